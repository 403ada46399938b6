/*
 * Opens a warning popup over the main panel at several window sizes, lets a second of frames pass,
 * then measures what would be drawn. Each graphic found under the two panels is turned into a draw
 * item, whose screen corners must lie inside the window and whose vertical axis gives the pixel
 * height of its text.
 */
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.UI;
using Teeter.Game.Tests.Support;
using Teeter.Screens;
using Teeter.UI;
using Xunit;

namespace Teeter.Game.Tests.UI
{
    /// <summary>The panels follow the window: portrait, landscape and very tall windows keep
    /// every element of the open panels on screen and their texts a readable size.</summary>
    public class WindowSizeTests
    {
        // The smallest line height, in window pixels, that we still call readable.
        private const float MinLinePixels = 14f;

        [Theory]
        [InlineData(540, 960)]
        [InlineData(1280, 720)]
        [InlineData(400, 1000)]
        [InlineData(1920, 1080)]
        public void OpenPanels_StayInsideTheWindowAndReadable(int width, int height)
        {
            using var rig = new PanelRig();
            // The size is reported before the popup opens and the frames run, so the layout
            // measured below belongs to this window.
            rig.Host.Engine.Screen.ReportSize(width, height, false);
            PopupWarning.Show("A message long enough to be wrapped over several lines of the card, as a popup shows it.", 0f);
            rig.RunFor(1f);

            Vector2 canvas = rig.Gui.Root.CanvasSize;
            // The canvas may grow beyond the 1080 × 1920 reference on one side but not shrink
            // below it. Fitted to 1280 × 720 the scale is 720 / 1920 = 0.375, which makes the
            // canvas about 3413 × 1920; one unit is left for rounding.
            Assert.True(canvas.X >= 1079f && canvas.Y >= 1919f, "the reference fits whole: " + canvas);
            Assert.Equal(canvas, ((RectTransform)rig.Gui.LayerPopup.Transform).Size);

            var checkedTexts = 0;
            foreach (UIPanel panel in new UIPanel[] { rig.Main, rig.Gui.GetTopPopup() })
            {
                var graphics = new List<Graphic>();
                panel.Root.GameObject.GetComponentsInChildren(graphics);
                foreach (Graphic g in graphics)
                {
                    if (g.Name == "Dim") continue; // a backdrop reaches past the edges on purpose
                    // A graphic that cannot be described fails the test rather than being skipped
                    // unmeasured.
                    Assert.True(UIWalker.TryDescribe(g.RectTransform, out UIDrawItem item), g.Name);
                    item.GetScreenCorners(out Vector2 lowerLeft, out _, out Vector2 upperRight, out _);
                    Assert.True(lowerLeft.X >= -0.5f && lowerLeft.Y >= -0.5f && upperRight.X <= width + 0.5f && upperRight.Y <= height + 0.5f,
                        g.Name + " leaves the " + width + "×" + height + " window: " + lowerLeft + " – " + upperRight);
                    if (g is Text text && text.Content.Length > 0)
                    {
                        // The length of AxisY is the number of window pixels per local unit of
                        // height. At 400 × 1000 the scale is 400 / 1080 ≈ 0.37, so an otherwise
                        // unscaled text needs a line height of about 38 units to reach 14 pixels.
                        float pixels = text.LineHeight * item.AxisY.Length();
                        Assert.True(pixels >= MinLinePixels, g.Name + " is " + pixels + " px high");
                        checkedTexts++;
                    }
                }
            }
            // Guards against passing with nothing measured, for instance if the panels held no
            // filled texts.
            Assert.True(checkedTexts >= 2, checkedTexts + " texts");
        }
    }
}
