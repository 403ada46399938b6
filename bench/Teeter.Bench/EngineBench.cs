/*
 * Builds four scenes, one empty and three loaded, and has BenchRounds measure them through
 * delegates to their Tick methods. The allocation pass runs first, so the scenes are already warm
 * when the timed rounds begin. Scenes, delegates, byte counts and samples are parallel arrays
 * joined by index. The table compares each median with that of the empty scene, and the exit code
 * depends on allocation, not on speed.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Teeter.Bench
{
    /// <summary>The engine's frame cost and per-frame allocation at the load of a busy match:
    /// 1,000 running tweens of mixed kinds and 1,000 routines looping on shared waits, next to an
    /// engine with nothing in it, measured in the same run. Returns 1 when a loaded frame allocates.</summary>
    public static class EngineBench
    {
        private const int LoadTweens = 1000;
        private const int LoadRoutines = 1000;

        public static int Run(string[] args)
        {
            (int rounds, int ticks) = BenchRounds.ParseArgs(args);

            // The empty engine must stay at index 0, because the reference median is read from
            // there.
            var scenes = new[]
            {
                new EngineBenchScene("empty engine (reference)", 0, 0),
                new EngineBenchScene("tweens only", LoadTweens, 0),
                new EngineBenchScene("routines only", 0, LoadRoutines),
                new EngineBenchScene("tweens + routines", LoadTweens, LoadRoutines),
            };

            var tickers = new Action<int>[scenes.Length];
            for (int s = 0; s < scenes.Length; s++) tickers[s] = scenes[s].Tick;
            double[] bytesPerFrame = BenchRounds.BytesPerTick(tickers, BenchRounds.WarmupTicks, BenchRounds.AllocationTicks);
            List<double>[] samples = BenchRounds.MicrosecondsPerTick(tickers, rounds, ticks);

            double reference = BenchRounds.Median(samples[0]);
            Console.WriteLine($"Engine tick, headless, {ticks} ticks x {rounds} rounds, median per tick; allocation over {BenchRounds.AllocationTicks} ticks after {BenchRounds.WarmupTicks} of warm-up");
            Console.WriteLine();
            Console.WriteLine($"{"scene",-26} {"tweens",7} {"routines",9} {"bytes/frame",12} {"us/tick",9} {"min",8} {"max",8} {"x empty",8}");
            bool allocates = false;
            for (int s = 0; s < scenes.Length; s++)
            {
                EngineBenchScene sc = scenes[s];
                double median = BenchRounds.Median(samples[s]);
                // Sorting in place puts the minimum first and the maximum last for the row below.
                // At least one round always runs, so both exist.
                samples[s].Sort();
                // The empty scene cannot fail the run. For the others there is no tolerance: a
                // single allocation within the 300 counted ticks is enough.
                if (sc.Tweens + sc.Routines > 0 && bytesPerFrame[s] > 0) allocates = true;
                // The load columns show what is still running after the measurements, not what was
                // requested, so a load that shrank shows up here.
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "{0,-26} {1,7} {2,9} {3,12:0.##} {4,9:0.00} {5,8:0.00} {6,8:0.00} {7,8:0.0}",
                    sc.Name, sc.RunningTweens, sc.RunningRoutines, bytesPerFrame[s], median,
                    samples[s][0], samples[s][samples[s].Count - 1], median / reference));
            }
            Console.WriteLine();
            Console.WriteLine(allocates ? "FAIL: a loaded frame allocates." : "OK: no loaded frame allocates.");
            return allocates ? 1 : 0;
        }

    }
}
