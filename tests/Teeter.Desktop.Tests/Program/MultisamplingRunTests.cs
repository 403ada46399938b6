/*
 * Runs the real program on the fixture's display once with multisampling asked for and once with
 * it refused, through an environment variable. Each run must report the matching choice for the
 * scene and for the previews, allocate nothing in steady frames and save a screenshot.
 */
using System.Collections.Generic;
using System.IO;
using Teeter.Desktop.CommandLine;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Program
{
    /// <summary>The scene's own multisampled target and the previews drawn large, in the real window, asked for and refused.</summary>
    [Collection(DisplayCollection.Name)]
    public class MultisamplingRunTests
    {
        private readonly DisplayFixture display;

        public MultisamplingRunTests(DisplayFixture display)
        {
            this.display = display;
        }

        [DisplayTheory]
        [InlineData("on", "samples a pixel", "previews drawn at twice their size")]
        [InlineData("off", "scene drawn without multisampling", "previews drawn at their size")]
        public void TheMainScreen_DrawsItsSceneAsAsked_AndSavesAFrame_WithoutAllocatingPerFrame(string mode, string said, string previews)
        {
            display.Require();

            using (var temp = new TempFolder())
            {
                string shot = temp.Combine("scene.png");
                var args = new List<string> { "--data-dir", temp.Combine("data"), "--frames", "120", "--screenshot", shot, "--verbose" };
                var environment = new Dictionary<string, string> { [EnvironmentSettings.MultisamplingVariable] = mode };

                TeeterRun run = TeeterProcess.Run(args, display.Display, environment);

                Assert.True(run.ExitCode == 0, run.ToString());
                // Both streams are joined, so the test does not depend on which one carries the
                // message. For "on" the expected text leaves out the number of samples, which may
                // differ between drivers.
                Assert.Contains(said, run.StandardOutput + run.StandardError);
                Assert.Contains(previews, run.StandardOutput + run.StandardError);
                Assert.Contains("teeter: steady frames allocated 0 bytes", run.StandardOutput);
                // Only the size is checked, not the picture. A missing file fails as well, because
                // Length throws when there is none.
                Assert.True(new FileInfo(shot).Length > 10_000, "the frame was not saved");
            }
        }
    }
}
