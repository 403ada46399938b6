using System;
using System.Diagnostics;
using System.Threading;
using System.Threading.Tasks;

namespace Teeter.Desktop.Notifications
{
    /// <summary>What the reminder agent reads the world through: the real ones by default, a test's own in a test.</summary>
    internal sealed class ReminderAgentSettings
    {
        /// <summary>The session bus to use; null for the user's own.</summary>
        public string BusAddress { get; set; }

        public Func<DateTimeOffset> Clock { get; set; } = () => DateTimeOffset.Now;

        /// <summary>Waits for a time or until the token is cancelled (a signal came); never throws for the cancel.</summary>
        public Func<TimeSpan, CancellationToken, Task> Nap { get; set; } = NapFor;

        /// <summary>Whether the game is running on the data folder.</summary>
        public Func<string, bool> GameIsOpen { get; set; } = GameOpenProbe.IsOpen;

        /// <summary>Starts the game, after a click on a reminder.</summary>
        public Action<ProcessStartInfo> StartGame { get; set; } = StartProcess;

        /// <summary>The program to start after a click; null for this one.</summary>
        public GameCommand Game { get; set; }

        /// <summary>How long a shown reminder is still listened to for a click, once nothing else is pending.</summary>
        public TimeSpan ClickWindow { get; set; } = TimeSpan.FromMinutes(30);

        /// <summary>
        /// The longest nap. The wall clock is looked at again at least this often, so a suspended
        /// machine or a changed clock is caught up with, and so are files a later start rewrote.
        /// </summary>
        public TimeSpan LongestNap { get; set; } = TimeSpan.FromMinutes(1);

        /// <summary>How long a new agent waits for an ending one to let go of the folder.</summary>
        public TimeSpan LockPatience { get; set; } = TimeSpan.FromSeconds(5);

        /// <summary>Called once the start-up lines are out: the detached agent lets go of the console it was started from.</summary>
        public Action StartedUp { get; set; }

        private static async Task NapFor(TimeSpan time, CancellationToken token)
        {
            try
            {
                await Task.Delay(time, token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
            }
        }

        private static void StartProcess(ProcessStartInfo info)
        {
            using (Process.Start(info))
            {
            }
        }
    }
}
