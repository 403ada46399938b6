/*
 * Exercises LocalAnalytics against a real file in a temporary folder, with the clock passed in as
 * a delegate so that timestamps are predictable. The tests log through the public calls, dispose
 * the instance and then read the file or files back from disk. They cover the exact text of each
 * record, the status handed back by the dependency check, recovery from a half-written last line,
 * and the rollover to numbered old files.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading.Tasks;
using Teeter.Engine.Services.Analytics;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Services
{
    public class LocalAnalyticsTests
    {
        /// <summary>
        /// The 89 milliseconds make the expected stamp end in ".089", so a lost leading zero would
        /// show. The Local kind ties the offset to the machine running the test.
        /// </summary>
        private static readonly DateTime At = new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Local);

        [Fact]
        public void Calls_BecomeOneJsonObjectALine_StampedWithTheLocalTimeOfTheCall()
        {
            using (var temp = new TempFolder())
            {
                var analytics = new LocalAnalytics(temp.Path, () => At);
                analytics.SetUserProperty("last_login", "63");
                analytics.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
                analytics.LogEvent("Login");
                analytics.LogEvent("Vorn_win_level", "level", "12");
                // The parameters are given as b then a, and the expected line keeps that order, so
                // sorting them would fail the test.
                analytics.LogEvent("Many", new[] { new AnalyticsParameter("b", "2"), new AnalyticsParameter("a", "1") });
                analytics.LogEvent("Odd \"name\"\nwith a break", "p", "<é>");
                analytics.Dispose();

                string at = new DateTimeOffset(At).ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz");
                Assert.Equal(new[]
                {
                    "{\"at\":\"" + at + "\",\"property\":\"last_login\",\"value\":\"63\"}",
                    "{\"at\":\"" + at + "\",\"setting\":\"session_timeout_seconds\",\"value\":\"1800\"}",
                    "{\"at\":\"" + at + "\",\"event\":\"Login\",\"parameters\":{}}",
                    "{\"at\":\"" + at + "\",\"event\":\"Vorn_win_level\",\"parameters\":{\"level\":\"12\"}}",
                    "{\"at\":\"" + at + "\",\"event\":\"Many\",\"parameters\":{\"b\":\"2\",\"a\":\"1\"}}",
                    "{\"at\":\"" + at + "\",\"event\":\"Odd \\\"name\\\"\\nwith a break\",\"parameters\":{\"p\":\"<é>\"}}",
                }, File.ReadAllLines(Path.Combine(temp.Path, LocalAnalytics.FileName)));
            }
        }

        [Theory]
        [InlineData(AnalyticsDependencyStatus.Available)]
        [InlineData(AnalyticsDependencyStatus.UnavailableDisabled)]
        public async Task DependencyCheck_CompletesOnAWorkerWithTheStatusItWasGiven(AnalyticsDependencyStatus status)
        {
            // The usings unwind in reverse, so the analytics instance is disposed before its
            // folder is.
            using (var temp = new TempFolder())
            using (var analytics = new LocalAnalytics(temp.Path, () => At, status))
            {
                Assert.Equal(status, await analytics.CheckAndFixDependenciesAsync());
            }
        }

        [Fact]
        public void Start_AfterARunTornByAFullDisk_EveryLineIsWholeJson()
        {
            using (var temp = new TempFolder())
            {
                string path = Path.Combine(temp.Path, LocalAnalytics.FileName);
                // One whole line, then a second cut off after a property name with no line break
                // behind it.
                File.WriteAllText(path, "{\"at\":\"2026-03-04T05:06:07.089+00:00\",\"event\":\"Login\",\"parameters\":{}}\n{\"at\":\"2026-03-04T05:06:08.000+00:00\",\"property\"");

                var analytics = new LocalAnalytics(temp.Path, () => At);
                analytics.LogEvent("Login");
                analytics.Dispose();

                string[] lines = File.ReadAllLines(path);
                // The count alone is not enough: a record appended straight onto the fragment
                // would also give two lines. Parsing each line rules that out.
                Assert.Equal(2, lines.Length);
                Assert.All(lines, line => Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(line).RootElement.ValueKind));
            }
        }

        [Fact]
        public void LongPlay_KeepsEachFileWithinTheLimitAndOnlyTheNewestFiles()
        {
            using (var temp = new TempFolder())
            {
                var analytics = new LocalAnalytics(temp.Path, () => At);
                // Enough for the limit to be passed more often than there are files to keep.
                long written = 0;
                for (int i = 0; written < (LocalAnalytics.KeptOldFiles + 2) * LocalAnalytics.MaxFileBytes; i++)
                {
                    analytics.LogEvent("Vorn_win_level", "level", i.ToString());
                    // A record here takes 90 bytes plus the digits of i, line break included, so
                    // 90 undercounts and at least the intended volume is written.
                    written += 90;
                }

                analytics.Dispose();

                var files = new List<string> { analytics.FilePath };
                for (int age = 1; age <= LocalAnalytics.KeptOldFiles; age++) files.Add(analytics.OldFilePath(age));
                Assert.Equal(files.Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal), temp.FileNames());
                Assert.InRange(new FileInfo(analytics.FilePath).Length, 1, LocalAnalytics.MaxFileBytes);
                // A record is roughly 100 bytes, so a file that rolled over only when the next one
                // would not fit ends less than 200 bytes below the limit.
                Assert.All(files.Skip(1), f => Assert.InRange(new FileInfo(f).Length, LocalAnalytics.MaxFileBytes - 200, LocalAnalytics.MaxFileBytes));
                Assert.All(files.SelectMany(File.ReadAllLines), line => Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(line).RootElement.ValueKind));
            }
        }
    }
}
