/*
 * Checks the small helpers for number text, shared waits, list picks and animated UI values. The
 * tests that touch engine objects first create a HeadlessHost and then advance it by frames or
 * seconds, because the tweens move only as the host steps. Culture is global to the thread, so the
 * formatting test puts it back when done.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Tweening;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Xunit;

namespace Teeter.Game.Tests.Foundation
{
    public class HelperTests
    {
        [Theory]
        [InlineData(0L, "0")]
        [InlineData(1000L, "1,000")]
        [InlineData(-12345L, "-12,345")]
        [InlineData(10_000_000_000L, "10,000,000,000")]
        public void ToFormatString_WritesAmountsInFullWithGroupSeparators(long value, string expected)
        {
            // Group separators follow the current culture, so it is fixed to en-US for the
            // expected commas and restored even if an assertion fails.
            CultureInfo saved = CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            try
            {
                Assert.Equal(expected, Utils.ToFormatString(value));
                // The int overload is tested only for values that fit; 10,000,000,000 would wrap
                // in the cast and give another number.
                if (value >= int.MinValue && value <= int.MaxValue) Assert.Equal(expected, Utils.ToFormatString((int)value));
            }
            finally
            {
                CultureInfo.CurrentCulture = saved;
            }
        }

        [Theory]
        [InlineData(0.5f, 0.5f, true)]
        [InlineData(0.251f, 0.25f, true)]
        [InlineData(0.125f, 0.12f, true)]
        [InlineData(0.25f, 0.26f, false)]
        public void Yielders_ShareOneWaitPerRoundedDuration(float a, float b, bool same)
        {
            // Durations are rounded to two decimals, halves to even, and equal results share one
            // object: 0.125 becomes 0.12 and 0.251 becomes 0.25, while 0.25 and 0.26 stay apart.
            Assert.Equal(same, ReferenceEquals(Yielders.Get(a), Yielders.Get(b)));
            Assert.Equal((float)Math.Round(a, 2, MidpointRounding.ToEven), Yielders.Get(a).Seconds);
        }

        [Fact]
        public void PickRandomAndGetLast_HandleSmallCollections()
        {
            new HeadlessHost();
            // One item makes the random pick predictable. On lists without items the two helpers
            // differ: GetLast gives null for a null list, while PickRandom throws on an empty one.
            Assert.Equal(7, Utils.PickRandom(new List<int> { 7 }));
            Assert.Equal(7, Utils.GetLast(new List<int> { 7 }));
            Assert.Null(Utils.GetLast<string>((List<string>)null));
            Assert.Throws<InvalidOperationException>(() => Utils.PickRandom(new List<int>()));
            for (int i = 0; i < 200; i++) Assert.InRange(Utils.GetRandomPercent(), 0f, 100f);
        }
    
        [Theory]
        [InlineData(0, 100)]
        [InlineData(100, 0)]
        [InlineData(42, 42)]
        public void ChangeText_CountsWholeNumbersToTheEndEvenWithTimeStopped(int start, int end)
        {
            var host = new HeadlessHost();
            var text = new GameObject("label").AddComponent<Text>();
            Utils.ChangeText(text, start, end, 1f);
            // Stops scaled time after the count has begun, so it can reach its end only on
            // unscaled time.
            Time.TimeScale = 0f;
            var seen = new List<int>();
            for (int i = 0; i < 70; i++)
            {
                host.Step();
                // int.Parse throws on a fraction, so each frame's text must be a whole number.
                seen.Add(int.Parse(text.Content, CultureInfo.InvariantCulture));
            }
            Assert.Equal(end, seen[^1]);
            // The count may pause on a number but must not turn back, whichever way it runs.
            for (int i = 1; i < seen.Count; i++)
                Assert.True(start <= end ? seen[i] >= seen[i - 1] : seen[i] <= seen[i - 1]);
            // Every later tween that does not choose runs on unscaled time as well.
            var other = new GameObject("o").Transform;
            Tweens.MoveLocalX(other, 1f, 0.1f);
            host.Step(10);
            Assert.Equal(1f, other.LocalPosition.X, 3);
        }

        [Fact]
        public void ChangeImageFill_StopsVisiblyAtAFullImage()
        {
            var host = new HeadlessHost();
            var image = new GameObject("bar").AddComponent<Image>();
            // The target of 2 lies beyond a full image. A linear run would stand at 1.2 after 0.3
            // seconds, yet the fill must read exactly 1.
            Utils.ChangeImageFill(image, 0f, 2f, 0.5f);
            host.RunFor(0.3f);
            Assert.Equal(1f, image.FillAmount);
        }
    }
}
