/*
 * Plays matches on the real scene and checks how the play screen judges taps, swings the meter,
 * shows its hint, word and progress bar, and stays free of allocations. Each test builds its own
 * MatchRig, sets the columns with UseLevel before StartLevel, and then taps or lets time run.
 * TapAt fixes the swing for a judged tap, while SetSwing places the meter without one. The class
 * belongs to a named xUnit collection, and tests within one collection do not run in parallel with
 * each other.
 */
using System.Linq;
using Teeter.Engine.Core;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Gameplay;
using Teeter.Screens;
using Xunit;

namespace Teeter.Game.Tests.Screens
{
    /// <summary>The play screen on the real scene: taps injected as a player's, judged on the
    /// meter the player saw.</summary>
    [Collection(AllocationCollection.Name)]
    public class PlayScreenTests
    {
        /// <summary>
        /// The band is open at its ends: 0.299 on either side steps, 0.3 itself already falls. The
        /// rows around 0.15 show that crossing the first rank boundary does not cost the step.
        /// </summary>
        [Theory]
        [InlineData(0.149f, true)]
        [InlineData(-0.149f, true)]
        [InlineData(0.15f, true)]
        [InlineData(0.299f, true)]
        [InlineData(-0.299f, true)]
        [InlineData(0.3f, false)]
        [InlineData(-0.3f, false)]
        [InlineData(1f, false)]
        public void Tap_StepsInsideTheCentreBandAndFallsOutside(float swing, bool steps)
        {
            using var rig = new MatchRig();
            rig.UseLevel(2, new[] { 2, 3, 2, 3 });
            rig.StartLevel(2);
            rig.ClearSounds();

            rig.TapAt(swing);

            Assert.Equal(steps ? 1 : 0, rig.Player.StepIndex);
            Assert.Equal(!steps, rig.Player.IsDead);
            Assert.Equal(steps ? 1 : 0, rig.Heard(TYPE_SOUND.ACTION));
            Assert.Equal(steps ? 0 : 1, rig.Heard(TYPE_SOUND.DIE));
            // The word shown is one of the list of its judgement.
            Assert.Contains(rig.Play.ShownWord, steps ? rig.Play.trueActionSpr : rig.Play.failActionSpr);
            Assert.True(rig.Play.notifyLb.ActiveSelf);
        }

        /// <summary>
        /// The sign is dropped and the rest is divided by 0.15 and rounded down: -0.46 gives 3.07
        /// and so rank 3, while 0.149 stays at 0. Ranks 0 and 1 match the swings that step in the
        /// test above, and rank 2 begins where the fall does.
        /// </summary>
        [Theory]
        [InlineData(0.149f, 0)]
        [InlineData(0.15f, 1)]
        [InlineData(0.299f, 1)]
        [InlineData(0.3f, 2)]
        [InlineData(-0.46f, 3)]
        public void RankOf_CountsWholeSteps_OfPointFifteen(float swing, int rank) => Assert.Equal(rank, PlayScreen.RankOf(swing));

        [Fact]
        public void Swing_MovesAtTheColumnsSpeed_AndTurnsAtTheEnds()
        {
            using var rig = new MatchRig();
            rig.UseLevel(2, new[] { 2, 3, 2 }, speed: 2f);
            rig.StartLevel(2);

            // At speed 2, a frame of 0.1 seconds moves the swing by 0.2, so 1 becomes 0.8 and the
            // direction is kept.
            rig.Play.SetSwing(1f, -1);
            rig.Host.Step(1, 0.1f);
            Assert.Equal(0.8f, rig.Play.Factor, 4);
            Assert.Equal(-1, rig.Play.FactorDir);

            // Here -0.9 less 0.2 would be -1.1. The swing stops at -1 and turns round; the extra
            // 0.1 is not carried into the way back.
            rig.Play.SetSwing(-0.9f, -1);
            rig.Host.Step(1, 0.1f);
            Assert.Equal(-1f, rig.Play.Factor);
            Assert.Equal(1, rig.Play.FactorDir);
            Assert.Equal(-20f, Angle(BalanceController.Instance.Thumb), 3);
        }

        /// <summary>
        /// Turns the Euler angle into a signed one, so that a lean to the negative side compares
        /// directly: 340 becomes -20, and 180 or less stays as it is.
        /// </summary>
        private static float Angle(Transform t)
        {
            float z = t.LocalEulerAngles.Z;
            return z > 180f ? z - 360f : z;
        }

        [Fact]
        public void Hint_ShowsAtOnceOnLevelOne_AndAfterThreeSecondsOfStandingLater()
        {
            using var rig = new MatchRig();
            rig.UseLevel(1, new[] { 2, 3, 2, 3 });
            rig.StartLevel(1);
            Assert.True(rig.Play.tutGrp.ActiveSelf);

            rig.UseLevel(2, new[] { 2, 3, 2, 3, 2, 3 });
            rig.StartLevel(2);
            Assert.False(rig.Play.tutGrp.ActiveSelf);
            rig.RunFor(2.5f);
            Assert.False(rig.Play.tutGrp.ActiveSelf);
            // Time spent stepping does not count toward the hint.
            rig.TapAt(0f);
            Assert.False(rig.Play.tutGrp.ActiveSelf);
            rig.RunFor(rig.Game.StepUpDelay + rig.Game.StepUpTime + 0.05f);
            Assert.False(rig.Play.tutGrp.ActiveSelf);
            // Only 2.85 seconds of standing have passed since the step ended (0.05 and 2.8). The
            // 2.5 seconds before the tap must not count either, or the hint would be up by now.
            // The next 0.4 bring it to 3.25, past the three-second wait.
            rig.RunFor(2.8f);
            Assert.False(rig.Play.tutGrp.ActiveSelf);
            rig.RunFor(0.4f);
            Assert.True(rig.Play.tutGrp.ActiveSelf);
        }

        [Fact]
        public void Tap_WhileSteppingOrFallen_IsIgnoredAndLeavesTheHint()
        {
            using var rig = new MatchRig();
            rig.UseLevel(1, new[] { 2, 3, 2, 3 });
            rig.StartLevel(1);
            rig.TapAt(0f);
            Assert.True(rig.Player.IsMoving);
            rig.RunFor(0.1f);
            // The hint is switched on by hand before each tap that should be ignored. Finding it
            // still on afterwards shows that the tap was dropped before it had any side effect,
            // not merely that no step followed.
            rig.Play.tutGrp.SetActive(true);
            rig.TapAt(0f);
            Assert.Equal(1, rig.Player.StepIndex);
            Assert.True(rig.Play.tutGrp.ActiveSelf);

            // Gives the first step time to end, so the next tap is judged as a miss instead of
            // being ignored as well.
            rig.RunFor(1.5f);
            rig.TapAt(1f);
            Assert.True(rig.Player.IsDead);
            rig.Play.tutGrp.SetActive(true);
            rig.TapAt(0f);
            Assert.True(rig.Player.IsDead);
            Assert.Equal(1, rig.Player.StepIndex);
            Assert.True(rig.Play.tutGrp.ActiveSelf);
        }

        [Fact]
        public void Tap_InTheFrameAStepEnds_IsNotJudgedOnTheHiddenMeter()
        {
            using var rig = new MatchRig();
            rig.UseLevel(2, new[] { 2, 3, 2, 3 });
            rig.StartLevel(2);
            rig.TapAt(0f);
            // Frame by frame until the step ends (after the frame's updates, so the meter stayed
            // hidden in it); a press in the very next frame is on a meter the player never saw.
            for (int i = 0; i < 200 && rig.Player.IsMoving; i++) rig.Step();
            Assert.False(BalanceController.Instance.Root.ActiveSelf);
            // A swing of 1 would be a fall if the press were judged, so a living character still
            // on step 1 proves that it was dropped.
            rig.Play.SetSwing(1f, 1);
            rig.Tap();
            Assert.False(rig.Player.IsMoving);
            Assert.False(rig.Player.IsDead);
            Assert.Equal(1, rig.Player.StepIndex);
        }

        [Fact]
        public void ProgressBar_FillsAShareAStep_AndAfterAReviveShowsTheStepsTaken()
        {
            using var rig = new MatchRig();
            // Five columns take four steps, so each fills a quarter of the bar. After two steps, a
            // fall and a revive, it must read 0.5 again and not start from empty.
            rig.UseLevel(2, new[] { 2, 3, 2, 3, 2 });
            rig.StartLevel(2);
            Assert.Equal(0f, rig.Play.BarFG.FillAmount);
            rig.StepOnce();
            Assert.Equal(0.25f, rig.Play.BarFG.FillAmount, 4);
            rig.StepOnce();
            Assert.Equal(0.5f, rig.Play.BarFG.FillAmount, 4);

            ReviveScreen revive = rig.Fall(2, startLevel: false);
            rig.Click(revive.ReviveBtn);
            rig.Step(2);
            Assert.Equal(2, rig.Player.StepIndex);
            Assert.Equal(0.5f, PlayScreen.Instance.BarFG.FillAmount, 4);
        }

        [Fact]
        public void FeedbackWord_HidesOneSecondAfterTheLastJudgement()
        {
            using var rig = new MatchRig();
            rig.UseLevel(2, new[] { 2, 3, 2, 3, 2 });
            rig.StartLevel(2);
            // The second good tap comes 0.7 seconds after the first. At 1.4 seconds the first
            // word's second is over but the new one is 0.7 old, so a word still shows; at 1.75 it
            // is 1.05 old and must be gone. A timer that was not restarted would hide it too
            // early.
            rig.TapAt(0f);
            rig.RunFor(0.7f);
            rig.TapAt(0f);
            rig.RunFor(0.7f);
            Assert.True(rig.Play.notifyLb.ActiveSelf);
            rig.RunFor(0.35f);
            Assert.False(rig.Play.notifyLb.ActiveSelf);
            // One word at a time shows.
            Assert.Equal(1, rig.Play.trueActionSpr.Concat(rig.Play.failActionSpr).Count(w => w.ActiveSelf));
        }

        [Theory]
        [InlineData(0.1f, true)]
        [InlineData(0.5f, false)]
        public void GoodTap_HoldsACopyOfTheMeterAMoment_AndAMissDoesNot(float swing, bool flashes)
        {
            using var rig = new MatchRig();
            rig.UseLevel(2, new[] { 2, 3, 2, 3 });
            rig.StartLevel(2);
            rig.TapAt(swing);
            BalanceController meter = BalanceController.Instance;
            Assert.False(meter.Root.ActiveSelf);
            Assert.Equal(flashes, meter.Flashing);
            // The copy must keep the angle of the judged swing, within one degree: for 0.1 that is
            // a tenth of SwingAngle.
            if (flashes) Assert.InRange(Angle(meter.EchoThumb), swing * PlayScreen.SwingAngle - 1f, swing * PlayScreen.SwingAngle + 1f);
            // Hold and fade together, with 0.05 seconds to spare, are the whole life of the copy.
            rig.RunFor(BalanceController.HoldTime + BalanceController.FadeTime + 0.05f);
            Assert.False(meter.Flashing);
        }

        [Fact]
        public void Meter_ShowsOnlyWhileTheCharacterStands()
        {
            using var rig = new MatchRig();
            rig.UseLevel(2, new[] { 2, 3, 2, 3 });
            rig.StartLevel(2);
            rig.Step();
            Assert.True(BalanceController.Instance.Root.ActiveSelf);
            rig.TapAt(0f);
            Assert.False(BalanceController.Instance.Root.ActiveSelf);
            // Long enough for the step to finish, after which the character stands again and the
            // meter returns.
            rig.RunFor(1.5f);
            Assert.True(BalanceController.Instance.Root.ActiveSelf);
            Assert.Equal("Level 2", rig.Play.levelLb.text);
        }

        [Fact]
        public void StandingFrames_WithTheMeterSwinging_AllocateNothing()
        {
            using var rig = new MatchRig();
            rig.UseLevel(2, new[] { 2, 3, 2, 3, 2 }, speed: 2f);
            rig.StartLevel(2);
            // Four seconds of standing bring the hint on screen before measuring, so neither its
            // appearance nor other first-time work falls into the measured frames.
            rig.RunFor(4f);
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            rig.Step(120);
            // The difference is taken before any assertion, so what an assertion allocates is not
            // counted. The counter covers the current thread alone, which means the frames have to
            // be stepped on this one.
            long bytes = System.GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(rig.Play.tutGrp.ActiveSelf);
            Assert.Equal(0, bytes);
        }
    }
}
