/*
 * Starts the real program, waits for its log to show that the main screen is ready, and uses a
 * command-line pointer tool to click PLAY. The process is halted with a signal just before the
 * click and resumed just after, then its log must report the play screen. The window must be found
 * and the pointer moved into place before the halt, and the resume must happen even if the tool
 * fails.
 */
using System.Diagnostics;
using System.Globalization;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Program
{
    /// <summary>A click that starts and ends inside one frame, in the real program's window: the
    /// program is stopped while the press and the release are sent, so both wait for the same poll.</summary>
    [Collection(DisplayCollection.Name)]
    public class QuickClickRunTests
    {
        /// <summary>
        /// These are the Linux numbers on x86 and ARM; macOS, for one, numbers stop and continue
        /// differently.
        /// </summary>
        private const int Sigcont = 18;
        private const int Sigstop = 19;
        private const int Sigterm = 15;

        // The main screen's PLAY button in the default 540 × 960 window, in window pixels from the top left.
        private const int PlayX = 270;
        /// <summary>
        /// 270 is half the window's width. No --window option is passed below, so the default size
        /// holds; if the layout moves the button, the test fails as a lost click.
        /// </summary>
        private const int PlayY = 770;

        private readonly DisplayFixture display;

        public QuickClickRunTests(DisplayFixture display)
        {
            this.display = display;
        }

        [PointerFact]
        public void ClickInsideOneFrame_PressesPlay()
        {
            Assert.True(display.Available, display.Problem ?? DisplayAvailability.MissingReason);
            Assert.True(PointerFactAttribute.ToolPath != null, PointerFactAttribute.Tool + " is needed to drive the pointer");
            using (var temp = new TempFolder())
            using (TeeterProcess process = TeeterProcess.Start(new[] { "--data-dir", temp.Combine("data"), "--verbose" }, display.Display))
            {
                // The overlay hides after the main screen opens, so this later message is the one
                // to wait for.
                if (!process.WaitForErrorOutput("Loading overlay hidden"))
                {
                    Assert.Fail("the main screen never came\n" + Stop(process));
                }

                string window = Xdotool("search", "--sync", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture)).Trim();
                // The search prints one window id per line; the first is used if there are
                // several.
                string first = window.Split('\n')[0];
                Xdotool("mousemove", "--sync", "--window", first, PlayX.ToString(CultureInfo.InvariantCulture), PlayY.ToString(CultureInfo.InvariantCulture));

                process.Signal(Sigstop);
                try
                {
                    // One tool call sends both events, and the display server queues them while
                    // the process is stopped.
                    Xdotool("mousedown", "1", "mouseup", "1");
                }
                finally
                {
                    // Without the finally, a failed click would leave the process stopped, and a
                    // stopped process does not act on SIGTERM until it is continued.
                    process.Signal(Sigcont);
                }

                if (!process.WaitForErrorOutput("Panel PlayScreen open"))
                {
                    Assert.Fail("the click on PLAY was lost\n" + Stop(process));
                }
            }
        }

        private static TeeterRun Stop(TeeterProcess process)
        {
            // The returned run goes into the failure message, so the program's output is shown
            // with it.
            process.Signal(Sigterm);
            return process.WaitForExit();
        }

        private string Xdotool(params string[] args)
        {
            var start = new ProcessStartInfo(PointerFactAttribute.ToolPath)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            if (display.Display != null)
            {
                // When the fixture names no display, the tool inherits DISPLAY from the test
                // process.
                start.Environment["DISPLAY"] = display.Display;
            }

            foreach (string arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using (Process tool = Process.Start(start))
            {
                // Output is drained before the wait, since a tool blocked on a full pipe would not
                // exit.
                string text = tool.StandardOutput.ReadToEnd();
                string error = tool.StandardError.ReadToEnd();
                Assert.True(tool.WaitForExit(30000), PointerFactAttribute.Tool + " did not finish");
                Assert.True(tool.ExitCode == 0, PointerFactAttribute.Tool + " " + string.Join(' ', args) + " failed: " + error);
                return text;
            }
        }
    }
}
