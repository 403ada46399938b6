/*
 * Turns the argument array into a ParseResult: a help request, one error line, or a LaunchOptions
 * built only after the whole array has been read. Parse looks for a help flag first, then walks
 * the arguments once from left to right, gathering answers in locals that start at their defaults.
 * ApplyValue checks and stores the value of most flags that take one and hands back an error text
 * or null, and Fail puts the program name in front. Rules that tie two flags together wait until
 * the walk is over, so flags may come in any order.
 */
using System;
using System.Globalization;

namespace Teeter.Desktop.CommandLine
{
    /// <summary>
    /// Reads <c>teeter</c>'s command line. Every mistake becomes a single line naming the
    /// offending flag or value, because the player (or a script) should see at once what to
    /// fix, not a page of usage.
    /// </summary>
    public static class LaunchOptionsParser
    {
        public const string ProgramName = "teeter";

        /// <summary>
        /// Both limits are inclusive and hold for each side on its own: 160x16384 passes, 159x960
        /// is refused.
        /// </summary>
        public const int MinWindowSide = 160;
        public const int MaxWindowSide = 16384;

        /// <summary>
        /// Written by hand, so the default size, the flags and the exit codes are repeated here as
        /// plain text and must be changed along with the code they describe.
        /// </summary>
        public const string Usage =
            "Usage: teeter [options]\n" +
            "\n" +
            "  --help             show this text and exit\n" +
            "  --data-dir DIR     keep saves and settings in DIR\n" +
            "                     (default: $TEETER_DATA_DIR, else the local application-data folder + teeter)\n" +
            "  --window WxH       window size in pixels (default 540x960)\n" +
            "  --fullscreen       start full screen (F11 toggles)\n" +
            "  --offline          behave as if there were no network\n" +
            "  --headless         run without a window, GPU or sound\n" +
            "  --frames N         stop after N frames\n" +
            "  --screenshot FILE  write the last frame as a PNG (needs --frames)\n" +
            "  --seed N           fix the random seed\n" +
            "  --verbose          print what the program and the game are doing\n" +
            "  --autoplay         a bot plays: it taps the meter and presses the buttons a player would\n" +
            "  --autoplay-miss P  the share of the bot's taps that miss on purpose, 0 to 1 (default 0)\n" +
            "  --analytics-unavailable\n" +
            "                     the local analytics reports itself unavailable (the game runs without it)\n" +
            "\n" +
            "Exit codes: 0 done, 1 the game failed, 2 bad command line, 3 data folder not usable,\n" +
            "4 no window could be opened, 5 the screenshot could not be written,\n" +
            "6 the game's configuration data is broken.\n";

        /// <summary>
        /// Stops at the first mistake in argument order. Mistakes in the arguments come back as a
        /// Failure; only a null array throws.
        /// </summary>
        public static ParseResult Parse(string[] args)
        {
            if (args == null)
            {
                throw new ArgumentNullException(nameof(args));
            }

            // A separate pass, so a help flag wins over errors that stand before it: "--bogus
            // --help" asks for help. It also wins where a value is expected, as in "--data-dir
            // -h".
            foreach (string arg in args)
            {
                if (arg == "--help" || arg == "-h")
                {
                    return ParseResult.Help();
                }
            }

            string dataDir = null;
            int width = LaunchOptions.DefaultWindowWidth;
            int height = LaunchOptions.DefaultWindowHeight;
            bool fullscreen = false;
            bool offline = false;
            bool headless = false;
            // Null records that the flag was not given, which the checks after the loop rely on.
            int? frames = null;
            string screenshot = null;
            int? seed = null;
            bool verbose = false;
            bool autoPlay = false;
            // Nullable so that an explicit 0 can be told from no flag: "--autoplay-miss 0" without
            // --autoplay is still refused.
            float? autoPlayMiss = null;
            bool analyticsUnavailable = false;

            for (int i = 0; i < args.Length; i++)
            {
                string arg = args[i];
                // Refuses stray words, single-dash options and a bare "--", which is the case of
                // length 2.
                if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                {
                    return Fail("unexpected argument '" + arg + "'");
                }

                string name = arg;
                string inlineValue = null;
                // Splits at the first equals sign only, so "--data-dir=a=b" gives the value "a=b".
                // "--data-dir=" gives an empty value rather than null, so the next argument is not
                // taken in its place and ApplyValue refuses it.
                int equals = arg.IndexOf('=');
                if (equals > 0)
                {
                    name = arg.Substring(0, equals);
                    inlineValue = arg.Substring(equals + 1);
                }

                switch (name)
                {
                    case "--fullscreen":
                    case "--offline":
                    case "--headless":
                    case "--verbose":
                    case "--autoplay":
                    case "--analytics-unavailable":
                        // Tested against null, not for emptiness, so "--offline=" is refused too.
                        if (inlineValue != null)
                        {
                            return Fail(name + " takes no value, got '" + inlineValue + "'");
                        }

                        // Each line can only switch its own flag on, so flags set by earlier
                        // arguments survive and repeating one does no harm.
                        fullscreen |= name == "--fullscreen";
                        offline |= name == "--offline";
                        headless |= name == "--headless";
                        verbose |= name == "--verbose";
                        autoPlay |= name == "--autoplay";
                        analyticsUnavailable |= name == "--analytics-unavailable";
                        break;

                    case "--data-dir":
                    case "--window":
                    case "--frames":
                    case "--screenshot":
                    case "--seed":
                        string value = inlineValue;
                        if (value == null)
                        {
                            // Another option is not swallowed as a value: "--data-dir --offline"
                            // is an error. A single dash passes, which lets "--seed -5" work; a
                            // value that itself begins with "--" has to use the equals form.
                            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                            {
                                return Fail(name + " needs a value");
                            }

                            // Moving i forward uses up the value, so the loop does not meet it
                            // again as a stray argument.
                            value = args[++i];
                        }

                        // When a flag is repeated, the later value replaces the earlier one.
                        string error = ApplyValue(name, value, ref dataDir, ref width, ref height, ref frames, ref screenshot, ref seed);
                        if (error != null)
                        {
                            return Fail(error);
                        }

                        break;

                    case "--autoplay-miss":
                        string share = inlineValue;
                        if (share == null)
                        {
                            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                            {
                                return Fail(name + " needs a value");
                            }

                            share = args[++i];
                        }

                        // The range test is a negated "inside" rather than two "outside" tests
                        // because NaN can parse and fails every comparison; this way it is
                        // refused. The invariant culture keeps the dot as the decimal sign, so
                        // "0.5" reads the same on every machine.
                        if (!float.TryParse(share, NumberStyles.Float, CultureInfo.InvariantCulture, out float p) || !(p >= 0f && p <= 1f))
                        {
                            return Fail("--autoplay-miss wants a share from 0 to 1, got '" + share + "'");
                        }

                        autoPlayMiss = p;
                        break;

                    default:
                        return Fail("unknown option '" + name + "'");
                }
            }

            // These pairs are checked only now because either flag may come first on the command
            // line.
            if (screenshot != null && headless)
            {
                return Fail("--screenshot cannot be used with --headless: there is no window to capture");
            }

            if (screenshot != null && frames == null)
            {
                return Fail("--screenshot needs --frames N to know which frame to capture");
            }

            if (autoPlayMiss != null && !autoPlay)
            {
                return Fail("--autoplay-miss needs --autoplay");
            }

            return ParseResult.Success(new LaunchOptions(
                dataDir, width, height, fullscreen, offline, headless, frames, screenshot, seed, verbose, analyticsUnavailable, autoPlay, autoPlayMiss ?? 0f));
        }

        /// <summary>
        /// Returns an error text without the program name, or null on success. The ref arguments
        /// are written only after the value has passed its checks.
        /// </summary>
        private static string ApplyValue(
            string name,
            string value,
            ref string dataDir,
            ref int width,
            ref int height,
            ref int? frames,
            ref string screenshot,
            ref int? seed)
        {
            switch (name)
            {
                case "--data-dir":
                    // Blank text is refused, but an accepted value is stored as given, with any
                    // outer spaces kept.
                    if (value.Trim().Length == 0)
                    {
                        return "--data-dir wants a folder, got '" + value + "'";
                    }

                    dataDir = value;
                    return null;

                case "--window":
                    if (!TryParseSize(value, out int w, out int h))
                    {
                        return "--window wants WxH, got '" + value + "'";
                    }

                    if (w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
                    {
                        return "--window wants sides from " + MinWindowSide + " to " + MaxWindowSide + " pixels, got '" + value + "'";
                    }

                    width = w;
                    height = h;
                    return null;

                case "--frames":
                    if (!TryParseWhole(value, out int n) || n < 1)
                    {
                        return "--frames wants a whole number of at least 1, got '" + value + "'";
                    }

                    frames = n;
                    return null;

                case "--screenshot":
                    if (value.Trim().Length == 0)
                    {
                        return "--screenshot wants a file name, got '" + value + "'";
                    }

                    screenshot = value;
                    return null;

                // Serves --seed, the only other name Parse sends here. A new flag added to that
                // case list without a case of its own would be read as a seed.
                default:
                    if (!TryParseWhole(value, out int s))
                    {
                        return "--seed wants a whole number, got '" + value + "'";
                    }

                    seed = s;
                    return null;
            }
        }

        /// <summary>
        /// Cuts at the first x of either case: "540x960" gives 540 and 960. "x960" fails because no
        /// width stands before the x, and "1x2x3" fails because "2x3" is not a number. The out
        /// values mean something only when the result is true.
        /// </summary>
        private static bool TryParseSize(string value, out int width, out int height)
        {
            width = 0;
            height = 0;
            int x = value.IndexOfAny(new[] { 'x', 'X' });
            return x > 0
                && TryParseWhole(value.Substring(0, x), out width)
                && TryParseWhole(value.Substring(x + 1), out height);
        }

        /// <summary>
        /// Accepts digits with an optional leading sign and nothing else, so " 5", "1,000", "5.0"
        /// and numbers too large for an int all fail. Negative numbers get through, which seeds
        /// need; the other callers set their own lower limit.
        /// </summary>
        private static bool TryParseWhole(string value, out int result)
        {
            return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result);
        }

        private static ParseResult Fail(string message) => ParseResult.Failure(ProgramName + ": " + message);
    }
}
