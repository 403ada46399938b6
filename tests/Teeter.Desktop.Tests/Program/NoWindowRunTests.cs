using System.Collections.Generic;
using System.IO;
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
