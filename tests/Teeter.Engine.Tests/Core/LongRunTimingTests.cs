/*
 * Measures on which frame a 0.1 s wait ends, for scaled and real-time coroutine waits, delayed
 * calls and tweens, both at the start and after ten hours of game time. A Waiter component notes
 * the frame number when its wait ends, and the test compares it with the frame on which the wait
 * began.
 */
using System.Collections;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Tweening;
using Xunit;

namespace Teeter.Engine.Tests.Core
{
    /// <summary>A game left open overnight: ten hours in, short waits still end on the frame they
    /// would end on in the first second.</summary>
    public class LongRunTimingTests
    {
        private const float Frame = 1f / 60f;
        /// <summary>
        /// The longest frame is a third of a second, so 3 frames per second over 36,000 s make
        /// 108,000 frames.
        /// </summary>
        private const int TenHoursOfLongestFrames = 10 * 3600 * 3;

        private class Waiter : Behaviour
        {
            /// <summary>
            /// -1 is no frame number the test can expect, so a wait that never ended cannot pass.
            /// </summary>
            public int EndedOnFrame = -1;

            public IEnumerator Wait(object wait)
            {
                yield return wait;
                EndedOnFrame = Time.FrameCount;
            }

            /// <summary>
            /// Reached only by name, through Invoke("Ring"), so a rename has to change that string
            /// too.
            /// </summary>
            private void Ring() => EndedOnFrame = Time.FrameCount;
        }

        public enum WaitKind
        {
            ScaledSeconds,
            RealSeconds,
            DelayedCall,
            Tween,
        }

        [Theory]
        [InlineData(WaitKind.ScaledSeconds, false)]
        [InlineData(WaitKind.RealSeconds, false)]
        [InlineData(WaitKind.DelayedCall, false)]
        [InlineData(WaitKind.Tween, false)]
        [InlineData(WaitKind.ScaledSeconds, true)]
        [InlineData(WaitKind.RealSeconds, true)]
        [InlineData(WaitKind.DelayedCall, true)]
        [InlineData(WaitKind.Tween, true)]
        public void TenthOfASecondWait_EndsOnTheSixthFrame(WaitKind kind, bool tenHoursIn)
        {
            var host = new HeadlessHost();
            var w = new GameObject("w").AddComponent<Waiter>();
            host.Step();
            if (tenHoursIn) host.Step(TenHoursOfLongestFrames, TimeState.DefaultMaximumDelta);
            // The clock is read as a double because a float near 36,000 moves in steps of about
            // 0.004 s, coarse against a frame of 0.0167 s.
            if (tenHoursIn) Assert.InRange(host.Engine.Time.TimeAsDouble, 36000.0, 36001.0);

            int start = Time.FrameCount;
            switch (kind)
            {
                case WaitKind.ScaledSeconds: w.StartCoroutine(w.Wait(new WaitForSeconds(0.1f))); break;
                case WaitKind.RealSeconds: w.StartCoroutine(w.Wait(new WaitForSecondsRealtime(0.1f))); break;
                case WaitKind.DelayedCall: w.Invoke("Ring", 0.1f); break;
                case WaitKind.Tween: Tweens.Float(0f, 1f, 0.1f, _ => { }).OnComplete(() => w.EndedOnFrame = Time.FrameCount); break;
            }
            host.Step(10, Frame);
            // Six frames of 1/60 s land right on 0.1 s, so a small clock error could shift the end
            // by a frame. Stepping ten frames lets a late end show its number.
            Assert.Equal(start + 6, w.EndedOnFrame);
        }
    }
}
