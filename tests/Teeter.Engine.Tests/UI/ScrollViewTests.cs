/*
 * Checks how a scrolling list answers drags, flings, the wheel, keys and the gamepad stick, how
 * the confirm key finds a button, and how input is gathered per frame. Most tests build a List,
 * which lays out a real viewport with 19 rows on a headless host and runs one frame. They then
 * queue input, step the host so that it takes effect, and read back the scroll offset, the
 * velocity or the last row clicked. Offsets count from the top of the content, 0 at the start and
 * MaxOffset at the end.
 */
using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Engine.Tests.UI
{
    public class ScrollViewTests
    {
        // 1080 × 1920 window: one canvas unit is one pixel, and the centre is (540, 960).
        private static readonly Vector2 Centre = new Vector2(540f, 960f);
        private const float RowHeight = 120f;
        private const int RowCount = 19;
        private const float ViewportHeight = 1000f;
        /// <summary>
        /// 19 rows of 120 make 2280 units of content; less the 1000 in sight, 1280 are left to
        /// scroll.
        /// </summary>
        private const float MaxOffset = RowCount * RowHeight - ViewportHeight;

        /// <summary>A masked viewport 800 × 1000 at the centre with a list of 19 button rows.</summary>
        private sealed class List
        {
            public List()
            {
                Ui = new UiFixture(1080, 1920);
                RectTransform viewport = UiFixture.Centred("viewport", Ui.Root, Vector2.Zero, new Vector2(800f, ViewportHeight));
                UiFixture.ImageOn(viewport).Color = new Vector4(1f, 1f, 1f, 0f);
                viewport.GameObject.AddComponent<RectMask>();
                // Anchor and pivot both sit at the top centre, so the content hangs from the
                // viewport's top edge and grows downwards. Its height starts at 0 and comes from
                // the layout and the size fitter.
                Content = UiFixture.Element("content", viewport, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(800f, 0f));
                Content.GameObject.AddComponent<VerticalLayout>();
                Content.GameObject.AddComponent<ContentSizeFitter>();
                Rows = new Button[RowCount];
                for (int i = 0; i < RowCount; i++)
                {
                    Rows[i] = UiFixture.ButtonOn(UiFixture.Centred("row" + i, Content, Vector2.Zero, new Vector2(800f, RowHeight)));
                    // A for loop has one variable for all its passes, so each listener needs its
                    // own copy; capturing i itself would make every row report 19.
                    int index = i;
                    Rows[i].OnClick.AddListener(() => Clicked = index);
                }
                View = viewport.GameObject.AddComponent<ScrollView>();
                View.Content = Content;
                // One frame lets the layout size the content; before that the height is still the
                // 0 given above and there is no range to scroll.
                Ui.Host.Step();
            }

            public UiFixture Ui { get; }
            public RectTransform Content { get; }
            public Button[] Rows { get; }
            public ScrollView View { get; }
            /// <summary>
            /// The index of the last row clicked, or -1 for none. A later click overwrites it, so
            /// tests set it back to -1 to detect a new one.
            /// </summary>
            public int Clicked { get; set; } = -1;
            public float Offset => View.ScrollOffset.Y;
            public InputState Input => Ui.Host.Input;

            /// <summary>Press, move in even steps one frame each, release where it ended.</summary>
            public void Drag(Vector2 from, Vector2 by, int frames)
            {
                Input.QueuePointerDown(from);
                Ui.Host.Step();
                for (int i = 1; i <= frames; i++)
                {
                    // The cast keeps the division from being whole-number, which would give 0
                    // until the last frame. With 4 frames the moves reach 1/4, 1/2, 3/4 and then
                    // the full distance.
                    Input.QueuePointerMove(from + by * (i / (float)frames));
                    Ui.Host.Step();
                }
                Input.QueuePointerUp(from + by);
                // The release gets a frame of its own, so a drag takes frames + 2 steps in all.
                Ui.Host.Step();
            }
        }

        [Fact]
        public void Drag_PastTheThreshold_ScrollsWithThePointer_AndClicksNothing()
        {
            var list = new List();
            Assert.Equal(MaxOffset, list.View.MaxScrollOffset.Y, 2);
            // The middle of row 1: it spans 120 to 240 below the viewport's top at y = 1460, so
            // the point is 180 down, at y = 1280.
            Vector2 onRow1 = Centre + new Vector2(0f, ViewportHeight / 2f - 1.5f * RowHeight);

            // Dragging up by 300 shows what lies further down: the content follows the pointer.
            list.Input.QueuePointerDown(onRow1);
            list.Ui.Host.Step();
            Assert.True(list.Rows[1].IsPressed);
            list.Input.QueuePointerMove(onRow1 + new Vector2(0f, 300f));
            list.Ui.Host.Step();
            Assert.True(list.View.IsDragging);
            // Once the move becomes a drag the row loses its press, which is why the release
            // further down clicks nothing.
            Assert.False(list.Rows[1].IsPressed);
            // The whole 300 counts from the point of the press; the threshold is not taken off the
            // distance.
            Assert.Equal(300f, list.Offset, 2);
            list.Input.QueuePointerUp(onRow1 + new Vector2(0f, 300f));
            list.Ui.Host.Step();
            Assert.Equal(-1, list.Clicked);
            Assert.False(list.View.IsDragging);

            // A wobble under the threshold is still a tap on the row under it.
            list.View.ScrollToStart();
            // The pointer ends 5 units from where it went down, (3, 4) being that long, and still
            // over row 1, which ScrollToStart has brought back under it.
            list.Drag(onRow1, new Vector2(3f, 4f), 2);
            Assert.Equal(0f, list.Offset, 2);
            Assert.Equal(1, list.Clicked);
        }

        [Fact]
        public void Fling_GlidesOnAfterRelease_SlowsDown_AndStopsAtTheEnd()
        {
            var list = new List();
            // 200 units in 4 frames is 3000 units a second.
            list.Drag(Centre, new Vector2(0f, 200f), 4);
            float atRelease = list.Offset;
            Assert.True(list.View.Velocity.Y > 1000f, "speed at release " + list.View.Velocity.Y);
            list.Ui.Host.RunFor(0.1f);
            float soon = list.Offset;
            Assert.True(soon > atRelease + 50f, $"glided {soon - atRelease}");
            list.Ui.Host.RunFor(3f);
            // Compared exactly: the glide must come to a full stop within the time, not merely
            // become slow.
            Assert.Equal(Vector2.Zero, list.View.Velocity);
            // A short glide: well under a screen.
            Assert.InRange(list.Offset - atRelease, 100f, 1000f);

            // A hard fling towards the end stops at the end, not past it.
            for (int i = 0; i < 4; i++) list.Drag(Centre, new Vector2(0f, 400f), 2);
            // The four drags alone ask for 1600 units where only 1280 exist, so the list has to be
            // held at the end whatever the glide adds.
            list.Ui.Host.RunFor(3f);
            Assert.Equal(MaxOffset, list.Offset, 2);
            Assert.Equal(Vector2.Zero, list.View.Velocity);
        }

        /// <summary>
        /// Selects the input that Push sends. It is public because a public test method takes it as
        /// a parameter, and C# demands that the type be as accessible as the method.
        /// </summary>
        public enum Mover { Wheel, ArrowKeys, PageKeys, HomeEnd, Stick }

        [Theory]
        [InlineData(Mover.Wheel)]
        [InlineData(Mover.ArrowKeys)]
        [InlineData(Mover.PageKeys)]
        [InlineData(Mover.HomeEnd)]
        [InlineData(Mover.Stick)]
        public void WheelKeysAndStick_MoveTheList_AndStopAtBothEdges(Mover mover)
        {
            var list = new List();

            // Towards the start from the start: nothing moves.
            Push(list, mover, towardsEnd: false, times: 3);
            Assert.Equal(0f, list.Offset, 2);

            // A single push may cover anything from one small step to the whole list, as End does,
            // so only the direction and the upper limit are checked.
            Push(list, mover, towardsEnd: true, times: 1);
            float one = list.Offset;
            Assert.True(one > 0f, mover + " did not move the list");
            Assert.True(one <= MaxOffset);

            // Forty pushes reach the end as long as each moves at least 32 units (1280 / 40); the
            // surplus ones test that the edge holds.
            Push(list, mover, towardsEnd: true, times: 40);
            Assert.Equal(MaxOffset, list.Offset, 2);
            Push(list, mover, towardsEnd: false, times: 40);
            Assert.Equal(0f, list.Offset, 2);
        }

        /// <summary>
        /// Sends one input the given number of times, a frame apiece, then lets the list settle for
        /// a second so that callers read a resting offset.
        /// </summary>
        private static void Push(List list, Mover mover, bool towardsEnd, int times)
        {
            for (int i = 0; i < times; i++)
            {
                switch (mover)
                {
                    case Mover.Wheel:
                        // The wheel is turned with the pointer over the middle of the viewport, so
                        // that it is meant for this list.
                        list.Input.QueuePointerMove(Centre);
                        // A negative wheel step leads towards the end, as does a stick pulled down
                        // in the last case.
                        list.Input.QueueWheel(towardsEnd ? -1f : 1f);
                        break;
                    case Mover.ArrowKeys:
                        list.Input.QueueKeyDown(towardsEnd ? Key.Down : Key.Up);
                        break;
                    case Mover.PageKeys:
                        list.Input.QueueKeyDown(towardsEnd ? Key.PageDown : Key.PageUp);
                        break;
                    case Mover.HomeEnd:
                        list.Input.QueueKeyDown(towardsEnd ? Key.End : Key.Home);
                        break;
                    default:
                        list.Input.SetGamepadStick(new Vector2(0f, towardsEnd ? -1f : 1f));
                        break;
                }
                // Stepping inside the loop keeps the pushes apart; wheel steps queued within one
                // frame would be added into a single one.
                list.Ui.Host.Step();
            }
            // The stick keeps its last value from frame to frame, unlike a queued event, so it
            // must be centred before the settling time or it would go on scrolling.
            list.Input.SetGamepadStick(Vector2.Zero);
            list.Ui.Host.RunFor(1f);
        }

        [Fact]
        public void Keys_GoToTheActiveList_AndNotToOneCoveredByAPopup()
        {
            var list = new List();
            // Nothing has assigned Active here; the list in sight is found without being named.
            Assert.Same(list.View, ScrollView.Active);

            // A popup with a backdrop over the whole screen takes the keys away from the list.
            Canvas popups = UiFixture.MakeCanvas("popups", 10);
            // Sort order 10 puts this canvas above the fixture's own at 0, and the backdrop
            // matches the window size, so the list is covered entirely.
            RectTransform backdrop = UiFixture.Centred("backdrop", popups.RectTransform, Vector2.Zero, new Vector2(1080f, 1920f));
            UiFixture.ImageOn(backdrop).Color = new Vector4(0f, 0f, 0f, 0.5f);
            list.Ui.Host.Step();
            Assert.Null(ScrollView.Active);
            list.Ui.Host.PressKey(Key.PageDown);
            // A second of running time would expose a scroll that begins late or moves gradually.
            list.Ui.Host.RunFor(1f);
            Assert.Equal(0f, list.Offset, 2);

            // Named by the panel manager, it takes them even so; and again once the popup has gone.
            ScrollView.Active = list.View;
            list.Ui.Host.PressKey(Key.PageDown);
            list.Ui.Host.RunFor(1f);
            Assert.True(list.Offset > 0f);
            // Null withdraws the explicit choice. The check below then shows the list being found
            // by itself again, now that the backdrop is inactive.
            ScrollView.Active = null;
            backdrop.GameObject.SetActive(false);
            list.Ui.Host.Step();
            Assert.Same(list.View, ScrollView.Active);

            // A list whose content fits is held at its top whatever it is asked.
            for (int i = 5; i < RowCount; i++) list.Rows[i].GameObject.SetActive(false);
            // Five rows of 120 are left, 600 units in a viewport of 1000. The offset was above 0
            // until now, so this frame must also bring it back.
            list.Ui.Host.Step();
            Assert.Equal(0f, list.Offset, 2);
            list.Ui.Host.PressKey(Key.End);
            Assert.Equal(0f, list.Offset, 2);
        }

        [Fact]
        public void Submit_PressesTheFocusedButton_ElseTheTopDefaultThatIsNotCovered()
        {
            var list = new List();
            // Row 2 spans 240 to 360 from the top and is in sight, whereas row 15 begins at 1800.
            list.Rows[2].IsDefault = true;
            list.Rows[15].IsDefault = true; // scrolled out of the viewport: not reachable

            list.Ui.Host.PressKey(Key.Submit);
            Assert.Equal(2, list.Clicked);
            Assert.True(list.Rows[2].IsPressed, "a gamepad press shows on the button");
            // The pressed look outlasts the click by SubmitFlashTime; the extra 0.05 seconds
            // carries the run clearly past it.
            list.Ui.Host.RunFor(EventSystem.SubmitFlashTime + 0.05f);
            Assert.False(list.Rows[2].IsPressed);

            // Row 2 is still a default, so a click on row 4 shows that focus comes first.
            list.Ui.Host.Engine.GetSystem<EventSystem>().FocusedButton = list.Rows[4];
            list.Ui.Host.PressKey(Key.Submit);
            Assert.Equal(4, list.Clicked);

            // Covered by a popup's backdrop, neither is reached; the popup's own default is.
            Canvas popups = UiFixture.MakeCanvas("popups", 10);
            UiFixture.ImageOn(UiFixture.Centred("backdrop", popups.RectTransform, Vector2.Zero, new Vector2(1080f, 1920f)));
            Button ok = UiFixture.ButtonOn(UiFixture.Centred("ok", popups.RectTransform, Vector2.Zero, new Vector2(300f, 100f)));
            int okClicks = 0;
            ok.OnClick.AddListener(() => okClicks++);
            // Cleared because it still holds 4, which would hide whether the covered rows were
            // clicked again.
            list.Clicked = -1;
            list.Ui.Host.PressKey(Key.Submit);
            Assert.Equal(-1, list.Clicked);
            // Being on top and uncovered is not enough: ok has neither focus nor the default mark
            // yet.
            Assert.Equal(0, okClicks);
            ok.IsDefault = true;
            list.Ui.Host.PressKey(Key.Submit);
            Assert.Equal(1, okClicks);
            Assert.Equal(-1, list.Clicked);

            // With no button to take it, the confirm press is a stand-in tap, as Space gives.
            ok.IsDefault = false;
            list.Ui.Host.PressKey(Key.Submit);
            Assert.Equal(1, okClicks);
            Assert.True(list.Input.PointerDown && list.Input.PointerSynthetic);
            list.Ui.Host.Step();
            Assert.True(list.Input.PointerUp);
            Assert.False(list.Input.PointerHeld);
        }

        [Fact]
        public void ScrollIntoView_MovesTheLeastThatShowsTheRow_HeldAtTheEdges()
        {
            var list = new List();
            // Row 15 spans 1800…1920 from the top; the viewport shows 1000: its bottom edge comes to the viewport's.
            list.View.ScrollIntoView((RectTransform)list.Rows[15].Transform);
            // Row 15 ends at 16 × 120 = 1920, so the offset is 920. It is read without a step,
            // since the call takes effect at once.
            Assert.Equal(16 * RowHeight - ViewportHeight, list.Offset, 2);
            // Already in sight: nothing moves.
            list.View.ScrollIntoView((RectTransform)list.Rows[12].Transform);
            // At offset 920 the viewport shows 920 to 1920, and row 12 spans 1440 to 1560.
            Assert.Equal(16 * RowHeight - ViewportHeight, list.Offset, 2);
            list.View.ScrollIntoView((RectTransform)list.Rows[2].Transform);
            // Row 2 lies above the view, so this time its top edge, at 240, is brought to the
            // viewport's top.
            Assert.Equal(2 * RowHeight, list.Offset, 2);
            list.View.ScrollIntoView((RectTransform)list.Rows[RowCount - 1].Transform);
            Assert.Equal(MaxOffset, list.Offset, 2);
        }

        [Fact]
        public void InputState_AddsUpTheWheelAndMeasuresThePointerMove_PerFrame()
        {
            var ui = new UiFixture();
            InputState input = ui.Host.Input;
            // This first move only sets the starting point; the delta checked below runs from (10,
            // 10) to (30, 5).
            input.QueuePointerMove(new Vector2(10f, 10f));
            ui.Host.Step();
            input.QueueWheel(1f);
            input.QueueWheel(0.5f);
            // A value that is not a number is dropped; added in, it would turn the whole sum into
            // NaN instead of 1.5.
            input.QueueWheel(float.NaN);
            input.QueuePointerMove(new Vector2(30f, 5f));
            ui.Host.Step();
            Assert.Equal(1.5f, input.WheelDelta);
            Assert.Equal(new Vector2(20f, -5f), input.PointerDelta);
            // A frame without new events brings both per-frame values back to zero.
            ui.Host.Step();
            Assert.Equal(0f, input.WheelDelta);
            Assert.Equal(Vector2.Zero, input.PointerDelta);
            // One infinite axis voids the whole reading: the finite 3 does not come through as 1.
            input.SetGamepadStick(new Vector2(3f, float.PositiveInfinity));
            ui.Host.Step();
            Assert.Equal(Vector2.Zero, input.GamepadStick);
            input.SetGamepadStick(new Vector2(3f, -0.5f));
            ui.Host.Step();
            // A second step without setting the stick again shows that its value persists, with 3
            // limited to 1 and -0.5 left as it is.
            ui.Host.Step();
            Assert.Equal(new Vector2(1f, -0.5f), input.GamepadStick);
            Assert.True(Math.Abs(Teeter.Engine.Core.Input.MouseScrollDelta.Y) < 1e-6f);
        }
    }
}
