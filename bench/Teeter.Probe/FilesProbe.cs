/*
 * Runs the game for 60 frames against each pairing of DataFiles and Kinds, then against each entry
 * of BadSettings, with a new folder for every start. Make puts the odd object in place before the
 * game is launched, and the child's exit code, line count and output decide the verdict. The first
 * loop accepts a normal start or a one-line refusal, while the second accepts only the refusal
 * with exit 6. Each start is judged on its own, so one fault does not stop the rest.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Text;

namespace Teeter.Probe
{
    /// <summary>Puts things that are not plain small files in place of each data file (a pipe, a link
    /// to /dev/zero or to nothing, a folder, an empty or an oversized file) and starts the real
    /// program: it must not hang, must start (or stop with exit 3 and one line), never with a trace.</summary>
    internal static class FilesProbe
    {
        private static readonly string[] DataFiles = { "prefs.json", "notifications.json", "window.json", "messaging-token.txt", "settings.json", "install-id.txt", "analytics-queue.jsonl" };

        // Hand-written settings that break a rule: the start stops with exit 6 and one line naming the file.
        private static readonly byte[][] BadSettings =
        {
            Encoding.UTF8.GetBytes("{\"analytics\": \"yes\"}"), Encoding.UTF8.GetBytes("{\"analytics_endpoint\": 5}"),
            Encoding.UTF8.GetBytes("{\"unknown\": 1}"), Encoding.UTF8.GetBytes("[1]"), Encoding.UTF8.GetBytes("not json"),
            Encoding.UTF8.GetBytes("{\"analytics\": null}"), Encoding.UTF8.GetBytes("{\"analytics_endpoint\": \"ftp://x\"}"),
            new byte[] { (byte)'{', (byte)'"', (byte)'a', 0xFF, (byte)'"', (byte)':', (byte)'1', (byte)'}' },
            Encoding.UTF8.GetBytes("{\"analytics\": false"),
        };

        /// <summary>
        /// Make switches on these exact texts. Its default case writes the big file, so a new kind
        /// without a case of its own would be tested as "6 MB".
        /// </summary>
        private static readonly string[] Kinds = { "pipe", "link to /dev/zero", "dangling link", "folder", "empty", "6 MB" };

        public static int Run()
        {
            var tally = new Tally("files that are not files");
            foreach (string file in DataFiles)
            {
                foreach (string kind in Kinds)
                {
                    // Make on ProbeFolder deletes the folder of the previous round first, so only
                    // one data file is odd at a time.
                    string folder = ProbeFolder.Make("files");
                    string path = Path.Combine(folder, file);
                    Make(path, kind);
                    ChildResult run = Child.Run(new[] { "--headless", "--frames", "60", "--data-dir", folder }, TimeSpan.FromSeconds(30));
                    // A hang is looked at first, because the exit code of a run that had to be
                    // stopped says nothing about the game.
                    string fault = run.TimedOut ? "hung" : run.HasStackTrace ? "stack trace: " + run.First : null;
                    // Exit 3 is a fair refusal for any data file, but exit 6 only for
                    // settings.json. An exit 6 with prefs.json as a folder is therefore a fault.
                    bool refused = run.ExitCode == 3 || (run.ExitCode == 6 && file == "settings.json");
                    if (fault == null && run.ExitCode != 0 && !refused) fault = "exit " + run.ExitCode + " (" + run.First + ")";
                    if (fault == null && refused && run.Lines.Count != 1) fault = "exit " + run.ExitCode + " with " + run.Lines.Count + " lines";
                    tally.Judge(fault, file + " as " + kind);
                }
            }
            foreach (byte[] settings in BadSettings)
            {
                string folder = ProbeFolder.Make("settings");
                File.WriteAllBytes(Path.Combine(folder, "settings.json"), settings);
                ChildResult run = Child.Run(new[] { "--headless", "--frames", "60", "--data-dir", folder }, TimeSpan.FromSeconds(30));
                string fault = run.ExpectOneLine(6);
                if (fault == null && !run.First.Contains("settings.json", StringComparison.Ordinal)) fault = "the line does not name the file: " + run.First;
                // GetString puts a replacement character where the 0xFF byte stood, so even the
                // entry that is not valid UTF-8 gets a printable label.
                tally.Judge(fault, "settings.json holding " + Encoding.UTF8.GetString(settings));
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
                        // The pipe must exist before the game starts, or the game would just find
                        // the file missing.
                        mkfifo.WaitForExit();
                    }
                    break;
                case "link to /dev/zero":
                    File.CreateSymbolicLink(path, "/dev/zero");
                    break;
                case "dangling link":
                    // Nothing here creates the target, so the link exists but opening it for
                    // reading finds no file.
                    File.CreateSymbolicLink(path, path + ".nowhere");
                    break;
                case "folder":
                    Directory.CreateDirectory(path);
                    break;
                case "empty":
                    File.WriteAllBytes(path, Array.Empty<byte>());
                    break;
                default:
                    // This is valid JSON, so only its size is unusual: 6 << 20 is 6291456 spaces,
                    // and the text around them adds 16 bytes.
                    File.WriteAllText(path, "{\"GameData\": \"" + new string(' ', 6 << 20) + "\"}");
                    break;
            }
        }
    }
}
