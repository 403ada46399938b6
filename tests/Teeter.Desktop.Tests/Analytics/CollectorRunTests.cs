/*
 * Runs the game as a child process against a test collector and compares what arrived with the
 * game's own analytics.jsonl. Run starts the bot with a data folder and an environment that names
 * the collector. LocalKinds and Describe then turn the local lines and the received records into
 * the same text form, so whole runs can be compared as ordered lists. Record uids show whether
 * anything was delivered twice. Tests that start the game twice reuse one data folder, because the
 * queue has to survive from the first run to the second.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Analytics
{
    /// <summary>The real program headless with the bot, its analytics sent to a collector of our own on the loopback address.</summary>
    public class CollectorRunTests
    {
        /// <summary>
        /// Passed to the game by Variables, so that a test can check this exact text does not turn
        /// up in the requests.
        /// </summary>
        private const string Key = "qQ7keyForTheBuild0123z";

        /// <summary>
        /// Shared by every run here. The first test needs both a won and a lost level within its
        /// 3000 frames, so a change to the seed or the miss rate can break it.
        /// </summary>
        private static readonly string[] Bot = { "--headless", "--autoplay", "--autoplay-miss", "0.3", "--seed", "3" };

        [Fact]
        public void BotRun_TheCollectorGetsWhatTheLocalFileRecords_InOrder_OnceEach()
        {
            using (var temp = new TempFolder())
            using (var collector = new TestCollector())
            {
                string data = temp.Combine("data");

                TeeterRun run = Run(data, collector.Endpoint, "--frames", "3000");

                Assert.True(run.ExitCode == 0, run.ToString());
                List<string> local = LocalKinds(data);
                // Pins the order at startup: these properties are recorded ahead of any event.
                Assert.Equal(new[] { "property last_login", "property app_version", "property current_level" }, local.Take(3));
                Assert.Contains("event Login", local);
                // The prefix also requires level to be the first parameter, since LocalKinds
                // writes parameters in file order.
                Assert.Contains(local, k => k.StartsWith("event Vorn_win_level level=", StringComparison.Ordinal));
                Assert.Contains(local, k => k.StartsWith("event Vorn_lose_level level=", StringComparison.Ordinal));

                IReadOnlyList<CollectedRecord> taken = collector.Taken;
                // Compares the two lists item by item, so a missing, extra or reordered record
                // fails. The uid check below adds that no single record was sent twice, which
                // equal text alone could not show.
                Assert.Equal(local, taken.Select(Describe));
                Assert.Equal(taken.Count, taken.Select(r => r.Uid).Distinct().Count());
                Assert.False(File.Exists(Path.Combine(data, "analytics-queue.jsonl")), "everything was taken, so nothing waits");

                // Events carry the user properties set before them.
                CollectedRecord firstWin = taken.First(r => r.Name == "Vorn_win_level");
                Assert.Equal("1.0.0", firstWin.Attributes["user.app_version"]);
                // Both hold the level being won, which shows that current_level was updated before
                // the win event was recorded.
                Assert.Equal(firstWin.Attributes["level"], firstWin.Attributes["user.current_level"]);
            }
        }

        [Fact]
        public void Requests_CarryTheInstallIdAndNothingElseThatIdentifies()
        {
            using (var temp = new TempFolder())
            using (var collector = new TestCollector())
            {
                string data = temp.Combine("data");

                TeeterRun run = Run(data, collector.Endpoint, "--frames", "600");

                Assert.True(run.ExitCode == 0, run.ToString());
                // Written by the run itself, so the file can be read only after the game has
                // exited.
                string installId = File.ReadAllText(Path.Combine(data, "install-id.txt")).Trim();
                Assert.Matches("^[0-9a-f]{32}$", installId);
                // Assert.All passes on an empty list, so without this line a run that sent nothing
                // would pass the next check.
                Assert.NotEmpty(collector.Taken);
                Assert.All(collector.Taken, r => Assert.Equal(installId, r.Resource["app.installation.id"]));

                string token = File.ReadAllText(Path.Combine(data, "messaging-token.txt")).Trim();
                // Joined into one text so that each search below covers every request at once.
                string wire = string.Join("\n", collector.Requests);
                Assert.DoesNotContain(token, wire);
                Assert.DoesNotContain(Key, wire);
                Assert.DoesNotContain(Environment.UserName, wire);
                Assert.DoesNotContain(Environment.MachineName, wire);
                Assert.DoesNotContain(data, wire);
                Assert.DoesNotContain("Authorization", wire, StringComparison.OrdinalIgnoreCase);
                Assert.DoesNotContain("Cookie", wire, StringComparison.OrdinalIgnoreCase);
                foreach (CollectedRecord record in collector.Taken)
                {
                    // An exact list and not a subset: a new resource attribute fails here until
                    // someone decides it may be sent. Keys are sorted because their order does not
                    // matter.
                    Assert.Equal(new[] { "app.installation.id", "service.name", "service.version" }, record.Resource.Keys.OrderBy(k => k, StringComparer.Ordinal));
                }
            }
        }

        /// <summary>
        /// Three ways to be down: a collector that refuses, one that hangs, and, for null, a port
        /// on which this test starts nothing.
        /// </summary>
        [Theory]
        [InlineData(CollectorMode.Refuse)]
        [InlineData(CollectorMode.Hang)]
        [InlineData(null)]
        public void CollectorDown_TheRunIsUntouched_AndTheEventsArriveOnceAtTheNextStart(CollectorMode? down)
        {
            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");
                string endpoint = "http://127.0.0.1:" + TestCollector.FreePort();
                TeeterRun first;
                // A using statement accepts null and then disposes nothing, so the case without a
                // collector can share this block.
                using (TestCollector failing = down == null ? null : new TestCollector(down.Value))
                {
                    first = Run(data, failing?.Endpoint ?? endpoint, "--frames", "1200");
                }

                Assert.True(first.ExitCode == 0, first.ToString());
                // Exactly one matching line: the fault is reported, but not again for each failed
                // attempt.
                Assert.Single(first.ErrorLines, line => line.Contains("analytics: the collector at", StringComparison.Ordinal));
                Assert.True(File.Exists(Path.Combine(data, "analytics-queue.jsonl")));
                // Counted before the second run, which adds its own lines to the same file.
                int waiting = LocalKinds(data).Count;

                using (var collector = new TestCollector())
                {
                    TeeterRun second = Run(data, collector.Endpoint, "--frames", "600");

                    Assert.True(second.ExitCode == 0, second.ToString());
                    Assert.DoesNotContain(second.ErrorLines, line => line.Contains("analytics", StringComparison.Ordinal));
                    // The file now covers both runs, so equality means the held-back events
                    // arrived first and in order, followed by the new ones. The next check makes
                    // sure the second run added something of its own.
                    Assert.Equal(LocalKinds(data), collector.Taken.Select(Describe));
                    Assert.True(collector.Taken.Count > waiting);
                    Assert.Equal(collector.Taken.Count, collector.Taken.Select(r => r.Uid).Distinct().Count());
                }
            }
        }

        /// <summary>
        /// Checks that uids are stable across a kill: what was on its way to the hanging collector
        /// must arrive after the restart under the same uids, once each.
        /// </summary>
        [Fact]
        public void KilledMidSend_ARestartDeliversEveryQueuedEventExactlyOnce()
        {
            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");
                List<string> inFlight;
                using (var hanging = new TestCollector(CollectorMode.Hang))
                {
                    // A paced run (no --frames) keeps going until it is killed.
                    using (TeeterProcess game = TeeterProcess.Start(Bot.Concat(new[] { "--data-dir", data }), environment: Variables(hanging.Endpoint)))
                    {
                        // Killing before anything was sent would leave inFlight empty and make the
                        // later check meaningless, so the test waits for five records.
                        Assert.True(hanging.WaitForRecords(5), "the game sent nothing to the collector");
                        // Signal 9 is SIGKILL, which a process cannot catch, so the game gets no
                        // chance to save its queue on the way out.
                        game.Signal(9);
                        game.WaitForExit();
                    }

                    // Taken after the game has exited, when no more records can come from it, and
                    // before the collector is disposed.
                    inFlight = hanging.Records.Select(r => r.Uid).ToList();
                }

                using (var collector = new TestCollector())
                {
                    TeeterRun second = Run(data, collector.Endpoint, "--frames", "300");

                    Assert.True(second.ExitCode == 0, second.ToString());
                    List<string> taken = collector.Taken.Select(r => r.Uid).ToList();
                    Assert.Equal(taken.Count, taken.Distinct().Count());
                    // Empty when every uid seen by the hanging collector was also taken by the
                    // second one. Further records in taken are allowed, such as those of the
                    // restarted run.
                    Assert.Empty(inFlight.Except(taken));
                    Assert.False(File.Exists(Path.Combine(data, "analytics-queue.jsonl")));
                }
            }
        }

        [Theory]
        [InlineData("flag")]
        [InlineData("settings file")]
        public void SwitchedOff_NoRequestNoFileNoQueue(string how)
        {
            using (var temp = new TempFolder())
            using (var collector = new TestCollector())
            {
                string data = temp.Combine("data");
                // Made here because the settings file has to be in place before the game starts.
                Directory.CreateDirectory(data);
                var args = new List<string> { "--frames", "1200" };
                // In both cases the environment still names a working collector, and the settings
                // file names it too, so the test shows that switching off wins over a configured
                // endpoint.
                if (how == "flag") args.Add("--no-analytics");
                else File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"analytics\": false, \"analytics_endpoint\": \"" + collector.Endpoint + "\" }");

                TeeterRun run = Run(data, collector.Endpoint, args.ToArray());

                Assert.True(run.ExitCode == 0, run.ToString());
                Assert.Empty(collector.Requests);
                // The install id is included: with analytics off, not even an identifier may be
                // created.
                foreach (string file in new[] { "analytics.jsonl", "analytics-queue.jsonl", "install-id.txt" })
                {
                    Assert.False(File.Exists(Path.Combine(data, file)), file);
                }

                // Switched off is the player's choice, not a fault: the game says nothing about it.
                Assert.DoesNotContain(run.ErrorLines, line => line.Contains("analytics:", StringComparison.Ordinal) || line.Contains("analytics dependencies", StringComparison.Ordinal));
            }
        }

        [Fact]
        public void SettingsFileEndpoint_IsUsedWhenTheEnvironmentNamesNone()
        {
            using (var temp = new TempFolder())
            using (var collector = new TestCollector())
            {
                string data = temp.Combine("data");
                Directory.CreateDirectory(data);
                // The address here carries the /v1/logs path, while the other tests pass the
                // collector's endpoint as it is, so this also covers an endpoint written out in
                // full.
                File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"analytics_endpoint\": \"" + collector.Endpoint + "/v1/logs\" }");

                // With null, Variables gives the endpoint variable no value, which leaves the
                // settings file as the one source of an address.
                TeeterRun run = Run(data, null, "--frames", "600");

                Assert.True(run.ExitCode == 0, run.ToString());
                Assert.Equal(LocalKinds(data), collector.Taken.Select(Describe));
            }
        }

        private static TeeterRun Run(string data, string endpoint, params string[] more)
            => TeeterProcess.Run(Bot.Concat(new[] { "--data-dir", data }).Concat(more), environment: Variables(endpoint));

        private static Dictionary<string, string> Variables(string endpoint) => new Dictionary<string, string>
        {
            ["TEETER_ANALYTICS_ENDPOINT"] = endpoint,
            ["TEETER_ATTRIBUTION_KEY"] = Key,
        };

        /// <summary>The local file's lines as "event NAME p=v…", "property NAME" or "setting NAME", in order.</summary>
        private static List<string> LocalKinds(string data)
        {
            var kinds = new List<string>();
            foreach (string line in File.ReadAllLines(Path.Combine(data, "analytics.jsonl")))
            {
                using (JsonDocument entry = JsonDocument.Parse(line))
                {
                    JsonElement root = entry.RootElement;
                    // The kind is told by which key is present. A line with none of the three
                    // makes GetProperty throw, so a malformed entry fails the test and is not
                    // skipped.
                    if (root.TryGetProperty("property", out JsonElement property)) kinds.Add("property " + property.GetString());
                    else if (root.TryGetProperty("setting", out JsonElement setting)) kinds.Add("setting " + setting.GetString());
                    else
                    {
                        string text = "event " + root.GetProperty("event").GetString();
                        // GetString throws on a JSON number, so parameters must be stored as
                        // strings. A win on level 3 with no other parameter becomes "event
                        // Vorn_win_level level=3".
                        foreach (JsonProperty parameter in root.GetProperty("parameters").EnumerateObject()) text += " " + parameter.Name + "=" + parameter.Value.GetString();
                        kinds.Add(text);
                    }
                }
            }

            return kinds;
        }

        /// <summary>
        /// Attributes that a sent record carries and the local parameters do not; Describe drops
        /// them so that both texts can match.
        /// </summary>
        private static readonly HashSet<string> NotParameters = new HashSet<string> { "event.name", "teeter.local_time", "log.record.uid" };

        /// <summary>
        /// Must produce the same text as LocalKinds, so a change of format in one needs the same
        /// change in the other. Properties and settings give their kind alone, because LocalKinds
        /// leaves out their values too.
        /// </summary>
        private static string Describe(CollectedRecord record)
        {
            if (record.Name != "teeter.user_property" && record.Name != "teeter.setting")
            {
                string text = record.Kind;
                // Attributes keep the order they arrived in, so parameters sent in another order
                // than the local file's would fail the comparison.
                foreach (KeyValuePair<string, string> attribute in record.Attributes)
                {
                    // The "user." attributes are the user properties attached to an event, not its
                    // own parameters.
                    if (!NotParameters.Contains(attribute.Key) && !attribute.Key.StartsWith("user.", StringComparison.Ordinal)) text += " " + attribute.Key + "=" + attribute.Value;
                }

                return text;
            }

            return record.Kind;
        }
    }
}
