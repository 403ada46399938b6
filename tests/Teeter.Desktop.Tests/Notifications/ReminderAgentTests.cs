/*
 * Runs the reminder agent from start to end against a session bus, with a FakeNotificationService
 * as the desktop. Each test writes reminders and a departure into the folder, runs the agent with
 * settings that replace the parts it must control, and looks at what was shown, started or
 * printed. Most tests use reminders that are already due, so the agent has nothing to wait for.
 * Where hours must pass, AgentClock moves time on at each nap and changes the folder in the middle
 * of the agent's wait, as a game started again would.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Teeter.Desktop.Hosting;
using Teeter.Desktop.Notifications;
using Xunit;

namespace Teeter.Desktop.Tests.Notifications
{
    /// <summary>
    /// The reminder agent against a real session bus and a notification service of the test's
    /// own. Fire times are set by the test; where hours must pass, the agent's clock is one the
    /// test moves on as the agent naps.
    /// </summary>
    public sealed class ReminderAgentTests : IDisposable
    {
        /// <summary>
        /// The longest wait for the agent or a notification in real time; a hang ends as a
        /// TimeoutException and does not stall the run.
        /// </summary>
        private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

        private readonly SessionBus bus = new SessionBus();
        private readonly ReminderFolder folder = new ReminderFolder();
        private readonly StringWriter output = new StringWriter();
        private readonly StringWriter errors = new StringWriter();

        public void Dispose()
        {
            folder.Dispose();
            bus.Dispose();
        }

        [Fact]
        public async Task DueReminder_ReachesTheDesktopOnceWithItsTexts()
        {
            DateTimeOffset now = DateTimeOffset.Now;
            // Due five seconds ago but after the player left half an hour ago, so it belongs to
            // this leaving and is shown without a wait.
            folder.Schedule("AFK_REWARD", "Your coins are piling up!", now.AddSeconds(-5));
            folder.Leave(now.AddMinutes(-30));
            using FakeNotificationService service = await FakeNotificationService.StartAsync(bus.Address);
            // Without the close, the agent would go on listening for a click until its click
            // window is over.
            service.ClosesAtOnce = true;

            await RunAgentAsync(Settings());
            // A second agent on the same folder, as after another quit with nothing rescheduled.
            await RunAgentAsync(Settings());

            // Both runs met the same service, so a single entry proves that the second agent did
            // not show the reminder again.
            ShownNotification shown = Assert.Single(service.Shown);
            Assert.Equal(("Teeter", "teeter", "AFK_REWARD", "Your coins are piling up!"), (shown.AppName, shown.Icon, shown.Title, shown.Text));
            Assert.Contains("default", shown.Actions);
            Assert.Equal(string.Empty, errors.ToString());
        }

        public static TheoryData<string, string[]> LaterStarts => new TheoryData<string, string[]>
        {
            // The game started again and cancelled the reminder, then was left once more.
            { "cancelled", Array.Empty<string>() },
            // The game started again and replaced both reminders with new ones from that start.
            { "replaced", new[] { "REMIND_COMEBACK" } },
            // The game is open when the reminder falls due, and left only after that.
            { "played through", Array.Empty<string>() },
        };

        [Theory]
        [MemberData(nameof(LaterStarts))]
        public async Task ReminderOfAnEarlierLeaving_IsShownOnlyIfTheFileStillHoldsIt(string laterStart, string[] expectedTitles)
        {
            DateTimeOffset left = DateTimeOffset.Now;
            // The id is kept because two of the cases cancel this reminder later on.
            int afk = folder.Schedule("AFK_REWARD", "Coins!", left.AddMinutes(30));
            folder.Leave(left);
            var clock = new AgentClock(left);
            bool gameOpen = false;
            bool started = false;
            // Runs inside the agent's wait, after the clock has moved, so the agent finds the
            // folder changed when it wakes.
            clock.Napping = () =>
            {
                // Ten minutes after leaving, the player starts the game again.
                if (started || clock.Now < left.AddMinutes(10))
                {
                    return;
                }

                // Set first, so that the restart happens once, however many naps follow; the end
                // of the test also reads it.
                started = true;
                DateTimeOffset restart = clock.Now;
                switch (laterStart)
                {
                    case "cancelled":
                        folder.Cancel(afk);
                        // The second leaving comes a minute after the restart, with no reminder
                        // left in the folder to show.
                        folder.Leave(restart.AddMinutes(1));
                        break;
                    case "replaced":
                        folder.Cancel(afk);
                        // The agent already running started before this reminder existed, so it
                        // must read the folder again to find it. Its 150 minutes pass only on the
                        // test's clock.
                        folder.Schedule("REMIND_COMEBACK", "Come back!", restart.AddMinutes(150));
                        folder.Leave(restart.AddMinutes(1));
                        break;
                    default:
                        gameOpen = true;
                        // The game is open from about minute 10 to minute 45 and the reminder
                        // falls due at minute 30, in between. By the time the game is left again,
                        // the reminder is older than the leaving and must not be shown late.
                        clock.At(left.AddMinutes(45), () =>
                        {
                            gameOpen = false;
                            folder.Leave(left.AddMinutes(45));
                        });
                        break;
                }
            };
            using FakeNotificationService service = await FakeNotificationService.StartAsync(bus.Address);
            service.ClosesAtOnce = true;
            ReminderAgentSettings settings = Settings();
            // Clock and nap must be replaced together: the agent would otherwise sleep for real,
            // or measure its naps by a time that does not move.
            settings.Clock = () => clock.Now;
            settings.Nap = clock.NapAsync;
            settings.GameIsOpen = _ => gameOpen;

            await RunAgentAsync(settings);

            Assert.Equal(expectedTitles, service.Shown.Select(shown => shown.Title).ToArray());
            // Two cases expect no notification, which would also hold if the restart had never
            // come; this makes sure that it did.
            Assert.True(started);
        }

        [Fact]
        public async Task ClickOnAReminder_StartsTheGameOnTheSameDataFolder()
        {
            DateTimeOffset now = DateTimeOffset.Now;
            folder.Schedule("REMIND_COMEBACK", "Come back!", now.AddSeconds(-1));
            folder.Leave(now.AddMinutes(-150));
            using FakeNotificationService service = await FakeNotificationService.StartAsync(bus.Address);
            var startedGames = new List<ProcessStartInfo>();
            ReminderAgentSettings settings = Settings();
            settings.Game = new GameCommand("/opt/teeter/teeter", null);
            settings.StartGame = info =>
            {
                // The agent may call this on another thread than the test's.
                lock (startedGames)
                {
                    startedGames.Add(info);
                }
            };

            // Not awaited yet: the agent has to keep running while the test plays the player.
            Task<int> agent = ReminderAgent.RunAsync(folder.Path, new ConsoleLog(true, output, errors), settings);
            ShownNotification shown = await service.NextShownAsync(Bound);
            service.Click(shown.Id);
            // Desktops also close a notification that is clicked, and the close must not cancel
            // the click.
            service.Close(shown.Id, 2);
            Assert.Equal(ExitCodes.Success, await agent.WaitAsync(Bound));

            ProcessStartInfo game = Assert.Single(startedGames);
            Assert.Equal("/opt/teeter/teeter", game.FileName);
            // The game gets the same data folder and no agent flag, so the click opens the game
            // itself.
            Assert.Equal(new[] { "--data-dir", folder.Path }, game.ArgumentList.ToArray());
        }

        public enum Desktop
        {
            NoBus,
            NoService,
            FailingService,
        }

        [Theory]
        [InlineData(Desktop.NoBus, "cannot reach the session bus")]
        [InlineData(Desktop.NoService, "no desktop notification service on the session bus")]
        [InlineData(Desktop.FailingService, "the desktop notification service failed (org.freedesktop.Notifications.Error.Broken")]
        public async Task DesktopThatCannotShowReminders_IsOneQuietLineAndTheAgentEnds(Desktop desktop, string line)
        {
            DateTimeOffset now = DateTimeOffset.Now;
            folder.Schedule("AFK_REWARD", "Coins!", now.AddSeconds(-2));
            folder.Schedule("REMIND_COMEBACK", "Come back!", now.AddSeconds(-1));
            folder.Leave(now.AddMinutes(-1));
            // For NoService the bus runs but nobody owns the name. The variable is then null,
            // which a using statement accepts.
            FakeNotificationService service = desktop == Desktop.NoService ? null : await FakeNotificationService.StartAsync(bus.Address);
            using (service)
            {
                if (service != null)
                {
                    service.Fails = desktop == Desktop.FailingService;
                }

                ReminderAgentSettings settings = Settings();
                if (desktop == Desktop.NoBus)
                {
                    // A path inside the test's own folder, where nothing listens, so connecting
                    // fails. The working service on the real bus is then never reached.
                    settings.BusAddress = "unix:path=" + Path.Combine(folder.Path, "no-bus-here");
                }

                await RunAgentAsync(settings);
            }

            // Two reminders are due, yet there is one line: the agent gives up at the first
            // failure and does not repeat it for the second.
            string said = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("teeter: " + line, said);
            Assert.Equal(string.Empty, errors.ToString());
        }

        [Fact]
        public async Task QuietAgent_SaysNothingAtAll()
        {
            folder.Schedule("AFK_REWARD", "Coins!", DateTimeOffset.Now.AddSeconds(-1));
            folder.Leave(DateTimeOffset.Now.AddMinutes(-1));
            ReminderAgentSettings settings = Settings();
            settings.BusAddress = "unix:path=" + Path.Combine(folder.Path, "no-bus-here");

            // The same failure as with no bus, but with a log that is not verbose: the agent still
            // ends with success and leaves both writers empty.
            int code = await ReminderAgent.RunAsync(folder.Path, new ConsoleLog(false, output, errors), settings).WaitAsync(Bound);

            Assert.Equal((ExitCodes.Success, string.Empty, string.Empty), (code, output.ToString(), errors.ToString()));
        }

        /// <summary>
        /// The common ground for the tests: this test's bus, a closed game, and a StartGame that
        /// throws, so a test that expects a click has to replace it. The clock and the nap are left
        /// at the agent's own.
        /// </summary>
        private ReminderAgentSettings Settings()
        {
            return new ReminderAgentSettings
            {
                BusAddress = bus.Address,
                GameIsOpen = _ => false,
                StartGame = info => throw new InvalidOperationException("nothing was clicked"),
                ClickWindow = TimeSpan.FromSeconds(20),
            };
        }

        private async Task RunAgentAsync(ReminderAgentSettings settings)
        {
            // Awaits the whole run, so when it returns the agent has ended and its output can be
            // read.
            int code = await ReminderAgent.RunAsync(folder.Path, new ConsoleLog(true, output, errors), settings).WaitAsync(Bound);
            Assert.Equal(ExitCodes.Success, code);
        }

        /// <summary>The agent's clock: each nap moves it on by the nap, after what the test has planned for then.</summary>
        private sealed class AgentClock
        {
            private readonly List<(DateTimeOffset When, Action What)> planned = new List<(DateTimeOffset When, Action What)>();

            public AgentClock(DateTimeOffset start)
            {
                Now = start;
            }

            public DateTimeOffset Now { get; private set; }

            public Action Napping { get; set; }

            public void At(DateTimeOffset when, Action what)
            {
                planned.Add((when, what));
            }

            /// <summary>
            /// Moves the time on without sleeping through it. With the clock at minute 20, a nap of
            /// 30 minutes and an action planned for minute 45, the clock goes to 45, the action
            /// runs, and the clock ends at 50.
            /// </summary>
            public Task NapAsync(TimeSpan time, CancellationToken token)
            {
                DateTimeOffset end = Now + time;
                // Walks over a copy, since entries are removed on the way and an action may plan
                // another. Entries run in the order they were added, not sorted by time.
                foreach ((DateTimeOffset when, Action what) in planned.ToArray())
                {
                    if (when <= end)
                    {
                        // Removed before it runs, so an action happens once even if a later nap
                        // passes its time again.
                        planned.Remove((when, what));
                        Now = when;
                        what();
                    }
                }

                Now = end > Now ? end : Now;
                // Called after the planned actions and with the clock at the end of the nap, so
                // the test sees the time the agent will see when it wakes.
                Napping?.Invoke();
                // A signal sent meanwhile has its moment to arrive, as on a real desktop.
                return Task.Delay(1, CancellationToken.None);
            }
        }
    }
}
