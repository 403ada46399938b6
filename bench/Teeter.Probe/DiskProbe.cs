/*
 * Mounts a 256 KB tmpfs, plays one short game on it to get a starting record, then runs one round
 * for each entry of FreeBytes. In a round the game starts, Fill uses up the space, the filler is
 * deleted, and SIGTERM ends the game before its record and analytics file are judged. The rounds
 * share one data folder and the last readable record, so progress has to hold from round to round.
 * The mount is taken down even when a round throws.
 */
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
                string[] args = { "--headless", "--autoplay", "--frames", "3000", "--seed", "5", "--data-dir", folder };
                ChildResult first = Child.Run(args, TimeSpan.FromMinutes(2));
                tally.Judge(first.ExitCode == 0 ? null : "exit " + first.ExitCode + " on an empty disk (" + first.First + ")", "first run");
                SavedProgress before = SavedProgress.Read(folder, out _);
                foreach (int free in FreeBytes)
                {
                    // The disk fills while the game plays, stays full a while, then is freed again.
                    using Process game = Child.Start(new[] { "--headless", "--autoplay", "--frames", "100000000", "--seed", free.ToString(), "--data-dir", folder });
                    game.StandardInput.Close();
                    // Both pipes are drained from the start, since a game that filled one of them
                    // would block in its write and look hung.
                    var output = game.StandardOutput.ReadToEndAsync();
                    var errors = game.StandardError.ReadToEndAsync();
                    Child.Pause(700);
                    Fill(filler, free);
                    // Here frames is a time in milliseconds: with 3000 the disk stays full for 3
                    // s, then the game gets 1.5 s with space again.
                    Child.Pause(frames);
                    // Taken before the filler is deleted, so an exit seen here belongs to the full
                    // disk. It outranks the later findings.
                    string fault = game.HasExited ? "ended while the disk was full: exit " + game.ExitCode : null;
                    File.Delete(filler);
                    Child.Pause(frames / 2);
                    if (!game.HasExited) Shell("kill", "-TERM", game.Id.ToString());
                    if (!game.WaitForExit(TimeSpan.FromSeconds(30))) game.Kill();
                    // After Kill the process may still be ending, and ExitCode can be read only
                    // once it has exited.
                    game.WaitForExit();
                    var result = new ChildResult { ExitCode = game.ExitCode, Output = output.Result, Errors = errors.Result };
                    if (fault == null && result.HasStackTrace) fault = "stack trace: " + result.First;
                    if (fault == null && game.ExitCode != 0) fault = "exit " + game.ExitCode + " on SIGTERM after freeing (" + result.First + ")";
                    SavedProgress after = SavedProgress.Read(folder, out string problem);
                    fault ??= problem ?? before?.LostIn(after) ?? AnalyticsLines.TornLine(folder);
                    tally.Judge(fault, "full with " + free + " bytes free");
                    Console.WriteLine("  full with " + free + " bytes free: " + result.Lines.Count + " warning lines (" + result.First + "), then " + (after?.ToString() ?? "no record"));
                    // A round without a readable record keeps the old baseline, so the next round
                    // is still measured against it.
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
            // A buffer size of 1 turns off FileStream's own buffering, so the full disk shows in
            // Write, inside the try, and not on dispose.
            using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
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
                // Cutting the tail gives space back: a filler of 200000 bytes with leaveFree 4096
                // shrinks to 195904. Max keeps the length from going below zero.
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
