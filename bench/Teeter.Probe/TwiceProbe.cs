using System;
using System.Collections.Generic;
using System.IO;

namespace Teeter.Probe
{
    /// <summary>Starts a second copy on the folder the first is playing on: it must exit 7 with one
    /// line and change nothing, and the first's record must only grow.</summary>
    internal static class TwiceProbe
    {
        public static int Run(int rounds, int seed)
        {
            var tally = new Tally("two copies");
            string folder = ProbeFolder.Make("twice");
            SavedProgress before = null;
            for (int i = 0; i < rounds; i++)
            {
                string[] args = { "--headless", "--autoplay", "--frames", "10000000", "--seed", (seed + i).ToString(), "--data-dir", folder };
                using var first = Child.Start(args);
                first.StandardInput.Close();
                var firstOut = first.StandardOutput.ReadToEndAsync();
                var firstErr = first.StandardError.ReadToEndAsync();
                Child.Pause(100 * (i % 5));
                // The first copy makes its files as it starts; the snapshot waits for them.
                for (int wait = 0; wait < 100 && !(File.Exists(Path.Combine(folder, "notifications.json")) && File.Exists(Path.Combine(folder, "analytics.jsonl"))); wait++)
                {
                    Child.Pause(50);
                }
                var names = new HashSet<string>(Directory.GetFileSystemEntries(folder));
                ChildResult second = Child.Run(args, TimeSpan.FromSeconds(20));
                string fault = second.ExpectOneLine(7);
                // The first copy's passing files (its write check, its saves' temporary files) carry
                // its process id; anything else new is the second copy's.
                string firstId = first.Id.ToString();
                foreach (string entry in Directory.GetFileSystemEntries(folder))
                {
                    if (fault == null && !names.Contains(entry) && !Path.GetFileName(entry).Contains(firstId, StringComparison.Ordinal)) fault = "a new file beside the record: " + Path.GetFileName(entry);
                }
                Child.Pause(300);
                bool firstRunning = !first.HasExited;
                if (fault == null && !firstRunning) fault = "the first copy stopped: exit " + first.ExitCode + " " + firstErr.Result;
                if (firstRunning)
                {
                    // SIGTERM is the ordinary quit: the first copy saves on the way out.
                    first.Kill(false);
                    first.WaitForExit();
                }
                _ = firstOut;
                SavedProgress after = SavedProgress.Read(folder, out string problem);
                fault ??= problem;
                if (fault == null && before != null) fault = before.LostIn(after);
                tally.Judge(fault, "round " + (i + 1));
                if (after != null) before = after;
            }
            return tally.Report();
        }
    }
}
