/*
 * Checks the command line from raw arguments to LaunchOptions, and the two places that describe
 * its flags to users. Parse returns a ParseResult with three outcomes: success with Options, a
 * request for help, or failure with a one-line Error. The error tests compare the complete text,
 * so wording is part of what is fixed here. The usage test pins the layout of the help text, and
 * the README test walks LaunchFlags.All so that the documentation cannot lack a flag the table
 * has.
 */
using System.IO;
using Teeter.Desktop.CommandLine;
using Teeter.Desktop.Tests.Support;
using Xunit;

namespace Teeter.Desktop.Tests.CommandLine
{
    public class LaunchOptionsParserTests
    {
        [Fact]
        public void Parse_NoArguments_GivesDefaults()
        {
            ParseResult result = LaunchOptionsParser.Parse(new string[0]);

            Assert.True(result.Succeeded);
            LaunchOptions o = result.Options;
            Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
            Assert.Null(o.DataDir);
            // Null means the flag was not given, which keeps "not asked for" apart from a real
            // value such as a seed of 0.
            Assert.Null(o.Frames);
            Assert.Null(o.ScreenshotPath);
            Assert.Null(o.Seed);
            // Joined with or, so a single switch that is on by default fails the test.
            Assert.False(o.Fullscreen || o.Offline || o.Headless || o.Verbose || o.AnalyticsUnavailable);
        }

        [Fact]
        public void Parse_EveryFlag_LandsInItsOption()
        {
            // Mixes the accepted forms: a value as the next argument, a value joined by "="
            // (--frames=30), a capital X in the size, and a value that starts with a dash (-7).
            // --headless is left out because it is refused together with --screenshot, which in
            // turn needs --frames.
            ParseResult result = LaunchOptionsParser.Parse(new[]
            {
                "--data-dir", "/tmp/d", "--window", "800X600", "--fullscreen", "--offline",
                "--frames=30", "--screenshot", "shot.png", "--seed", "-7", "--verbose", "--analytics-unavailable",
                "--autoplay", "--autoplay-miss", "0.3",
            });

            Assert.True(result.Succeeded, result.Error);
            LaunchOptions o = result.Options;
            Assert.Equal("/tmp/d", o.DataDir);
            Assert.Equal((800, 600), (o.WindowWidth, o.WindowHeight));
            Assert.True(o.Fullscreen && o.Offline && o.Verbose && o.AnalyticsUnavailable);
            Assert.False(o.Headless);
            Assert.Equal(30, o.Frames);
            Assert.Equal("shot.png", o.ScreenshotPath);
            Assert.Equal(-7, o.Seed);
            Assert.True(o.AutoPlay);
            // Exact comparison works because reading "0.3" as a float gives the same nearest value
            // as the literal 0.3f.
            Assert.Equal(0.3f, o.AutoPlayMiss);
        }

        /// <summary>
        /// Covers syntax, ranges and flags that depend on each other. An argument starting with
        /// "--" is not taken as a value, so "--window --fullscreen" lacks one, while "-0.1" is
        /// taken and then fails its range. For "--fast=1" the message names just the part before
        /// "=". NaN has a case of its own because comparisons with it are false, so a plain test
        /// for below 0 or above 1 would let it through.
        /// </summary>
        [Theory]
        [InlineData("--fast", "teeter: unknown option '--fast' (--help lists the options)")]
        [InlineData("--fast=1", "teeter: unknown option '--fast' (--help lists the options)")]
        [InlineData("-x", "teeter: unexpected argument '-x'")]
        [InlineData("play", "teeter: unexpected argument 'play'")]
        [InlineData("--window 12", "teeter: --window wants WxH, got '12'")]
        [InlineData("--window 12xab", "teeter: --window wants WxH, got '12xab'")]
        [InlineData("--window x600", "teeter: --window wants WxH, got 'x600'")]
        [InlineData("--window 100x600", "teeter: --window wants sides from 160 to 16384 pixels, got '100x600'")]
        [InlineData("--window", "teeter: --window needs a value")]
        [InlineData("--window --fullscreen", "teeter: --window needs a value")]
        [InlineData("--frames 0", "teeter: --frames wants a whole number of at least 1, got '0'")]
        [InlineData("--frames ten", "teeter: --frames wants a whole number of at least 1, got 'ten'")]
        [InlineData("--seed 1.5", "teeter: --seed wants a whole number, got '1.5'")]
        [InlineData("--verbose=yes", "teeter: --verbose takes no value, got 'yes'")]
        [InlineData("--analytics-unavailable=1", "teeter: --analytics-unavailable takes no value, got '1'")]
        [InlineData("--demo", "teeter: unknown option '--demo' (--help lists the options)")]
        [InlineData("--autoplay-miss 0.2", "teeter: --autoplay-miss needs --autoplay")]
        [InlineData("--autoplay --autoplay-miss 1.5", "teeter: --autoplay-miss wants a share from 0 to 1, got '1.5'")]
        [InlineData("--autoplay --autoplay-miss -0.1", "teeter: --autoplay-miss wants a share from 0 to 1, got '-0.1'")]
        [InlineData("--autoplay --autoplay-miss NaN", "teeter: --autoplay-miss wants a share from 0 to 1, got 'NaN'")]
        [InlineData("--autoplay --autoplay-miss", "teeter: --autoplay-miss needs a value")]
        [InlineData("--autoplay=1", "teeter: --autoplay takes no value, got '1'")]
        [InlineData("--screenshot a.png", "teeter: --screenshot needs --frames N to know which frame to capture")]
        [InlineData("--headless --frames 5 --screenshot a.png", "teeter: --screenshot cannot be used with --headless: there is no window to capture")]
        public void Parse_BadInput_IsOneLineNamingIt(string commandLine, string expected)
        {
            // Splitting on single spaces turns each case into an argument array, so a case cannot
            // contain an argument with a space in it.
            ParseResult result = LaunchOptionsParser.Parse(commandLine.Split(' '));

            Assert.False(result.Succeeded);
            // A mistake must not be mistaken for a request for help, since the two are separate
            // outcomes.
            Assert.False(result.HelpRequested);
            Assert.Equal(expected, result.Error);
            Assert.DoesNotContain('\n', result.Error);
        }

        /// <summary>
        /// Help wins wherever it stands, even after an unknown option: "--fast --help" asks for
        /// usage and reports no error about --fast.
        /// </summary>
        [Theory]
        [InlineData("--help")]
        [InlineData("--fullscreen -h")]
        [InlineData("--fast --help")]
        public void Parse_HelpAnywhere_AsksForUsage(string commandLine)
        {
            ParseResult result = LaunchOptionsParser.Parse(commandLine.Split(' '));

            Assert.True(result.HelpRequested);
            Assert.Null(result.Error);
        }

        /// <summary>
        /// Descriptions start after 21 characters: two spaces, the flag with its value name, then
        /// padding. "--screenshot FILE" has 17 characters and just fits with two spaces after it.
        /// "--analytics-unavailable" has 23, so its description moves to the next line, indented by
        /// 21. Line ends are plain \n on every system.
        /// </summary>
        [Theory]
        [InlineData("  --help             show this text and exit\n")]
        [InlineData("  --screenshot FILE  write the last frame as a PNG (needs --frames)\n")]
        [InlineData("  --data-dir DIR     keep saves and settings in DIR\n                     (default: $TEETER_DATA_DIR, else the local application-data folder + teeter)\n")]
        [InlineData("  --analytics-unavailable\n                     the local analytics reports itself unavailable (the game runs without it)\n")]
        [InlineData("7 the game is already running with that data folder.\n")]
        public void Usage_LaysEveryFlagOutInTwoColumns(string lines)
        {
            Assert.StartsWith("Usage: teeter [options]\n\n", LaunchOptionsParser.Usage);
            Assert.Contains(lines, LaunchOptionsParser.Usage);
        }

        /// <summary>
        /// Adding or renaming a flag in LaunchFlags.All requires the same change in README.md. The
        /// check runs one way: a README row for a flag that is no longer in the table goes
        /// unnoticed.
        /// </summary>
        [Fact]
        public void EveryFlagOfTheTable_IsInTheReadmesTable()
        {
            // Reads the README from the repository root, so the test needs the source tree and not
            // just the built assembly.
            string readme = File.ReadAllText(Path.Combine(RepositoryFiles.Root(), "README.md"));
            foreach (Flag flag in LaunchFlags.All)
            {
                // The row must match to the character: a flag that takes a value is shown with its
                // value name, as in "--screenshot FILE", and a switch by its name alone.
                string shown = flag.Name + (flag.TakesValue ? " " + flag.ValueName : string.Empty);
                Assert.Contains("| `" + shown + "` |", readme);
            }
        }

        /// <summary>
        /// Repeating a flag is not an error, so a later argument can override an earlier one, as
        /// when options are appended to a fixed command.
        /// </summary>
        [Fact]
        public void Parse_RepeatedFlag_LastOneWins()
        {
            ParseResult result = LaunchOptionsParser.Parse(new[] { "--window", "300x400", "--window", "500x700" });

            Assert.Equal((500, 700), (result.Options.WindowWidth, result.Options.WindowHeight));
        }
    }
}
