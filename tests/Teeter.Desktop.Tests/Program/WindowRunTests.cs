/*
 * Launches the real program with a fresh data folder per test and checks what can be seen from
 * outside: exit code, log text, screenshot and saved record. Most runs end by themselves through a
 * frame limit; the signal test instead starts an unlimited run, waits for its window and then
 * signals it. The log checks rely on --verbose and on the exact wording of the program's messages,
 * so a changed message must be changed here too.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Raylib_cs;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Program
{
    /// <summary>The real program in a real window under a (virtual) display.</summary>
    [Collection(DisplayCollection.Name)]
    public class WindowRunTests
    {
        /// <summary>
        /// Unlike the stop and continue signals, these two have the same numbers on Linux and
        /// macOS.
        /// </summary>
        private const int Sigint = 2;
        private const int Sigterm = 15;

        private readonly DisplayFixture display;

        public WindowRunTests(DisplayFixture display)
        {
            this.display = display;
        }

        // One frame is the one made while the window opened.
        [DisplayTheory]
        [InlineData(null, 540, 960, 120)]
        [InlineData("360x640", 360, 640, 120)]
        [InlineData(null, 540, 960, 1)]
        public void Screenshot_AfterFrames_IsAnImageOfTheWindow(string window, int width, int height, int frames)
        {
            display.Require();
            using (var temp = new TempFolder())
            {
                string shot = temp.Combine("frame.png");
                var args = new List<string> { "--data-dir", temp.Combine("data"), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot };
                // A null size leaves the option out, which is how the rows expecting 540 × 960
                // test the program's default.
                if (window != null)
                {
                    args.Add("--window");
                    args.Add(window);
                }

                TeeterRun run = TeeterProcess.Run(args, display.Display);

                // The exit code is checked first, so a crashed run fails with its own output
                // instead of a missing-file error.
                Assert.True(run.ExitCode == 0, run.ToString());
                Assert.True(File.Exists(shot), "no screenshot\n" + run);
                Image image = Raylib.LoadImage(shot);
                try
                {
                    // The size is read from the saved image, so it proves the size of the drawn
                    // picture and not just what was asked for.
                    Assert.Equal((width, height), (image.Width, image.Height));
                    PictureFacts facts = PictureFacts.Read(image);
                    // The game's very first frame is the splash scene's sky alone; later frames show the level.
                    int fewestColours = frames == 1 ? 16 : 64;
                    // The limit is exclusive: a one-frame run needs at least 17 colours, a longer
                    // one at least 65.
                    Assert.True(facts.DistinctColours > fewestColours, "the frame is nearly one flat colour: " + facts.DistinctColours + " colours");
                    Assert.True(facts.TopRowBlue > facts.TopRowRed, "the top of the frame should be sky, not " + facts.TopRowRed + "/" + facts.TopRowBlue);
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }

                // The quit path ran the game's log-out stamp and saved the record.
                string prefs = File.ReadAllText(Path.Combine(temp.Combine("data"), "prefs.json"));
                // The file is read after the program has exited, as it is saved on the way out. A
                // missing file throws on the line before and fails the test as well.
                Assert.Contains("LastTimeLogOut", prefs);
            }
        }

        [DisplayFact]
        public void SteadyFrames_AllocateNothing()
        {
            display.Require();
            using (var temp = new TempFolder())
            {
                var args = new List<string> { "--data-dir", temp.Combine("data"), "--frames", "150", "--verbose" };

                TeeterRun run = TeeterProcess.Run(args, display.Display);

                Assert.True(run.ExitCode == 0, run.ToString());
                // The program measures itself and the test reads its report. The word before the
                // zero keeps the match exact: "allocated 10 bytes" does not contain "allocated 0
                // bytes".
                Assert.Contains("teeter: steady frames allocated 0 bytes", run.StandardOutput);
            }
        }

        [DisplayFact]
        public void StartUp_GoesFromTheTitleCardToTheMainScreen()
        {
            display.Require();
            using (var temp = new TempFolder())
            {
                var args = new List<string> { "--data-dir", temp.Combine("data"), "--frames", "90", "--verbose" };
                TeeterRun run = TeeterProcess.Run(args, display.Display);

                Assert.True(run.ExitCode == 0, run.ToString());
                // Joining the streams keeps the order within each one but not between them, so the
                // comparison below holds only for messages written to the same stream.
                string output = run.StandardOutput + run.StandardError;
                int shown = output.IndexOf("Loading overlay shown", StringComparison.Ordinal);
                int main = output.IndexOf("Panel MainScreen open", StringComparison.Ordinal);
                int hidden = output.IndexOf("Loading overlay hidden", StringComparison.Ordinal);
                // A missing message gives index -1. The chain catches that for any of the three:
                // with shown at 0 or more, a main of -1 is not greater than shown, and likewise
                // for hidden against main.
                Assert.True(shown >= 0 && main > shown && hidden > main, run.ToString());
            }
        }

        [DisplayTheory(NeedsSignals = true)]
        [SignalData(Sigterm, "terminated")]
        [SignalData(Sigint, "interrupted")]
        public void Signal_QuitsThroughTheQuittingStep(int signal, string reason)
        {
            display.Require();

            using (var temp = new TempFolder())
            using (TeeterProcess process = TeeterProcess.Start(new[] { "--data-dir", temp.Combine("data"), "--verbose" }, display.Display))
            {
                // The signal is held back until the window is up, so the quit being tested is that
                // of a running game.
                if (!process.WaitForOutput(" open"))
                {
                    Assert.Fail("the window never opened\n" + process.WaitForExit());
                }

                process.Signal(signal);
                TeeterRun run = process.WaitForExit();

                // A process killed by the signal's default action would report 128 plus its
                // number, 143 for SIGTERM or 130 for SIGINT. Zero shows that the program caught it
                // and left by itself.
                Assert.True(run.ExitCode == 0, run.ToString());
                // The reason differs per signal, so this also proves that the two are told apart.
                Assert.Contains("quitting (" + reason + ")", run.StandardOutput);
                Assert.Contains("quitting step ran", run.StandardOutput);
                Assert.DoesNotContain("Unhandled exception", run.StandardError);
            }
        }

    }
}
