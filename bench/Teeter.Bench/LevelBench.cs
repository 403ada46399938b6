/*
 * Measures how the game's cost grows with the size of its level, in two parts. Build times
 * starting, retrying and quitting on ever taller two-column levels, and reports the cost per box
 * above the shipped level. Standing then compares a frame on a short level with one on a long
 * level, first with the engine tick alone and then with the bridge filling a draw list. Each
 * measurement starts a fresh game in its own temporary folder, with its level put in place of the
 * first one. Only the standing part decides the exit code.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Teeter.Content;
using Teeter.Desktop.Bridge;
using Teeter.Desktop.Rendering;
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
        /// <summary>
        /// Limits the waits for the gameplay scene and for a fixed step, so a game that never gets
        /// there ends in an exception instead of an endless loop.
        /// </summary>
        private const int MaxFramesToGameplay = 600;
        private const int ShortColumns = 10;
        private const int LongColumns = 1_000;
        private const int StandingFrames = 240;
        private const int StandingWarmUpFrames = 120;
        /// <summary>
        /// The short level runs on this seed, and the search for a matching long-level seed begins
        /// here too.
        /// </summary>
        private const int ShortSeed = 7;
        private const int MaxSeedTries = 40;

        /// <summary>A standing frame of the long level may cost at most this much of the short one's.</summary>
        private const double StandingGoal = 1.2;

        /// <summary>
        /// Each height h becomes columns of h and h - 1 boxes, so the levels hold 19,999, 39,999
        /// and 79,999 boxes.
        /// </summary>
        private static readonly int[] ColumnHeights = { 10_000, 20_000, 40_000 };

        /// <summary>
        /// With --standing only the frame comparison runs; without it Build runs first and ends by
        /// calling Standing. Rounds default to 5.
        /// </summary>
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
                // These braces add to the lists that LevelConfig already holds rather than
                // assigning new ones. Both lists get two entries, one height and one speed per
                // column.
                levels.Add(("two columns of " + h.ToString("N0", CultureInfo.InvariantCulture), new LevelConfig
                {
                    ListHeight = { h, h - 1 },
                    ListSpeed = { 1f, 1f },
                }));
            }

            var samples = new List<BuildSample>[levels.Count];
            for (int l = 0; l < levels.Count; l++) samples[l] = new List<BuildSample>();
            Action<LogLevel, string> savedSink = Log.Sink;
            // The sink is static, so the log is silenced for the whole process while measuring;
            // the finally block puts the old one back even when a run throws.
            Log.Sink = (_, _) => { };
            try
            {
                Measure(shipped, levels[0].level); // warm-up
                for (int r = 0; r < rounds; r++)
                {
                    // Every round visits all the levels in turn, so a slow spell of the machine is
                    // spread over them instead of landing on one.
                    for (int l = 0; l < levels.Count; l++) samples[l].Add(Measure(shipped, levels[l].level));
                }
            }
            finally
            {
                Log.Sink = savedSink;
            }

            Console.WriteLine($"The real game started on a level, retried it and quit, headless, {rounds} rounds, median; the reference is the shipped first level.");
            Console.WriteLine("scene: until the gameplay scene is active; start: until its first fixed step has put the boxes in the physics world;");
            Console.WriteLine("gc: collection pauses within the start; alloc: bytes the start allocated; gen2: full collections within it;");
            Console.WriteLine("retry: the level built again over the same boxes, to its next fixed step; per box: above the reference");
            Console.WriteLine();
            Console.WriteLine($"{"level",-30} {"boxes",6} {"scene ms",9} {"start ms",9} {"gc ms",7} {"gen2",5} {"retry ms",9} {"quit ms",8} {"us/box start",13} {"us/box retry",13} {"B/box",7}");
            BuildSample reference = BuildSample.Median(samples[0]);
            for (int l = 0; l < levels.Count; l++)
            {
                int boxes = Boxes(levels[l].level);
                BuildSample m = BuildSample.Median(samples[l]);
                // Takes the reference off first, which leaves out the fixed cost of a start, then
                // divides by this level's own boxes. A start of 100 ms against a reference of 20
                // ms on 19,999 boxes gives 80,000 / 19,999, about 4.00 us a box. The reference row
                // has nothing to be compared with and prints a dash.
                string PerBox(double value, double refValue, string format) => l == 0 ? "-" : ((value - refValue) / boxes).ToString(format, CultureInfo.InvariantCulture);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-30} {1,6} {2,9:0.0} {3,9:0.0} {4,7:0.0} {5,5:0} {6,9:0.0} {7,8:0.0} {8,13} {9,13} {10,7}",
                    levels[l].name, boxes, m.SceneMs, m.StartMs, m.GcMs, m.FullCollections, m.RetryMs, m.QuitMs,
                    PerBox(m.StartMs * 1000.0, reference.StartMs * 1000.0, "0.00"), PerBox(m.RetryMs * 1000.0, reference.RetryMs * 1000.0, "0.00"),
                    PerBox(m.AllocatedBytes, reference.AllocatedBytes, "0")));
            }
            Console.WriteLine();
            return Standing(shipped, rounds);
        }

        /// <summary>A frame of a running match with the climber standing, on a level of
        /// <see cref="ShortColumns"/> columns and on one of <see cref="LongColumns"/>, in turns;
        /// the frame should not grow with the level.</summary>
        private static int Standing(ConfigData shipped, int rounds)
        {
            // Both pairs run and print before the results are joined, so a miss in the first
            // doesn't hide the second.
            bool tickMet = StandingPair(shipped, rounds, false);
            Console.WriteLine();
            bool fillMet = StandingPair(shipped, rounds, true);
            return tickMet && fillMet ? 0 : 1;
        }

        /// <summary>One pair of rows, the engine tick alone or with the desktop bridge filling a draw list each frame (no window).</summary>
        private static bool StandingPair(ConfigData shipped, int rounds, bool fill)
        {
            LevelConfig shortLevel = Columns(ShortColumns), longLevel = Columns(LongColumns);
            var shortUs = new List<double>();
            var longUs = new List<double>();
            var ratios = new List<double>();
            long shortBytes = 0, longBytes = 0;
            int map, longSeed;
            Action<LogLevel, string> savedSink = Log.Sink;
            Log.Sink = (_, _) => { };
            try
            {
                // The map is drawn at random and the maps differ in what is in view: both levels get the same one.
                StandingFrame(shipped, shortLevel, ShortSeed, fill, out _, out map); // warm-up
                // The long level draws its map differently from the short one for the same seed,
                // or may do so, hence the search for a seed that gives the map the warm-up run
                // got.
                longSeed = SeedForMap(shipped, longLevel, map);
                for (int r = 0; r < rounds; r++)
                {
                    // Which goes first swaps every round, so a slow spell hits both.
                    double s, l;
                    long sb, lb;
                    if (r % 2 == 0)
                    {
                        s = StandingFrame(shipped, shortLevel, ShortSeed, fill, out sb);
                        l = StandingFrame(shipped, longLevel, longSeed, fill, out lb);
                    }
                    else
                    {
                        l = StandingFrame(shipped, longLevel, longSeed, fill, out lb);
                        s = StandingFrame(shipped, shortLevel, ShortSeed, fill, out sb);
                    }
                    shortUs.Add(s);
                    longUs.Add(l);
                    // The two frames of one round ran back to back, so their ratio cancels much of
                    // the machine's drift. The verdict uses the median of these ratios, which can
                    // differ from the ratio of the two medians printed in the rows.
                    ratios.Add(l / s);
                    // Keeps the worst round, not the median: one round that allocates is enough to
                    // fail the pair.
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
            string what = fill ? "engine tick + bridge fill, no drawing" : "engine tick, headless";
            Console.WriteLine($"A standing frame of a running match ({what}), {StandingFrames} frames after {StandingWarmUpFrames} of warm-up, {rounds} rounds in turns, both on the {Maps.Names[map]} map");
            Console.WriteLine($"{"level",-30} {"us/frame",10} {"bytes/frame",12}");
            // The byte counts are totals over the timed frames, so they are divided by 240 here;
            // 480 bytes would print as 2 a frame.
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-30} {1,10:0.00} {2,12:0.##}", ShortColumns + " columns (reference)", BenchRounds.Median(shortUs), shortBytes / (double)StandingFrames));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-30} {1,10:0.00} {2,12:0.##}", LongColumns.ToString("N0", CultureInfo.InvariantCulture) + " columns", BenchRounds.Median(longUs), longBytes / (double)StandingFrames));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "long / short: {0:0.00}x a frame (median of the rounds' ratios; goal at most {1:0.0}x: {2})", ratio, StandingGoal, ratio <= StandingGoal ? "met" : "NOT met"));
            Console.WriteLine(allocates ? "FAIL: a standing frame allocates." : "OK: no standing frame allocates.");
            return ratio <= StandingGoal && !allocates;
        }

        /// <summary>Microseconds per standing frame once the match runs; the bytes allocated over the timed frames.</summary>
        private static double StandingFrame(ConfigData shipped, LevelConfig level, int seed, bool fill, out long bytes) =>
            StandingFrame(shipped, level, seed, fill, out bytes, out _);

        /// <summary>
        /// Starts a game on the given level, waits for the match, lets it settle, then times a
        /// block of frames. It also reports the map the seed led to, which SeedForMap and the
        /// warm-up need. A run that never brings up a living player throws.
        /// </summary>
        private static double StandingFrame(ConfigData shipped, LevelConfig level, int seed, bool fill, out long bytes, out int map)
        {
            // The level list is copied so that replacing entry 0 leaves the shipped configuration
            // as it was for later runs. The game, skins and social parts are shared with it, not
            // copied.
            var data = new ConfigData { Game = shipped.Game, Skins = shipped.Skins, Social = shipped.Social, Levels = new List<LevelConfig>(shipped.Levels) };
            data.Levels[0] = level;
            // Has to come before TeeterGame.Start below, so that the game about to start is the
            // one that gets this level.
            ConfigManager.UseForNextRuns(data);
            string folder = Path.Combine(Path.GetTempPath(), "teeter-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                var host = new HeadlessHost(new EngineOptions { DataFolder = folder, Seed = seed });
                if (fill)
                {
                    var bridge = new SceneBridge(host.Engine);
                    var list = new DrawList();
                    // The list and the bridge live for the whole run, and the list is emptied
                    // before each fill; otherwise it would grow by a frame's worth of commands
                    // each time.
                    host.Engine.Draw = () =>
                    {
                        list.Clear();
                        bridge.Fill(list);
                    };
                }

                TeeterGame.Start(host.Engine);
                for (int f = 0; f < MaxFramesToGameplay && !(Player.Instance.IsAlive() && Player.Instance.LevelPlayed != null); f++) host.Step();
                if (!Player.Instance.IsAlive()) throw new InvalidOperationException("the gameplay scene did not start");
                // Read while the level is up, before the measured frames and the quit.
                map = LevelController.Instance.MapIndex;
                // These frames run before the counters are read, so one-off work at the start of
                // the match stays out of the figures.
                host.Step(StandingWarmUpFrames, 1f / 60f);
                GC.Collect();
                // Counts what this thread allocates, nothing from other threads. The byte counter
                // is read outside the timed span on both sides, so reading it adds nothing to the
                // time.
                long before = GC.GetAllocatedBytesForCurrentThread();
                long started = Stopwatch.GetTimestamp();
                host.Step(StandingFrames, 1f / 60f);
                // Turns the block's milliseconds into microseconds per frame: 2.4 ms over 240
                // frames is 10 us.
                double us = Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000.0 / StandingFrames;
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                host.Quit();
                return us;
            }
            finally
            {
                // An IOException is dropped here, so a folder that can't be deleted replaces
                // neither the result nor an exception already on its way out.
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }

        /// <summary>The first seed from <see cref="ShortSeed"/> on that starts <paramref name="level"/> on <paramref name="map"/>.</summary>
        private static int SeedForMap(ConfigData shipped, LevelConfig level, int map)
        {
            // Tries seeds 7 to 46, each with a full standing run whose timing is thrown away, and
            // stops at the first match. If none matches it throws, since a comparison across two
            // maps would mix their difference into the ratio.
            for (int seed = ShortSeed; seed < ShortSeed + MaxSeedTries; seed++)
            {
                StandingFrame(shipped, level, seed, false, out _, out int got);
                if (got == map) return seed;
            }
            throw new InvalidOperationException("no seed starts the long level on the " + Maps.Names[map] + " map");
        }

        /// <summary>A level of <paramref name="count"/> columns rising and falling as the shipped ones do.</summary>
        private static LevelConfig Columns(int count)
        {
            var level = new LevelConfig();
            for (int i = 0; i < count; i++)
            {
                // Heights repeat every eight columns as 1, 4, 7, 2, 5, 8, 3, 6, which adds up to
                // 36. Ten columns therefore hold 41 boxes and a thousand hold 4,500, with no
                // column taller than 8, so the level grows in length only.
                level.ListHeight.Add(1 + (i * 3 % 8));
                level.ListSpeed.Add(1f);
            }
            return level;
        }

        /// <summary>
        /// Runs one whole life of the game on a level: start, retry, quit. The scene and start
        /// figures come from one running stopwatch, while retry and quit each restart it.
        /// </summary>
        private static BuildSample Measure(ConfigData shipped, LevelConfig level)
        {
            var data = new ConfigData { Game = shipped.Game, Skins = shipped.Skins, Social = shipped.Social, Levels = new List<LevelConfig>(shipped.Levels) };
            data.Levels[0] = level;
            ConfigManager.UseForNextRuns(data);
            string folder = Path.Combine(Path.GetTempPath(), "teeter-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                // Clears garbage left by earlier runs and lets its finalizers finish, so that less
                // of their cost falls into this start.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                var host = new HeadlessHost(new EngineOptions { DataFolder = folder, Seed = 7 });
                var sample = new BuildSample();
                // The baselines are taken after the host is made, so building the engine itself is
                // not part of the start figures.
                TimeSpan paused = GC.GetTotalPauseDuration();
                long allocatedBefore = GC.GetTotalAllocatedBytes(true);
                int gen2Before = GC.CollectionCount(2);
                var watch = Stopwatch.StartNew();
                TeeterGame.Start(host.Engine);
                int frames = 0;
                // Scene 1 is the gameplay scene. The frame count is checked before each step, so
                // 600 steps are allowed before giving up.
                while (host.Engine.Scenes.ActiveSceneIndex != 1)
                {
                    if (++frames > MaxFramesToGameplay) throw new InvalidOperationException("the gameplay scene did not load");
                    host.Step();
                }
                sample.SceneMs = watch.Elapsed.TotalMilliseconds;
                StepToFixedStep(host);
                // The stopwatch was not restarted, so this time includes SceneMs. The collection
                // and allocation figures below cover the same stretch, from before the start to
                // the first fixed step.
                sample.StartMs = watch.Elapsed.TotalMilliseconds;
                sample.GcMs = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
                sample.AllocatedBytes = GC.GetTotalAllocatedBytes(true) - allocatedBefore;
                sample.FullCollections = GC.CollectionCount(2) - gen2Before;

                watch.Restart();
                // The retry reuses the running game, so its time holds the rebuilding of the level
                // and the steps up to the next fixed step, but no scene load.
                LevelController.Instance.ResetLevel(true);
                StepToFixedStep(host);
                sample.RetryMs = watch.Elapsed.TotalMilliseconds;

                watch.Restart();
                host.Quit();
                sample.QuitMs = watch.Elapsed.TotalMilliseconds;
                return sample;
            }
            finally
            {
                Directory.Delete(folder, true);
            }
        }

        /// <summary>Steps until a fixed step has run, which is when the physics world takes the colliders switched on since the last one.</summary>
        private static void StepToFixedStep(HeadlessHost host)
        {
            float fixedTime = Time.FixedTime;
            // A frame may pass without a fixed step, so this goes on until the clock moves. The
            // exact comparison of floats works because the value is compared with an earlier
            // reading of itself, not with a calculated one.
            for (int f = 0; Time.FixedTime == fixedTime; f++)
            {
                if (f > MaxFramesToGameplay) throw new InvalidOperationException("no fixed step ran");
                host.Step();
            }
        }

        /// <summary>
        /// Adds up the column heights, one box per unit of height: columns of 10,000 and 9,999 make
        /// 19,999.
        /// </summary>
        private static int Boxes(LevelConfig level)
        {
            int n = 0;
            foreach (int h in level.ListHeight) n += h;
            return n;
        }

        /// <summary>One start, retry and quit of the game on a level.</summary>
        private sealed class BuildSample
        {
            public double SceneMs;
            /// <summary>
            /// Counted from the same moment as SceneMs and so never less than it; the difference is
            /// the time from the active scene to the first fixed step.
            /// </summary>
            public double StartMs;
            public double GcMs;
            public long AllocatedBytes;
            public int FullCollections;
            public double RetryMs;
            public double QuitMs;

            /// <summary>Each figure's median over the samples on its own.</summary>
            public static BuildSample Median(List<BuildSample> all)
            {
                // Picks one figure out of all the samples and takes its median, so a printed row
                // can mix values from different rounds. The whole-number figures pass through
                // double and lose any fraction in the casts below.
                double Of(Func<BuildSample, double> figure) => BenchRounds.Median(all.ConvertAll(s => figure(s)));
                return new BuildSample
                {
                    SceneMs = Of(s => s.SceneMs),
                    StartMs = Of(s => s.StartMs),
                    GcMs = Of(s => s.GcMs),
                    AllocatedBytes = (long)Of(s => s.AllocatedBytes),
                    FullCollections = (int)Of(s => s.FullCollections),
                    RetryMs = Of(s => s.RetryMs),
                    QuitMs = Of(s => s.QuitMs),
                };
            }
        }
    }
}
