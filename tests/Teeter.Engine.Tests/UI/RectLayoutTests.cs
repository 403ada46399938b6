/*
 * Checks where elements land on screen when placed by anchors, pivot, offset and size. Most tests
 * build a UiFixture canvas, lay out RectTransforms under it and compare the corners that Describe
 * reports with pixels worked out by hand; the rest read sizes and scale factors directly. Screen y
 * grows upward from the bottom left corner. No test steps a frame before measuring, so a layout
 * change has to show as soon as it is read.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Engine.Tests.UI
{
    public class RectLayoutTests
    {
        /// <summary>
        /// Used as both anchor and pivot, this makes AnchoredPosition the offset between the
        /// element's top right corner and its parent's, so negative values move it inward.
        /// </summary>
        private static readonly Vector2 TopRight = new Vector2(1f, 1f);

        [Theory]
        [InlineData(540, 960)]
        [InlineData(1080, 1920)]
        [InlineData(1280, 720)]
        [InlineData(720, 1280)]
        public void CanvasLayout_KeepsCornerAnchorsAndStretchAtEveryWindowSize(int width, int height)
        {
            // Built at the default window, then the window changes: the layout must follow.
            var ui = new UiFixture();
            RectTransform badge = UiFixture.Element("badge", ui.Root, TopRight, TopRight, new Vector2(-20f, -30f), new Vector2(100f, 50f));
            var panel = (RectTransform)GameObject.WithTransform<RectTransform>("panel").Transform;
            panel.SetParent(ui.Root, false);
            panel.FillParent();
            RectTransform centre = UiFixture.Centred("centre", panel, Vector2.Zero, new Vector2(200f, 100f));

            ui.Host.Engine.Screen.ReportSize(width, height, false);
            // The smaller ratio wins, so the whole 1080 × 1920 area fits: 1280 × 720 gives
            // min(1.185, 0.375) = 0.375 pixels per canvas unit.
            float s = System.Math.Min(width / 1080f, height / 1920f);

            UiFixture.Describe(badge).GetScreenCorners(out Vector2 bl, out _, out Vector2 tr, out _);
            UiFixture.Near(new Vector2(width - 20f * s, height - 30f * s), tr);
            // The far corner adds the badge's size to its margin: 20 + 100 across and 30 + 50
            // down. At 1280 × 720 that is (1235, 690).
            UiFixture.Near(new Vector2(width - 120f * s, height - 80f * s), bl);
            // Offsets are held in canvas units, so a new window size must not rewrite them.
            Assert.Equal(new Vector2(-20f, -30f), badge.AnchoredPosition);

            // The stretched panel covers the full window, including the space beyond the reference
            // area when the proportions differ.
            UiFixture.Describe(panel).GetScreenCorners(out bl, out _, out tr, out _);
            UiFixture.Near(Vector2.Zero, bl);
            UiFixture.Near(new Vector2(width, height), tr);

            UiFixture.Describe(centre).GetScreenCorners(out bl, out _, out tr, out _);
            UiFixture.Near(new Vector2(width / 2f - 100f * s, height / 2f - 50f * s), bl);
            UiFixture.Near(new Vector2(width / 2f + 100f * s, height / 2f + 50f * s), tr);
        }

        [Fact]
        public void CanvasScaler_FitsTheWholeReferenceAreaInAnyWindow()
        {
            var ui = new UiFixture(1280, 720);
            // Landscape: the height limits, so the canvas is 1920 units high and wider than 1080.
            Assert.Equal(720f / 1920f, ui.Canvas.ScaleFactor, 5);
            Assert.Equal(1920f, ui.Root.Rect.Height, 2);
            Assert.True(ui.Root.Rect.Width > 1080f);

            // Matching by width alone (0) fixes the canvas at 1080 units across, whatever the
            // window's height. Before this, the width was 1280 / 0.375, about 3413.
            CanvasScaler scaler = ui.Canvas.GetComponent<CanvasScaler>();
            scaler.MatchMode = ScreenMatchMode.MatchWidthOrHeight;
            scaler.MatchWidthOrHeight = 0f;
            Assert.Equal(1080f, ui.Root.Rect.Width, 2);
        }

        [Fact]
        public void LocalRotationAndScale_TurnAndGrowTheDrawnQuadAboutThePivot()
        {
            var ui = new UiFixture(1080, 1920);
            RectTransform pointer = UiFixture.Element("pointer", ui.Root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f),
                new Vector2(0f, 100f), new Vector2(20f, 200f));
            // The pivot is the middle of the bottom edge, so that point stays put while the quad
            // turns and grows around it.
            pointer.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            pointer.LocalScale = new Vector3(2f, 2f, 1f);

            // A needle standing on its base at (540, 1060), turned a quarter to the left and doubled.
            UiFixture.Describe(pointer).GetScreenCorners(out Vector2 bl, out Vector2 tl, out _, out _);
            // Corners keep their names through the turn. Bottom left starts at (-10, 0) from the
            // pivot, doubles to (-20, 0) and turns to (0, -20); top left goes from (-10, 200) to
            // (-20, 400) to (-400, -20).
            UiFixture.Near(new Vector2(540f, 1060f - 20f), bl);
            UiFixture.Near(new Vector2(540f - 400f, 1060f - 20f), tl);
        }

        [Fact]
        public void SetParent_KeepsAnAnchoredPositionSetBeforeTheElementHadAParent()
        {
            var ui = new UiFixture(1080, 1920);
            var rt = (RectTransform)GameObject.WithTransform<RectTransform>("late").Transform;
            rt.SetAnchors(TopRight, TopRight);
            rt.Pivot = TopRight;
            rt.SizeDelta = new Vector2(100f, 100f);
            rt.AnchoredPosition = new Vector2(-10f, -10f);

            // Passing false keeps the values set above as they are and measures them from the new
            // parent: 1080 - 10 and 1920 - 10.
            rt.SetParent(ui.Root, false);

            UiFixture.Describe(rt).GetScreenCorners(out _, out _, out Vector2 tr, out _);
            UiFixture.Near(new Vector2(1070f, 1910f), tr);
        }

        /// <summary>
        /// Fills in a panel for GameObject.Build. The root must already carry a RectTransform, or
        /// the cast throws, and the child's name must stay "close" because the test finds it by
        /// that name in the copy.
        /// </summary>
        private static void BuildPanel(GameObject root)
        {
            var rt = (RectTransform)root.Transform;
            rt.FillParent();
            var close = (RectTransform)GameObject.WithTransform<RectTransform>("close").Transform;
            close.SetParent(rt, false);
            close.SetAnchors(TopRight, TopRight);
            close.Pivot = TopRight;
            close.SizeDelta = new Vector2(80f, 80f);
            close.AnchoredPosition = new Vector2(-16f, -16f);
        }

        [Fact]
        public void Instantiate_PlacesACopyOfAPanelByItsAnchorsUnderItsNewParent()
        {
            var ui = new UiFixture(1080, 1920);
            // The template lives nowhere in particular; its copy goes onto the canvas.
            GameObject template = GameObject.Build<RectTransform>("Panel", BuildPanel, null, active: false);
            ((RectTransform)template.Transform).AnchoredPosition = new Vector2(0f, 40f);
            GameObject copy = EngineObject.Instantiate(template, ui.Root);
            copy.SetActive(true);

            var panel = (RectTransform)copy.Transform;
            Assert.Equal(new Vector2(0f, 40f), panel.AnchoredPosition);
            // The template had no parent to fill, so this size can only come from the copy's own
            // stretch anchors under the canvas.
            Assert.Equal(new Vector2(1080f, 1920f), panel.Size);
            UiFixture.Describe((RectTransform)panel.Find("close")).GetScreenCorners(out _, out _, out Vector2 tr, out _);
            // The button sits 16 in from the panel's corner, at (1064, 1904), and rises with the
            // panel's offset of 40, past the top of the window.
            UiFixture.Near(new Vector2(1064f, 1904f + 40f), tr);
        }

        [Fact]
        public void Size_ChangesSizeDeltaAndKeepsTheAnchors()
        {
            var ui = new UiFixture(1080, 1920);
            var bar = (RectTransform)GameObject.WithTransform<RectTransform>("bar").Transform;
            bar.SetParent(ui.Root, false);
            bar.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
            bar.SizeDelta = new Vector2(-80f, 40f);
            // Size is the span between the anchors plus SizeDelta: 1080 - 80 across, and 0 + 40
            // down, where the anchors coincide.
            Assert.Equal(new Vector2(1000f, 40f), bar.Size);

            bar.Size = new Vector2(500f, 60f);
            // The setter solves the same sum backwards: 500 - 1080 = -580 across, while the height
            // passes through unchanged.
            Assert.Equal(new Vector2(-580f, 60f), bar.SizeDelta);
            // Only the named axis changes, so the width of 500 must survive.
            bar.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, 10f);
            Assert.Equal(new Vector2(500f, 10f), bar.Rect.Size);
        }
    }
}
