/*
 * Times the building of the kit's sprite atlas and prints the figures beside the length of a 60 Hz
 * frame. Run makes the cold build first, since any earlier use of the painting code would warm it,
 * and takes the sprite sizes from that atlas. Those sizes let Fill make a reference with equal
 * pixel counts. The warm rounds follow, and their medians are reported.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using Teeter.Content.Kit;
using Teeter.Engine.UI;

namespace Teeter.Bench
{
    /// <summary>
    /// How long painting the UI kit's atlas holds up the start: the first, cold build (the code
    /// not yet compiled, as at the program's start), then warm builds on all cores and on one,
    /// each against making and filling the same pixels with one colour.
    /// </summary>
    internal static class UiKitBench
    {
        private const int DefaultRounds = 9;
        /// <summary>
        /// About 16.67 ms, the unit in which Line restates each time.
        /// </summary>
        private const double FrameMs = 1000.0 / 60.0;

        public static int Run(string[] args)
        {
            BenchOptions options = BenchOptions.Read(args, new[] { "--rounds" }, "--each");
            int rounds = options.Number("--rounds", DefaultRounds);

            var watch = Stopwatch.StartNew();
            SpriteAtlas first = KitAtlas.Build();
            double cold = watch.Elapsed.TotalMilliseconds;
            int pixels = KitAtlas.PixelCount(first);
            var sizes = new List<(int, int)>();
            for (int i = 0; i < first.Count; i++) sizes.Add((first[i].Width, first[i].Height));

            var parallel = new List<double>();
            var single = new List<double>();
            var constant = new List<double>();
            // The three kinds take turns within a round, so a slow change in the machine's speed
            // touches them all alike instead of favouring one.
            for (int r = 0; r < rounds; r++)
            {
                parallel.Add(Time(() => KitAtlas.Build(parallel: true)));
                single.Add(Time(() => KitAtlas.Build(parallel: false)));
                constant.Add(Time(() => Fill(sizes)));
            }

            Console.WriteLine("uikit: " + first.Count + " sprites, " + pixels.ToString("N0", CultureInfo.InvariantCulture) + " pixels, " + Environment.ProcessorCount + " cores");
            Console.WriteLine(Line("first build (cold, all cores)", cold));
            Console.WriteLine(Line("atlas, all cores (median)", Median(parallel)));
            Console.WriteLine(Line("atlas, one core (median)", Median(single)));
            Console.WriteLine(Line("reference: same pixels, one colour", Median(constant)));
            if (options.Has("--each"))
                foreach ((string name, double ms) in KitAtlas.TimeEach()) Console.WriteLine("    " + name.PadRight(24) + ms.ToString("0.00", CultureInfo.InvariantCulture).PadLeft(8) + " ms");
            return 0;
        }

        /// <summary>
        /// Covers the whole call, allocations included; what the action builds is dropped.
        /// </summary>
        private static double Time(Action action)
        {
            var watch = Stopwatch.StartNew();
            action();
            return watch.Elapsed.TotalMilliseconds;
        }

        /// <summary>The reference: every sprite's pixels made and set to one colour.</summary>
        private static void Fill(List<(int W, int H)> sizes)
        {
            var atlas = new SpriteAtlas("reference");
            foreach ((int w, int h) in sizes)
            {
                // Four bytes per pixel, so a 10 by 10 sprite takes 400.
                var bytes = new byte[w * h * 4];
                for (int i = 0; i < bytes.Length; i += 4)
                {
                    bytes[i] = 255;
                    bytes[i + 1] = 200;
                    bytes[i + 2] = 64;
                    bytes[i + 3] = 255;
                }
                atlas.Add(new Sprite("s" + atlas.Count, w, h, bytes));
            }
        }

        /// <summary>
        /// Sorts the caller's list in place and needs at least one value. Nine values give index 4,
        /// the true middle; an even count gives the upper of the two middle ones, so ten give index
        /// 5.
        /// </summary>
        private static double Median(List<double> values)
        {
            values.Sort();
            return values[values.Count / 2];
        }

        /// <summary>
        /// For example, 25 ms is shown as 25.00 ms and 1.50 of a frame.
        /// </summary>
        private static string Line(string what, double ms)
            => "  " + what.PadRight(38) + ms.ToString("0.00", CultureInfo.InvariantCulture).PadLeft(8) + " ms  (" + (ms / FrameMs).ToString("0.00", CultureInfo.InvariantCulture) + " of a 60 Hz frame)";
    }
}
