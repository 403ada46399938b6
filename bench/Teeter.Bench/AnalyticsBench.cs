/*
 * Measures what logging one analytics event adds to a headless gameplay frame, for five analytics
 * setups that share one running game. Run starts the game and steps it into play, then builds a
 * service per setup and wraps each in a ticker that logs an event and steps one frame. BenchRounds
 * runs the tickers for allocation first and time second, and the table sets each median against
 * the setup with analytics off. The arrays of names, collectors, services and tickers are
 * parallel, so one index means the same setup in each.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Teeter.Content;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Services.Analytics;
using Teeter.Engine.Services.Analytics.Otlp;
using Teeter.Gameplay;

namespace Teeter.Bench
{
    /// <summary>A headless frame of the real gameplay scene that also logs one analytics event,
    /// through each way the desktop can send analytics: switched off (the reference), the local
    /// file alone, and the local file with an OTLP collector that answers, one that takes the
    /// connection and never answers, and one that is not there. One event a frame is far more
    /// than the game logs (a few a level), so the call's cost shows.</summary>
    public static class AnalyticsBench
    {
        private const float FrameTime = 1f / 60f;
        /// <summary>
        /// Caps the start-up loop, so a scene that never begins ends in the exception below instead
        /// of stepping for ever.
        /// </summary>
        private const int MaxFramesToGameplay = 600;

        public static int Run(string[] args)
        {
            (int rounds, int ticks) = BenchRounds.ParseArgs(args);
            // The random part of the name keeps two runs from sharing files.
            string root = Path.Combine(Path.GetTempPath(), "teeter-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(root);
            var answering = new BenchCollector(true);
            var hanging = new BenchCollector(false);
            // Declared outside the try so that the finally block can dispose the services already
            // made when a later step throws.
            var services = new List<IAnalytics>();
            try
            {
                var game = new HeadlessHost(new EngineOptions { DataFolder = Path.Combine(root, "game"), Seed = 7 });
                TeeterGame.Start(game.Engine);
                for (int f = 0; f < MaxFramesToGameplay && !(Player.Instance.IsAlive() && Player.Instance.LevelPlayed != null); f++) game.Step();
                if (!Player.Instance.IsAlive()) throw new InvalidOperationException("the gameplay scene did not start");

                // Event times come from the game's own clock, which the services read through this
                // delegate.
                Func<DateTime> now = () => game.Engine.Clock.Now;
                var names = new[] { "off (reference)", "local file", "file + collector answering", "file + collector hanging", "file + collector absent" };
                // A null entry means no collector: index 0 then gets no analytics at all, and
                // index 1 only the local file.
                var collectors = new Uri[] { null, null, answering.Endpoint, hanging.Endpoint, BenchCollector.Absent() };
                var otlp = new OtlpAnalytics[names.Length];
                for (int s = 0; s < names.Length; s++)
                {
                    string folder = Path.Combine(root, "s" + s.ToString(CultureInfo.InvariantCulture));
                    if (s == 0)
                    {
                        services.Add(new NoAnalytics());
                        continue;
                    }

                    var local = new LocalAnalytics(folder, now);
                    if (collectors[s] == null)
                    {
                        services.Add(local);
                        continue;
                    }

                    otlp[s] = new OtlpAnalytics(folder, collectors[s], "bench", now);
                    services.Add(new AnalyticsFanOut(local, otlp[s]));
                }

                var tickers = new Action<int>[names.Length];
                for (int s = 0; s < names.Length; s++)
                {
                    // Copied to a local because the lambda runs after the loop, when the shared s
                    // has already reached names.Length.
                    IAnalytics service = services[s];
                    tickers[s] = n =>
                    {
                        for (int i = 0; i < n; i++)
                        {
                            service.LogEvent("Vorn_win_level", "level", "12");
                            game.Step(1, FrameTime);
                        }
                    };
                }

                double[] bytes = BenchRounds.BytesPerTick(tickers, BenchRounds.WarmupTicks, BenchRounds.AllocationTicks);
                List<double>[] samples = BenchRounds.MicrosecondsPerTick(tickers, rounds, ticks);
                double reference = BenchRounds.Median(samples[0]);
                Console.WriteLine($"Gameplay frame + one analytics event, headless, {ticks} frames x {rounds} rounds, median per frame; allocation over {BenchRounds.AllocationTicks} frames after {BenchRounds.WarmupTicks} of warm-up");
                Console.WriteLine();
                Console.WriteLine($"{"analytics",-28} {"bytes/frame",12} {"us/frame",9} {"min",8} {"max",8} {"x off",7}");
                for (int s = 0; s < names.Length; s++)
                {
                    double median = BenchRounds.Median(samples[s]);
                    // Sorting puts the minimum first and the maximum last for the row below. In
                    // the last column, a median of 210 us against a reference of 200 prints 1.05.
                    samples[s].Sort();
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-28} {1,12:0.##} {2,9:0.00} {3,8:0.00} {4,8:0.00} {5,7:0.00}",
                        names[s], bytes[s], median, samples[s][0], samples[s][samples[s].Count - 1], median / reference));
                }

                Console.WriteLine();
                // Starts at 2 because otlp holds null for the two setups without a collector.
                // Flushing here, after the measurements, keeps its cost out of the timings.
                for (int s = 2; s < names.Length; s++)
                {
                    otlp[s].Flush();
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-28} delivered {1}, waiting on disk {2}", names[s], otlp[s].Delivered, otlp[s].Waiting));
                }

                return 0;
            }
            finally
            {
                // Services go first, while their collectors still exist, and the folder goes last,
                // once the services writing to it are disposed.
                foreach (IAnalytics service in services) (service as IDisposable)?.Dispose();
                answering.Dispose();
                hanging.Dispose();
                try
                {
                    Directory.Delete(root, true);
                }
                catch (IOException)
                {
                    // A leftover temporary folder is harmless.
                }
            }
        }
    }
}
