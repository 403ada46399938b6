/*
 * Runs the Utils coroutine and tween helpers on a HeadlessHost, whose clock moves only when a test
 * steps it or runs it for a time. Each test builds the host first, then the object to be changed,
 * starts the helper and reads the visible result after known amounts of time. Time.TimeScale is
 * set to zero to tell helpers that ignore the game's pause from those that respect it.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Tweening;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Xunit;

namespace Teeter.Game.Tests.Foundation
{
    /// <summary>The helpers that count, fill and wait over time, run on the manual clock.</summary>
    public class UtilsTweensTests
    {
        [Theory]
        [InlineData(0, 100)]
        [InlineData(100, 0)]
        [InlineData(42, 42)]
        public void ChangeText_CountsWholeNumbersToTheEndEvenWithTimeStopped(int start, int end)
        {
            var host = new HeadlessHost();
            var text = new GameObject("label").AddComponent<Text>();
            Utils.ChangeText(text, start, end, 1f);
            // Time is stopped after the count has begun, so reaching the end proves that it runs
            // on unscaled time.
            Time.TimeScale = 0f;
            var seen = new List<int>();
            for (int i = 0; i < 70; i++)
            {
                host.Step();
                seen.Add(int.Parse(text.Content, CultureInfo.InvariantCulture));
            }
            Assert.Equal(end, seen[^1]);
            // Values may repeat between steps but must not turn back, whichever way the count
            // runs.
            for (int i = 1; i < seen.Count; i++)
                Assert.True(start <= end ? seen[i] >= seen[i - 1] : seen[i] <= seen[i - 1]);
            // Every later tween that does not choose runs on unscaled time as well.
            var other = new GameObject("o").Transform;
            Tweens.MoveLocalX(other, 1f, 0.1f);
            host.Step(10);
            Assert.Equal(1f, other.LocalPosition.X, 3);
        }

        [Fact]
        public void ChangeText_Of64BitAmountsEndsOnTheExactValueAndReportsTheEnd()
        {
            var host = new HeadlessHost();
            var text = new GameObject("label").AddComponent<Text>();
            int ended = 0;
            // The end value exceeds an int, and a float would round it to 10,000,000,000, so the
            // last unit shows whether precision is lost.
            Utils.ChangeText(text, 0L, 10_000_000_001L, 1f, () => ended++);
            var seen = new List<long>();
            for (int i = 0; i < 70; i++)
            {
                host.Step();
                seen.Add(long.Parse(text.Content, CultureInfo.InvariantCulture));
            }
            Assert.Equal(10_000_000_001L, seen[^1]);
            Assert.True(seen.Zip(seen.Skip(1), (a, b) => b >= a).All(up => up));
            Assert.Equal(1, ended);

            // Two counts on one label both write it; the one that ends later leaves its value.
            var shared = new GameObject("shared").AddComponent<Text>();
            Utils.ChangeText(shared, 5_000_000_000L, 4_999_999_990L, 0.3f);
            int counted = 0;
            Utils.ChangeText(shared, 3, 1, 0.1f, () => counted++);
            // Half a second outlasts both counts, 0.3 and 0.1 seconds long.
            host.RunFor(0.5f);
            Assert.Equal(1, counted);
            Assert.Equal("4999999990", shared.Content);
        }

        [Fact]
        public void ChangeImageFill_StopsVisiblyAtAFullImage()
        {
            var host = new HeadlessHost();
            var image = new GameObject("bar").AddComponent<Image>();
            Utils.ChangeImageFill(image, 0f, 2f, 0.5f);
            // An even fill towards 2 would pass 1 after 0.25 seconds and stand at 1.2 here, yet
            // the image has to read exactly full.
            host.RunFor(0.3f);
            Assert.Equal(1f, image.FillAmount);
        }

        [Fact]
        public void WaitFor_RunsTheActionOnceAfterTheScaledWait()
        {
            var host = new HeadlessHost();
            var runner = new GameObject("runner").AddComponent<QLMonobehavior>();
            int calls = 0;
            runner.StartCoroutine(Utils.WaitFor(0.5f, () => calls++));
            host.RunFor(0.4f);
            Assert.Equal(0, calls);
            Time.TimeScale = 0f;
            // 0.4 of the 0.5 seconds are used up. This half second is frozen and adds nothing, so
            // the 0.2 seconds after the restart cover the remaining 0.1.
            host.RunFor(0.5f);
            Assert.Equal(0, calls);
            Time.TimeScale = 1f;
            host.RunFor(0.2f);
            Assert.Equal(1, calls);
            host.RunFor(1f);
            Assert.Equal(1, calls);
        }
    }
}
