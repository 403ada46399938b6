using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.ComponentModel;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Teeter.Desktop.Hosting;
using Teeter.Engine.Services.Notifications;
using Teeter.Engine.Storage;

namespace Teeter.Desktop.Notifications
{
    /// <summary>
    /// The small process that reminds a player who has left: it sleeps until the next reminder
    /// falls due, reads <c>notifications.json</c> again then, shows what is due on the desktop,
    /// starts the game when one is clicked and ends once nothing is pending.
    /// </summary>
    /// <remarks>
    /// The game starts it as it quits (<see cref="ReminderAgentLauncher"/>); at most one runs per
    /// data folder (<see cref="LockFileName"/>, held as the game holds its own). It never writes the game's files: the
    /// game's file says what is scheduled, <see cref="DepartureFile"/> when the player left, and
    /// its own <see cref="ShownReminders"/> what it has shown. While the game is open nothing is
    /// shown; the game's next quit moves the departure past what fell due meanwhile.
    /// </remarks>
    public sealed class ReminderAgent
    {
        /// <summary>The hidden flag that runs the program as the agent instead of the game.</summary>
        public const string Flag = "--reminder-agent";

        /// <summary>The agent's lock file in the data folder: at most one agent watches a folder.</summary>
        public const string LockFileName = "reminder-agent.lock";

        private readonly string folder;
        private readonly ConsoleLog log;
        private readonly ReminderAgentSettings settings;
        // Clicks and closes in the order they came: a click is followed by the close it causes.
        private readonly ConcurrentQueue<(uint Id, bool Clicked)> signals = new ConcurrentQueue<(uint Id, bool Clicked)>();
        private readonly Dictionary<uint, ScheduledNotification> onScreen = new Dictionary<uint, ScheduledNotification>();
        private CancellationTokenSource wake = new CancellationTokenSource();
        private DateTimeOffset? listenUntil;
        private bool unreadableSaid;

        private ReminderAgent(string folder, ConsoleLog log, ReminderAgentSettings settings)
        {
            this.folder = folder;
            this.log = log;
            this.settings = settings;
        }

        /// <summary>True when the command line asks for the agent rather than the game.</summary>
        public static bool IsRequested(string[] args)
        {
            return args != null && Array.IndexOf(args, Flag) >= 0;
        }

        /// <summary>
        /// The agent's own entry point, for a command line of <see cref="Flag"/>,
        /// <c>--data-dir DIR</c> and optionally <c>--verbose</c>, as the launcher writes it.
        /// It leaves the terminal's session first, so that closing the terminal does not end it.
        /// </summary>
        public static int RunFromCommandLine(string[] args)
        {
            bool verbose = Array.IndexOf(args, "--verbose") >= 0;
            int dataIndex = Array.IndexOf(args, "--data-dir");
            var log = new ConsoleLog(verbose);
            if (dataIndex < 0 || dataIndex + 1 >= args.Length)
            {
                log.Error(Flag + " needs --data-dir DIR");
                return ExitCodes.Usage;
            }

            ProcessDetach.LeaveSession();
            try
            {
                return Run(args[dataIndex + 1], log, new ReminderAgentSettings { StartedUp = ProcessDetach.LetGoOfConsole });
            }
            catch (Exception e)
            {
                // Nobody is there to read a stack trace, and a reminder is never worth more than a line.
                log.Info("reminders: the reminder agent stopped (" + e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" ") + ")");
                return ExitCodes.Failure;
            }
        }

        /// <summary>Runs the agent on <paramref name="dataFolder"/> until nothing is pending; returns the exit code.</summary>
        internal static int Run(string dataFolder, ConsoleLog log, ReminderAgentSettings settings)
        {
            ArgumentNullException.ThrowIfNull(log);
            ArgumentNullException.ThrowIfNull(settings);
            return RunAsync(dataFolder, log, settings).GetAwaiter().GetResult();
        }

        internal static async Task<int> RunAsync(string dataFolder, ConsoleLog log, ReminderAgentSettings settings)
        {
            string folder = string.IsNullOrWhiteSpace(dataFolder) ? null : Path.GetFullPath(dataFolder);
            if (folder == null || !Directory.Exists(folder))
            {
                log.Info("reminders: no data folder '" + dataFolder + "'; nothing to remind of");
                settings.StartedUp?.Invoke();
                return ExitCodes.Success;
            }

            using DataFolderLock claim = DataFolderLock.TryAcquire(folder, LockFileName, settings.LockPatience);
            if (claim == null)
            {
                log.Info("reminders: another reminder agent is watching " + folder);
                settings.StartedUp?.Invoke();
                return ExitCodes.Success;
            }

            using DesktopNotifications desktop = await DesktopNotifications.ConnectAsync(settings.BusAddress, log.Info).ConfigureAwait(false);
            if (desktop == null || !await desktop.ProbeAsync().ConfigureAwait(false))
            {
                settings.StartedUp?.Invoke();
                return ExitCodes.Success;
            }

            settings.StartedUp?.Invoke();
            var agent = new ReminderAgent(folder, log, settings);
            desktop.ActionInvoked += agent.OnAction;
            desktop.Closed += agent.OnClosed;
            await agent.WatchAsync(desktop).ConfigureAwait(false);
            return ExitCodes.Success;
        }

        private async Task WatchAsync(DesktopNotifications desktop)
        {
            DateTimeOffset started = settings.Clock();
            ShownReminders shown = ShownReminders.Load(folder, log.Info);
            bool lostCounted = false;
            while (true)
            {
                HandleSignals();
                DateTimeOffset now = settings.Clock();
                IReadOnlyList<ScheduledNotification> scheduled = ReadScheduled();
                if (shown.WasLost && !lostCounted)
                {
                    shown.CountDueAsShown(scheduled, now);
                    lostCounted = true;
                }

                // Without a departure on record the agent was not started by a quit: only what
                // falls due from now on can be sure to find the player away.
                DateTimeOffset leftAt = DepartureFile.Read(folder) ?? started;
                ReminderPlan plan = ReminderPlan.Decide(scheduled, leftAt, shown, now);
                bool waitingForPlayerToLeave = false;
                if (plan.Due.Count > 0)
                {
                    if (settings.GameIsOpen(folder))
                    {
                        waitingForPlayerToLeave = true;
                    }
                    else if (shown.Record(plan.Due, scheduled, log.Info))
                    {
                        await ShowAsync(desktop, plan.Due, now).ConfigureAwait(false);
                    }
                }

                if (listenUntil != null && now >= listenUntil.Value)
                {
                    onScreen.Clear();
                    listenUntil = null;
                }

                if (plan.NextFire == null && !waitingForPlayerToLeave && onScreen.Count == 0)
                {
                    return;
                }

                TimeSpan nap = settings.LongestNap;
                if (plan.NextFire != null && plan.NextFire.Value - now < nap)
                {
                    nap = plan.NextFire.Value - now;
                }

                if (listenUntil != null && listenUntil.Value - now < nap)
                {
                    nap = listenUntil.Value - now;
                }

                await settings.Nap(nap < TimeSpan.Zero ? TimeSpan.Zero : nap, wake.Token).ConfigureAwait(false);
                if (wake.IsCancellationRequested)
                {
                    wake.Dispose();
                    wake = new CancellationTokenSource();
                }
            }
        }

        private async Task ShowAsync(DesktopNotifications desktop, IReadOnlyList<ScheduledNotification> due, DateTimeOffset now)
        {
            foreach (ScheduledNotification reminder in due)
            {
                uint? id = await desktop.ShowAsync(reminder.Title, reminder.Text).ConfigureAwait(false);
                if (id != null)
                {
                    onScreen[id.Value] = reminder;
                    listenUntil = now + settings.ClickWindow;
                }
            }
        }

        private void HandleSignals()
        {
            while (signals.TryDequeue(out (uint Id, bool Clicked) signal))
            {
                if (onScreen.Remove(signal.Id) && signal.Clicked)
                {
                    StartGame();
                }
            }
        }

        private void StartGame()
        {
            if (settings.GameIsOpen(folder))
            {
                return;
            }

            GameCommand game = settings.Game ?? GameCommand.Current();
            if (game == null)
            {
                log.Info("reminders: cannot tell which program to start");
                return;
            }

            try
            {
                settings.StartGame(game.StartInfo("--data-dir", folder));
            }
            catch (Exception e) when (e is Win32Exception || e is InvalidOperationException || e is IOException)
            {
                log.Info("reminders: cannot start the game (" + e.Message + ")");
            }
        }

        private IReadOnlyList<ScheduledNotification> ReadScheduled()
        {
            IReadOnlyList<ScheduledNotification> scheduled = NotificationFileReader.ReadScheduled(folder, out string problem);
            if (scheduled != null)
            {
                unreadableSaid = false;
                return scheduled;
            }

            // The game sets such a file aside at its next start; until then nothing is known to be due.
            if (!unreadableSaid)
            {
                log.Info("reminders: " + problem.ReplaceLineEndings(" "));
                unreadableSaid = true;
            }

            return Array.Empty<ScheduledNotification>();
        }

        private void OnAction(uint id, string key)
        {
            if (key == DesktopNotifications.DefaultAction)
            {
                signals.Enqueue((id, true));
                Wake();
            }
        }

        private void OnClosed(uint id)
        {
            signals.Enqueue((id, false));
            Wake();
        }

        private void Wake()
        {
            try
            {
                wake.Cancel();
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }
}
