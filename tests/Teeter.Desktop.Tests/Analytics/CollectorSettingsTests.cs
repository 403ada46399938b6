using System.Collections.Generic;
using System.IO;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Analytics
{
    /// <summary>A collector named wrongly stops the start with one line, before the game runs.</summary>
    public class CollectorSettingsTests
    {
        public static IEnumerable<object[]> BadEnvironment => new[]
        {
            new object[] { "collector.example:4318", "TEETER_ANALYTICS_ENDPOINT wants an absolute http or https address" },
            new object[] { "ftp://collector.example", "TEETER_ANALYTICS_ENDPOINT wants an absolute http or https address" },
            new object[] { "/v1/logs", "TEETER_ANALYTICS_ENDPOINT wants an absolute http or https address" },
            new object[] { "http://a b/", "TEETER_ANALYTICS_ENDPOINT wants an absolute http or https address" },
            new object[] { "http://user:secret@collector.example", "got '…'" },
        };

        public static IEnumerable<object[]> BadSettings => new[]
        {
            new object[] { "{ \"analytics\": \"no\" }", "settings.json: analytics wants true or false, got \"no\"" },
            new object[] { "{ \"analytics_endpoint\": \"localhost\" }", "settings.json: analytics_endpoint wants an absolute http or https address" },
            new object[] { "{ \"analytics_endpoint\": 4318 }", "settings.json: analytics_endpoint wants an address in quotes, got 4318" },
            new object[] { "{ \"analytic\": false }", "settings.json: unknown entry 'analytic'" },
            new object[] { "[ false ]", "settings.json wants a JSON object, got array" },
            new object[] { "{ \"analytics\": fals", "settings.json does not parse as JSON" },
        };

        [Theory]
        [MemberData(nameof(BadEnvironment))]
        public void ABadEndpoint_ExitsWith2AndOneLine(string value, string expected)
        {
            using (var temp = new TempFolder())
            {
                TeeterRun run = TeeterProcess.Run(
                    new[] { "--headless", "--frames", "1", "--data-dir", temp.Combine("data") },
                    environment: new Dictionary<string, string> { ["TEETER_ANALYTICS_ENDPOINT"] = value });

                Assert.Equal(2, run.ExitCode);
                string line = Assert.Single(run.ErrorLines);
                Assert.Contains(expected, line);
                Assert.DoesNotContain("secret", line);
                Assert.False(Directory.Exists(temp.Combine("data")));
            }
        }

        [Theory]
        [MemberData(nameof(BadSettings))]
        public void ABadSettingsFile_ExitsWith6AndOneLine_AndIsLeftAsItWas(string text, string expected)
        {
            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");
                Directory.CreateDirectory(data);
                string path = Path.Combine(data, "settings.json");
                File.WriteAllText(path, text);

                TeeterRun run = TeeterProcess.Run(new[] { "--headless", "--frames", "1", "--data-dir", data });

                Assert.Equal(6, run.ExitCode);
                Assert.Contains(expected, Assert.Single(run.ErrorLines));
                Assert.Equal(text, File.ReadAllText(path));
                Assert.False(File.Exists(Path.Combine(data, "analytics.jsonl")));
            }
        }
    }
}
