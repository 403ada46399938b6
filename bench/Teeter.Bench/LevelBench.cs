using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Teeter.Content;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.State;

namespace Teeter.Bench
{
    /// <summary>Starting and quitting the real game on levels of growing size, next to the shipped
    /// first level in the same run: the cost per box must stay flat as the level doubles. The
    /// staircases are handed to the game directly, so they may exceed what the configuration
    /// files accept.</summary>
    public static class LevelBench
    {
        private const int MaxFramesToGameplay = 600;
        private static readonly int[] ColumnHeights = { 10_000, 20_000, 40_000 };

        public static int Run(string[] args)
        {
            int rounds = BenchOptions.Read(args, new[] { "--rounds" }).Number("--rounds", 5);

            ConfigData shipped = ConfigLoader.Load();
            var levels = new List<(string name, LevelConfig level)> { ("shipped level 1 (reference)", shipped.Levels[0]) };
            foreach (int h in ColumnHeights)
            {
                levels.Add(("two columns of " + h.ToString("N0", CultureInfo.InvariantCulture), new LevelConfig
                {
                    ListHeight = { h, h - 1 },
                    ListSpeed = { 1f, 1f },
                }));
            }

            var start = new List<double>[levels.Count];
            var startGc = new List<double>[levels.Count];
            var quit = new List<double>[levels.Count];
            for (int l = 0; l < levels.Count; l++)
            {
                start[l] = new List<double>();
                startGc[l] = new List<double>();
                quit[l] = new List<double>();
            }
            Action<LogLevel, string> savedSink = Log.Sink;
            Log.Sink = (_, _) => { };
            try
            {
                Measure(shipped, levels[0].level, out _, out _, out _); // warm-up
                for (int r = 0; r < rounds; r++)
                {
                    for (int l = 0; l < levels.Count; l++)
                    {
                        Measure(shipped, levels[l].level, out double s, out double g, out double q);
                        start[l].Add(s);
                        startGc[l].Add(g);
                        quit[l].Add(q);
                    }
                }
            }
            finally
            {
                Log.Sink = savedSink;
            }

            Console.WriteLine($"The real game started on a level and quit, headless, {rounds} rounds, median; the reference is the shipped first level;");
            Console.WriteLine("per box: above the reference; gc ms: garbage collection pauses within the start");
            Console.WriteLine();
            Console.WriteLine($"{"level",-30} {"boxes",8} {"start ms",10} {"gc ms",8} {"quit ms",10} {"us/box start",13} {"us/box quit",12}");
            double refStart = BenchRounds.Median(start[0]);
            double refQuit = BenchRounds.Median(quit[0]);
            for (int l = 0; l < levels.Count; l++)
            {
                int boxes = Boxes(levels[l].level);
                double s = BenchRounds.Median(start[l]);
                double q = BenchRounds.Median(quit[l]);
                string perBoxStart = l == 0 ? "-" : ((s - refStart) * 1000.0 / boxes).ToString("0.00", CultureInfo.InvariantCulture);
                string perBoxQuit = l == 0 ? "-" : ((q - refQuit) * 1000.0 / boxes).ToString("0.00", CultureInfo.InvariantCulture);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-30} {1,8} {2,10:0.0} {3,8:0.0} {4,10:0.0} {5,13} {6,12}",
                    levels[l].name, boxes, s, BenchRounds.Median(startGc[l]), q, perBoxStart, perBoxQuit));
            }
            return 0;
        }

        private static void Measure(ConfigData shipped, LevelConfig level, out double startMs, out double startGcMs, out double quitMs)
        {
            var data = new ConfigData { Game = shipped.Game, Skins = shipped.Skins, Social = shipped.Social, Levels = new List<LevelConfig>(shipped.Levels) };
            data.Levels[0] = level;
            ConfigManager.UseForNextRuns(data);
            string folder = Path.Combine(Path.GetTempPath(), "teeter-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                var host = new HeadlessHost(new EngineOptions { DataFolder = folder, Seed = 7 });
                TimeSpan paused = GC.GetTotalPauseDuration();
                var watch = Stopwatch.StartNew();
                TeeterGame.Start(host.Engine);
                int frames = 0;
                while (host.Engine.Scenes.ActiveSceneIndex != 1)
                {
                    if (++frames > MaxFramesToGameplay) throw new InvalidOperationException("the gameplay scene did not load");
                    host.Step();
                }
                startMs = watch.Elapsed.TotalMilliseconds;
                startGcMs = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
                watch.Restart();
                host.Quit();
                quitMs = watch.Elapsed.TotalMilliseconds;
            }
            finally
            {
                Directory.Delete(folder, true);
            }
        }

        private static int Boxes(LevelConfig level)
        {
            int n = 0;
            foreach (int h in level.ListHeight) n += h;
            return n;
        }
    }
}
