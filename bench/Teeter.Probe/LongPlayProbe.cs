/*
 * Plays one seeded game in a child process, then reads the level lines out of its captured output
 * and compares the last of them with the record on disk. The run, each level line and the record
 * are judged separately, so a bad exit does not hide what the lines show. The level and gold
 * carried from line to line serve both the comparison and the closing summary.
 */
using System;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Teeter.Probe
{
    /// <summary>One long headless run of the bot: it must end cleanly, the levels it reports must only
    /// rise, its gold must never show negative, and the record must keep what it reported.</summary>
    internal static class LongPlayProbe
    {
        /// <summary>
        /// The optional minus sign lets a negative value match and be judged; without it such a
        /// line would be passed over.
        /// </summary>
        private static readonly Regex LevelLine = new Regex(@"autoplay: level (-?\d+) gold (-?\d+)");

        public static int Run(int frames)
        {
            var tally = new Tally("long play");
            string folder = ProbeFolder.Make("long");
            var clock = Stopwatch.StartNew();
            ChildResult run = Child.Run(
                new[] { "--headless", "--autoplay", "--verbose", "--frames", frames.ToString(), "--seed", "11", "--data-dir", folder },
                TimeSpan.FromMinutes(10));
            clock.Stop();
            string fault = run.TimedOut ? "did not end" : run.ExitCode != 0 ? "exit " + run.ExitCode : run.HasStackTrace ? "stack trace" : null;
            tally.Judge(fault, "the run");
            long lastLevel = 0, lastGold = 0;
            int seen = 0;
            foreach (Match match in LevelLine.Matches(run.Errors + run.Output))
            {
                long level = long.Parse(match.Groups[1].Value), gold = long.Parse(match.Groups[2].Value);
                seen++;
                // An equal level passes, since gold can change within a level. Levels 7, 5, 6 give
                // one fault, "level 7 -> 5", because the lower level becomes the next baseline.
                string step = level < lastLevel ? "level " + lastLevel + " -> " + level : gold < 0 ? "gold shown " + gold : null;
                tally.Judge(step, "level line " + seen);
                lastLevel = level;
                lastGold = gold;
            }
            SavedProgress record = SavedProgress.Read(folder, out string problem);
            // The record may be ahead of the last level line but not behind it.
            tally.Judge(problem ?? (record == null ? "no record" : record.Level < lastLevel ? "record at level " + record.Level + " below " + lastLevel : null), "the record");
            Console.WriteLine("  " + frames + " frames in " + clock.Elapsed.TotalSeconds.ToString("F1") + " s, reached level " + lastLevel
                + " with gold " + lastGold + "; record " + (record?.ToString() ?? "none"));
            return tally.Report();
        }
    }
}
