/*
 * Checks that Yielders.Get hands out one shared wait object per rounded duration, and that a
 * coroutine yielding that object resumes after the rounded time.
 */
using System.Collections;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Foundation;
using Xunit;

namespace Teeter.Game.Tests.Foundation
{
    public class YieldersTests
    {
        // Waits are shared per hundredth of a second, halves going to the even hundredth.
        [Theory]
        [InlineData(0.5f, 0.5f, true, 0.5f)]
        [InlineData(0.251f, 0.25f, true, 0.25f)]
        [InlineData(0.125f, 0.12f, true, 0.12f)]
        [InlineData(0.135f, 0.14f, true, 0.14f)]
        [InlineData(0.25f, 0.26f, false, 0.25f)]
        public void Get_SharesOneWaitPerRoundedDuration(float a, float b, bool same, float seconds)
        {
            // Identity is compared, not equal lengths, because the point is that no second object
            // is created.
            Assert.Equal(same, ReferenceEquals(Yielders.Get(a), Yielders.Get(b)));
            Assert.Equal(seconds, Yielders.Get(a).Seconds);
        }

        [Fact]
        public void Get_WaitsTheRoundedDurationOnTheGameClock()
        {
            var host = new HeadlessHost();
            var runner = new GameObject("runner").AddComponent<QLMonobehavior>();
            bool done = false;
            // 0.304 rounds to 0.30, which lies between the two checks at 0.25 and 0.35 seconds.
            runner.StartCoroutine(Wait(Yielders.Get(0.304f), () => done = true));
            host.RunFor(0.25f);
            Assert.False(done);
            host.RunFor(0.1f);
            Assert.True(done);
        }

        /// <summary>
        /// The action sits behind the yield, so it runs only when the host resumes the coroutine
        /// after the wait.
        /// </summary>
        private static IEnumerator Wait(WaitForSeconds wait, System.Action then)
        {
            yield return wait;
            then();
        }
    }
}
