/*
 * Measures eight scenes and prints one table row for each. Run hands the scenes' Tick methods to
 * BenchRounds as an array, first for bytes and then for time, so one index means the same scene in
 * scenes, tickers, bytesPerFrame and samples. Scene 0, the empty engine, is the divisor of the
 * last column and is left out of the allocation verdict that sets the exit code.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Teeter.Bench
{
    /// <summary>The frame cost and per-frame allocation of the UI walk (draw order and a hit
    /// test), the animators and the particle effects, next to an empty engine and to the bare
    /// matrix arithmetic of the same number of elements, measured in the same run. Returns 1 when
    /// a loaded frame allocates.</summary>
    public static class UiBench
    {
        private const int Panels = 40;
        private const int Animators = 20;
        private const int Effects = 8;
        private const int ScrollRows = 19;

        public static int Run(string[] args)
        {
            (int rounds, int ticks) = BenchRounds.ParseArgs(args);

            // The empty engine must stay first, since index 0 is read below as the reference. The
            // others can change places freely.
            var scenes = new[]
            {
                new UiBenchScene("empty engine (reference)", 0, 0, 0),
                new UiBenchScene("bare matrices (reference)", 0, 0, 0, Panels * 8),
                new UiBenchScene("UI walk + hit test", Panels, 0, 0),
                new UiBenchScene("animators", 0, Animators, 0),
                new UiBenchScene("particles", 0, 0, Effects),
                new UiBenchScene("all together", Panels, Animators, Effects),
                new UiBenchScene("scroll list, no masks", 0, 0, 0, 0, ScrollRows, masked: false),
                new UiBenchScene("scroll list, masked", 0, 0, 0, 0, ScrollRows),
            };

            var tickers = new Action<int>[scenes.Length];
            for (int s = 0; s < scenes.Length; s++) tickers[s] = scenes[s].Tick;
            // Allocation is measured in a pass of its own, ahead of the timed rounds, with a fixed
            // number of ticks that the arguments do not change.
            double[] bytesPerFrame = BenchRounds.BytesPerTick(tickers, BenchRounds.WarmupTicks, BenchRounds.AllocationTicks);
            List<double>[] samples = BenchRounds.MicrosecondsPerTick(tickers, rounds, ticks);

            double reference = BenchRounds.Median(samples[0]);
            Console.WriteLine($"UI, animation and particles, headless, {ticks} ticks x {rounds} rounds, median per tick; allocation over {BenchRounds.AllocationTicks} ticks after {BenchRounds.WarmupTicks} of warm-up");
            Console.WriteLine($"UI: {Panels} panels of 8 elements; animators: {Animators} x 16 bones fading every 0.5 s; particles: {Effects} effects at 64/s");
            Console.WriteLine($"scroll list: {ScrollRows} grid rows of 4 elements with wrapped labels, laid out and turned by the wheel every 4th frame; with and without its masks");
            Console.WriteLine();
            Console.WriteLine($"{"scene",-28} {"elements",9} {"drawn",7} {"bytes/frame",12} {"us/tick",9} {"min",8} {"max",8} {"x empty",8}");
            bool allocates = false;
            for (int s = 0; s < scenes.Length; s++)
            {
                UiBenchScene sc = scenes[s];
                double median = BenchRounds.Median(samples[s]);
                // Sorting in place puts the minimum first and the maximum last for the row below.
                samples[s].Sort();
                // Anything above zero counts, even an average the column rounds away: 0.001 bytes
                // per frame prints as 0 and still fails the run. The bare matrices are held to
                // this too.
                if (s > 0 && bytesPerFrame[s] > 0) allocates = true;
                // The last column is the scene's median over the empty engine's, so 12 us against
                // 3 us prints 4.0.
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "{0,-28} {1,9} {2,7} {3,12:0.##} {4,9:0.00} {5,8:0.00} {6,8:0.00} {7,8:0.0}",
                    sc.Name, sc.Elements, sc.Drawn, bytesPerFrame[s], median,
                    samples[s][0], samples[s][samples[s].Count - 1], median / reference));
            }
            Console.WriteLine();
            Console.WriteLine(allocates ? "FAIL: a loaded frame allocates." : "OK: no loaded frame allocates.");
            return allocates ? 1 : 0;
        }

    }
}
