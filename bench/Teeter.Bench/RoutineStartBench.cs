/*
 * Runs four scenes that differ only in what they do before the engine's tick, and finds the cost
 * of a routine start by subtraction. BenchRounds first measures the bytes per tick of every scene,
 * then the time per tick over the rounds. The empty tick is taken off each other row and the rest
 * divided by the starts in a tick. The row with reused enumerators decides the exit code, because
 * its caller allocates nothing and leftover bytes belong to the engine.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Teeter.Bench
{
    /// <summary>What starting a routine costs once the engine is warm: bytes and time per start of
    /// a short routine, next to a frame without starts and to making the same enumerator without
    /// the engine, measured in the same run. Returns 1 when the engine's own start allocates.</summary>
    public static class RoutineStartBench
    {
        /// <summary>
        /// Both the batch size given to the scenes and the divisor for the closing verdict, so the
        /// two must stay the same number.
        /// </summary>
        private const int StartsPerFrame = 100;

        public static int Run(string[] args)
        {
            (int rounds, int ticks) = BenchRounds.ParseArgs(args);

            // The order counts: the code below reads index 0 as the empty tick, 1 as the
            // enumerator alone and 3 as the reused enumerator.
            var scenes = new[]
            {
                new RoutineStartScene("empty tick (reference)", RoutineStartScene.Kind.EmptyTick, StartsPerFrame),
                new RoutineStartScene("enumerator only (reference)", RoutineStartScene.Kind.IteratorOnly, StartsPerFrame),
                new RoutineStartScene("start, new enumerator", RoutineStartScene.Kind.StartIterator, StartsPerFrame),
                new RoutineStartScene("start, reused enumerator", RoutineStartScene.Kind.StartReused, StartsPerFrame),
            };

            var tickers = new Action<int>[scenes.Length];
            for (int s = 0; s < scenes.Length; s++) tickers[s] = scenes[s].Tick;
            double[] bytesPerFrame = BenchRounds.BytesPerTick(tickers, BenchRounds.WarmupTicks, BenchRounds.AllocationTicks);
            List<double>[] samples = BenchRounds.MicrosecondsPerTick(tickers, rounds, ticks);

            // Every scene also ticks its engine, the enumerator-only one included, so this
            // baseline can be taken off each row.
            double emptyBytes = bytesPerFrame[0];
            double emptyMicros = BenchRounds.Median(samples[0]);
            Console.WriteLine($"Routine starts, headless, {StartsPerFrame} one-frame routines started per tick, {ticks} ticks x {rounds} rounds; allocation over {BenchRounds.AllocationTicks} ticks after {BenchRounds.WarmupTicks} of warm-up");
            Console.WriteLine("Per start: the row's cost per tick less the empty tick's, over the starts of a tick");
            Console.WriteLine();
            Console.WriteLine($"{"scene",-30} {"starts/tick",12} {"bytes/tick",11} {"bytes/start",12} {"us/tick",9} {"ns/start",9}");
            for (int s = 0; s < scenes.Length; s++)
            {
                RoutineStartScene sc = scenes[s];
                double median = BenchRounds.Median(samples[s]);
                int starts = sc.StartsPerFrame;
                // The empty tick reports 0 starts, so it gets a dash in place of a division by
                // zero.
                string perStartBytes = starts == 0 ? "-" : ((bytesPerFrame[s] - emptyBytes) / starts).ToString("0.##", CultureInfo.InvariantCulture);
                // Microseconds to nanoseconds, then per start: 12 us against an empty 2 us over
                // 100 starts is 10 * 1000 / 100 = 100 ns.
                string perStartNs = starts == 0 ? "-" : ((median - emptyMicros) * 1000.0 / starts).ToString("0.0", CultureInfo.InvariantCulture);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "{0,-30} {1,12} {2,11:0.##} {3,12} {4,9:0.00} {5,9}",
                    sc.Name, starts, bytesPerFrame[s], perStartBytes, median, perStartNs));
            }

            double engineBytes = (bytesPerFrame[3] - emptyBytes) / StartsPerFrame;
            Console.WriteLine();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "routine starts: {0:0.##} bytes per start after warm-up (the engine's own share; a new compiler enumerator adds {1:0.##})",
                engineBytes, (bytesPerFrame[1] - emptyBytes) / StartsPerFrame));
            // There is no tolerance: 100 bytes per tick above the empty tick are 1 byte per start
            // and fail the run. A difference of zero or below passes.
            bool allocates = engineBytes > 0;
            Console.WriteLine(allocates ? "FAIL: starting a routine allocates." : "OK: starting a routine allocates nothing.");
            return allocates ? 1 : 0;
        }
    }
}
