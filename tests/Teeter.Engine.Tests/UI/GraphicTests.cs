/*
 * Checks what images, texts and buttons hand to the drawing code. Most tests build a small scene
 * with UiFixture, change a property and read the outcome, either from a UIWalker walk captured by
 * a recorder or straight from the component; the radial fill is tested on bare geometry. Button
 * input is queued and takes effect when the host steps, whereas property changes are read back
 * without a step. The expected positions rest on y pointing up.
 */
using System;
using System.Numerics;
using Teeter.Engine.Tweening;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Engine.Tests.UI
{
    public class GraphicTests
    {
        [Fact]
        public void CanvasGroupAlpha_MultipliesDownTheHierarchyIntoTheDrawnColour()
        {
            // Group alphas multiply down the branch, 0.5 × 0.4 = 0.2, and the image's own 0.5
            // brings the drawn alpha to 0.1; red, green and blue pass through unchanged.
            var ui = new UiFixture(1080, 1920);
            RectTransform panel = UiFixture.Centred("panel", ui.Root, Vector2.Zero, new Vector2(500f, 500f));
            panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            RectTransform row = UiFixture.Centred("row", panel, Vector2.Zero, new Vector2(400f, 100f));
            CanvasGroup rowGroup = row.GameObject.AddComponent<CanvasGroup>();
            rowGroup.Alpha = 0.4f;
            RectTransform icon = UiFixture.Centred("icon", row, Vector2.Zero, new Vector2(50f, 50f));
            Image image = UiFixture.ImageOn(icon);
            image.Color = new Vector4(1f, 0.5f, 0.25f, 0.5f);

            var recorder = new UiFixture.Recorder();
            UIWalker.VisitAll(recorder);
            UIDrawItem drawn = recorder.ItemOf("icon");
            Assert.Equal(0.2f, drawn.GroupAlpha, 5);
            Assert.Equal(new Vector4(1f, 0.5f, 0.25f, 0.1f), drawn.Color);
            Assert.Equal(0.2f, UiFixture.Describe(icon).GroupAlpha, 5);

            // A group faded out entirely hides its branch from drawing, and a disabled group counts for nothing.
            ((IAlphaTarget)rowGroup).Alpha = 0f;
            recorder = new UiFixture.Recorder();
            UIWalker.VisitAll(recorder);
            Assert.DoesNotContain("icon", recorder.Names);
            // The group's alpha is still 0 here, so reading 0.5 shows that the panel's value is
            // what remains once the disabled group is skipped.
            rowGroup.Enabled = false;
            Assert.Equal(0.5f, UiFixture.Describe(icon).GroupAlpha, 5);
        }

        /// <summary>
        /// NaN is the odd case: it fails both comparisons of an ordinary clamp and would pass
        /// straight through, so it needs its own route to 0.
        /// </summary>
        [Theory]
        [InlineData(2f, 1f)]
        [InlineData(-1f, 0f)]
        [InlineData(0.35f, 0.35f)]
        [InlineData(float.NaN, 0f)]
        public void FillAmount_StaysWithinZeroAndOne(float set, float expected)
        {
            // Nothing keeps this fixture; it is constructed for its side effects, before the UI
            // objects are made.
            new UiFixture();
            var image = (IFillTarget)UiFixture.ImageOn(UiFixture.Centred("bar", null, Vector2.Zero, Vector2.One));
            image.FillAmount = set;
            Assert.Equal(expected, image.FillAmount);
        }

        [Fact]
        public void PressedButton_DrawsSmallerAndTintedUntilReleased()
        {
            var ui = new UiFixture(1080, 1920);
            RectTransform rt = UiFixture.Centred("play", ui.Root, Vector2.Zero, new Vector2(400f, 200f));
            Button button = UiFixture.ButtonOn(rt);
            RectTransform label = UiFixture.Centred("label", rt, Vector2.Zero, new Vector2(400f, 200f));
            label.GameObject.AddComponent<Text>().Content = "PLAY";

            // This point is the middle of the window and so of the button. The press waits in the
            // queue until Step processes it.
            ui.Host.Input.QueuePointerDown(new Vector2(540f, 960f));
            ui.Host.Step();
            var recorder = new UiFixture.Recorder();
            UIWalker.VisitAll(recorder);
            Assert.Equal(400f * Button.DefaultPressedScale, recorder.ItemOf("play").AxisX.X * 400f, 3);
            // The scale reaches the label as a child, while the tint stays on the button's own
            // image.
            Assert.Equal(Button.DefaultPressedScale, recorder.ItemOf("label").AxisX.X, 5);
            Assert.Equal(Button.DefaultPressedTint, recorder.ItemOf("play").Color);
            Assert.Equal(Vector4.One, recorder.ItemOf("label").Color);

            ui.Host.Input.QueuePointerUp(new Vector2(540f, 960f));
            ui.Host.Step();
            // The walk below follows without another step, so the disabled tint has to show
            // without waiting for a frame.
            button.Interactable = false;
            recorder = new UiFixture.Recorder();
            UIWalker.VisitAll(recorder);
            Assert.Equal(1f, recorder.ItemOf("play").AxisX.X, 5);
            Assert.Equal(Button.DefaultDisabledTint, recorder.ItemOf("play").Color);
        }

        [Fact]
        public void SetNativeSize_TakesTheSpritesPixelsAtItsPixelsPerUnit()
        {
            new UiFixture();
            RectTransform rt = UiFixture.Centred("icon", null, Vector2.Zero, new Vector2(10f, 10f));
            Image image = UiFixture.ImageOn(rt);
            // At 200 pixels per unit each side comes out at half its pixel count: 64 × 32 becomes
            // 32 × 16.
            image.Sprite = new Sprite("coin", 64, 32) { PixelsPerUnit = 200f };
            image.SetNativeSize();
            Assert.Equal(new Vector2(32f, 16f), rt.Size);

            image.PreserveAspect = true;
            // The sprite is twice as wide as it is high, so in a 100 by 100 box it draws 100 by
            // 50, from y = -25 to 25.
            rt.SizeDelta = new Vector2(100f, 100f);
            Assert.Equal(new Rect(-50f, -25f, 100f, 50f), image.GetDrawRect());
        }

        /// <summary>
        /// The expected arrays are x, y pairs: the centre, the start in the middle of an edge, the
        /// corners passed, then the end. Origin 0 starts at the bottom and origin 2 at the top, so
        /// a clockwise quarter from the bottom passes the lower-left corner and ends halfway up the
        /// left edge.
        /// </summary>
        [Theory]
        [InlineData(0, true, 0.25f, new[] { 0f, 0f, 0f, -1f, -1f, -1f, -1f, 0f })]
        [InlineData(0, false, 0.25f, new[] { 0f, 0f, 0f, -1f, 1f, -1f, 1f, 0f })]
        [InlineData(2, true, 0.5f, new[] { 0f, 0f, 0f, 1f, 1f, 1f, 1f, -1f, 0f, -1f })]
        public void RadialFill_RunsFromTheOriginThroughTheSweptCorners(int origin, bool clockwise, float amount, float[] expected)
        {
            var rect = new Rect(-1f, -1f, 2f, 2f);
            Span<Vector2> points = stackalloc Vector2[ImageGeometry.MaxRadialPoints];
            int n = ImageGeometry.RadialFill(rect, origin, clockwise, amount, points);
            Assert.Equal(expected.Length / 2, n);
            for (int i = 0; i < n; i++) UiFixture.Near(new Vector2(expected[2 * i], expected[2 * i + 1]), points[i], 1e-4f);
            Assert.Equal(0, ImageGeometry.RadialFill(rect, origin, clockwise, 0f, points));
        }

        [Theory]
        [InlineData(TextAnchor.UpperLeft, -100f, 50f)]
        [InlineData(TextAnchor.MiddleCenter, -55f, 20f)]
        [InlineData(TextAnchor.LowerRight, -10f, -10f)]
        public void Text_PlacesItsLinesByAlignment(TextAnchor alignment, float x, float top)
        {
            new UiFixture();
            RectTransform rt = UiFixture.Centred("label", null, Vector2.Zero, new Vector2(200f, 100f));
            Text text = rt.GameObject.AddComponent<Text>();
            text.FontSize = 20f;
            text.Alignment = alignment;
            int version = text.Version;
            text.Content = "Level 12\nGo";
            Assert.NotEqual(version, text.Version);
            Assert.False(text.RaycastTarget);
            Assert.Equal(2, text.LineCount);
            Assert.Equal("Go", text.GetLine(1).ToString());

            float width = Text.Measurer.MeasureWidth(text.GetLine(1), text.FontSize);
            Assert.Equal(2 * 20f * ApproximateTextMeasurer.CharacterWidthPerSize, width, 4);
            // The second line: its box starts one line below the block's top.
            Vector2 topLeft = text.GetLineTopLeft(1, 110f);
            Assert.Equal(x, topLeft.X, 3);
            Assert.Equal(top - 20f, topLeft.Y, 3);
        }
    }
}
