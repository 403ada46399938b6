using System;
using System.IO;
using System.Threading.Tasks;
using Teeter.Engine.Services.Analytics;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Services
{
    public class LocalAnalyticsTests
    {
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
            using (var temp = new TempFolder())
            using (var analytics = new LocalAnalytics(temp.Path, () => At, status))
            {
                Assert.Equal(status, await analytics.CheckAndFixDependenciesAsync());
            }
        }
    }
}
