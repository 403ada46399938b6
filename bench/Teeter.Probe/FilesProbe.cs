using System;
using System.Diagnostics;
using System.IO;

namespace Teeter.Probe
{
    /// <summary>Puts things that are not plain small files in place of each data file (a pipe, a link
    /// to /dev/zero or to nothing, a folder, an empty or an oversized file) and starts the real
    /// program: it must not hang, must start (or stop with exit 3 and one line), never with a trace.</summary>
    internal static class FilesProbe
    {
        private static readonly string[] DataFiles = { "prefs.json", "notifications.json", "window.json", "messaging-token.txt" };

        private static readonly string[] Kinds = { "pipe", "link to /dev/zero", "dangling link", "folder", "empty", "6 MB" };

        public static int Run()
        {
            var tally = new Tally("files that are not files");
            foreach (string file in DataFiles)
            {
                foreach (string kind in Kinds)
                {
                    string folder = ProbeFolder.Make("files");
                    string path = Path.Combine(folder, file);
                    Make(path, kind);
                    ChildResult run = Child.Run(new[] { "--headless", "--frames", "60", "--data-dir", folder }, TimeSpan.FromSeconds(30));
                    string fault = run.TimedOut ? "hung" : run.HasStackTrace ? "stack trace: " + run.First : null;
                    if (fault == null && run.ExitCode != 0 && run.ExitCode != 3) fault = "exit " + run.ExitCode + " (" + run.First + ")";
                    if (fault == null && run.ExitCode == 3 && run.Lines.Count != 1) fault = "exit 3 with " + run.Lines.Count + " lines";
                    tally.Judge(fault, file + " as " + kind);
                }
            }
            return tally.Report();
        }

        private static void Make(string path, string kind)
        {
            switch (kind)
            {
                case "pipe":
                    using (Process mkfifo = Process.Start("mkfifo", new[] { path }))
                    {
                        mkfifo.WaitForExit();
                    }
                    break;
                case "link to /dev/zero":
                    File.CreateSymbolicLink(path, "/dev/zero");
                    break;
                case "dangling link":
                    File.CreateSymbolicLink(path, path + ".nowhere");
                    break;
                case "folder":
                    Directory.CreateDirectory(path);
                    break;
                case "empty":
                    File.WriteAllBytes(path, Array.Empty<byte>());
                    break;
                default:
                    File.WriteAllText(path, "{\"GameData\": \"" + new string(' ', 6 << 20) + "\"}");
                    break;
            }
        }
    }
}
