using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using Teeter.Desktop.Hosting;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Program
{
    /// <summary>
    /// The real program where no window can be opened: it must say what is missing in one line and
    /// exit with 4, before the game touches its saved record, rather than die inside the window
    /// library.
    /// </summary>
    [Collection(DisplayCollection.Name)]
    public class NoWindowRunTests
    {
        private const int NoWindow = 4;
        private const int DataFolderUnusable = 3;

        private readonly DisplayFixture display;

        public NoWindowRunTests(DisplayFixture display)
        {
            this.display = display;
        }

        public static IEnumerable<object[]> MissingDisplays()
        {
            yield return new object[] { null, "teeter: cannot open a window: no display (DISPLAY is not set)" };
            string absent = AbsentDisplay();
            yield return new object[] { absent, "teeter: cannot open a window: no display (cannot connect to the X display '" + absent + "')" };
        }

        [X11Theory]
        [MemberData(nameof(MissingDisplays))]
        public void NoDisplay_ExitsWithOneLine(string displayName, string expected)
        {
            AssertNoWindow(new Dictionary<string, string> { ["DISPLAY"] = displayName, ["WAYLAND_DISPLAY"] = null }, expected);
        }

        [DisplayFact(NeedsOwnXvfb = true)]
        public void NoOpenGl33_ExitsWithOneLine()
        {
            display.Require();

            // mesa then offers nothing newer than OpenGL 2.1, as an old driver would.
            var environment = new Dictionary<string, string>
            {
                ["DISPLAY"] = display.Display,
                ["MESA_GL_VERSION_OVERRIDE"] = "2.1",
                ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            };

            AssertNoWindow(environment, "teeter: cannot open a window: no OpenGL 3.3 (the graphics driver of the X display '" + display.Display + "' offers no OpenGL 3.3 core context)");
        }

        [DisplayFact(NeedsOwnXvfb = true)]
        public void NoOpenGl33_WithAStaleYesKept_IsStillSaid_AndTheYesIsThrownAway()
        {
            display.Require();

            // The yes an earlier start kept, from before the driver stopped offering OpenGL 3.3
            // in a way the key does not see: the window library's failure has the driver asked
            // after all, and the next start asks it before anything is opened.
            using (var cache = new TempFolder())
            {
                var environment = new Dictionary<string, string>
                {
                    ["DISPLAY"] = display.Display,
                    ["MESA_GL_VERSION_OVERRIDE"] = "2.1",
                    ["LIBGL_ALWAYS_SOFTWARE"] = "1",
                    ["XDG_CACHE_HOME"] = cache.Path,
                };
                string kept = KeepYesFor(environment, Path.Combine(cache.Path, "teeter"));

                // The game may have begun on the yes; what the player is told and the exit code are the same.
                using (var data = new TempFolder())
                {
                    TeeterRun run = TeeterProcess.Run(new[] { "--data-dir", data.Path, "--frames", "30" }, null, environment);

                    Assert.True(run.ExitCode == NoWindow, run.ToString());
                    string said = "teeter: cannot open a window: no OpenGL 3.3 (the graphics driver of the X display '" + display.Display + "' offers no OpenGL 3.3 core context)";
                    Assert.Single(run.ErrorLines, line => line == said);
                    Assert.All(run.ErrorLines, line => Assert.True(line == said || line.StartsWith("teeter: warning: ", StringComparison.Ordinal), line));
                    Assert.Equal(string.Empty, run.StandardOutput);
                }

                Assert.False(File.Exists(kept), "the stale yes was kept");
                TeeterRun again = TeeterProcess.Run(new[] { "--data-dir", cache.Combine("data"), "--frames", "30" }, null, environment);
                Assert.Equal(new[] { "teeter: cannot open a window: no OpenGL 3.3 (the graphics driver of the X display '" + display.Display + "' offers no OpenGL 3.3 core context)" }, again.ErrorLines);
                Assert.False(File.Exists(cache.Combine("data", "prefs.json")), "the game started without a window\n" + again);
            }
        }

        [DisplayFact]
        public void AReturningStart_OpensItsWindowOnTheYesKept()
        {
            display.Require();
            using (var cache = new TempFolder())
            using (var data = new TempFolder())
            {
                var environment = new Dictionary<string, string> { ["DISPLAY"] = display.Display, ["XDG_CACHE_HOME"] = cache.Path };
                string[] args = { "--data-dir", data.Path, "--frames", "2" };

                TeeterRun first = TeeterProcess.Run(args, null, environment);
                string[] answers = Directory.GetFiles(Path.Combine(cache.Path, "teeter"), "display-*.answer");
                TeeterRun returning = TeeterProcess.Run(args, null, environment);

                Assert.True(first.ExitCode == 0, first.ToString());
                Assert.Single(answers);
                Assert.True(returning.ExitCode == 0, returning.ToString());
                Assert.Equal(answers, Directory.GetFiles(Path.Combine(cache.Path, "teeter"), "display-*.answer"));
            }
        }

        /// <summary>Files a yes under the key the program started with <paramref name="environment"/> will look for; its path.</summary>
        private static string KeepYesFor(IDictionary<string, string> environment, string folder)
        {
            var programs = new Hashtable(System.Environment.GetEnvironmentVariables());
            foreach (KeyValuePair<string, string> pair in environment)
            {
                programs[pair.Key] = pair.Value;
            }

            string name = environment["DISPLAY"];
            ulong? key = DisplayProbe.KeyFor(name, programs);
            Assert.True(key.HasValue, "the display did not answer");
            DisplayAnswerCache.Folder = folder;
            try
            {
                DisplayAnswerCache.KeepYes(name, key.Value);
                Assert.True(DisplayAnswerCache.HasYes(name, key.Value));
                return DisplayAnswerCache.FilePath(name, key.Value);
            }
            finally
            {
                DisplayAnswerCache.Folder = null;
            }
        }

        [DisplayFact(NeedsOwnXvfb = true)]
        public void NoOpenGl33_AndNoDataFolder_SaysTheDataFolderFirst()
        {
            display.Require();

            // The window opens while the data folder is still being made ready; its failure is
            // found inside the window library, and the start's own order of problems still holds.
            using (var temp = new TempFolder())
            {
                string blocker = temp.Combine("a-file");
                File.WriteAllText(blocker, "in the way");
                var environment = new Dictionary<string, string>
                {
                    ["DISPLAY"] = display.Display,
                    ["MESA_GL_VERSION_OVERRIDE"] = "2.1",
                    ["LIBGL_ALWAYS_SOFTWARE"] = "1",
                };
                TeeterRun run = TeeterProcess.Run(new[] { "--data-dir", Path.Combine(blocker, "data"), "--frames", "30" }, null, environment);

                Assert.True(run.ExitCode == DataFolderUnusable, run.ToString());
                Assert.Equal(new[] { "teeter: cannot write the data folder '" + Path.Combine(blocker, "data") + "': '" + blocker + "' is a file, not a folder" }, run.ErrorLines);
                Assert.Equal(string.Empty, run.StandardOutput);
            }
        }

        private static void AssertNoWindow(IDictionary<string, string> environment, string expected)
        {
            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");
                TeeterRun run = TeeterProcess.Run(new[] { "--data-dir", data, "--frames", "30" }, null, environment);

                Assert.True(run.ExitCode == NoWindow, run.ToString());
                Assert.Equal(new[] { expected }, run.ErrorLines);
                Assert.Equal(string.Empty, run.StandardOutput);
                Assert.False(File.Exists(Path.Combine(data, "prefs.json")), "the game started without a window\n" + run);
            }
        }

        /// <summary>A display number no server here answers on.</summary>
        private static string AbsentDisplay()
        {
            int number = 9999;
            while (File.Exists("/tmp/.X11-unix/X" + number))
            {
                number--;
            }

            return ":" + number;
        }
    }
}
