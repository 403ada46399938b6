/*
 * Checks that analytics events are still written to disk while an HTTP request is outstanding. A
 * fake handler signals Reached when the first request arrives and holds it until the test
 * completes Answer. In between, the test logs a second event and polls the queue file for both
 * lines; after the answer, a flush must deliver both and remove the file.
 */
using System;
using System.IO;
using System.Net;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using Teeter.Engine.Services.Analytics;
using Teeter.Engine.Services.Analytics.Otlp;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Services
{
    public class OtlpSenderTests
    {
        private static readonly DateTime At = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);

        /// <summary>A collector that holds every request until the test lets it answer.</summary>
        private sealed class HeldCollector : HttpMessageHandler
        {
            /// <summary>
            /// Continuations run asynchronously so that completing a task does not run the awaiting
            /// code inside the call that completes it.
            /// </summary>
            public readonly TaskCompletionSource<bool> Reached = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            public readonly TaskCompletionSource<bool> Answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);

            protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
            {
                // TrySetResult allows for later requests, where SetResult would throw because the
                // task is already complete.
                Reached.TrySetResult(true);
                // Once Answer is complete, later requests pass straight through. The token lets a
                // cancelled request stop waiting.
                await Answer.Task.WaitAsync(cancellationToken).ConfigureAwait(false);
                return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{}") };
            }
        }

        [Fact]
        public async Task WhileARequestHangs_NewCallsStillReachTheDisk_AndGoOnceItAnswers()
        {
            using (var temp = new TempFolder())
            {
                var collector = new HeldCollector();
                using (var analytics = new OtlpAnalytics(temp.Path, new Uri("http://127.0.0.1:9"), "1", () => At, AnalyticsDependencyStatus.Available, null, TimeSpan.FromSeconds(30), OtlpJournal.MaxRecords, collector))
                {
                    analytics.LogEvent("Login");
                    // From here on the first request is known to be in flight, so the next event
                    // is logged while it hangs.
                    await collector.Reached.Task.WaitAsync(TimeSpan.FromSeconds(30));

                    analytics.LogEvent("Vorn_win_level", "level", "1");
                    string queue = Path.Combine(temp.Path, OtlpJournal.FileName);
                    // Two lines are expected because the first event stays in the file until its
                    // request is answered.
                    Assert.True(WaitUntil(() => File.Exists(queue) && File.ReadAllLines(queue).Length == 2), "the second call never reached the disk while the first request hung");

                    // The answer must be released before Flush, since no request can complete
                    // until then.
                    collector.Answer.SetResult(true);
                    analytics.Flush();

                    Assert.Equal(2, analytics.Delivered);
                    Assert.Equal(0, analytics.Waiting);
                    Assert.False(File.Exists(queue));
                }
            }
        }

        /// <summary>Waits on the sender's thread, which writes at least once a second; gives up after 30 s.</summary>
        private static bool WaitUntil(Func<bool> condition)
        {
            // Nobody sets this event, so each wait is simply a 50 ms pause; 600 of them make the
            // 30 seconds.
            using (var tick = new ManualResetEventSlim(false))
            {
                for (int i = 0; i < 600; i++)
                {
                    if (condition()) return true;
                    tick.Wait(50);
                }
            }

            return condition();
        }
    }
}
