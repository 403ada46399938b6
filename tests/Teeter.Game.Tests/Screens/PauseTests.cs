/*
 * Pauses a real match in several ways and at several moments, and checks that it stands still,
 * resumes where it was or is given up cleanly. Reach plays a match to the wanted Moment, Pause
 * triggers the PauseBy, and Take captures a Snapshot that can be compared before and after. The
 * order matters: the snapshot to hold against is taken after the pause, because the match still
 * moves until then. The last test covers the main screen, the walk to the final column and the
 * victory screen, where a pause must not open.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Gameplay;
using Teeter.Screens;
using Xunit;

namespace Teeter.Game.Tests.Screens
{
    /// <summary>The pause on the real scene: Escape or a lost focus holds a match still behind the
    /// pause popup, nothing of the match or the record moves while it shows, and it resumes or
    /// gives the match up for the main screen.</summary>
    public class PauseTests
    {
        /// <summary>
        /// Each value needs its own case in Pause; one without a case would pause nothing and fail
        /// the tests that expect the popup.
        /// </summary>
        public enum PauseBy
        {
            Escape,
            FocusLost,
            Minimised,
        }

        public enum Moment
        {
            Standing,
            MidStep,
            Falling,
            ReviveOffer,
        }

        /// <summary>Where the match is, as far as a pause can tell: any change while paused is a fault.</summary>
        private readonly record struct Snapshot(float Factor, int Steps, bool Dead, Vector3 Body, float ReviveLeft, string Record);

        /// <summary>
        /// The focus and pause notices are each followed by one step, so the game has run a frame
        /// with the notice before the test looks at the result.
        /// </summary>
        private static void Pause(MatchRig rig, PauseBy by)
        {
            switch (by)
            {
                case PauseBy.Escape:
                    rig.Host.PressKey(Key.Escape);
                    break;
                case PauseBy.FocusLost:
                    rig.Host.Engine.NotifyFocus(false);
                    rig.Step();
                    break;
                case PauseBy.Minimised:
                    rig.Host.Engine.NotifyPause(true);
                    rig.Step();
                    // The return to the app is reported as well, so the tests also show that
                    // coming back does not by itself resume the match.
                    rig.Host.Engine.NotifyPause(false);
                    break;
            }
        }

        /// <summary>
        /// Starts level 2 on five columns and lets it run 0.2 seconds. Standing has no case in the
        /// switch, because the match is already in that state; the others play on from there and
        /// assert that they arrived.
        /// </summary>
        private static void Reach(MatchRig rig, Moment moment)
        {
            rig.UseLevel(2, new[] { 2, 3, 2, 3, 2 }, speed: 1.5f);
            rig.StartLevel(2);
            rig.RunFor(0.2f);
            switch (moment)
            {
                case Moment.MidStep:
                    rig.TapAt(0f);
                    // The delay before the step plus half its duration lands in the middle of the
                    // movement.
                    rig.RunFor(rig.Game.StepUpDelay + rig.Game.StepUpTime * 0.5f);
                    Assert.True(rig.Player.IsMoving);
                    break;
                case Moment.Falling:
                    // A swing of 1 is a miss. After 0.3 seconds the character is dead but the
                    // revive offer has not opened yet, which keeps this moment apart from
                    // ReviveOffer.
                    rig.TapAt(1f);
                    rig.RunFor(0.3f);
                    Assert.True(rig.Player.IsDead);
                    Assert.False(ReviveScreen.Instance.IsAlive());
                    break;
                case Moment.ReviveOffer:
                    rig.Fall(2, startLevel: false);
                    rig.RunFor(1f);
                    break;
            }
        }

        /// <summary>
        /// A screen that is not alive is recorded as NaN. Record equality compares floats with
        /// Equals, for which NaN equals NaN, so two snapshots without a revive screen still match;
        /// a comparison with == would not.
        /// </summary>
        private static Snapshot Take(MatchRig rig)
        {
            // Once the ragdoll is active the visible body moves apart from the player's own
            // transform, so the position is read from the first child of the ragdoll's last child.
            Transform body = rig.Player.Ragdoll.ActiveSelf ? rig.Player.Ragdoll.Transform.GetChild(rig.Player.Ragdoll.Transform.ChildCount - 1).GetChild(0) : rig.Player.Transform;
            return new Snapshot(
                PlayScreen.Instance.IsAlive() ? PlayScreen.Instance.Factor : float.NaN,
                rig.Player.StepIndex,
                rig.Player.IsDead,
                body.Position,
                ReviveScreen.Instance.IsAlive() ? ReviveScreen.Instance.Remain : float.NaN,
                rig.Run.PrefsText);
        }

        /// <summary>
        /// Three ways times four moments give twelve rows. They are built from the enums, so a new
        /// value is covered without touching this table.
        /// </summary>
        public static TheoryData<PauseBy, Moment> EveryWayAtEveryMoment()
        {
            var table = new TheoryData<PauseBy, Moment>();
            foreach (PauseBy by in System.Enum.GetValues<PauseBy>())
            {
                foreach (Moment moment in System.Enum.GetValues<Moment>()) table.Add(by, moment);
            }
            return table;
        }

        [Theory]
        [MemberData(nameof(EveryWayAtEveryMoment))]
        public void Pause_HoldsTheMatchStill_UntilEscapeResumesIt(PauseBy by, Moment moment)
        {
            using var rig = new MatchRig();
            Reach(rig, moment);
            UI_PANEL screen = rig.CurrentScreen.GetID();

            Pause(rig, by);

            Assert.True(PopupPause.IsPaused);
            Assert.Equal(UI_PANEL.PopupPause, rig.Gui.GetTopPopup()?.GetID());
            Snapshot held = Take(rig);
            // Taps beside the card, Space (a tap that presses no button) and five seconds:
            // nothing of the match or the record moves.
            for (int i = 0; i < 5; i++)
            {
                rig.Host.Tap(new Vector2(20f, 20f));
                rig.Host.PressKey(Key.Space);
                rig.RunFor(1f);
            }
            Assert.Equal(held, Take(rig));
            Assert.True(PopupPause.IsPaused);
            Assert.Equal(screen, rig.CurrentScreen.GetID());

            rig.Host.PressKey(Key.Escape);

            Assert.False(PopupPause.IsPaused);
            Assert.Equal(1f, Time.TimeScale);
            rig.RunFor(0.5f);
            // Half a second of play must change the snapshot. That proves the match runs again,
            // and also that the snapshot would have noticed movement during the pause.
            Assert.NotEqual(held, Take(rig));
        }

        [Fact]
        public void Resume_ContinuesTheStepAndTheCountdownFromWhereTheyStood()
        {
            using var rig = new MatchRig();
            Reach(rig, Moment.MidStep);
            Pause(rig, PauseBy.FocusLost);
            rig.RunFor(3f);

            rig.Click(PopupPause.Instance.ResumeButton);
            // About half the step was left when the pause began, so a full step time plus 0.2
            // seconds is enough to finish it.
            rig.RunFor(rig.Game.StepUpTime + 0.2f);

            Assert.False(rig.Player.IsMoving);
            Assert.Equal(1, rig.Player.StepIndex);
            Assert.False(rig.Player.IsDead);

            ReviveScreen revive = rig.Fall(2, startLevel: false);
            Pause(rig, PauseBy.Escape);
            float left = revive.Remain;
            Assert.InRange(left, 1f, ReviveScreen.ReviveTime);
            // Twice the whole countdown passes while paused; a countdown that kept running would
            // have ended well before.
            rig.RunFor(ReviveScreen.ReviveTime * 2f);
            Assert.Equal(left, revive.Remain);
            Assert.True(revive.ReviveBtn.GameObject.ActiveSelf);

            rig.Host.PressKey(Key.Escape);
            rig.RunFor(1f);
            // One second of play may take off one second, give or take 0.1, so the five paused or
            // skipped seconds cannot be charged afterwards.
            Assert.InRange(revive.Remain, left - 1.1f, left - 0.9f);
        }

        [Theory]
        [InlineData(Moment.Standing)]
        [InlineData(Moment.MidStep)]
        [InlineData(Moment.Falling)]
        [InlineData(Moment.ReviveOffer)]
        public void MainScreen_GivesTheMatchUp_AndNothingOfItFollows(Moment moment)
        {
            using var rig = new MatchRig();
            Reach(rig, moment);
            int gold = rig.Data.Money;
            Pause(rig, PauseBy.Escape);

            rig.Click(PopupPause.Instance.HomeButton);
            // Waits beyond the win delay, so that anything the abandoned match had scheduled would
            // have had time to show itself in the checks below.
            rig.RunFor(Agent.WinDelay + 2f);

            Assert.False(PopupPause.IsPaused);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Equal(UI_PANEL.MainScreen, rig.CurrentScreen.GetID());
            Assert.Empty(rig.OpenPopups());
            Assert.Equal(0, rig.Player.StepIndex);
            Assert.False(rig.Player.IsDead);
            Assert.Equal(Vector3.Zero, rig.Player.Transform.Position);
            Assert.Equal(2, rig.Saved.Level);
            Assert.Equal(gold, rig.Saved.Money);

            // The next match starts as any other.
            rig.Click(rig.ButtonNamed(MainScreen.Instance, "PLAY Button"));
            rig.Step(2);
            rig.StepOnce();
            Assert.Equal(1, rig.Player.StepIndex);
        }

        [Fact]
        public void NoMatchInPlay_NothingPauses()
        {
            using var rig = new MatchRig();
            rig.Host.PressKey(Key.Escape);
            rig.Host.Engine.NotifyFocus(false);
            rig.Step();
            Assert.False(PopupPause.IsPaused);
            Assert.Empty(rig.OpenPopups());

            // Once the last column is reached the win is the player's: it is walked to, not paused.
            rig.UseLevel(2, new[] { 2, 3 });
            rig.StartLevel(2);
            // With two columns a single good tap starts the walk to the last one. Escape is
            // pressed during that walk and must do nothing.
            rig.TapAt(0f);
            rig.Host.PressKey(Key.Escape);
            Assert.False(PopupPause.IsPaused);
            // The 600-frame limit turns a victory that never comes into a failed assertion instead
            // of an endless loop.
            for (int i = 0; i < 600 && !VictoryScreen.Instance.IsAlive(); i++) rig.Step();
            Assert.True(VictoryScreen.Instance.IsAlive());
            rig.Host.Engine.NotifyFocus(false);
            rig.Step();
            Assert.False(PopupPause.IsPaused);
        }
    }
}
