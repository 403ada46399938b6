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
        private const int WarmUpRuns = 2;

        public static int Run(string[] args)
        {
            BenchOptions options = BenchOptions.Read(args, new[] { "--runs", "--game", "--bare" });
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
            try
            {
                var gameSide = new Side("game, --frames 1", game, "--data-dir", data, "--frames", "1");
                var bareSide = new Side("bare raylib-cs (reference)", bare, font);
                for (int i = 0; i < WarmUpRuns; i++)
                {
                    if (!gameSide.Time(out _) || !bareSide.Time(out _))
                    {
                        return 1;
                    }
                }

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
                }

                Console.WriteLine("startup bench: process start to first drawn frame and exit, " + runs + " pairs in turns after " + WarmUpRuns + " warm-up pairs");
                Console.WriteLine("game: " + game);
                Console.WriteLine("reference: " + bare + " " + font);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-30}{1,10}{2,10}{3,10}", "side", "min ms", "median ms", "max ms"));
                Print(bareSide.Name, bareMs);
                Print(gameSide.Name, gameMs);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "game / reference: {0:0.00}x (median of the pairs' ratios; medians' ratio {1:0.00}x)",
                    BenchRounds.Median(ratios), BenchRounds.Median(gameMs) / BenchRounds.Median(bareMs)));
                return 0;
            }
            finally
            {
                if (Directory.Exists(data))
                {
                    Directory.Delete(data, true);
                }
            }
        }

        private static void Print(string name, List<double> ms)
        {
            var sorted = new List<double>(ms);
            sorted.Sort();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-30}{1,10:0.0}{2,10:0.0}{3,10:0.0}", name, sorted[0], BenchRounds.Median(sorted), sorted[sorted.Count - 1]));
        }

        private static string Executable(string folder, string name) =>
            Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name);

        /// <summary>The folder holding Teeter.sln above this bench's build output.</summary>
        private static string RepositoryRoot()
        {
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

            public bool Time(out double milliseconds)
            {
                var start = new ProcessStartInfo(program)
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                foreach (string argument in arguments)
                {
                    start.ArgumentList.Add(argument);
                }

                long started = Stopwatch.GetTimestamp();
                using (Process process = Process.Start(start))
                {
                    Task<string> output = process.StandardOutput.ReadToEndAsync();
                    Task<string> error = process.StandardError.ReadToEndAsync();
                    process.WaitForExit();
                    milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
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
