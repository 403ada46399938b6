/*
 * Opens the real window on the fixture's X display, reads back the icons the window carries and
 * compares them with GameIcon.Render, after Argb has brought the rendered bytes into the same
 * packed form. The order matters: wait for the window, read the icons while the process lives,
 * then end it and assert, so that failure messages can include the run's output.
 */
using System.Collections.Generic;
using Teeter.Content.Kit;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Packaging
{
    /// <summary>The real window hands the window manager the game's icon, so taskbars and switchers show Teeter.</summary>
    [Collection(DisplayCollection.Name)]
    public class WindowIconRunTests
    {
        private const int Sigterm = 15;

        private readonly DisplayFixture display;

        public WindowIconRunTests(DisplayFixture display)
        {
            this.display = display;
        }

        [DisplayFact]
        public void OpenWindow_CarriesTheGameIconAtSeveralSizes()
        {
            display.Require();
            using (var temp = new TempFolder())
            using (TeeterProcess process = TeeterProcess.Start(new[] { "--data-dir", temp.Combine("data"), "--verbose" }, display.Display))
            {
                if (!process.WaitForOutput(" open"))
                {
                    Assert.Fail("the window never opened\n" + process.WaitForExit());
                }

                // The icon is given before the window says it is open.
                List<(int Width, int Height, uint[] Argb)> icons = X11WindowIcons.Read(display.Display, "Teeter");
                // The icons are already in hand; ending the process takes its window away with it.
                process.Signal(Sigterm);
                TeeterRun run = process.WaitForExit();

                Assert.True(icons != null, "no window named Teeter on the display\n" + run);
                var sides = new List<int>();
                foreach (var (width, height, argb) in icons)
                {
                    Assert.Equal(width, height);
                    sides.Add(width);
                    Assert.Equal(Argb(GameIcon.Render(width).Pixels), argb);
                }

                // These three sizes must be present; further ones are allowed as long as they
                // passed the checks in the loop.
                Assert.Contains(16, sides);
                Assert.Contains(48, sides);
                Assert.Contains(128, sides);
            }
        }

        /// <summary>
        /// Packs four bytes in the order R, G, B, A into one number 0xAARRGGBB: 11 22 33 FF in hex
        /// becomes 0xFF112233. The casts to uint keep an alpha of 128 or more from turning negative
        /// when shifted by 24.
        /// </summary>
        private static uint[] Argb(byte[] rgba)
        {
            var argb = new uint[rgba.Length / 4];
            for (int i = 0; i < argb.Length; i++)
            {
                argb[i] = (uint)rgba[i * 4 + 3] << 24 | (uint)rgba[i * 4] << 16 | (uint)rgba[i * 4 + 1] << 8 | rgba[i * 4 + 2];
            }

            return argb;
        }
    }
}
