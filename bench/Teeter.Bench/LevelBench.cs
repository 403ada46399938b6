using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Teeter.Content;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Gameplay;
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
        private const int ShortColumns = 10;
        private const int LongColumns = 1_000;
        private const int StandingFrames = 240;
        private const int StandingWarmUpFrames = 120;

        /// <summary>A standing frame of the long level may cost at most this much of the short one's.</summary>
        private const double StandingGoal = 1.2;

        private static readonly int[] ColumnHeights = { 10_000, 20_000, 40_000 };

        public static int Run(string[] args)
        {
            BenchOptions options = BenchOptions.Read(args, new[] { "--rounds" }, "--standing");
            int rounds = options.Number("--rounds", 5);
            ConfigData shipped = ConfigLoader.Load();
            return options.Has("--standing") ? Standing(shipped, rounds) : Build(shipped, rounds);
        }

        private static int Build(ConfigData shipped, int rounds)
        {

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
            Console.WriteLine();
            return Standing(shipped, rounds);
        }

        /// <summary>A frame of a running match with the climber standing, on a level of
        /// <see cref="ShortColumns"/> columns and on one of <see cref="LongColumns"/>, in turns;
        /// the frame should not grow with the level.</summary>
        private static int Standing(ConfigData shipped, int rounds)
        {
            LevelConfig shortLevel = Columns(ShortColumns), longLevel = Columns(LongColumns);
            var shortUs = new List<double>();
            var longUs = new List<double>();
            var ratios = new List<double>();
            long shortBytes = 0, longBytes = 0;
            Action<LogLevel, string> savedSink = Log.Sink;
            Log.Sink = (_, _) => { };
            try
            {
                StandingFrame(shipped, shortLevel, out _); // warm-up
                for (int r = 0; r < rounds; r++)
                {
                    // Which goes first swaps every round, so a slow spell hits both.
                    double s, l;
                    long sb, lb;
                    if (r % 2 == 0)
                    {
                        s = StandingFrame(shipped, shortLevel, out sb);
                        l = StandingFrame(shipped, longLevel, out lb);
                    }
                    else
                    {
                        l = StandingFrame(shipped, longLevel, out lb);
                        s = StandingFrame(shipped, shortLevel, out sb);
                    }
                    shortUs.Add(s);
                    longUs.Add(l);
                    ratios.Add(l / s);
                    shortBytes = Math.Max(shortBytes, sb);
                    longBytes = Math.Max(longBytes, lb);
                }
            }
            finally
            {
                Log.Sink = savedSink;
            }

            double ratio = BenchRounds.Median(ratios);
            bool allocates = shortBytes > 0 || longBytes > 0;
            Console.WriteLine($"A standing frame of a running match, headless, {StandingFrames} frames after {StandingWarmUpFrames} of warm-up, {rounds} rounds in turns");
            Console.WriteLine($"{"level",-30} {"us/frame",10} {"bytes/frame",12}");
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-30} {1,10:0.00} {2,12:0.##}", ShortColumns + " columns (reference)", BenchRounds.Median(shortUs), shortBytes / (double)StandingFrames));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-30} {1,10:0.00} {2,12:0.##}", LongColumns.ToString("N0", CultureInfo.InvariantCulture) + " columns", BenchRounds.Median(longUs), longBytes / (double)StandingFrames));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "long / short: {0:0.00}x a frame (median of the rounds' ratios; goal at most {1:0.0}x: {2})", ratio, StandingGoal, ratio <= StandingGoal ? "met" : "NOT met"));
            Console.WriteLine(allocates ? "FAIL: a standing frame allocates." : "OK: no standing frame allocates.");
            return ratio <= StandingGoal && !allocates ? 0 : 1;
        }

        /// <summary>Microseconds per standing frame once the match runs; the bytes allocated over the timed frames.</summary>
        private static double StandingFrame(ConfigData shipped, LevelConfig level, out long bytes)
        {
            var data = new ConfigData { Game = shipped.Game, Skins = shipped.Skins, Social = shipped.Social, Levels = new List<LevelConfig>(shipped.Levels) };
            data.Levels[0] = level;
            ConfigManager.UseForNextRuns(data);
            string folder = Path.Combine(Path.GetTempPath(), "teeter-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                var host = new HeadlessHost(new EngineOptions { DataFolder = folder, Seed = 7 });
                TeeterGame.Start(host.Engine);
                for (int f = 0; f < MaxFramesToGameplay && !(Player.Instance.IsAlive() && Player.Instance.LevelPlayed != null); f++) host.Step();
                if (!Player.Instance.IsAlive()) throw new InvalidOperationException("the gameplay scene did not start");
                host.Step(StandingWarmUpFrames, 1f / 60f);
                GC.Collect();
                long before = GC.GetAllocatedBytesForCurrentThread();
                long started = Stopwatch.GetTimestamp();
                host.Step(StandingFrames, 1f / 60f);
                double us = Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000.0 / StandingFrames;
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                host.Quit();
                return us;
            }
            finally
            {
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }

        /// <summary>A level of <paramref name="count"/> columns rising and falling as the shipped ones do.</summary>
        private static LevelConfig Columns(int count)
        {
            var level = new LevelConfig();
            for (int i = 0; i < count; i++)
            {
                level.ListHeight.Add(1 + (i * 3 % 8));
                level.ListSpeed.Add(1f);
            }
            return level;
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
