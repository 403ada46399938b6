using System;
using System.Diagnostics;
using System.IO;

namespace Teeter.Probe
{
    /// <summary>Plays on a small tmpfs that is filled to a few free bytes and then freed again: warnings
    /// and no crash while it is full, and afterwards a whole record that kept its progress and an
    /// analytics file of whole lines.</summary>
    internal static class DiskProbe
    {
        private static readonly int[] FreeBytes = { 0, 512, 4096, 16384 };

        public static int Run(int frames)
        {
            var tally = new Tally("full disk");
            string mount = ProbeFolder.Make("disk");
            if (!Shell("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", mount)) throw new ProbeException("cannot mount a tmpfs on " + mount + " (needs root)");
            try
            {
                string folder = Path.Combine(mount, "data");
                string filler = Path.Combine(mount, "filler");
                string[] args = { "--headless", "--autoplay", "--frames", frames.ToString(), "--seed", "5", "--data-dir", folder };
                ChildResult first = Child.Run(args, TimeSpan.FromMinutes(2));
                tally.Judge(first.ExitCode == 0 ? null : "exit " + first.ExitCode + " on an empty disk (" + first.First + ")", "first run");
                SavedProgress before = SavedProgress.Read(folder, out _);
                foreach (int free in FreeBytes)
                {
                    Fill(filler, free);
                    ChildResult full = Child.Run(args, TimeSpan.FromMinutes(2));
                    string fault = full.TimedOut ? "did not end" : full.HasStackTrace ? "stack trace: " + full.First : null;
                    SavedProgress during = SavedProgress.Read(folder, out string problem);
                    fault ??= problem ?? before?.LostIn(during);
                    tally.Judge(fault, "full with " + free + " bytes free (exit " + full.ExitCode + ", " + full.Lines.Count + " lines)");
                    if (during != null) before = during;

                    File.Delete(filler);
                    ChildResult freed = Child.Run(args, TimeSpan.FromMinutes(2));
                    SavedProgress after = SavedProgress.Read(folder, out problem);
                    fault = freed.ExitCode != 0 ? "exit " + freed.ExitCode + " after freeing (" + freed.First + ")" : problem ?? before?.LostIn(after);
                    fault ??= AnalyticsLines.TornLine(folder);
                    tally.Judge(fault, "freed after " + free + " bytes free");
                    if (after != null) before = after;
                }
            }
            finally
            {
                Shell("umount", mount);
            }
            return tally.Report();
        }

        private static void Fill(string filler, int leaveFree)
        {
            using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write);
            byte[] block = new byte[1024];
            try
            {
                while (true) stream.Write(block, 0, block.Length);
            }
            catch (IOException)
            {
            }
            try
            {
                stream.SetLength(Math.Max(0, stream.Length - leaveFree));
            }
            catch (IOException)
            {
            }
        }

        private static bool Shell(string program, params string[] args)
        {
            var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
            foreach (string arg in args) info.ArgumentList.Add(arg);
            using Process process = Process.Start(info);
            process.WaitForExit();
            return process.ExitCode == 0;
        }
    }
}
