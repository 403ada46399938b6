/*
 * Runs the real program against a temporary data folder and judges it by its exit code, its saved
 * files and the size or colours of its screenshots. The placement test chains three runs over one
 * data folder: the first ends by a signal and leaves a placement file, then the test rewrites that
 * file before each screenshot run. The sandbox test needs one run, switched into the sandbox by an
 * environment variable.
 */
using System.Collections.Generic;
using System.IO;
using Raylib_cs;
using Teeter.Desktop.CommandLine;
using Teeter.Desktop.Hosting;
using Teeter.Desktop.Sandbox;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Program
{
    /// <summary>The window's habits and the UI sandbox, in a real window under a (virtual) display.</summary>
    [Collection(DisplayCollection.Name)]
    public class WindowHabitsRunTests
    {
        private const int Sigterm = 15;

        private readonly DisplayFixture display;

        public WindowHabitsRunTests(DisplayFixture display)
        {
            this.display = display;
        }

        [DisplayFact(NeedsSignals = true)]
        public void Window_ComesBackAtItsSavedSize_UnlessThatIsOffEveryScreen()
        {
            display.Require();

            using (var temp = new TempFolder())
            {
                // The same folder serves the three runs, because the saved placement is what
                // passes from one to the next.
                string data = temp.Combine("data");

                // A player's session (no frame limit) keeps the window's place when it ends.
                using (TeeterProcess process = TeeterProcess.Start(new[] { "--data-dir", data, "--verbose" }, display.Display))
                {
                    // The signal must wait for the window, as there is no placement to keep before
                    // it opens.
                    if (!process.WaitForOutput(" open"))
                    {
                        Assert.Fail("the window never opened\n" + process.WaitForExit());
                    }

                    process.Signal(Sigterm);
                    TeeterRun ended = process.WaitForExit();
                    Assert.True(ended.ExitCode == 0, ended.ToString());
                }

                // Load reports problems through the callback, so a file it complains about fails
                // here with that message.
                WindowPlacement kept = WindowPlacement.Load(data, message => Assert.Fail(message));
                Assert.NotNull(kept);
                // No --window option was given, so the saved size must be the default one.
                Assert.Equal((540, 960), (kept.Width, kept.Height));

                // The player had made it smaller: the next start opens at that size.
                new WindowPlacement(kept.X, kept.Y, 450, 800, false).Save(data);
                // 450 × 800 differs from the default in both directions, so a run that ignored the
                // file would give 540 × 960 and fail.
                Assert.Equal((450, 800), ScreenshotSize(temp, data));

                // Left on a screen that is gone: the window opens at its usual size.
                new WindowPlacement(40000, 40000, 450, 800, false).Save(data);
                // The size is dropped along with the position: 450 × 800 is in the file, yet 540 ×
                // 960 is expected.
                Assert.Equal((540, 960), ScreenshotSize(temp, data));
            }
        }

        [DisplayFact]
        public void Sandbox_DrawsItsClippedScrollGrid()
        {
            display.Require();
            using (var temp = new TempFolder())
            {
                string shot = temp.Combine("sandbox.png");
                // The sandbox is chosen through the environment, not by an argument.
                var environment = new Dictionary<string, string> { [EnvironmentSettings.SandboxVariable] = UiSandbox.Name };
                TeeterRun run = TeeterProcess.Run(new[] { "--data-dir", temp.Combine("data"), "--frames", "60", "--screenshot", shot }, display.Display, environment);
                Assert.True(run.ExitCode == 0, run.ToString());
                Image image = Raylib.LoadImage(shot);
                try
                {
                    PictureFacts facts = PictureFacts.Read(image);
                    // The limit is strict: 64 colours fail and 65 pass.
                    Assert.True(facts.DistinctColours > 64, "the sandbox is nearly one flat colour: " + facts.DistinctColours);
                }
                finally
                {
                    // Raylib images live in native memory that the garbage collector does not
                    // free, so the unload sits in a finally.
                    Raylib.UnloadImage(image);
                }
            }
        }

        private (int, int) ScreenshotSize(TempFolder temp, string data)
        {
            string shot = temp.Combine("frame.png");
            // Two calls share this path, and a picture left by the first would hide a second run
            // that wrote none. Deleting a file that is not there does not throw.
            File.Delete(shot);
            TeeterRun run = TeeterProcess.Run(new[] { "--data-dir", data, "--frames", "30", "--screenshot", shot }, display.Display);
            Assert.True(run.ExitCode == 0, run.ToString());
            Image image = Raylib.LoadImage(shot);
            try
            {
                return (image.Width, image.Height);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

    }
}
