using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;
using Teeter.Desktop.Fonts;

namespace Teeter.Bench
{
    /// <summary>
    /// Time from starting the process to the end of its first drawn frame, as whole processes:
    /// the game with --frames 1 against a bare Raylib-cs program that opens the same window,
    /// loads the same TrueType file and draws one frame (bench/Teeter.BareStartup). Both are the
    /// Release builds, started directly rather than through `dotnet run`, in turns, so a slow
    /// spell of the machine hits both; each figure includes closing the window and the process's
    /// exit, which both do. The game starts as a returning player's would: one untimed run first
    /// makes its record in a folder of the bench's own.
    /// </summary>
    internal static class StartupBench
    {
        private const int DefaultRuns = 15;
        /// <summary>
        /// Counted in pairs: each side is started this many times, with its time discarded, before
        /// the first counted pair.
        /// </summary>
        private const int WarmUpRuns = 2;

        public static int Run(string[] args)
        {
            BenchOptions options = BenchOptions.Read(args, new[] { "--runs", "--game", "--bare" }, "--first");
            // A first launch finds the cache folder empty at every run; a returning one finds
            // what the warm-up runs left there.
            bool first = options.Has("--first");
            int runs = options.Number("--runs", DefaultRuns);
            string game = options.Text("--game");
            string bare = options.Text("--bare");

            string root = RepositoryRoot();
            game ??= root == null ? null : Executable(Path.Combine(root, "src", "Teeter.Desktop", "bin", "Release", "net10.0"), "teeter");
            bare ??= root == null ? null : Executable(Path.Combine(root, "bench", "Teeter.BareStartup", "bin", "Release", "net10.0"), "teeter-bare-startup");
            foreach (string program in new[] { game, bare })
            {
                if (program == null || !File.Exists(program))
                {
                    Console.Error.WriteLine("bench startup: no Release build at '" + program + "' (dotnet build -c Release)");
                    return 2;
                }
            }

            string font = FontLocator.Find();
            if (font == null)
            {
                Console.Error.WriteLine("bench startup: no bold TrueType font on this machine for both sides to load");
                return 2;
            }

            string data = Path.Combine(Path.GetTempPath(), "teeter-startup-bench-" + Environment.ProcessId);
            string cache = Path.Combine(Path.GetTempPath(), "teeter-startup-bench-cache-" + Environment.ProcessId);
            try
            {
                var gameSide = new Side(first ? "game, first launch" : "game, returning", game, "--data-dir", data, "--frames", "1")
                {
                    Cache = cache,
                    EmptyCacheFirst = first,
                };
                // Both sides get the same cache folder: the driver's and the font library's caches
                // live there too, and only the game's own folder in it is emptied for a first launch.
                var bareSide = new Side("bare raylib-cs (reference)", bare, font) { Cache = cache };
                for (int i = 0; i < WarmUpRuns; i++)
                {
                    if (!gameSide.Time(out _) || !bareSide.Time(out _))
                    {
                        return 1;
                    }
                }

                var gameCpu = new List<double>(runs);
                var bareCpu = new List<double>(runs);
                var cpuRatios = new List<double>(runs);
                var gameMs = new List<double>(runs);
                var bareMs = new List<double>(runs);
                var ratios = new List<double>(runs);
                for (int i = 0; i < runs; i++)
                {
                    // Which side goes first swaps every pair, so neither always follows the other.
                    bool gameFirst = i % 2 == 0;
                    double g = 0, b = 0;
                    bool ok = gameFirst
                        ? gameSide.Time(out g) && bareSide.Time(out b)
                        : bareSide.Time(out b) && gameSide.Time(out g);
                    if (!ok)
                    {
                        return 1;
                    }

                    gameMs.Add(g);
                    bareMs.Add(b);
                    ratios.Add(g / b);
                    gameCpu.Add(gameSide.LastCpuMs);
                    bareCpu.Add(bareSide.LastCpuMs);
                    cpuRatios.Add(gameSide.LastCpuMs / Math.Max(bareSide.LastCpuMs, 1e-6));
                }

                Console.WriteLine("startup bench: process start to first drawn frame and exit, " + runs + " pairs in turns after " + WarmUpRuns + " warm-up pairs, "
                    + (first ? "the game's cache folder empty at every run" : "the game's cache folder as the warm-up left it"));
                Console.WriteLine("game: " + game);
                Console.WriteLine("reference: " + bare + " " + font);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-30}{1,10}{2,10}{3,10}", "side", "min ms", "median ms", "max ms"));
                Print(bareSide.Name, bareMs);
                Print(gameSide.Name, gameMs);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "game / reference: {0:0.00}x (median of the pairs' ratios; medians' ratio {1:0.00}x)",
                    BenchRounds.Median(ratios), BenchRounds.Median(gameMs) / BenchRounds.Median(bareMs)));
                if (ChildCpuClock.Available)
                {
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                        "processor time, median: reference {0:0} ms, game {1:0} ms; game / reference {2:0.00}x (median of the pairs' ratios)",
                        BenchRounds.Median(bareCpu), BenchRounds.Median(gameCpu), BenchRounds.Median(cpuRatios)));
                }

                return 0;
            }
            finally
            {
                foreach (string folder in new[] { data, cache })
                {
                    if (Directory.Exists(folder))
                    {
                        Directory.Delete(folder, true);
                    }
                }
            }
        }

        private static void Print(string name, List<double> ms)
        {
            // Sorts a copy, so the caller's list stays in run order. The list must not be empty,
            // as the first and last entries are read as minimum and maximum.
            var sorted = new List<double>(ms);
            sorted.Sort();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-30}{1,10:0.0}{2,10:0.0}{3,10:0.0}", name, sorted[0], BenchRounds.Median(sorted), sorted[sorted.Count - 1]));
        }

        private static string Executable(string folder, string name) =>
            Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name);

        /// <summary>The folder holding Teeter.sln above this bench's build output.</summary>
        private static string RepositoryRoot()
        {
            // Parent is null at the top of the drive, which ends the climb and returns null when
            // no folder on the way holds the file.
            for (DirectoryInfo dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Teeter.sln")))
                {
                    return dir.FullName;
                }
            }

            return null;
        }

        /// <summary>One program as the bench starts it, its output read and put aside.</summary>
        private sealed class Side
        {
            private readonly string program;
            private readonly string[] arguments;

            public Side(string name, string program, params string[] arguments)
            {
                Name = name;
                this.program = program;
                this.arguments = arguments;
            }

            public string Name { get; }

            /// <summary>The cache folder the side is given (XDG_CACHE_HOME), or null to leave the environment alone.</summary>
            public string Cache { get; init; }

            /// <summary>The processor time of the last run, user and system, in milliseconds.</summary>
            public double LastCpuMs { get; private set; }

            /// <summary>Whether the game's own folder in the cache folder is emptied before every run.</summary>
            public bool EmptyCacheFirst { get; init; }

            public bool Time(out double milliseconds)
            {
                string own = Cache == null ? null : Path.Combine(Cache, "teeter");
                if (own != null && EmptyCacheFirst && Directory.Exists(own))
                {
                    Directory.Delete(own, true);
                }

                var start = new ProcessStartInfo(program)
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                if (Cache != null)
                {
                    start.Environment["XDG_CACHE_HOME"] = Cache;
                }
                foreach (string argument in arguments)
                {
                    start.ArgumentList.Add(argument);
                }

                double cpuBefore = ChildCpuClock.Milliseconds();
                long started = Stopwatch.GetTimestamp();
                using (Process process = Process.Start(start))
                {
                    Task<string> output = process.StandardOutput.ReadToEndAsync();
                    Task<string> error = process.StandardError.ReadToEndAsync();
                    process.WaitForExit();
                    milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                    LastCpuMs = ChildCpuClock.Milliseconds() - cpuBefore;
                    if (process.ExitCode != 0)
                    {
                        Console.Error.WriteLine("bench startup: " + Name + " exited with " + process.ExitCode + "\n" + output.Result + error.Result);
                        return false;
                    }
                }

                return true;
            }
        }
    }
}
