/*
 * Starts the game against scripted or local services and checks what reaches them, in what order
 * and on which thread. The scripted tests go through ServicesRun, which puts its services on the
 * host's engine before the first step. That step begins the start-up, and the check must be
 * settled before the analytics set-up can be asserted. With holdCheck the test itself ends the
 * dependency check, by CompleteCheck or FailCheck, and settles it afterwards. The tests that read
 * files use LocalAnalytics and open its output after Quit.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Teeter.Engine.Services;
using Teeter.Engine.Services.Analytics;
using Teeter.Engine.Services.Attribution;
using Teeter.Engine.Services.Push;
using Teeter.Engine.Services.Social;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Services;
using Xunit;

namespace Teeter.Game.Tests.Services
{
    /// <summary>The real game's service start-up against the scripted services, sharing one journal.</summary>
    [Collection(HostSettingsCollection.Name)]
    public class GameServicesTests
    {
        /// <summary>
        /// Tests search log lines and files for this exact text, so it has to stay distinctive
        /// enough not to turn up there by chance.
        /// </summary>
        private const string Key = "kEy0123456789abcdefGHI";

        private sealed class ServicesRun : IDisposable
        {
            /// <summary>
            /// The services are set after GameRun is built but before any step, because the first
            /// step is what calls them. With holdCheck the dependency check stays pending until the
            /// test completes or fails it.
            /// </summary>
            public ServicesRun(DateTime? start = null, bool holdCheck = false)
            {
                Run = new GameRun(start: start);
                Analytics = new ScriptedAnalytics(Journal) { HoldCheck = holdCheck };
                Push = new ScriptedPushMessaging(Journal);
                Attribution = new ScriptedAttribution(Journal);
                Run.Host.Engine.Analytics = Analytics;
                Run.Host.Engine.PushMessaging = Push;
                Run.Host.Engine.Attribution = Attribution;
                Social = new JournalledSocialSdk(Journal);
                Run.Host.Engine.Social = Social;
            }

            public GameRun Run { get; }
            /// <summary>
            /// Property initialisers run before the constructor's body, so the journal already
            /// exists when the scripted services are given it.
            /// </summary>
            public ServiceCallJournal Journal { get; } = new ServiceCallJournal();
            public ScriptedAnalytics Analytics { get; }
            public ScriptedPushMessaging Push { get; }
            public ScriptedAttribution Attribution { get; }
            public JournalledSocialSdk Social { get; }
            public GameServices Services => GameServices.Instance;

            /// <summary>Waits for the worker to have handled the check, then lets the main thread run what it handed over.</summary>
            public void SettleCheck() => Run.SettleAnalyticsCheck();

            /// <summary>
            /// Keeps events, properties and the session timeout. The dependency check, the default
            /// app and the push, social and attribution entries are left out, so an empty list says
            /// nothing about those services.
            /// </summary>
            public List<string> AnalyticsCalls => Journal.Texts.FindAll(t => t.StartsWith("event ") || t.StartsWith("property ") || t.StartsWith("session "));

            public void Dispose() => Run.Dispose();
        }

        [Fact]
        public void StartUp_CallsTheServicesInOrder_AndSetsAnalyticsUpOnTheMainThread()
        {
            // HostSettings.Current is static and would leak into other tests, so the old value is
            // kept here and restored in the finally block even when an assertion throws. The new
            // settings must be in place before the game starts.
            HostSettings before = HostSettings.Current;
            HostSettings.Current = new HostSettings { AttributionKey = Key };
            try
            {
                using (var s = new ServicesRun(new DateTime(2026, 2, 3, 10, 0, 0, DateTimeKind.Local)))
                {
                    s.Run.Step();
                    s.SettleCheck();

                    // The worker takes the default app while the main thread goes on with the
                    // other services, so that one call may fall anywhere after the check; the
                    // main thread's own calls keep their order.
                    List<string> texts = s.Journal.Texts;
                    int defaultApp = texts.IndexOf("default app");
                    // IndexOf gives -1 for a missing entry, so a default app that was never taken
                    // fails here as well, before RemoveAt is reached.
                    Assert.True(defaultApp > texts.IndexOf("check dependencies"), "the default app is taken after the check");
                    Assert.True(defaultApp < texts.IndexOf("property last_login=34"), "the default app is taken before the setup");
                    texts.RemoveAt(defaultApp);
                    // The day of the year for 3 February is 31 + 3 = 34. The default app's entry
                    // was removed above because its place can vary, which leaves a list that can
                    // be compared exactly.
                    Assert.Equal(new[]
                    {
                        "push token registration on",
                        "check dependencies",
                        "social init",
                        "attribution debug off",
                        "attribution init, a key, app id ''",
                        "attribution start",
                        "property last_login=34",
                        "property app_version=1.0.0",
                        "property current_level=1",
                        "session timeout 1800 s",
                        "push subscribe token",
                        "push subscribe message",
                        "event Login",
                    }, texts);
                    Assert.Equal(Key, s.Attribution.DeveloperKey);
                    Assert.Single(s.Social.Inner.Of(SocialCallKind.Init));
                    Assert.NotNull(s.Services.socialManager);
                    int mainThread = Environment.CurrentManagedThreadId;
                    List<ServiceCall> calls = s.Journal.Calls;
                    // The thread is checked from the first property onwards, since the worker may
                    // have made the default app call before it. The range runs to the end of the
                    // journal, so the push subscriptions and the Login event are covered too.
                    int setup = calls.FindIndex(call => call.Text == "property last_login=34");
                    Assert.All(calls.GetRange(setup, calls.Count - setup), call => Assert.Equal(mainThread, call.ThreadId));
                    Assert.True(s.Services.AnalyticsInited);
                    Assert.Equal(AnalyticsApp.DefaultName, s.Services.analyticsApp.Name);
                    Assert.Equal(ScriptedPushMessaging.DefaultToken, s.Services.messageToken);
                    Assert.DoesNotContain(s.Run.Lines, line => line.Contains(Key) || line.Contains(ScriptedPushMessaging.DefaultToken));
                }
            }
            finally
            {
                HostSettings.Current = before;
            }
        }

        [Fact]
        public void CallsBeforeReadiness_AreDropped_AndNeverSentLater()
        {
            using (var s = new ServicesRun(holdCheck: true))
            {
                // The check is still held after these 30 frames, so the three calls that follow
                // meet a game whose analytics is not ready.
                s.Run.Step(30);
                AnalyticManager.LogEvent("Vorn_win_level", "level", "3");
                AnalyticManager.LogEvent("Early");
                AnalyticManager.SetUserProperties("early", "1");
                Assert.Empty(s.AnalyticsCalls);

                s.Analytics.CompleteCheck(AnalyticsDependencyStatus.Available);
                s.SettleCheck();
                s.Run.Step(30);
                AnalyticManager.LogEvent("Vorn_win_level", "level", "12");

                // The exact list shows both halves of the rule: neither early event nor the early
                // property turns up after readiness, while the event logged afterwards does. Day
                // 357 comes from the run's default start date; it is 23 December in a common year
                // and 22 December in a leap year.
                Assert.Equal(new[]
                {
                    "property last_login=357", "property app_version=1.0.0", "property current_level=1",
                    "session timeout 1800 s", "event Login", "event Vorn_win_level level=12",
                }, s.AnalyticsCalls);
            }
        }

        /// <summary>
        /// The first two are names of AnalyticsDependencyStatus values and go through Enum.Parse.
        /// The word fault is no status: it makes the check end with an exception instead.
        /// </summary>
        public static IEnumerable<object[]> FailedChecks() => new[]
        {
            new object[] { "UnavailableMissing" },
            new object[] { "UnavailableOther" },
            new object[] { "fault" },
        };

        [Theory]
        [MemberData(nameof(FailedChecks))]
        public void FailedCheck_SendsNoPropertyAndNoLogin_AndDropsLaterCalls(string outcome)
        {
            using (var s = new ServicesRun(holdCheck: true))
            {
                s.Run.Step();
                if (outcome == "fault") s.Analytics.FailCheck(new InvalidOperationException("service broke"));
                else s.Analytics.CompleteCheck(Enum.Parse<AnalyticsDependencyStatus>(outcome));
                s.SettleCheck();
                s.Run.Step(60);
                AnalyticManager.LogEvent("Vorn_lose_level", "level", "1");
                AnalyticManager.LogEvent("Vorn_AFK", new[] { new AnalyticsParameter("TotalMinute", "5") });
                AnalyticManager.SetUserProperties("current_level", "1");

                Assert.Empty(s.AnalyticsCalls);
                Assert.DoesNotContain("default app", s.Journal.Texts);
                Assert.DoesNotContain("push subscribe token", s.Journal.Texts);
                Assert.False(s.Services.AnalyticsInited);
                // Social and attribution do not wait for the analytics check, so they must have
                // started although it failed.
                Assert.Single(s.Social.Inner.Of(SocialCallKind.Init));
                Assert.Contains("attribution start", s.Journal.Texts);
                // The log line has to carry the cause: the exception's message for a fault, the
                // status name otherwise.
                string expected = outcome == "fault" ? "service broke" : outcome;
                Assert.Single(s.Run.Lines, line => line.StartsWith("Could not resolve all analytics dependencies") && line.Contains(expected));
            }
        }

        [Theory]
        [InlineData(2026, 1, 1, "1")]
        [InlineData(2024, 12, 31, "366")]
        [InlineData(2025, 12, 31, "365")]
        [InlineData(2024, 3, 1, "61")]
        public void LastLogin_IsTheDayOfTheYearOfTheLocalDate(int year, int month, int day, string expected)
        {
            // At 23:59 local time the UTC date can already be the next day, or still the same one,
            // depending on the time zone, so a day taken from UTC could differ from the expected
            // one. As an example of the count, 1 March 2024 is 31 + 29 + 1 = 61, the leap day
            // included.
            using (var s = new ServicesRun(new DateTime(year, month, day, 23, 59, 0, DateTimeKind.Local)))
            {
                // Stops the clock from advancing with the frames, so that stepping cannot carry
                // the run past midnight, one minute away.
                s.Run.Host.ClockFollowsFrames = false;
                s.Run.Step();
                s.SettleCheck();
                Assert.Contains("property last_login=" + expected, s.Journal.Texts);
            }
        }

        [Fact]
        public void CurrentLevel_IsTheSavedRecordsLevel()
        {
            using (var s = new ServicesRun())
            {
                s.Run.Step(5);
                s.Run.GM.Data.Level = 12;
                s.Run.Restart(TimeSpan.FromMinutes(5));
                // The second start gets its own journal. The first one already holds a
                // current_level entry from the earlier start, and only calls made after the
                // restart should count here.
                var journal = new ServiceCallJournal();
                s.Run.Host.Engine.Analytics = new ScriptedAnalytics(journal);
                s.Run.Step();
                s.Run.SettleAnalyticsCheck();
                Assert.Contains("property current_level=12", journal.Texts);
            }
        }

        [Fact]
        public void Quit_WritesTheLastEventsToTheAnalyticsFile()
        {
            using (var run = new GameRun())
            {
                var analytics = new LocalAnalytics(run.DataFolder, () => run.Host.Clock.Now);
                run.Host.Engine.Analytics = analytics;
                run.Step();
                run.SettleAnalyticsCheck();
                for (int i = 0; i < 50; i++) AnalyticManager.LogEvent("Vorn_win_level", "level", i.ToString());
                run.Host.Quit();

                string[] lines = File.ReadAllLines(analytics.FilePath);
                // The loop accounts for 50 lines, leaving five for start-up. That matches the
                // three properties, the session timeout and the Login event seen in the scripted
                // runs, so a change to the start-up calls changes this number.
                Assert.Equal(55, lines.Length);
                // The loop ends at 49, so finding that level in the last line shows that the final
                // event was written and that the order was kept.
                Assert.Contains("\"parameters\":{\"level\":\"49\"}", lines[^1]);
            }
        }

        [Fact]
        public void TheKey_ReachesNoLogLineAndNoFile_WithTheDesktopStandIns()
        {
            HostSettings before = HostSettings.Current;
            HostSettings.Current = new HostSettings { AttributionKey = Key };
            try
            {
                using (var run = new GameRun())
                {
                    var analytics = new LocalAnalytics(run.DataFolder, () => run.Host.Clock.Now);
                    run.Host.Engine.Analytics = analytics;
                    run.Host.Engine.PushMessaging = new LocalPushMessaging(run.DataFolder);
                    run.Host.Engine.Attribution = new LocalAttribution(Teeter.Engine.Core.Log.Info);
                    run.Step();
                    run.SettleAnalyticsCheck();
                    run.Step(10);
                    // The token is read while the game is still running, because the searches
                    // after Quit need its value.
                    string token = GameServices.Instance.messageToken;
                    run.Host.Quit();

                    // Confirms that there is a well-formed token to search for, since the searches
                    // below would prove little without one.
                    Assert.True(LocalPushMessaging.IsToken(token), token);
                    Assert.Contains("attribution started with a developer key", run.Lines);
                    Assert.DoesNotContain(run.Lines, line => line.Contains(Key) || line.Contains(token));
                    foreach (string file in Directory.GetFiles(run.DataFolder, "*", SearchOption.AllDirectories))
                    {
                        string text = File.ReadAllText(file);
                        Assert.DoesNotContain(Key, text);
                        // The push service's own file is the one place where the token may be
                        // stored. The key is not allowed even there, so its check has no
                        // exception.
                        if (Path.GetFileName(file) != LocalPushMessaging.FileName) Assert.DoesNotContain(token, text);
                    }

                    string[] lines = File.ReadAllLines(analytics.FilePath);
                    // Nothing is logged by the test after start-up, so Login is expected to be the
                    // last event in the file.
                    Assert.Contains("\"event\":\"Login\"", lines[^1]);
                }
            }
            finally
            {
                HostSettings.Current = before;
            }
        }
    }
}
