/*
 * Checks which graphic a pointer hits and when a press and release become a button click.
 * UiFixture supplies a host, a root canvas and an event system; tests place rectangles around the
 * window's centre and either query the event system directly or queue pointer input and step the
 * host. Queued input takes effect during a step, so the order of queueing and stepping decides
 * which frame sees it. Two table tests name their cases by enum and build each one in a switch.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Engine.Tests.UI
{
    public class EventSystemTests
    {
        // 1080 × 1920 window: one canvas unit is one pixel, and the centre is (540, 960).
        private static readonly Vector2 Centre = new Vector2(540f, 960f);

        /// <summary>
        /// Ways to lay two overlapping images over the window's centre. The enum is public because
        /// a public test method takes it as a parameter.
        /// </summary>
        public enum Stack
        {
            LaterSiblingOverEarlier,
            HigherSortCanvasOverLower,
            GroupNotBlockingLetsThrough,
            ChildOverParent,
            DisabledCanvasHidesItsBranch,
        }

        [Theory]
        [InlineData(Stack.LaterSiblingOverEarlier, "front")]
        [InlineData(Stack.HigherSortCanvasOverLower, "front")]
        [InlineData(Stack.GroupNotBlockingLetsThrough, "back")]
        [InlineData(Stack.ChildOverParent, "front")]
        [InlineData(Stack.DisabledCanvasHidesItsBranch, "back")]
        public void RaycastTop_FindsWhatIsDrawnOnTop(Stack stack, string expected)
        {
            var ui = new UiFixture(1080, 1920);
            RectTransform back, front;
            switch (stack)
            {
                // Both rectangles have the same size and place, so sibling order alone decides,
                // and the later one wins.
                case Stack.LaterSiblingOverEarlier:
                    back = UiFixture.Centred("back", ui.Root, Vector2.Zero, new Vector2(300f, 300f));
                    front = UiFixture.Centred("front", ui.Root, Vector2.Zero, new Vector2(300f, 300f));
                    break;
                case Stack.HigherSortCanvasOverLower:
                    // The higher canvas is made first, so order of creation cannot be what decides.
                    Canvas top = UiFixture.MakeCanvas("top", 10);
                    front = UiFixture.Centred("front", top.RectTransform, Vector2.Zero, new Vector2(300f, 300f));
                    back = UiFixture.Centred("back", ui.Root, Vector2.Zero, new Vector2(300f, 300f));
                    break;
                case Stack.GroupNotBlockingLetsThrough:
                    back = UiFixture.Centred("back", ui.Root, Vector2.Zero, new Vector2(300f, 300f));
                    // The group covers its whole branch, so both the overlay and front, which has
                    // an image and is drawn last, let the pointer through to back.
                    RectTransform overlay = UiFixture.Centred("overlay", ui.Root, Vector2.Zero, new Vector2(600f, 600f));
                    overlay.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                    front = UiFixture.Centred("front", overlay, Vector2.Zero, new Vector2(300f, 300f));
                    break;
                case Stack.ChildOverParent:
                    back = UiFixture.Centred("back", ui.Root, Vector2.Zero, new Vector2(300f, 300f));
                    // The child is smaller than its parent but covers the centre, and a child is
                    // drawn after its parent.
                    front = UiFixture.Centred("front", back, Vector2.Zero, new Vector2(100f, 100f));
                    break;
                default:
                    back = UiFixture.Centred("back", ui.Root, Vector2.Zero, new Vector2(300f, 300f));
                    Canvas layer = UiFixture.MakeCanvas("layer", 0, ui.Root);
                    front = UiFixture.Centred("front", layer.RectTransform, Vector2.Zero, new Vector2(300f, 300f));
                    // Disabling the nested canvas takes front out of raycasts and drawing alike,
                    // which makes this the one case where back is also drawn last.
                    layer.Enabled = false;
                    break;
            }
            // The images are added in the same order for all cases, back first, after the
            // hierarchy is complete. In the sort order case the rectangles were created the other
            // way round.
            UiFixture.ImageOn(back);
            UiFixture.ImageOn(front);

            Graphic hit = ui.Events.RaycastTop(Centre);
            Assert.NotNull(hit);
            Assert.Equal(expected, hit.Name);

            // Drawing walks the same order: what is in front is drawn last, unless it is hidden.
            var recorder = new UiFixture.Recorder();
            UIWalker.VisitAll(recorder);
            // Drawing and raycasting part ways in the non-blocking group case: front is still
            // drawn last there although the pointer hits back.
            string drawnLast = stack == Stack.DisabledCanvasHidesItsBranch ? "back" : "front";
            Assert.Equal(drawnLast, recorder.Names[recorder.Names.Count - 1]);
        }

        [Fact]
        public void RaycastTop_FollowsTheRotationAndScaleOfTheRectangle()
        {
            var ui = new UiFixture(1080, 1920);
            RectTransform bar = UiFixture.Centred("bar", ui.Root, Vector2.Zero, new Vector2(400f, 40f));
            UiFixture.ImageOn(bar);
            // The bar reaches 200 units from the centre along its length and 20 across it, so a
            // point 150 away is inside in one direction and outside in the other.
            Vector2 alongX = Centre + new Vector2(150f, 0f);
            Vector2 alongY = Centre + new Vector2(0f, 150f);
            Assert.NotNull(ui.Events.RaycastTop(alongX));
            Assert.Null(ui.Events.RaycastTop(alongY));

            // A quarter turn swaps the two results. A test against an unrotated bounding rectangle
            // of the original size would still report the first point.
            bar.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            Assert.Null(ui.Events.RaycastTop(alongX));
            Assert.NotNull(ui.Events.RaycastTop(alongY));

            // Scale applies along the bar's own X axis, which now points along the screen's Y, so
            // the half length shrinks from 200 to 100 and the point at 150 falls outside.
            bar.LocalScale = new Vector3(0.5f, 1f, 1f);
            Assert.Null(ui.Events.RaycastTop(alongY));
            // A zero scale leaves no area and cannot be inverted to map the point back, so even
            // the centre must count as a miss.
            bar.LocalScale = Vector3.Zero;
            Assert.Null(ui.Events.RaycastTop(Centre));
        }

        /// <summary>
        /// Three candidates lie in front of the button at the same point: its text label, an
        /// inactive image and a disabled image. Each has to be passed over for a different reason
        /// before the button's own image is found.
        /// </summary>
        [Fact]
        public void RaycastTop_SkipsTextsAndInactiveOrDisabledGraphics()
        {
            var ui = new UiFixture(1080, 1920);
            RectTransform button = UiFixture.Centred("button", ui.Root, Vector2.Zero, new Vector2(300f, 100f));
            UiFixture.ImageOn(button);
            RectTransform label = UiFixture.Centred("label", button, Vector2.Zero, new Vector2(300f, 100f));
            label.GameObject.AddComponent<Text>().Content = "Play";
            RectTransform hidden = UiFixture.Centred("hidden", ui.Root, Vector2.Zero, new Vector2(300f, 100f));
            UiFixture.ImageOn(hidden);
            hidden.GameObject.SetActive(false);
            RectTransform off = UiFixture.Centred("off", ui.Root, Vector2.Zero, new Vector2(300f, 100f));
            UiFixture.ImageOn(off).Enabled = false;

            Assert.Equal("button", ui.Events.RaycastTop(Centre).Name);
            Assert.True(ui.Events.IsPointerOverUI(Centre));
            // The button spans 390 to 690 by 910 to 1010, so a point near the window's corner is
            // over nothing.
            Assert.False(ui.Events.IsPointerOverUI(new Vector2(10f, 10f)));
        }

        /// <summary>
        /// Pointer sequences, most of them aimed at button A. As with Stack, the enum is public
        /// because the test method's signature exposes it.
        /// </summary>
        public enum Gesture
        {
            PressAndReleaseOnA,
            PressOnAReleaseOnB,
            PressOnBReleaseOnA,
            ReleaseOnAWithoutPress,
            NotInteractable,
            GroupNotInteractable,
            SyntheticPress,
            TapInOneFrame,
        }

        [Theory]
        [InlineData(Gesture.PressAndReleaseOnA, 1)]
        [InlineData(Gesture.PressOnAReleaseOnB, 0)]
        [InlineData(Gesture.PressOnBReleaseOnA, 0)]
        [InlineData(Gesture.ReleaseOnAWithoutPress, 0)]
        [InlineData(Gesture.NotInteractable, 0)]
        [InlineData(Gesture.GroupNotInteractable, 0)]
        [InlineData(Gesture.SyntheticPress, 0)]
        [InlineData(Gesture.TapInOneFrame, 1)]
        public void Click_OnlyWhenPressAndReleaseLandOnTheSameInteractableButton(Gesture gesture, int expectedClicks)
        {
            var ui = new UiFixture(1080, 1920);
            // A and B are centred 400 units apart and each is 100 high, so no point lies on both
            // and a gesture's target is unambiguous.
            RectTransform aRect = UiFixture.Centred("A", ui.Root, new Vector2(0f, 200f), new Vector2(300f, 100f));
            RectTransform bRect = UiFixture.Centred("B", ui.Root, new Vector2(0f, -200f), new Vector2(300f, 100f));
            Button a = UiFixture.ButtonOn(aRect);
            Button b = UiFixture.ButtonOn(bRect);
            int clicksA = 0, clicksB = 0;
            a.OnClick.AddListener(() => clicksA++);
            b.OnClick.AddListener(() => clicksB++);
            Vector2 onA = Centre + new Vector2(0f, 200f), onB = Centre + new Vector2(0f, -200f);
            var input = ui.Host.Input;

            switch (gesture)
            {
                case Gesture.PressAndReleaseOnA:
                    Press(ui, onA);
                    // Checked between the two steps because the release clears it, and the checks
                    // after the switch expect it to be false.
                    Assert.True(a.IsPressed);
                    Release(ui, onA);
                    break;
                case Gesture.PressOnAReleaseOnB:
                    Press(ui, onA);
                    Release(ui, onB);
                    break;
                case Gesture.PressOnBReleaseOnA:
                    Press(ui, onB);
                    Release(ui, onA);
                    break;
                case Gesture.ReleaseOnAWithoutPress:
                    Release(ui, onA);
                    break;
                case Gesture.NotInteractable:
                    a.Interactable = false;
                    Press(ui, onA);
                    Release(ui, onA);
                    break;
                case Gesture.GroupNotInteractable:
                    // The group sits on the canvas root, above the button, so the button's own
                    // Interactable remains unchanged and the block has to be found by looking at
                    // its parents.
                    ui.Root.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                    Press(ui, onA);
                    Release(ui, onA);
                    break;
                case Gesture.SyntheticPress:
                    input.QueuePointerDown(onA, synthetic: true);
                    ui.Host.Step();
                    // Shows that the synthetic press did reach the input state, so the missing
                    // click comes from the event system ignoring it and not from a lost event.
                    Assert.True(input.PointerDown);
                    Release(ui, onA);
                    break;
                default:
                    // Here the host queues the press and release itself instead of using the
                    // two-step helpers, so a click must not depend on a frame passing between
                    // them.
                    ui.Host.Tap(onA);
                    break;
            }

            Assert.Equal(expectedClicks, clicksA);
            Assert.Equal(0, clicksB);
            // Holds for all gestures, including the release over another button: a release ends
            // the press wherever it lands, so none can carry over into a later click.
            Assert.False(a.IsPressed);
            Assert.Null(ui.Events.PressedButton);
        }

        [Fact]
        public void FirstCanvas_BringsTheEventSystemWithIt()
        {
            // Uses a bare host instead of UiFixture, which brings its own root canvas, so that the
            // state before the first canvas can be seen.
            var host = new Teeter.Engine.Host.HeadlessHost();
            Assert.Null(EventSystem.Current);
            GameObject go = GameObject.WithTransform<RectTransform>("Canvas");
            go.AddComponent<Canvas>();
            Assert.NotNull(EventSystem.Current);
            // Ensure returns the existing event system when there is one, so calling it again does
            // not make a second.
            Assert.Same(EventSystem.Current, EventSystem.Ensure(host.Engine));
        }

        [Fact]
        public void Click_ArrivesBeforeTheComponentsUpdateOfTheReleaseFrame()
        {
            var ui = new UiFixture(1080, 1920);
            Button button = UiFixture.ButtonOn(UiFixture.Centred("A", ui.Root, Vector2.Zero, new Vector2(300f, 100f)));
            var probe = button.GameObject.AddComponent<FrameProbe>();
            int clickFrame = -1, updateFrameSeenAtClick = -1;
            // The listener records what the probe had seen at the moment of the click; reading the
            // probe after the step would show the release frame's own Update instead.
            button.OnClick.AddListener(() =>
            {
                clickFrame = Time.FrameCount;
                updateFrameSeenAtClick = probe.LastUpdateFrame;
            });
            // Gives the probe one Update before the tap, so that it has a real frame number to
            // compare with.
            ui.Host.Step();
            ui.Host.Tap(Centre);
            Assert.Equal(Time.FrameCount, clickFrame);
            // The probe's latest Update belongs to the frame before, so the click came first and a
            // component can react to it in the same frame's Update.
            Assert.Equal(clickFrame - 1, updateFrameSeenAtClick);
        }

        /// <summary>
        /// Remembers the frame of its latest Update, which lets a callback tell whether Update has
        /// already run in the current frame.
        /// </summary>
        private sealed class FrameProbe : Behaviour
        {
            public int LastUpdateFrame = -1;

            protected override void Update() => LastUpdateFrame = Time.FrameCount;
        }

        /// <summary>
        /// Queues the press and runs one frame to deliver it, so a Press followed by a Release
        /// spans two frames. The button's state can be checked in between.
        /// </summary>
        private static void Press(UiFixture ui, Vector2 at)
        {
            ui.Host.Input.QueuePointerDown(at);
            ui.Host.Step();
        }

        private static void Release(UiFixture ui, Vector2 at)
        {
            ui.Host.Input.QueuePointerUp(at);
            ui.Host.Step();
        }
    }
}
