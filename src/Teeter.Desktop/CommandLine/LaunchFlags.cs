/*
 * Declares the command-line flags as one table that drives both parsing and help.
 * LaunchOptionsParser looks up each argument through Find and applies the flag it gets to a
 * LaunchOptionsDraft, which the table's lambdas fill in. MakeUsage walks the same table once, when
 * the class is initialised, so a flag added to the table is both accepted and documented. Rules
 * between flags, such as --screenshot needing --frames, are only worded here;
 * LaunchOptionsDraft.Conflict enforces them.
 */
using System.Text;

namespace Teeter.Desktop.CommandLine
{
    /// <summary>The table of the program's flags, and the help text made from it.</summary>
    internal static class LaunchFlags
    {
        /// <summary>
        /// LaunchOptionsParser republishes both limits as constants of its own, so they have to
        /// stay compile-time constants.
        /// </summary>
        public const int MinWindowSide = 160;
        public const int MaxWindowSide = 16384;

        // The help's second column starts here; a longer flag puts its help on the next line.
        private const int HelpColumn = 21;

        /// <summary>
        /// Wrapped by hand, because MakeUsage appends it as it stands, without indenting or folding
        /// it.
        /// </summary>
        private const string ExitCodes =
            "Exit codes: 0 done, 1 the game failed, 2 bad command line, 3 data folder not usable,\n" +
            "4 no window could be opened, 5 the screenshot could not be written,\n" +
            "6 the game's configuration data is broken (or settings.json),\n" +
            "7 the game is already running with that data folder.\n";

        /// <summary>
        /// Must stay above Usage: static initialisers run in textual order, and MakeUsage would
        /// find this null otherwise. The order of entries is the order of the help, and a '\n' in a
        /// help text starts a new line in the second column.
        /// </summary>
        public static readonly Flag[] All =
        {
            Flag.HelpRequest("--help", "show this text and exit"),
            Flag.Text("--data-dir", "DIR", "a folder", "keep saves and settings in DIR\n(default: $" + DataFolder.EnvironmentVariable + ", else the local application-data folder + teeter)", (d, v) => d.DataDir = v),
            Flag.Size("--window", "WxH", MinWindowSide, MaxWindowSide, "window size in pixels (default " + LaunchOptions.DefaultWindowWidth + "x" + LaunchOptions.DefaultWindowHeight + ")", (d, w, h) =>
            {
                d.WindowWidth = w;
                d.WindowHeight = h;
            }),
            Flag.Switch("--fullscreen", "start full screen (F11 toggles)", d => d.Fullscreen = true),
            Flag.Switch("--offline", "behave as if there were no network", d => d.Offline = true),
            Flag.Switch("--headless", "run without a window, GPU or sound", d => d.Headless = true),
            Flag.Whole("--frames", "N", 1, "stop after N frames", (d, n) => d.Frames = n),
            Flag.Text("--screenshot", "FILE", "a file name", "write the last frame as a PNG (needs --frames)", (d, v) => d.ScreenshotPath = v),
            Flag.Whole("--seed", "N", null, "fix the random seed", (d, n) => d.Seed = n),
            Flag.Switch("--verbose", "print what the program and the game are doing", d => d.Verbose = true),
            Flag.Switch("--autoplay", "a bot plays: it taps the meter and presses the buttons a player would", d => d.AutoPlay = true),
            Flag.Share("--autoplay-miss", "P", "the share of the bot's taps that miss on purpose, 0 to 1 (default 0)", (d, p) => d.AutoPlayMiss = p),
            Flag.Switch("--analytics-unavailable", "the local analytics reports itself unavailable (the game runs without it)", d => d.AnalyticsUnavailable = true),
            Flag.Switch("--no-analytics", "switch analytics off: nothing is written, queued or sent", d => d.NoAnalytics = true),
        };

        /// <summary>The text <c>--help</c> prints.</summary>
        public static string Usage { get; } = MakeUsage();

        /// <summary>The flag of that name, or null.</summary>
        public static Flag Find(string name)
        {
            foreach (Flag flag in All)
            {
                // The match is exact and case-sensitive, so the caller must cut off any "=value"
                // first.
                if (flag.Name == name)
                {
                    return flag;
                }
            }

            // The parser turns null into its "unknown option" error.
            return null;
        }

        private static string MakeUsage()
        {
            var text = new StringBuilder("Usage: " + LaunchOptionsParser.ProgramName + " [options]\n\n");
            string indent = new string(' ', HelpColumn);
            foreach (Flag flag in All)
            {
                string head = "  " + flag.Name + (flag.TakesValue ? " " + flag.ValueName : string.Empty);
                string[] lines = flag.Help.Split('\n');
                // Padding needs a head of at most 19 characters, which leaves two spaces or more
                // before the help. "  --screenshot FILE" is 19 and stays on one line; "
                // --analytics-unavailable" is 25, so its help drops to the next line.
                text.Append(head.Length < HelpColumn - 1 ? head.PadRight(HelpColumn) : head + "\n" + indent);
                text.Append(lines[0]).Append('\n');
                for (int i = 1; i < lines.Length; i++)
                {
                    text.Append(indent).Append(lines[i]).Append('\n');
                }
            }

            return text.Append('\n').Append(ExitCodes).ToString();
        }
    }
}
