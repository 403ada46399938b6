/*
 * Starts the program once for each broken command line and once for each broken setting, and
 * expects exit code 2 with a single line of output. A table entry holds just the broken part; Run
 * adds what is needed to make the rest of the call valid and short. ChildResult.ExpectOneLine
 * turns each run into null or a fault, and the tally collects them. All the children share one
 * data folder, made once at the start.
 */
using System;
using System.Collections.Generic;

namespace Teeter.Probe
{
    /// <summary>Starts the real program with broken command lines and broken TEETER_* settings: each
    /// must stop with exit 2 and one line, never a stack trace.</summary>
    internal static class CommandLineProbe
    {
        /// <summary>
        /// The comments group the entries by kind of mistake. An entry may also carry valid flags
        /// that its mistake depends on, such as --autoplay before a bad --autoplay-miss.
        /// </summary>
        private static readonly string[][] Lines =
        {
            // Unknown flags.
            new[] { "--nope" }, new[] { "-x" }, new[] { "--HEADLESS" }, new[] { "---frames", "1" }, new[] { "--frames=" }, new[] { "--headless=yes" },
            new[] { "--data-dir-x", "d" }, new[] { "-" }, new[] { "--" }, new[] { "headless" }, new[] { "-h-" },
            // Missing values.
            new[] { "--frames" }, new[] { "--seed" }, new[] { "--window" }, new[] { "--data-dir" }, new[] { "--screenshot" },
            new[] { "--autoplay", "--autoplay-miss" }, new[] { "--frames", "--seed", "1" }, new[] { "--seed", "--verbose" },
            // Bad numbers.
            new[] { "--frames", "abc" }, new[] { "--frames", "-1" }, new[] { "--frames", "1.5" }, new[] { "--frames", "0x10" },
            new[] { "--seed", "x" }, new[] { "--seed", "1e3" }, new[] { "--window", "100x" }, new[] { "--window", "x100" },
            new[] { "--window", "0x0" }, new[] { "--window", "10x10" }, new[] { "--window", "540*960" }, new[] { "--window", "-540x960" },
            new[] { "--autoplay", "--autoplay-miss", "2" }, new[] { "--autoplay", "--autoplay-miss", "-0.1" },
            new[] { "--autoplay", "--autoplay-miss", "NaN" }, new[] { "--autoplay", "--autoplay-miss", "x" },
            // Huge numbers.
            new[] { "--frames", "99999999999999999999" }, new[] { "--seed", "99999999999999999999" },
            new[] { "--window", "99999999999x960" }, new[] { "--window", "20000x20000" }, new[] { "--frames", "2147483648" },
            new[] { "--autoplay", "--autoplay-miss", "1e400" },
            // Empty strings.
            new[] { "" }, new[] { "--frames", "" }, new[] { "--data-dir", "" }, new[] { "--seed", "" }, new[] { "--window", "" },
            new[] { "--screenshot", "", "--frames", "1" },
            // Odd unicode.
            new[] { "--främes", "1" }, new[] { "--frames", "١٠" }, new[] { "--frames", "１０" }, new[] { "--seed", "\u202e5" },
            new[] { "--window", "540×960" }, new[] { "--\u200bheadless" }, new[] { "--frames", "🎲" }, new[] { "—headless" },
            // Flags that do not go together.
            new[] { "--headless", "--screenshot", "shot.png" }, new[] { "--seed", "1", "2" }, new[] { "--autoplay-miss", "0.5" },
            new[] { "--no-analytics=1" }, new[] { "--analytics-unavailable", "yes" },
        };

        /// <summary>
        /// Tried one at a time, so a refusal can be traced to its setting. A name may come up
        /// several times with different values.
        /// </summary>
        private static readonly (string Name, string Value)[] Settings =
        {
            ("TEETER_SHOWCASE", "lineup:NOPE=Zap@x"), ("TEETER_SHOWCASE", "nope"), ("TEETER_POSE", "jump"),
            ("TEETER_MAP", "-1"), ("TEETER_PANEL", "nope"), ("TEETER_SANDBOX", "nope"),
            ("TEETER_ANALYTICS_ENDPOINT", "nope"), ("TEETER_ANALYTICS_ENDPOINT", "ftp://127.0.0.1/x"),
            ("TEETER_ANALYTICS_ENDPOINT", "http://user:pw@127.0.0.1:4318"), ("TEETER_ANALYTICS_ENDPOINT", "http://"),
            ("TEETER_ANALYTICS_ENDPOINT", "http://127.0.0.1:99999"), ("TEETER_ANALYTICS_ENDPOINT", "http://exa mple.com"),
        };

        public static int Run()
        {
            var tally = new Tally("command lines");
            string folder = ProbeFolder.Make("cmdline");
            foreach (string[] line in Lines)
            {
                var args = new List<string>();
                // A default is added only where the line lacks that flag, so a flag under test is
                // not given twice. Defaults go in front, which keeps a flag without a value at the
                // very end: "--frames" becomes --data-dir FOLDER --headless --frames.
                if (Array.IndexOf(line, "--data-dir") < 0) args.AddRange(new[] { "--data-dir", folder });
                // Should the program wrongly accept a line, one frame lets it end by itself, and
                // the fault is then a wrong exit code rather than a timeout.
                if (Array.IndexOf(line, "--frames") < 0) args.AddRange(new[] { "--frames", "1" });
                // Left out beside --screenshot because that pair is an error of its own, which
                // would hide the one being tested; the table has a separate line for the pair.
                // Lines with --window go without it as well.
                if (Array.IndexOf(line, "--screenshot") < 0 && Array.IndexOf(line, "--window") < 0) args.Add("--headless");
                args.AddRange(line);
                // A child still running after 20 seconds is killed and judged as "did not end".
                ChildResult result = Child.Run(args, TimeSpan.FromSeconds(20));
                tally.Judge(result.ExpectOneLine(2), "'" + string.Join(" ", line) + "'");
            }
            foreach ((string name, string value) in Settings)
            {
                var environment = new Dictionary<string, string> { [name] = value };
                // These arguments are valid, so the setting is the one thing left to refuse.
                // Child.Start applies it after removing inherited values, so it is not lost.
                ChildResult result = Child.Run(new[] { "--headless", "--frames", "1", "--data-dir", folder }, TimeSpan.FromSeconds(20), environment);
                string fault = result.ExpectOneLine(2);
                // Looked at only when the exit code and line count were right, so an earlier fault
                // keeps its own message. The line must name the variable, or the user could not
                // tell which setting to mend.
                if (fault == null && !result.First.Contains(name, StringComparison.Ordinal)) fault = "the line does not name " + name + ": " + result.First;
                tally.Judge(fault, name + "=" + value);
            }
            return tally.Report();
        }
    }
}
