using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Teeter.Content;
using Teeter.Content.Panels;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Screens;
using Teeter.State;
using Teeter.UI;

namespace Teeter.Bench
{
    /// <summary>
    /// Opening the skin shop in the real game, headless: the shop keeps its 19 rows between
    /// openings and brings each up to the record, so each opening is timed from the show call
    /// through the frame that follows it (the rows laid out, their previews framed). Side by side in one run: the first opening (which also builds the preview
    /// figures), later openings, opening the settings popup (a panel made once and only shown
    /// again: the reference), and a plain frame with the shop open.
    /// </summary>
    public static class ShopBench
    {
        private const float FrameTime = 1f / 60f;
        private const double FrameBudgetMs = 1000.0 / 60.0;
        private const double AllocationBudgetKb = 50;
        private const int DefaultOpenings = 40;
        private const int MaxFramesToMain = 900;
        private const int IdleFrames = 60;

        public static int Run(string[] args)
        {
            // The first opening also builds the figures, so it is timed apart from at least one more.
            int openings = BenchOptions.Read(args, new[] { "--openings" }).Number("--openings", DefaultOpenings, 2);

            string folder = Path.Combine(Path.GetTempPath(), "teeter-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                var game = new HeadlessHost(new EngineOptions { DataFolder = folder, Seed = 7 });
                TeeterGame.Start(game.Engine);
                for (int f = 0; f < MaxFramesToMain && !MainIsUp(); f++) game.Step(1, FrameTime);
                if (!MainIsUp()) throw new InvalidOperationException("the main screen did not come up");
                game.Step(60, FrameTime);
                // A player well along, so the rows show every state: worn, owned, for sale, hidden.
                GameManager.Instance.Data.Level = 12;
                GameManager.Instance.Data.Money = 5000;

                double first = OpenShop(game);
                CloseShop(game);
                var shop = new List<double>();
                var settings = new List<double>();
                var idle = new List<double>();
                var kilobytes = new List<double>();
                long idleBytes = 0;
                for (int i = 0; i < openings; i++)
                {
                    settings.Add(Timed(game, () => PopupSetting.Show()));
                    PopupSetting.Instance.Close();
                    game.Step(30, FrameTime);

                    shop.Add(OpenShop(game));
                    kilobytes.Add(lastKilobytes);
                    idle.Add(Timed(game, () => { }));
                    idleBytes = Math.Max(idleBytes, IdleBytes(game));
                    CloseShop(game);
                }

                Console.WriteLine($"Skin shop, headless, {openings} openings after the first; each timed from the show call through the next frame");
                Console.WriteLine($"{PopupShop.Instance?.Items.Count ?? 19} rows, {ShopPreviews.Made} preview figures made in all (for the rows open to level 12, built at the first opening and kept since)");
                Console.WriteLine();
                Console.WriteLine($"{"side",-44} {"median ms",10} {"p90 ms",8} {"max ms",8} {"x ref",7}");
                double reference = Median(settings);
                Row("opening the settings popup (reference)", settings, reference);
                Row("a frame with the shop open", idle, reference);
                Row("opening the shop, the first time", new List<double> { first }, reference);
                Row("opening the shop again", shop, reference);
                Console.WriteLine();
                // The verdict is on the worst opening and the most bytes, not a typical one: a
                // player notices the one opening that drops a frame.
                double worst = Max(shop);
                double mostKilobytes = Max(kilobytes);
                bool fast = worst < FrameBudgetMs;
                bool light = mostKilobytes <= AllocationBudgetKb;
                Console.WriteLine($"an opening allocates {Median(kilobytes):0} KB (median), {mostKilobytes:0} KB at most");
                Console.WriteLine($"the shop open and idle allocates {idleBytes} B in {IdleFrames} frames at most (every opening)");
                Console.WriteLine($"goal: every opening beyond the first under one frame at 60 fps ({FrameBudgetMs:0.0} ms), {openings} of {openings}: {(fast ? "met" : "missed")}, worst {worst:0.00} ms");
                Console.WriteLine($"goal: every opening allocates at most {AllocationBudgetKb:0} KB: {(light ? "met" : "missed")}, most {mostKilobytes:0} KB");
                return fast && light ? 0 : 1;
            }
            finally
            {
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }

        private static double OpenShop(HeadlessHost game) => Timed(game, () => PopupShop.Show(true));

        /// <summary>
        /// Steps half a second of game time after closing, so that this work stays outside the next
        /// timed call.
        /// </summary>
        private static void CloseShop(HeadlessHost game)
        {
            PopupShop.Instance.Close();
            game.Step(30, FrameTime);
        }

        /// <summary>
        /// Second result of Timed, beside the milliseconds it returns; holds the latest call only.
        /// </summary>
        private static double lastKilobytes;

        /// <summary>
        /// Covers the action and exactly one game step, so work that the action leaves to the next
        /// frame is counted too. The byte count is for the calling thread alone.
        /// </summary>
        private static double Timed(HeadlessHost game, Action open)
        {
            var watch = Stopwatch.StartNew();
            long before = GC.GetAllocatedBytesForCurrentThread();
            open();
            game.Step(1, FrameTime);
            lastKilobytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0;
            return watch.Elapsed.TotalMilliseconds;
        }

        /// <summary>Bytes allocated over a run of frames with the shop open and nothing pressed,
        /// once the opening's own frames have passed.</summary>
        private static long IdleBytes(HeadlessHost game)
        {
            game.Step(IdleFrames, FrameTime);
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step(IdleFrames, FrameTime);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        private static bool MainIsUp()
        {
            GUIManager gui = GUIManager.Instance;
            return MainScreen.Instance.IsAlive() && gui != null && !gui.LoadingUI.GameObject.ActiveInHierarchy;
        }

        private static void Row(string name, List<double> values, double reference)
        {
            // The last column is a ratio of medians: 5 ms against a reference of 2 ms prints 2.5.
            double median = Median(values);
            Console.WriteLine($"{name,-44} {median,10:0.00} {Percentile(values, 0.9),8:0.00} {Max(values),8:0.00} {median / reference,7:0.0}");
        }

        private static double Median(List<double> values) => Percentile(values, 0.5);

        /// <summary>
        /// Picks a measured value, without interpolating, from a sorted copy, so the caller's order
        /// is kept. Of 40 values, share 0.9 takes index 36, which leaves three above it, and share
        /// 0.5 takes index 20, the upper of the middle two. Min keeps a share of 1 inside the list.
        /// An empty list would give index -1 and throw.
        /// </summary>
        private static double Percentile(List<double> values, double share)
        {
            var sorted = new List<double>(values);
            sorted.Sort();
            return sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * share))];
        }

        private static double Max(List<double> values)
        {
            // Starting from 0 suits elapsed times, which are not negative.
            double max = 0;
            foreach (double v in values) max = Math.Max(max, v);
            return max;
        }
    }
}
