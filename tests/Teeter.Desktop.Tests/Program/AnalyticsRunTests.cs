/*
 * Runs the real program headless and inspects what analytics, attribution and messaging leave
 * behind. One test reads analytics.jsonl line by line to check which entries were written and in
 * what order, then searches the output and the data folder for the key and the messaging token.
 * The other switches analytics off with an option and checks that the game still runs to a clean
 * exit and saves its preferences.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Program
{
    /// <summary>The real program headless: what the outside-service stand-ins leave in the data folder and the output.</summary>
    public class AnalyticsRunTests
    {
        /// <summary>
        /// Handed to the program through its environment, then searched for as plain text in the
        /// output and in each file of the data folder.
        /// </summary>
        private const string Key = "qQ7keyForTheBuild0123z";

        [Fact]
        public void HeadlessRun_WritesTheThreeUserPropertiesThenLogin_AndNoTokenOrKeyInOutputOrFiles()
        {
            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");

                TeeterRun run = TeeterProcess.Run(
                    new[] { "--headless", "--frames", "600", "--data-dir", data, "--verbose" },
                    environment: new Dictionary<string, string> { ["TEETER_ATTRIBUTION_KEY"] = Key });

                Assert.True(run.ExitCode == 0, run.ToString());
                var kinds = new List<string>();
                // Each line is a JSON document of its own, so the list keeps the order in which
                // the entries stand in the file.
                foreach (string line in File.ReadAllLines(Path.Combine(data, "analytics.jsonl")))
                {
                    using (JsonDocument entry = JsonDocument.Parse(line))
                    {
                        JsonElement root = entry.RootElement;
                        Assert.True(root.TryGetProperty("at", out _), line);
                        if (root.TryGetProperty("property", out JsonElement property)) kinds.Add("property " + property.GetString());
                        else if (root.TryGetProperty("event", out JsonElement name)) kinds.Add("event " + name.GetString());
                    }
                }

                // The comparison covers order and count, so a repeated or additional property or
                // event fails too.
                Assert.Equal(new[] { "property last_login", "property app_version", "property current_level", "event Login" }, kinds);
                Assert.Contains("attribution started with a developer key", run.StandardOutput);

                // Trimmed so that a line ending in the file does not count towards the 32
                // characters, nor spoil the searches below.
                string token = File.ReadAllText(Path.Combine(data, "messaging-token.txt")).Trim();
                Assert.Equal(32, token.Length);
                Assert.DoesNotContain(Key, run.StandardOutput + run.StandardError);
                Assert.DoesNotContain(token, run.StandardOutput + run.StandardError);
                // The token may stand in its own file and nowhere else, while the key may stand in
                // none, the token file included.
                foreach (string file in Directory.GetFiles(data, "*", SearchOption.AllDirectories))
                {
                    string text = File.ReadAllText(file);
                    Assert.DoesNotContain(Key, text);
                    if (Path.GetFileName(file) != "messaging-token.txt") Assert.DoesNotContain(token, text);
                }
            }
        }

        [Fact]
        public void AnalyticsUnavailable_TheGameRunsWithoutAnalytics()
        {
            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");

                TeeterRun run = TeeterProcess.Run(new[] { "--headless", "--frames", "120", "--data-dir", data, "--analytics-unavailable", "--verbose" });

                Assert.True(run.ExitCode == 0, run.ToString());
                Assert.False(File.Exists(Path.Combine(data, "analytics.jsonl")));
                // Exactly one error line must carry this message; other error lines do not fail
                // the test.
                Assert.Single(run.ErrorLines, line => line.Contains("Could not resolve all analytics dependencies: UnavailableDisabled"));
                // The preferences file shows that the game got as far as saving, not merely that
                // it exited with 0.
                Assert.True(File.Exists(Path.Combine(data, "prefs.json")));
            }
        }
    }
}
