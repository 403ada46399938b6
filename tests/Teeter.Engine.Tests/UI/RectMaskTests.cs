using System.Numerics;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Engine.Tests.UI
{
    public class RectMaskTests
    {
        // 1080 × 1920 window: one canvas unit is one pixel, and the centre is (540, 960).
        private static readonly Vector2 Centre = new Vector2(540f, 960f);

        /// <summary>An outer mask 400 × 400 at the centre, an inner mask 400 × 400 moved 300 to
        /// the right (so the two overlap in a band 100 wide), and a button 1000 wide across both.</summary>
        private sealed class Nest
        {
            public Nest()
            {
                Ui = new UiFixture(1080, 1920);
                Back = UiFixture.ImageOn(UiFixture.Centred("back", Ui.Root, Vector2.Zero, new Vector2(1080f, 1920f)));
                Outer = UiFixture.Centred("outer", Ui.Root, Vector2.Zero, new Vector2(400f, 400f));
                Outer.GameObject.AddComponent<RectMask>();
                Inner = UiFixture.Centred("inner", Outer, new Vector2(300f, 0f), new Vector2(400f, 400f));
                Inner.GameObject.AddComponent<RectMask>();
                // Placed under the inner mask but reaching far left of it.
                Button = UiFixture.ButtonOn(UiFixture.Centred("button", Inner, new Vector2(-300f, 0f), new Vector2(1000f, 100f)));
            }

            public UiFixture Ui { get; }
            public Image Back { get; }
            public RectTransform Outer { get; }
            public RectTransform Inner { get; }
            public Teeter.Engine.UI.Button Button { get; }
        }

        [Theory]
        // x offsets from the centre: outer mask spans -200…200, inner 100…500; overlap 100…200.
        [InlineData(150f, "button")]   // inside both masks
        [InlineData(0f, "back")]       // inside the outer mask only: the button is clipped away
        [InlineData(350f, "back")]     // inside the inner mask only
        [InlineData(-450f, "back")]    // on the button's rectangle, outside both
        public void RaycastTop_SeesOnlyWhatEveryMaskAboveLeavesVisible(float x, string expected)
        {
            var nest = new Nest();
            Assert.Equal(expected, nest.Ui.Events.RaycastTop(Centre + new Vector2(x, 0f)).Name);
        }

        [Fact]
        public void Tap_OnTheClippedPartOfAButton_DoesNotClickIt()
        {
            var nest = new Nest();
            int clicks = 0;
            nest.Button.OnClick.AddListener(() => clicks++);
            nest.Ui.Host.Tap(Centre);
            Assert.Equal(0, clicks);
            nest.Ui.Host.Tap(Centre + new Vector2(150f, 0f));
            Assert.Equal(1, clicks);
        }

        [Fact]
        public void Drawing_PushesTheOverlapOfNestedMasks_AndLeavesOutWhatLiesOutside()
        {
            var nest = new Nest();
            UiFixture.ImageOn(UiFixture.Centred("outside", nest.Outer, new Vector2(0f, 500f), new Vector2(100f, 100f)));
            UiFixture.ImageOn(UiFixture.Centred("after", nest.Ui.Root, Vector2.Zero, new Vector2(10f, 10f)));

            var recorder = new UiFixture.Recorder();
            UIWalker.VisitAll(recorder);

            Assert.Equal(new[] { "back", "clip", "clip", "button", "/clip", "/clip", "after" }, recorder.Names);
            Assert.Equal(new Rect(340f, 760f, 400f, 400f), recorder.Clips[0]);
            Assert.Equal(new Rect(640f, 760f, 100f, 400f), recorder.Clips[1]);
            UIDrawItem button = recorder.ItemOf("button");
            Assert.True(button.HasClip);
            Assert.Equal(recorder.Clips[1], button.ClipRect);
            Assert.False(recorder.ItemOf("after").HasClip);

            // Describing an element outside the walk gives the same clip.
            UIDrawItem described = UiFixture.Describe(nest.Button.Transform as RectTransform);
            Assert.Equal(recorder.Clips[1], described.ClipRect);
            Assert.True(nest.Inner.GameObject.GetComponent<RectMask>().TryGetScreenClip(out Rect innerClip));
            Assert.Equal(recorder.Clips[1], innerClip);
        }

        [Fact]
        public void DisabledMask_ClipsNothing_AndACanvasOfItsOwnUnderAMaskIsStillClipped()
        {
            var nest = new Nest();
            nest.Inner.GameObject.GetComponent<RectMask>().Enabled = false;
            Assert.Equal("button", nest.Ui.Events.RaycastTop(Centre).Name);
            Assert.Equal("back", nest.Ui.Events.RaycastTop(Centre + new Vector2(-450f, 0f)).Name);

            // A layer drawn at its own sort order, placed under the outer mask, keeps its clip.
            Canvas layer = UiFixture.MakeCanvas("layer", 5, nest.Outer);
            layer.OverrideSorting = true;
            UiFixture.ImageOn(UiFixture.Centred("popup", layer.RectTransform, Vector2.Zero, new Vector2(1000f, 1000f)));
            Assert.Equal("popup", nest.Ui.Events.RaycastTop(Centre + new Vector2(150f, 0f)).Name);
            Assert.Equal("back", nest.Ui.Events.RaycastTop(Centre + new Vector2(300f, 0f)).Name);

            var recorder = new UiFixture.Recorder();
            UIWalker.VisitAll(recorder);
            int popup = recorder.Names.IndexOf("popup");
            Assert.Equal("clip", recorder.Names[popup - 1]);
            Assert.Equal("/clip", recorder.Names[popup + 1]);
            Assert.Equal(new Rect(340f, 760f, 400f, 400f), recorder.Items[popup].ClipRect);
        }
    
        [Fact]
        public void ASoftMask_HandsItsFadeToEveryClipUnderIt_TheInnermostSoftOneWins_AndTapsAreStillCutAtTheEdge()
        {
            var nest = new Nest();
            RectMask outer = nest.Outer.GameObject.GetComponent<RectMask>();
            RectMask inner = nest.Inner.GameObject.GetComponent<RectMask>();
            outer.Softness = new RectPadding(0f, 0f, 40f, 40f);
            var outerRect = new Rect(340f, 760f, 400f, 400f);

            var recorder = new UiFixture.Recorder();
            UIWalker.VisitAll(recorder);
            // The inner mask is hard: its clip still fades by the outer mask's edges.
            Assert.Equal(new EdgeFade(outerRect, 0f, 0f, 40f, 40f), recorder.Fades[0]);
            Assert.Equal(recorder.Fades[0], recorder.Fades[1]);

            inner.Softness = RectPadding.All(10f);
            recorder = new UiFixture.Recorder();
            UIWalker.VisitAll(recorder);
            Assert.Equal(new EdgeFade(new Rect(640f, 760f, 400f, 400f), 10f, 10f, 10f, 10f), recorder.Fades[1]);

            // Softness only shades the drawing: a tap in the faded band still presses the button.
            Assert.Equal("button", nest.Ui.Events.RaycastTop(Centre + new Vector2(150f, 45f)).Name);
        }

        [Theory]
        // Negative, endless and missing widths leave an edge hard.
        [InlineData(-5f, 0f)]
        [InlineData(float.NaN, 0f)]
        [InlineData(float.PositiveInfinity, 0f)]
        [InlineData(25f, 25f)]
        public void Softness_KeepsOnlyWidthsThatMeanSomething(float given, float kept)
        {
            var nest = new Nest();
            RectMask mask = nest.Outer.GameObject.GetComponent<RectMask>();
            mask.Softness = RectPadding.All(given);
            Assert.Equal(RectPadding.All(kept), mask.Softness);
            var recorder = new UiFixture.Recorder();
            UIWalker.VisitAll(recorder);
            Assert.Equal(kept > 0f, recorder.Fades[0].Fades);
        }
    }
}
