/*
 * Checks when a tween starts, how its time advances and what value it has on a given frame. Most
 * tests step a HeadlessHost by frames of 0.1 s, so elapsed time is the frame count divided by ten,
 * and compare the value with the easing curve. TweenDefaults is static state shared between tests,
 * and creating a host resets it, so a test that changes the defaults does so after making its
 * host.
 */
using System;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Tweening;
using Xunit;

namespace Teeter.Engine.Tests.Tweening
{
    public class TweenTimingTests
    {
        private const float Frame = 0.1f;

        [Fact]
        public void Delay_WaitsThenReadsTheStartValueWhenTheTweenStarts()
        {
            var host = new HeadlessHost();
            Transform t = new GameObject("box").Transform;
            Tweens.MoveLocalX(t, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
            // Written after the tween was made but before its delay ends: this is where it starts from.
            t.LocalPosition = new System.Numerics.Vector3(2f, 0f, 0f);

            host.Step(4, Frame);
            Assert.Equal(2f, t.LocalPosition.X, 4);
            // The fifth frame uses up the delay exactly, which leaves no time for the move, so X
            // is still at its start value.
            host.Step(1, Frame);
            Assert.Equal(2f, t.LocalPosition.X, 4);
            host.Step(5, Frame);
            // Halfway from 2 to 10 is 6. Had the start been read when the tween was made, at 0,
            // this would be 5.
            Assert.Equal(6f, t.LocalPosition.X, 3);
            host.Step(5, Frame);
            Assert.Equal(10f, t.LocalPosition.X);
            Assert.False(Tweens.IsTweening(t));
        }

        [Fact]
        public void From_OverridesTheValueReadAtTheStart()
        {
            var host = new HeadlessHost();
            Transform t = new GameObject("box").Transform;
            t.LocalPosition = new System.Numerics.Vector3(7f, 0f, 0f);
            Tweens.MoveLocalX(t, 10f, 1f).SetFrom(0f).SetEase(Ease.Linear);
            host.Step(5, Frame);
            // Half of the way from 0 gives 5, while starting from the current 7 would give 8.5.
            Assert.Equal(5f, t.LocalPosition.X, 3);
        }

        // explicitMode: -1 none chosen, 0 scaled, 1 unscaled. The default is switched before or after
        // the tween is made; the game's time scale is 0 throughout.
        [Theory]
        [InlineData(-1, false, false, false)]
        [InlineData(-1, true, false, true)]
        [InlineData(-1, false, true, false)]
        [InlineData(0, true, false, false)]
        [InlineData(1, false, false, true)]
        public void TimeMode_DecidesWhetherATweenRunsWhileTimeIsFrozen(int explicitMode, bool unscaledBefore, bool unscaledAfter, bool runs)
        {
            // The ten frames last 1 s of unscaled time, twice the duration, so a tween that runs
            // at all has finished and its handle is inactive. With no time passing it stays active
            // at 0.
            var host = new HeadlessHost();
            host.Engine.Time.TimeScale = 0f;
            float value = 0f;
            // The second and third cases show that the default is taken when the tween is made:
            // switching it beforehand counts, switching it afterwards does not. An explicit
            // SetUnscaled wins over the default in both directions.
            TweenDefaults.UnscaledByDefault = unscaledBefore;
            TweenHandle h = Tweens.Float(0f, 1f, 0.5f, v => value = v);
            if (explicitMode >= 0) h.SetUnscaled(explicitMode == 1);
            if (unscaledAfter) TweenDefaults.UnscaledByDefault = true;

            host.Step(10, Frame);

            Assert.Equal(runs ? 1f : 0f, value);
            Assert.Equal(!runs, h.IsActive);
        }

        [Fact]
        public void Defaults_ReturnToScaledAndOutQuadWhenANewEngineStarts()
        {
            new HeadlessHost();
            TweenDefaults.UnscaledByDefault = true;
            TweenDefaults.DefaultEase = Ease.Linear;
            // The second host is what resets the defaults. They are static, so without this a
            // setting would carry over into the next engine.
            new HeadlessHost();
            Assert.False(TweenDefaults.UnscaledByDefault);
            Assert.Equal(Ease.OutQuad, TweenDefaults.DefaultEase);
        }

        [Fact]
        public void DefaultEase_IsOutQuad_ThreeQuartersOfTheWayAtHalfTime()
        {
            var host = new HeadlessHost();
            float value = -1f;
            Tweens.Float(0f, 100f, 1f, v => value = v);
            host.Step(5, Frame);
            // OutQuad is 1 - (1 - t)², which at t = 0.5 gives 0.75, hence 75 of 100.
            Assert.Equal(75f, value, 3);
        }

        /// <summary>
        /// In and Out curves mirror each other, so their half-time values add up to 1, as 0.125 and
        /// 0.875 do, and the InOut curves pass through 0.5. The Back curves leave the 0 to 1 range
        /// on the way, so a result must not be clamped.
        /// </summary>
        [Theory]
        [InlineData(Ease.Linear, 0.5f)]
        [InlineData(Ease.InQuad, 0.25f)]
        [InlineData(Ease.OutQuad, 0.75f)]
        [InlineData(Ease.InOutQuad, 0.5f)]
        [InlineData(Ease.InCubic, 0.125f)]
        [InlineData(Ease.OutCubic, 0.875f)]
        [InlineData(Ease.InOutCubic, 0.5f)]
        [InlineData(Ease.InSine, 0.29289f)]
        [InlineData(Ease.OutSine, 0.70711f)]
        [InlineData(Ease.InOutSine, 0.5f)]
        [InlineData(Ease.InBack, -0.08770f)]
        [InlineData(Ease.OutBack, 1.08770f)]
        public void Easing_StartsAtZeroEndsAtOneAndHasItsShapeAtHalfTime(Ease ease, float atHalf)
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);
            // Progress outside 0 to 1 is clamped before the curve is applied, so a frame that
            // overshoots the duration still gives the exact end value.
            Assert.Equal(0f, Easing.Evaluate(ease, -1f));
            Assert.Equal(1f, Easing.Evaluate(ease, 2f));
        }

        [Fact]
        public void OutBack_OvershootsTheEndValueBeforeSettling()
        {
            var host = new HeadlessHost();
            float max = 0f, value = 0f;
            // The peak has to be tracked in the setter, because the value has settled at 1 again
            // by the last frame. The half-time value of about 1.088 alone passes the 1.05 limit.
            Tweens.Float(0f, 1f, 1f, v => { value = v; max = MathF.Max(max, v); }).SetEase(Ease.OutBack);
            host.Step(10, Frame);
            Assert.True(max > 1.05f, $"peak {max}");
            Assert.Equal(1f, value);
        }

        [Fact]
        public void ZeroDuration_JumpsToTheEndAtTheNextUpdateAndCompletesOnce()
        {
            var host = new HeadlessHost();
            Transform t = new GameObject("box").Transform;
            int done = 0;
            Tweens.MoveTo(t, new System.Numerics.Vector3(1f, 2f, 3f), 0f).OnComplete(() => done++);
            // Even with no duration nothing is written by the call itself, so settings chained
            // after it still apply before the first write.
            Assert.Equal(System.Numerics.Vector3.Zero, t.Position);
            host.Step(1, Frame);
            Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), t.Position);
            host.Step(3, Frame);
            Assert.Equal(1, done);
        }

        [Fact]
        public void Duration_AtSixtyFramesASecondEndsOnTheFrameItsTimeIsReached()
        {
            var host = new HeadlessHost();
            int done = 0;
            Tweens.Float(0f, 1f, 0.5f, static _ => { }).OnComplete(() => done++);
            // 29 frames of 1/60 s come to about 0.483 s and the 30th reaches 0.5 s. Rounding in
            // the summed frame times must not push the end to frame 31.
            host.Step(29);
            Assert.Equal(0, done);
            host.Step(1);
            Assert.Equal(1, done);
        }

        [Fact]
        public void Tween_MadeDuringUpdate_CountsTimeFromThatFrame()
        {
            var host = new HeadlessHost();
            var starter = new GameObject("starter").AddComponent<StartsTweenInUpdate>();
            // The first frame's Update makes the tween; that frame's time was spent before it existed.
            host.Step(1, Frame);
            // Zero rather than the initial -1 shows that the setter did run in this frame, with no
            // time elapsed. Counting the frame's 0.1 s would give 0.1 here and 0.6 below.
            Assert.Equal(0f, starter.Value);
            host.Step(5, Frame);
            Assert.Equal(0.5f, starter.Value, 4);
        }

        [Fact]
        public void NegativeDurationOrDelay_IsRejected()
        {
            new HeadlessHost();
            // Assert.Throws accepts the exact exception type and no derived one, so these lines
            // also fix which type callers see.
            Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Float(0f, 1f, -1f, static _ => { }));
            Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Float(0f, 1f, 1f, static _ => { }).SetDelay(-0.1f));
            Assert.Throws<ArgumentNullException>(() => Tweens.MoveTo(null, default, 1f));
        }

        private sealed class StartsTweenInUpdate : Behaviour
        {
            public float Value = -1f;
            /// <summary>
            /// Limits the component to one tween; without it each Update would start another that
            /// writes the same Value.
            /// </summary>
            private bool made;

            protected override void Update()
            {
                if (made) return;
                made = true;
                Tweens.Float(0f, 1f, 1f, v => Value = v).SetEase(Ease.Linear);
            }
        }
    }
}
