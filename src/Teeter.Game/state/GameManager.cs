using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Foundation;
using Teeter.Services;
using Teeter.UI;

namespace Teeter.State
{
    /// <summary>Owns the saved record: loads or creates it at start-up, notes the time away,
    /// schedules the reminders, applies the graphics setting, and stamps the time of leaving
    /// whenever the application pauses, loses focus or quits.</summary>
    public class GameManager : Singleton<GameManager>
    {
        public const string AfkRewardText = "Your Idle income is full. Take it now!";
        public const string ComebackText = "More funny challenges ahead. Play now!";
        private const int ReminderExtraSeconds = 1800;
        private const int HighFrameRate = 60;
        private const int LowFrameRate = 30;
        private const float LowDrawingScale = 0.5f;

        public GameData Data;
        public bool NeedShowOfflineReward;
        private int secondToRemindAFK;
        private int secondToRemindComeback;

        public int SecondToRemindAFK => secondToRemindAFK;
        public int SecondToRemindComeback => secondToRemindComeback;

        /// <summary>True when the machine reports any reachable network.</summary>
        public static bool NetworkAvailable => Application.InternetReachability != NetworkReachability.NotReachable;

        protected override void OnEnable()
        {
            EventGlobalManager.Instance?.OnUpdateSetting.AddListener(ApplyGraphicsSetting);
        }

        protected override void Start()
        {
            Data = Database.LoadData();
            if (Data != null)
            {
                if ((LocalClock.Now - Data.LastTimeLogOut).TotalMinutes >= 1.0) NeedShowOfflineReward = true;
            }
            else
            {
                var record = new GameData();
                record.SkinUnlockData.Add(SKINS.DEFAULT, 1);
                record.MySkin = SKINS.DEFAULT;
                Data = record;
                record.NextUnlockSkin = record.GetNextUnlockSkin();
                Database.SaveData();
            }

            GameConfig game = ConfigManager.Instance.Game;
            secondToRemindAFK = game.MaxOfflineRewardDuration * 60 + ReminderExtraSeconds;
            secondToRemindComeback = game.MaxOfflineRemindMinute * 60 + ReminderExtraSeconds;

            // A request that was started but never reached the channel (the run ended between its
            // two saves) is made again: otherwise no reminder would ever be scheduled.
            bool requestMade = Data.RequestedPN && Data.EnablePN;
            if (requestMade) SetupOfflinePN();
            EventGlobalManager.Instance.OnUpdateSetting.Dispatch();
            SplashManager.Instance.Load();
            if (!requestMade) PushNotificationManager.Instance.StartRequest();
        }

        /// <summary>Replaces both reminders, counting their delays from now.</summary>
        public void SetupOfflinePN()
        {
            PushNotificationManager notifications = PushNotificationManager.Instance;
            if (Data.AndroidPNIndexes.ContainsKey(PushNotificationType.AFK_REWARD))
                notifications.CancelNotification(PushNotificationType.AFK_REWARD);
            notifications.ScheduleNotification(PushNotificationType.AFK_REWARD, AfkRewardText, secondToRemindAFK);
            if (Data.AndroidPNIndexes.ContainsKey(PushNotificationType.REMIND_COMEBACK))
                notifications.CancelNotification(PushNotificationType.REMIND_COMEBACK);
            notifications.ScheduleNotification(PushNotificationType.REMIND_COMEBACK, ComebackText, secondToRemindComeback);
            Database.SaveData();
        }

        /// <summary>The frame rate follows the performance setting, and so does the drawing scale:
        /// half-size drawing is relative to the window the player chose, so applying the setting
        /// again never halves twice, and the window is never forced to full screen.</summary>
        private void ApplyGraphicsSetting()
        {
            if (Data == null) return;
            bool high = Data.HighPerformance == 1;
            GameEngine engine = GameEngine.Current;
            engine.Screen.TargetFrameRate = high ? HighFrameRate : LowFrameRate;
            engine.Screen.RenderScale = high ? 1f : LowDrawingScale;
        }

        protected override void OnApplicationFocus(bool hasFocus)
        {
            if (!hasFocus) StampLogOut();
        }

        protected override void OnApplicationPause(bool paused)
        {
            if (paused) StampLogOut();
        }

        protected override void OnApplicationQuit()
        {
            StampLogOut();
            base.OnApplicationQuit();
        }

        protected override void OnDestroy()
        {
            // Destruction follows the quit notification, after which Instance only warns; the hub
            // may also have gone first in the same teardown.
            EventGlobalManager hub = EventGlobalManager.Existing;
            if (hub != null) hub.OnUpdateSetting.RemoveListener(ApplyGraphicsSetting);
        }

        private void StampLogOut()
        {
            if (Data == null) return;
            Data.LastTimeLogOut = LocalClock.Now;
            Database.SaveData();
        }

        /// <summary>Removes every child of a transform, last first: each is deactivated at once
        /// and destroyed at the end of the frame.</summary>
        public static void DestroyChildren(Transform trans)
        {
            for (int i = trans.ChildCount - 1; i >= 0; i--)
            {
                GameObject child = trans.GetChild(i).GameObject;
                child.SetActive(false);
                Destroy(child);
            }
        }
    }
}
