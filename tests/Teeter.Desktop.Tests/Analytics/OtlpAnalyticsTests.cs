using System;
using System.IO;
using System.Linq;
using Teeter.Desktop.Tests.Support;
using Teeter.Engine.Services.Analytics;
using Teeter.Engine.Services.Analytics.Otlp;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Analytics
{
    /// <summary>The collector client on its own, against the test collector.</summary>
    public class OtlpAnalyticsTests
    {
        private static readonly DateTime At = new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Local);

        [Fact]
        public void ACollectorThatComesBack_GetsTheWaitingRecordsOnce_InOrder()
        {
            using (var temp = new TempFolder())
            using (var collector = new TestCollector(CollectorMode.Refuse))
            {
                var warnings = new System.Collections.Concurrent.ConcurrentQueue<string>();
                using (var analytics = new OtlpAnalytics(temp.Path, new Uri(collector.Endpoint), "2.0", () => At, warn: warnings.Enqueue))
                {
                    analytics.SetUserProperty("current_level", "4");
                    analytics.LogEvent("Vorn_win_level", "level", "4");
                    analytics.Flush();
                    analytics.LogEvent("Vorn_lose_level", new[] { new AnalyticsParameter("level", "5") });
                    analytics.Flush();

                    Assert.Empty(collector.Taken);
                    Assert.Equal(3, analytics.Waiting);
                    Assert.Equal(3, File.ReadAllLines(Path.Combine(temp.Path, "analytics-queue.jsonl")).Length);

                    collector.Mode = CollectorMode.Accept;
                    analytics.Flush();
                    analytics.Flush();

                    Assert.Equal(0, analytics.Waiting);
                    Assert.Equal(new[] { "property current_level", "event Vorn_win_level", "event Vorn_lose_level" }, collector.Taken.Select(r => r.Kind));
                    Assert.Equal("5", collector.Taken[2].Attributes["level"]);
                    Assert.Equal("4", collector.Taken[2].Attributes["user.current_level"]);
                    Assert.Equal("2.0", collector.Taken[2].Resource["service.version"]);
                    Assert.Equal(3, collector.Taken.Select(r => r.Uid).Distinct().Count());
                    Assert.All(collector.Requests, r => Assert.StartsWith("POST /v1/logs\n", r));
                }

                Assert.Single(warnings);
                Assert.Contains("is not answering (HTTP 500)", warnings.Single());
                Assert.False(File.Exists(Path.Combine(temp.Path, "analytics-queue.jsonl")));
            }
        }

        [Fact]
        public void Records_CarryTheCallsLocalTime()
        {
            using (var temp = new TempFolder())
            using (var collector = new TestCollector())
            {
                using (var analytics = new OtlpAnalytics(temp.Path, new Uri(collector.Endpoint + "/"), "2.0", () => At))
                {
                    analytics.LogEvent("Login");
                    analytics.Flush();
                }

                CollectedRecord login = Assert.Single(collector.Taken);
                Assert.StartsWith("2026-03-04T05:06:07.089", login.Attributes["teeter.local_time"]);
            }
        }

        [Theory]
        [InlineData("http://127.0.0.1:4318", "http://127.0.0.1:4318/v1/logs")]
        [InlineData("http://127.0.0.1:4318/", "http://127.0.0.1:4318/v1/logs")]
        [InlineData("https://otel.example/ingest", "https://otel.example/ingest/v1/logs")]
        [InlineData("https://otel.example/v1/logs", "https://otel.example/v1/logs")]
        [InlineData("https://otel.example/ingest?tenant=7", "https://otel.example/ingest/v1/logs?tenant=7")]
        public void AnEndpoint_IsReadAsOtlpExportersReadABaseAddress(string given, string posted)
        {
            Assert.Equal(posted, OtlpAnalytics.LogsEndpoint(new Uri(given)).ToString());
        }
    }
}
