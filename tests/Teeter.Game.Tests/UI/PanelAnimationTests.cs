/*
 * Checks how a panel enters, leaves and closes itself by stepping a simulated game a known number
 * of frames and reading the panel's position, scale, alpha and active flag. A test creates a
 * PanelRig, registers a template for an id with a TestPanel.Setup, shows it through TestPanel.Show
 * and then steps the rig. Registration has to come before Show, and listeners are attached after
 * Show because they need the panel it returns. Entries and Exits feed the two theories, which
 * share the frame constants. Time.TimeScale is static state, so the tests that pause the game set
 * it back to 1 before their last checks.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Xunit;
using static Teeter.UI.UIPanel;

namespace Teeter.Game.Tests.UI
{
    /// <summary>The panels' entry and exit animations, automatic close and time modes, on a test
    /// popup over the real main screen. Times are whole frames of 1/60 s.</summary>
    public class PanelAnimationTests
    {
        /// <summary>
        /// The three constants belong together: 0.4 s at 60 frames per second is 24 frames, and
        /// three quarters of that is 18. Changing T alone would put the checks on the wrong frames.
        /// </summary>
        private const float T = 0.4f;
        private const int Frames = 24; // T
        /// <summary>
        /// The frame on which the fade of a move or pop has just ended while the movement still has
        /// 6 frames to go.
        /// </summary>
        private const int FadeFrames = 18; // 0.75 T

        // The popup moves in the space of its layer: the 1080 × 1920 reference at 540 × 960.
        private const float W = 1080f;
        /// <summary>
        /// Y points up in this space, so a panel coming from the top starts at +1920 and one from
        /// the bottom at -1920.
        /// </summary>
        private const float H = 1920f;

        /// <summary>
        /// A moving entry starts one full reference width or height away, which puts the panel
        /// wholly outside the layer. The start alpha is 0 in all six rows, and only the pop starts
        /// at a scale other than 1.
        /// </summary>
        public static TheoryData<ANIM_IN, Vector3, float, float> Entries => new TheoryData<ANIM_IN, Vector3, float, float>
        {
            // kind, start position, start scale, start alpha
            { ANIM_IN.FROM_TOP, new Vector3(0f, H, 0f), 1f, 0f },
            { ANIM_IN.FROM_LEFT, new Vector3(-W, 0f, 0f), 1f, 0f },
            { ANIM_IN.FROM_RIGHT, new Vector3(W, 0f, 0f), 1f, 0f },
            { ANIM_IN.FROM_BOT, new Vector3(0f, -H, 0f), 1f, 0f },
            { ANIM_IN.FADE_ALPHA, Vector3.Zero, 1f, 0f },
            { ANIM_IN.FROM_SCALE, Vector3.Zero, PopScale, 0f },
        };

        /// <summary>
        /// Samples one entry at four moments: straight after Show, at frame 18, at frame 23 and at
        /// frame 24. The last two pin the completion event to the exact frame.
        /// </summary>
        [Theory]
        [MemberData(nameof(Entries))]
        public void Entry_StartsFromItsStateAndEndsInPlaceAfterItsTime(ANIM_IN kind, Vector3 position, float scale, float alpha)
        {
            using var rig = new PanelRig();
            rig.Register(UI_PANEL.PopupSetting, new TestPanel.Setup { In = kind, InTime = T });
            int completed = 0;
            TestPanel panel = TestPanel.Show(UI_PANEL.PopupSetting);
            panel.animInCompletedEvent.AddListener(() => completed++);
            Transform root = panel.Root.Transform;

            // No frame has run yet, so these checks require Show itself to apply the start state.
            // Otherwise the panel could be seen in place for a moment before it jumps out and
            // enters.
            AssertNear(position, root.LocalPosition);
            Assert.Equal(scale, root.LocalScale.X, 3);
            Assert.Equal(alpha, panel.RootGraphic.Alpha, 3);

            // The fade of a move or pop takes three quarters of its time; a plain fade all of it,
            // on the library's out-quad ease (0.9375 at three quarters).
            rig.Step(FadeFrames);
            // The out-quad ease is 1 - (1 - t)², so a plain fade at t = 0.75 gives 1 - 0.0625 =
            // 0.9375, while the shorter fade of the other kinds is already at 1.
            Assert.Equal(kind == ANIM_IN.FADE_ALPHA ? 0.9375f : 1f, panel.RootGraphic.Alpha, 3);
            // 24 - 18 - 1 = 5 more frames lead to frame 23, the last one on which the event must
            // still be missing.
            rig.Step(Frames - FadeFrames - 1);
            Assert.Equal(0, completed);
            rig.Step();
            Assert.Equal(1, completed);
            AssertNear(Vector3.Zero, root.LocalPosition);
            Assert.Equal(1f, root.LocalScale.X, 4);
        }

        [Fact]
        public void Entry_None_JustShows_AndRaisesNoEvent()
        {
            using var rig = new PanelRig();
            rig.Register(UI_PANEL.PopupSetting);
            TestPanel panel = TestPanel.Show(UI_PANEL.PopupSetting);
            int completed = 0;
            panel.animInCompletedEvent.AddListener(() => completed++);
            rig.RunFor(1f);
            Assert.True(panel.GameObject.ActiveSelf);
            Assert.Equal(1f, panel.RootGraphic.Alpha);
            Assert.Equal(0, completed);
        }

        [Fact]
        public void Entry_Delay_HoldsTheStartStateFirst()
        {
            using var rig = new PanelRig();
            // The delay of 0.2 s is 12 frames, so after 11 frames the panel must still be at its
            // start position and invisible.
            rig.Register(UI_PANEL.PopupSetting, new TestPanel.Setup { In = ANIM_IN.FROM_BOT, InTime = T, Delay = 0.2f });
            TestPanel panel = TestPanel.Show(UI_PANEL.PopupSetting);
            rig.Step(11);
            AssertNear(new Vector3(0f, -H, 0f), panel.Root.Transform.LocalPosition);
            Assert.Equal(0f, panel.RootGraphic.Alpha);
            // Brings the total to 47 frames, beyond the 12 of delay and 24 of movement, so this
            // checks the resting place and not the exact end frame.
            rig.Step(12 + Frames);
            AssertNear(Vector3.Zero, panel.Root.Transform.LocalPosition);
        }

        /// <summary>
        /// ExitTravel scales the distance of a move out, so these end positions follow the panel's
        /// own constant. The alpha is not listed because it depends only on whether the kind is a
        /// plain fade.
        /// </summary>
        public static TheoryData<ANIM_OUT, Vector3, float> Exits => new TheoryData<ANIM_OUT, Vector3, float>
        {
            // kind, place when the exit ends, scale when it ends
            { ANIM_OUT.TO_TOP, new Vector3(0f, H * ExitTravel, 0f), 1f },
            { ANIM_OUT.TO_LEFT, new Vector3(-W * ExitTravel, 0f, 0f), 1f },
            { ANIM_OUT.TO_RIGHT, new Vector3(W * ExitTravel, 0f, 0f), 1f },
            { ANIM_OUT.TO_BOT, new Vector3(0f, -H * ExitTravel, 0f), 1f },
            { ANIM_OUT.FADE_ALPHA, Vector3.Zero, 1f },
            { ANIM_OUT.TO_SCALE, Vector3.Zero, PopScale },
        };

        /// <summary>
        /// Follows an exit frame by frame to its end. The panel has to stay active through frame
        /// 23; on frame 24 the event fires first and the panel is hidden after it, within the same
        /// step.
        /// </summary>
        [Theory]
        [MemberData(nameof(Exits))]
        public void Exit_FadesAndMoves_ThenRaisesItsEventJustBeforeHiding(ANIM_OUT kind, Vector3 end, float scale)
        {
            using var rig = new PanelRig();
            rig.Register(UI_PANEL.PopupSetting, new TestPanel.Setup { Out = kind, OutTime = T });
            TestPanel panel = TestPanel.Show(UI_PANEL.PopupSetting);
            rig.Step();
            bool shownAtEvent = false;
            int events = 0;
            panel.animOutCompletedEvent.AddListener(() =>
            {
                // The active flag is read inside the listener because after the step the panel is
                // already hidden, and the order of event and hiding could no longer be seen.
                events++;
                shownAtEvent = panel.GameObject.ActiveSelf;
            });

            panel.Close();
            // Close only starts the exit: before the next frame the panel is still fully opaque
            // and active.
            Assert.Equal(1f, panel.RootGraphic.Alpha);
            Assert.True(panel.GameObject.ActiveSelf);
            rig.Step(FadeFrames);
            // The mirror of the entry: a plain fade has 1 - 0.9375 = 0.0625 left at three quarters
            // of its time, and the shorter fade has reached 0.
            Assert.Equal(kind == ANIM_OUT.FADE_ALPHA ? 0.0625f : 0f, panel.RootGraphic.Alpha, 3);
            rig.Step(Frames - FadeFrames - 1);
            Assert.True(panel.GameObject.ActiveSelf);
            Assert.Equal(0, events);
            rig.Step();
            Assert.False(panel.GameObject.ActiveSelf);
            Assert.Equal(1, events);
            Assert.True(shownAtEvent);
            // The hidden panel keeps the position and scale its exit ended on, so whatever shows
            // it again has to put them back.
            AssertNear(end, panel.Root.Transform.LocalPosition);
            Assert.Equal(scale, panel.Root.Transform.LocalScale.X, 4);
        }

        [Fact]
        public void Exit_None_HidesAtOnce_WithoutTheEvent()
        {
            using var rig = new PanelRig();
            rig.Register(UI_PANEL.PopupSetting);
            TestPanel panel = TestPanel.Show(UI_PANEL.PopupSetting);
            int events = 0;
            panel.animOutCompletedEvent.AddListener(() => events++);
            panel.Close();
            Assert.False(panel.GameObject.ActiveSelf);
            Assert.Equal(0, events);
        }

        /// <summary>
        /// With Group = false the fades do not run. The entry raises no event, and Close neither
        /// hides the panel nor leaves it marked as closing, which would make a visible panel deaf
        /// to taps.
        /// </summary>
        [Fact]
        public void FadeWithoutGroup_NeitherEntersNorLeaves()
        {
            using var rig = new PanelRig();
            rig.Register(UI_PANEL.PopupSetting, new TestPanel.Setup { In = ANIM_IN.FADE_ALPHA, Out = ANIM_OUT.FADE_ALPHA, Group = false });
            TestPanel panel = TestPanel.Show(UI_PANEL.PopupSetting);
            int events = 0;
            panel.animInCompletedEvent.AddListener(() => events++);
            panel.animOutCompletedEvent.AddListener(() => events++);
            rig.RunFor(1f);
            panel.Close();
            rig.RunFor(1f);
            Assert.True(panel.GameObject.ActiveSelf);
            Assert.False(panel.IsClosing, "a panel left on screen keeps taking taps");
            Assert.Equal(0, events);
        }

        /// <summary>
        /// A timer of 0 means no automatic close. With 2 s the close is due on frame 120 of game
        /// time: 119 frames run first, the 3 s pause must add nothing, and the single frame after
        /// it completes the count.
        /// </summary>
        [Theory]
        [InlineData(0f, false)]
        [InlineData(2f, true)]
        public void AutomaticClose_ComesAfterTheDismissTimerOnScaledTime(float timer, bool closes)
        {
            using var rig = new PanelRig();
            rig.Register(UI_PANEL.PopupSetting);
            TestPanel panel = TestPanel.Show(UI_PANEL.PopupSetting, timer);
            rig.Step(119);
            Assert.True(panel.GameObject.ActiveSelf);
            Time.TimeScale = 0f;
            rig.RunFor(3f);
            Assert.True(panel.GameObject.ActiveSelf, "a paused game holds the automatic close");
            Time.TimeScale = 1f;
            rig.Step();
            Assert.Equal(!closes, panel.GameObject.ActiveSelf);
            // The automatic close also takes the popup off the manager's list, as a dismissal
            // does; hiding the object alone would not be enough.
            Assert.Equal(closes ? 0 : 1, rig.Gui.ShowingPopups.Count);
            rig.RunFor(5f);
            Assert.Equal(!closes, panel.GameObject.ActiveSelf);
        }

        [Fact]
        public void ScheduleClose_Twice_KeepsOnlyTheLater()
        {
            using var rig = new PanelRig();
            rig.Register(UI_PANEL.PopupSetting);
            // The first close is due at 1 s and the second call moves it to 2 s. At 1.5 s the
            // panel must still be there, which proves the first timer was dropped, and at 2.05 s
            // it must be gone.
            TestPanel panel = TestPanel.Show(UI_PANEL.PopupSetting, 1f);
            panel.ScheduleClose(2f);
            rig.RunFor(1.5f);
            Assert.True(panel.GameObject.ActiveSelf);
            rig.RunFor(0.55f);
            Assert.False(panel.GameObject.ActiveSelf);
        }

        /// <summary>
        /// Exits with Unscaled = true while the game is paused. The fade finishes in both rows, but
        /// the scale movement, and with it the hiding, gets through the pause only if a text
        /// count-up ran earlier.
        /// </summary>
        [Theory]
        [InlineData(false, false)]
        [InlineData(true, true)]
        public void ScaleExit_FollowsTheLibrarysDefaultTimeMode(bool countedUpBefore, bool endsWhilePaused)
        {
            using var rig = new PanelRig();
            // This call must come before the exit starts, since its side effect on the time mode
            // is what separates the two rows.
            if (countedUpBefore) Utils.ChangeText(rig.Main.GameObject.AddComponent<Text>(), 0, 10, 0.1f);
            rig.Register(UI_PANEL.PopupSetting, new TestPanel.Setup { Out = ANIM_OUT.TO_SCALE, OutTime = T, Unscaled = true });
            TestPanel panel = TestPanel.Show(UI_PANEL.PopupSetting);
            rig.Step();
            Time.TimeScale = 0f;

            panel.Close();
            rig.RunFor(1f);

            Assert.Equal(0f, panel.RootGraphic.Alpha, 3);
            Assert.Equal(endsWhilePaused, !panel.GameObject.ActiveSelf);
            Assert.Equal(endsWhilePaused ? PopScale : 1f, panel.Root.Transform.LocalScale.X, 3);
            // With time running again the exit that was held back finishes too, so the panel ends
            // hidden in both rows.
            Time.TimeScale = 1f;
            rig.RunFor(1f);
            Assert.False(panel.GameObject.ActiveSelf);
        }

        [Fact]
        public void PopEntry_SwellsPastItsSize_ThenSettlesOnIt()
        {
            using var rig = new PanelRig();
            rig.Register(UI_PANEL.PopupSetting, new TestPanel.Setup { In = ANIM_IN.FROM_SCALE, InTime = T });
            TestPanel panel = TestPanel.Show(UI_PANEL.PopupSetting);
            float largest = 0f;
            for (int i = 0; i < Frames; i++)
            {
                // The scale is sampled once per frame, so the exact peak can fall between two
                // samples. The range below therefore allows less than PopOvershoot, but demands at
                // least 1.03 to prove that the panel swells.
                rig.Step();
                largest = System.Math.Max(largest, panel.Root.Transform.LocalScale.X);
            }
            Assert.InRange(largest, 1.03f, PopOvershoot + 0.001f);
            Assert.Equal(1f, panel.Root.Transform.LocalScale.X, 4);
        }

        [Fact]
        public void OpenedAgainDuringItsExit_StaysShownAndEntersFromTheStart()
        {
            using var rig = new PanelRig();
            rig.Register(UI_PANEL.PopupSetting, new TestPanel.Setup { In = ANIM_IN.FROM_SCALE, Out = ANIM_OUT.TO_SCALE, InTime = T, OutTime = T });
            TestPanel panel = TestPanel.Show(UI_PANEL.PopupSetting);
            rig.RunFor(1f);
            panel.Close();
            // Frame 12 of 24 is halfway through the exit, so both the fade and the scaling are
            // still under way when the panel is shown again.
            rig.Step(12);

            TestPanel.Show(UI_PANEL.PopupSetting);
            Assert.Equal(PopScale, panel.Root.Transform.LocalScale.X, 4);
            Assert.Equal(0f, panel.RootGraphic.Alpha);
            // One second covers the 12 frames left of the old exit as well as the 24 of the new
            // entry. An exit that was not stopped would have hidden the panel by now.
            rig.RunFor(1f);

            Assert.True(panel.GameObject.ActiveSelf);
            Assert.Equal(1f, panel.Root.Transform.LocalScale.X, 4);
            Assert.Equal(1f, panel.RootGraphic.Alpha, 4);
        }

        /// <summary>
        /// The second Close, at frame 6, does not cancel the first exit. The first ends at frame 24
        /// and hides the panel; the second ends at frame 30 and raises the event again on the
        /// hidden panel. A listener must therefore cope with two events.
        /// </summary>
        [Fact]
        public void ClosedAgainDuringItsExit_RunsASecondExit_AndHidesWhenTheFirstEnds()
        {
            using var rig = new PanelRig();
            rig.Register(UI_PANEL.PopupSetting, new TestPanel.Setup { Out = ANIM_OUT.TO_BOT, OutTime = T });
            TestPanel panel = TestPanel.Show(UI_PANEL.PopupSetting);
            rig.Step();
            int events = 0;
            panel.animOutCompletedEvent.AddListener(() => events++);

            panel.Close();
            rig.Step(6);
            panel.Close();
            Assert.Equal(2, panel.Disappears);
            rig.Step(Frames - 6);
            Assert.False(panel.GameObject.ActiveSelf);
            Assert.Equal(1, events);
            rig.Step(6);
            Assert.Equal(2, events);
        }

        /// <summary>
        /// Allows half a unit of the 1080 × 1920 space, because eased and multiplied floats rarely
        /// match exactly.
        /// </summary>
        private static void AssertNear(Vector3 expected, Vector3 actual)
            => Assert.True(Vector3.Distance(expected, actual) < 0.5f, "expected " + expected + ", got " + actual);
    }
}
