using System;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Services.Notifications;
using Teeter.Foundation;
using Teeter.State;

namespace Teeter.Services
{
    /// <summary>Local reminder notifications: registers the game's channel once, schedules a
    /// reminder of a kind some seconds from now and cancels the one scheduled earlier. The ids
    /// live in the saved record so a later launch can cancel them.</summary>
    public class PushNotificationManager : Singleton<PushNotificationManager>
    {
        public const string ChannelId = "GameNotification";
        public const string ChannelName = "Quillon Channel";
        public const string ChannelDescription = "Generic notifications";
        public const int ImportanceHigh = 4;
        public const string SmallIcon = "icon_0";
        public const string LargeIcon = "icon_1";

        private static GameData Data => GameManager.Instance.Data;

        private static LocalNotificationStore Device => GameEngine.Current.Notifications;

        /// <summary>The first launch's request: the channel is the whole of it.</summary>
        public void StartRequest()
        {
            Data.RequestedPN = true;
            Database.SaveData();
            RequestAuthorization();
        }

        public void RequestAuthorization()
        {
            RequestNotificationChannelForAndroid();
            QLDebug.Log("Request for Push Notification");
        }

        public void RequestNotificationChannelForAndroid()
        {
            Device.RegisterChannel(new NotificationChannel(ChannelId, ChannelName, ChannelDescription, ImportanceHigh));
            Data.EnablePN = true;
            Database.SaveData();
            GameManager.Instance.SetupOfflinePN();
        }

        public void ScheduleNotification(PushNotificationType type, string content, int timer)
        {
            if (!Data.EnablePN) return;
            QLDebug.Log("Set Notification: " + content + " - After " + timer + " secs");
            DateTime fireTime = LocalClock.Now.AddSeconds(timer);
            int id = Device.Schedule(ChannelId, type.ToString(), content, SmallIcon, LargeIcon, fireTime);
            if (!Data.AndroidPNIndexes.ContainsKey(type))
            {
                Data.AndroidPNIndexes[type] = id;
                Database.SaveData();
            }
        }

        public void CancelNotification(PushNotificationType noti)
        {
            if (!Data.AndroidPNIndexes.TryGetValue(noti, out int id)) return;
            Device.Cancel(id);
            Data.AndroidPNIndexes.Remove(noti);
        }
    }
}
