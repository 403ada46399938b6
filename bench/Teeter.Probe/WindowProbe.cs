/*
 * Fuzzes the game's real window with a seeded stream of input. Run starts a virtual display,
 * starts the game on it, finds the window's id, then sends events in batches, each batch being one
 * xdotool command chain built by AddEvent. One Random drives all draws in order, so the same seed
 * and event count give the same chain. A game still up after the last batch is told to quit, and
 * the Tally turns the verdicts into the exit code.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Text;

namespace Teeter.Probe
{
    /// <summary>Sends the real window, on a virtual display of the probe's own, seeded random clicks,
    /// key presses, resizes and focus changes through xdotool; the game must stay up, and end with
    /// exit 0 when it is asked to quit.</summary>
    internal static class WindowProbe
    {
        /// <summary>
        /// Events per xdotool process. The game's state is looked at only between batches, so a
        /// larger batch locates a crash less precisely.
        /// </summary>
        private const int Batch = 40;

        /// <summary>
        /// Picked by index from the seeded generator, so adding or reordering keys changes what an
        /// existing seed replays.
        /// </summary>
        private static readonly string[] Keys = { "Escape", "F11", "space", "Return", "Up", "Down", "Tab", "a", "ctrl+w", "alt+F4" };

        public static int Run(int events, int seed)
        {
            var tally = new Tally("window events");
            var random = new Random(seed);
            using Process display = StartDisplay(out string name);
            string folder = ProbeFolder.Make("window");
            var environment = new Dictionary<string, string> { ["DISPLAY"] = name };
            using Process game = Child.Start(new[] { "--data-dir", folder, "--seed", seed.ToString() }, environment);
            game.StandardInput.Close();
            // Both pipes are drained from the start, as a full one would block the game in its own
            // writes.
            var errors = game.StandardError.ReadToEndAsync();
            var output = game.StandardOutput.ReadToEndAsync();
            // --sync waits for a matching window to appear. Ids come one per line and the last is
            // taken; without the Trim, the closing newline would make that an empty string.
            string window = Xdotool(name, "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString()).Trim().Split('\n')[^1];
            if (window.Length == 0) throw new ProbeException("the game's window never showed");
            int sent = 0;
            while (sent < events && !game.HasExited)
            {
                var args = new List<string>();
                int count = Math.Min(Batch, events - sent);
                for (int i = 0; i < count; i++) AddEvent(args, random, window);
                Xdotool(name, args.ToArray());
                sent += count;
                // Leaving with exit 0 during the events is no fault: it ends the loop, and the
                // quit check below is skipped.
                string fault = game.HasExited && game.ExitCode != 0 ? "the game ended: exit " + game.ExitCode + " (" + FirstLine(errors) + ")" : null;
                // Every event counts as tried, but only the batch's last carries the fault, so one
                // crash is one loss. With 80 sent and a count of 40, the label is "events 41-80".
                for (int i = 0; i < count; i++) tally.Judge(i == count - 1 ? fault : null, "events " + (sent - count + 1) + "-" + sent);
            }
            if (!game.HasExited)
            {
                Process.Start("kill", new[] { "-TERM", game.Id.ToString() }).WaitForExit();
                bool ended = game.WaitForExit(TimeSpan.FromSeconds(20));
                if (!ended) game.Kill();
                // ExitCode can be read only once the process has ended, also after a forced kill,
                // which is reported as -1.
                game.WaitForExit();
                tally.Judge(ended && game.ExitCode == 0 ? null : "exit " + (ended ? game.ExitCode : -1) + " on SIGTERM (" + FirstLine(errors) + ")", "the quit");
            }
            _ = output;
            display.Kill();
            Console.WriteLine("  " + sent + " events sent; record afterwards: " + (SavedProgress.Read(folder, out string problem)?.ToString() ?? problem ?? "none"));
            return tally.Report();
        }

        /// <summary>
        /// Draws 0-4 click, 5-7 press a key, 8 resizes, and 9 either focuses or minimises and
        /// restores.
        /// </summary>
        private static void AddEvent(List<string> args, Random random, string window)
        {
            int kind = random.Next(10);
            if (kind < 5)
            {
                args.AddRange(new[] { "mousemove", "--window", window, random.Next(0, 560).ToString(), random.Next(0, 980).ToString(), "click", "1" });
            }
            else if (kind < 8)
            {
                args.AddRange(new[] { "key", "--window", window, Keys[random.Next(Keys.Length)] });
            }
            else if (kind == 8)
            {
                args.AddRange(new[] { "windowsize", window, random.Next(100, 1400).ToString(), random.Next(100, 1100).ToString() });
            }
            else
            {
                args.AddRange(random.Next(2) == 0 ? new[] { "windowfocus", window } : new[] { "windowminimize", window, "windowmap", window });
            }
            // The invariant culture keeps the decimal point: 15 becomes "0.015", never "0,015".
            args.AddRange(new[] { "sleep", (random.Next(1, 30) / 1000.0).ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }

        private static string FirstLine(System.Threading.Tasks.Task<string> text)
        {
            // The read completes only when the error pipe closes, so this gives an empty string
            // rather than wait on it.
            return text.IsCompleted ? text.Result.Split('\n')[0] : "";
        }

        private static string Xdotool(string display, params string[] args)
        {
            var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            info.Environment["DISPLAY"] = display;
            foreach (string arg in args) info.ArgumentList.Add(arg);
            using Process process = Process.Start(info);
            var output = process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEnd();
            if (!process.WaitForExit(TimeSpan.FromSeconds(60))) process.Kill();
            return output.Result;
        }

        private static Process StartDisplay(out string name)
        {
            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1600x1200x24", "-nolisten", "tcp" }) info.ArgumentList.Add(arg);
            Process process = Process.Start(info) ?? throw new ProbeException("cannot start Xvfb");
            process.StandardError.ReadToEndAsync();
            var number = new StringBuilder();
            // Xvfb picks a free display itself and writes its number and a newline to descriptor 1
            // when ready, so this read also waits for startup; "99" becomes ":99".
            int c;
            while ((c = process.StandardOutput.Read()) >= 0 && c != '\n') number.Append((char)c);
            if (number.Length == 0) throw new ProbeException("Xvfb gave no display number");
            name = ":" + number;
            return process;
        }
    }
}
