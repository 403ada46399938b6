using System;
using System.Collections.Generic;
using System.IO;

namespace Teeter.Probe
{
    /// <summary>Kills the bot's headless play with SIGKILL at seeded random moments and restarts it on
    /// the same folder; the record must always parse and never go backwards.</summary>
    internal static class KillProbe
    {
        // Every other run sends to a collector nobody listens on, so the offline queue is killed too.
        private static readonly Dictionary<string, string> Collector = new Dictionary<string, string> { ["TEETER_ANALYTICS_ENDPOINT"] = "http://127.0.0.1:9" };

        public static int Run(int kills, int seed)
        {
            var tally = new Tally("kills");
            var random = new Random(seed);
            string folder = ProbeFolder.Make("kills");
            SavedProgress before = null;
            for (int i = 0; i < kills; i++)
            {
                TimeSpan at = TimeSpan.FromMilliseconds(random.Next(20, 2500));
                ChildResult run = Child.Run(
                    new[] { "--headless", "--autoplay", "--frames", "10000000", "--seed", (seed + i).ToString(), "--data-dir", folder },
                    TimeSpan.FromSeconds(60), i % 2 == 0 ? null : Collector, killAfter: at);
                SavedProgress after = SavedProgress.Read(folder, out string problem);
                string fault = problem;
                if (fault == null && !run.Killed) fault = "ended before the kill: exit " + run.ExitCode + " (" + run.First + ")";
                if (fault == null && run.HasStackTrace) fault = "stack trace: " + run.First;
                if (fault == null && before != null) fault = before.LostIn(after);
                tally.Judge(fault, "kill " + (i + 1) + " at " + (int)at.TotalMilliseconds + " ms");
                if (after != null) before = after;
            }
            // A last run to its end: it mends what the kills tore, and nothing a killed save left behind may pile up.
            ChildResult last = Child.Run(new[] { "--headless", "--autoplay", "--frames", "600", "--seed", "3", "--data-dir", folder }, TimeSpan.FromSeconds(60));
            string end = last.ExitCode != 0 ? "exit " + last.ExitCode + " (" + last.First + ")" : AnalyticsLines.TornLine(folder);
            foreach (string stray in Directory.GetFiles(folder, "*.tmp"))
            {
                end ??= "left behind: " + Path.GetFileName(stray);
            }
            SavedProgress final = SavedProgress.Read(folder, out string lastProblem);
            end ??= lastProblem ?? before?.LostIn(final);
            tally.Judge(end, "the run after the kills");
            Console.WriteLine("  last record: " + (before?.ToString() ?? "none"));
            return tally.Report();
        }
    }
}
