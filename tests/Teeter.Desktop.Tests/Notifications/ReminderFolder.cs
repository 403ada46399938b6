using System;
using System.IO;
using Teeter.Desktop.Notifications;
using Teeter.Engine.Services.Notifications;

namespace Teeter.Desktop.Tests.Notifications
{
    /// <summary>A data folder whose reminders the game scheduled as it does, through its own store.</summary>
    public sealed class ReminderFolder : IDisposable
    {
        public ReminderFolder()
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "teeter-reminders-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }

        /// <summary>Schedules a reminder as the game does and returns its id.</summary>
        public int Schedule(string title, string text, DateTimeOffset fireTime)
        {
            return new LocalNotificationStore(Path, _ => { }).Schedule("GameNotification", title, text, "icon_0", "icon_1", fireTime.LocalDateTime);
        }

        /// <summary>Cancels a reminder as a later start of the game does.</summary>
        public void Cancel(int id)
        {
            new LocalNotificationStore(Path, _ => { }).Cancel(id);
        }

        /// <summary>Records that the player left at <paramref name="leftAt"/>, as the game does when it quits.</summary>
        public void Leave(DateTimeOffset leftAt)
        {
            DepartureFile.Write(Path, leftAt, line => throw new InvalidOperationException(line));
        }

        public void Dispose()
        {
            try
            {
                Directory.Delete(Path, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
