/*
 * Starts the real program on the fixture's display, with an environment variable choosing the
 * model view sandbox, and lets it save a screenshot within 120 frames. The program's own output
 * answers for the allocations, and the picture answers for the drawing: one row's well is sampled
 * and its colours counted. The sample area is in fixed screenshot pixels, so a change to the
 * sandbox's layout means moving it.
 */
using System.Collections.Generic;
using Raylib_cs;
using Teeter.Desktop.CommandLine;
using Teeter.Desktop.Sandbox;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Program
{
    /// <summary>Model views in the real window: the sandbox's list of 19 figures.</summary>
    [Collection(DisplayCollection.Name)]
    public class ModelViewRunTests
    {
        private readonly DisplayFixture display;

        public ModelViewRunTests(DisplayFixture display)
        {
            this.display = display;
        }

        [DisplayFact]
        public void TheSandboxsFigures_AreDrawnInTheirRows_WithoutAllocatingPerFrame()
        {
            display.Require();

            using (var temp = new TempFolder())
            {
                string shot = temp.Combine("views.png");
                var args = new List<string> { "--data-dir", temp.Combine("data"), "--frames", "120", "--screenshot", shot, "--verbose" };
                var environment = new Dictionary<string, string> { [EnvironmentSettings.SandboxVariable] = ModelViewSandbox.Name };

                TeeterRun run = TeeterProcess.Run(args, display.Display, environment);

                Assert.True(run.ExitCode == 0, run.ToString());
                Assert.Contains("teeter: steady frames allocated 0 bytes", run.StandardOutput);
                Image image = Raylib.LoadImage(shot);
                try
                {
                    // Inside the third row's well, left of its name: a flat tint without its figure.
                    var colours = new HashSet<uint>();
                    // Every second pixel each way gives 58 rows of 60 points, 3480 samples in all.
                    for (int y = 420; y < 535; y += 2)
                    {
                        for (int x = 66; x < 186; x += 2)
                        {
                            Color c = Raylib.GetImageColor(image, x, y);
                            // Keeps the top five bits of each channel and packs them into 15 bits,
                            // so near shades count as one: 200 and 207 both become 25, while 208
                            // becomes 26.
                            colours.Add((uint)(c.R >> 3) << 10 | (uint)(c.G >> 3) << 5 | (uint)(c.B >> 3));
                        }
                    }

                    Assert.True(colours.Count > 24, "the row's model view shows no figure: " + colours.Count + " colours");
                }
                finally
                {
                    // The image's pixels live in native memory that the garbage collector does not
                    // free, so they are released even when the assertion throws.
                    Raylib.UnloadImage(image);
                }
            }
        }
    }
}
