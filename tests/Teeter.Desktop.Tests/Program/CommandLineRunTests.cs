/*
 * Runs the real program with good and bad arguments, environment settings and data folders, and
 * checks the exit code, the error lines and what appears on disk. Bad input must end with 2 and an
 * unusable data folder with 3, each with a single line of explanation, while help and completed
 * headless runs end with 0. Each run is a separate process, and the tests that need a data folder
 * work inside a TempFolder of their own, so they share no state.
 */
using System.Collections.Generic;
using System.IO;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Program
{
    /// <summary>The real program's exits that need no window.</summary>
    public class CommandLineRunTests
    {
        /// <summary>
        /// Each text is split at spaces into arguments, so "--window 12" arrives as an option and
        /// its value. The cases cover an unknown option, a malformed value and two options that are
        /// valid alone but not together.
        /// </summary>
        [Theory]
        [InlineData("--fast", "teeter: unknown option '--fast' (--help lists the options)")]
        [InlineData("--window 12", "teeter: --window wants WxH, got '12'")]
        [InlineData("--frames 10 --headless --screenshot x.png", "teeter: --screenshot cannot be used with --headless: there is no window to capture")]
        public void BadCommandLine_ExitsTwoWithOneLine(string commandLine, string expected)
        {
            TeeterRun run = TeeterProcess.Run(commandLine.Split(' '));

            Assert.True(run.ExitCode == 2, run.ToString());
            Assert.Equal(new[] { expected }, run.ErrorLines);
            Assert.Equal(string.Empty, run.StandardOutput);
        }

        [Theory]
        [InlineData("TEETER_SHOWCASE", "lineup:NOPE=Zap@x", "teeter: TEETER_SHOWCASE wants a skin (DEFAULT, FASTFOOD, FIRE_FIGHTER, GAMER_GIRL, GANGSTER, GRANDMA, GRANDPA, HIPSTER_GIRL, HIPSTER_GUY, HOBO, HOTDOG, JOCK, PANAMEDIC, PUNK_GIRL, PUNK_GUY, ROAD_WORKER, SHOP_KEEPER, SUMMER_GIRL, TOURIST), got 'NOPE'")]
        [InlineData("TEETER_POSE", "jump", "teeter: TEETER_POSE wants POSE or POSE@SECONDS, POSE one of step, fall, meter, settings, win, pause, win-land, win-cheer or win-claim and SECONDS a number of at least 0, got 'jump'")]
        public void BadEnvironmentSetting_ExitsTwoWithOneLineAndTouchesNoFolder(string variable, string value, string expected)
        {
            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");

                // The data folder is named but not created here, so its absence afterwards shows
                // that the setting was refused before the program made the folder.
                TeeterRun run = TeeterProcess.Run(
                    new[] { "--headless", "--frames", "1", "--data-dir", data },
                    environment: new Dictionary<string, string> { [variable] = value });

                Assert.True(run.ExitCode == 2, run.ToString());
                Assert.Equal(new[] { expected }, run.ErrorLines);
                Assert.False(Directory.Exists(data));
            }
        }

        [Fact]
        public void Help_PrintsUsageAndExitsZero()
        {
            // Help goes to standard output and leaves standard error empty, so it can be piped;
            // its text must also explain exit code 6.
            TeeterRun run = TeeterProcess.Run(new[] { "--help" });

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.StartsWith("Usage: teeter", run.StandardOutput);
            Assert.Contains("--screenshot FILE", run.StandardOutput);
            Assert.Contains("--verbose", run.StandardOutput);
            Assert.Contains("6 the game's configuration data is broken", run.StandardOutput);
            Assert.Equal(string.Empty, run.StandardError);
        }

        [Fact]
        public void Headless_RunsItsFramesAndExitsZero()
        {
            using (var temp = new TempFolder())
            {
                // The frame limit lets the run end by itself, without a signal, and the verbose
                // output then states how many frames were run.
                TeeterRun run = TeeterProcess.Run(new[] { "--headless", "--frames", "600", "--data-dir", temp.Combine("data"), "--verbose" });

                Assert.True(run.ExitCode == 0, run.ToString());
                Assert.Contains("after 600 frames", run.StandardOutput);
                Assert.True(Directory.Exists(temp.Combine("data")));
            }
        }

        [Fact]
        public void DataFolderUnderAFile_SaysSoInOneLineWithoutAStackTrace()
        {
            using (var temp = new TempFolder())
            {
                // A plain file stands where a parent folder is needed, so the wanted folder cannot
                // be created below it. The message must name both the wanted folder and the file
                // in its way.
                string file = temp.Combine("plain-file");
                File.WriteAllText(file, "x");
                string wanted = Path.Combine(file, "teeter");

                TeeterRun run = TeeterProcess.Run(new[] { "--headless", "--frames", "1", "--data-dir", wanted });

                Assert.True(run.ExitCode == 3, run.ToString());
                Assert.Equal(new[] { "teeter: cannot write the data folder '" + wanted + "': '" + file + "' is a file, not a folder" }, run.ErrorLines);
                // A .NET stack trace puts " at " before each frame, so its absence shows that the
                // failure was reported and not left unhandled.
                Assert.DoesNotContain(" at ", run.StandardError);
            }
        }

        [Fact]
        public void PreferencesLinkedToNothing_ExitsThreeWithOneLine()
        {
            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");
                // The folder itself is created first, so that the link inside it is the only
                // obstacle the program meets.
                Directory.CreateDirectory(data);
                string prefs = Path.Combine(data, "prefs.json");
                // The link's target is never created. The expected message names the link as well
                // as the missing target, so a player can find either.
                File.CreateSymbolicLink(prefs, temp.Combine("gone.json"));

                TeeterRun run = TeeterProcess.Run(new[] { "--headless", "--frames", "1", "--data-dir", data });

                Assert.True(run.ExitCode == 3, run.ToString());
                Assert.Equal(
                    new[] { "teeter: cannot write the data folder '" + data + "': '" + prefs + "' is a link to '" + temp.Combine("gone.json") + "', which does not exist" },
                    run.ErrorLines);
            }
        }

        [Fact]
        public void DataFolderFromTheEnvironment_IsCreated()
        {
            using (var temp = new TempFolder())
            {
                string wanted = temp.Combine("from-env", "teeter");

                // No --data-dir is given, so the folder can come only from the environment
                // variable; the verbose line confirms that the program took that path.
                TeeterRun run = TeeterProcess.Run(
                    new[] { "--headless", "--frames", "1", "--verbose" },
                    environment: new Dictionary<string, string> { ["TEETER_DATA_DIR"] = wanted });

                Assert.True(run.ExitCode == 0, run.ToString());
                Assert.True(Directory.Exists(wanted));
                Assert.Contains("data folder " + wanted, run.StandardOutput);
            }
        }
    }
}
