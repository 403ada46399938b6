/*
 * Reads the command line, hands the chosen mode to its probe and turns the outcome into the exit
 * code. Main takes the mode from the first argument and the options from the pairs after it, then
 * Run picks the probe and fills in its default count. A probe's own result is returned unchanged,
 * while a ProbeException becomes one line on the error stream and exit code 3.
 */
using System;

namespace Teeter.Probe
{
    /// <summary>Probes the game as a hostile machine and a careless player would, one mode a probe, each
    /// printing one line: what it tried, what survived and what was lost.</summary>
    public static class Program
    {
        /// <summary>
        /// The defaults in brackets repeat the numbers in Run, so change both together. A new mode
        /// needs a line here, a case in Run and, to be part of "all", an entry in its list.
        /// </summary>
        private const string Usage =
            "usage: dotnet run --project bench/Teeter.Probe -c Release -- <mode> [--count N] [--seed N] [--teeter PATH]\n" +
            "modes (N is the count each probe tries, its default in brackets):\n" +
            "  kills      SIGKILL the bot's headless play at random moments and restart it (40)\n" +
            "  twice      start a second copy on the folder the first is playing on (10)\n" +
            "  config     break one entry of the shipped configuration at a time, loaded in process (60 a file)\n" +
            "  saves      a rich record damaged 1,000 ways, read with the game's own reader in process (1000)\n" +
            "  files      a pipe, a link to /dev/zero or to nothing, a folder, an empty or a 6 MB file in place of each data file\n" +
            "  cmdline    broken command lines and TEETER_* settings against the real program\n" +
            "  clocks     the game in process with its clock and its saved stamp at the edges of the calendar (frames, 1200)\n" +
            "  disk       play on a 256 KB tmpfs that fills to a few free bytes during play, then is freed (ms full, 3000; needs root)\n" +
            "  long       one long headless run of the bot (frames, 3000000)\n" +
            "  window     random clicks, keys, resizes and focus changes against the real window on a virtual display (2000)\n" +
            "  all        every probe above with its default count\n" +
            "Exit code 0 when nothing was lost, 1 when something was, 2 for a wrong command line, 3 when a probe cannot run here.\n";

        public static int Main(string[] args)
        {
            if (args.Length == 0)
            {
                Console.Error.Write(Usage);
                return 2;
            }
            // Null means no --count was given, which lets each probe use its own default.
            int? count = null;
            int seed = 1;
            for (int i = 1; i < args.Length; i++)
            {
                bool hasValue = i + 1 < args.Length;
                // Zero, a negative number or text that is not a number fails this test and ends in
                // the usage text with exit code 2. A seed may be any int.
                if (args[i] == "--count" && hasValue && int.TryParse(args[i + 1], out int n) && n > 0) count = n;
                else if (args[i] == "--seed" && hasValue && int.TryParse(args[i + 1], out int s)) seed = s;
                else if (args[i] == "--teeter" && hasValue) Child.Program = args[i + 1];
                else
                {
                    Console.Error.Write(Usage);
                    return 2;
                }
                // Steps over the value just used; together with the loop's own step, each option
                // takes two arguments.
                i++;
            }
            try
            {
                return Run(args[0], count, seed);
            }
            catch (ProbeException e)
            {
                Console.Error.WriteLine("probe " + args[0] + ": " + e.Message);
                return 3;
            }
        }

        /// <summary>
        /// Also calls itself for "all". The count goes only to the modes that take one, and a seed
        /// only to those whose probe draws on it.
        /// </summary>
        private static int Run(string mode, int? count, int seed)
        {
            switch (mode)
            {
                case "kills": return KillProbe.Run(count ?? 40, seed);
                case "twice": return TwiceProbe.Run(count ?? 10, seed);
                case "config": return ConfigProbe.Run(count ?? 60, seed);
                case "saves": return SaveProbe.Run(count ?? 1000, seed);
                case "files": return FilesProbe.Run();
                case "cmdline": return CommandLineProbe.Run();
                case "clocks": return ClockProbe.Run(count ?? 1200);
                case "disk": return DiskProbe.Run(count ?? 3000);
                case "long": return LongPlayProbe.Run(count ?? 3000000);
                case "window": return WindowProbe.Run(count ?? 2000, seed);
                case "all":
                    int worst = 0;
                    foreach (string each in new[] { "config", "saves", "files", "cmdline", "clocks", "twice", "kills", "disk", "long", "window" })
                    {
                        // Passing null gives each probe its default, so --count has no effect
                        // under "all" while --seed does. Results 0, 1, 0 return 1. A
                        // ProbeException is not caught here: it ends the whole list and Main
                        // returns 3.
                        worst = Math.Max(worst, Run(each, null, seed));
                    }
                    return worst;
                default:
                    Console.Error.Write(Usage);
                    return 2;
            }
        }
    }
}
