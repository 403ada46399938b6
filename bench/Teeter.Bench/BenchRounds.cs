using System;
using System.Collections.Generic;
using System.Diagnostics;

namespace Teeter.Bench
{
    /// <summary>The measuring loop the headless benchmarks share: allocation per tick after a
    /// warm-up, then timed rounds that interleave the scenes so drift of the machine (clock
    /// boost, other load) hits all of them alike.</summary>
    internal static class BenchRounds
    {
        public const int WarmupTicks = 120;
        public const int AllocationTicks = 300;
        private const int DefaultTimedTicks = 2000;
        private const int DefaultRounds = 7;

        /// <summary>Reads --quick, --rounds N and --ticks N; a number given wins over --quick's.</summary>
        public static (int rounds, int ticks) ParseArgs(string[] args)
        {
            BenchOptions options = BenchOptions.Read(args, new[] { "--rounds", "--ticks" }, "--quick");
            bool quick = options.Has("--quick");
            return (options.Number("--rounds", quick ? 3 : DefaultRounds), options.Number("--ticks", quick ? 300 : DefaultTimedTicks));
        }

        public static double[] BytesPerTick(IReadOnlyList<Action<int>> scenes, int warmupTicks, int ticks)
        {
            var bytes = new double[scenes.Count];
            for (int s = 0; s < scenes.Count; s++)
            {
                scenes[s](warmupTicks);
                // The counter covers the calling thread, so allocations a scene makes on other
                // threads are not counted.
                long before = GC.GetAllocatedBytesForCurrentThread();
                scenes[s](ticks);
                // The cast keeps fractions: 150 bytes over 300 ticks is 0.5, not 0.
                bytes[s] = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)ticks;
            }
            return bytes;
        }

        /// <summary>Microseconds per tick of every scene in every round.</summary>
        public static List<double>[] MicrosecondsPerTick(IReadOnlyList<Action<int>> scenes, int rounds, int ticks)
        {
            var samples = new List<double>[scenes.Count];
            for (int s = 0; s < scenes.Count; s++) samples[s] = new List<double>(rounds);
            // Collecting up front keeps garbage from earlier work from being charged to the first
            // rounds.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var watch = new Stopwatch();
            for (int r = 0; r < rounds; r++)
            {
                for (int s = 0; s < scenes.Count; s++)
                {
                    watch.Restart();
                    scenes[s](ticks);
                    watch.Stop();
                    samples[s].Add(watch.Elapsed.TotalMilliseconds * 1000.0 / ticks);
                }
            }
            return samples;
        }

        public static double Median(List<double> values)
        {
            // Sorts a copy, so the caller's samples keep their round order. For 4, 1, 3, 2 the
            // middle pair is 2 and 3, giving 2.5.
            var sorted = new List<double>(values);
            sorted.Sort();
            int n = sorted.Count;
            return n == 0 ? 0 : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
        }
    }
}
