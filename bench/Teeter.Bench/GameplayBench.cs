using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;
using Teeter.Content;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Rendering;
using Teeter.Engine.Services.Analytics;
using Teeter.Gameplay;

namespace Teeter.Bench
{
    /// <summary>A headless frame of the real gameplay scene (the staircase, the climber, the
    /// spectators animating, the camera following) next to a frame of an empty scene, in one run,
    /// with the bytes allocated per frame in steady state. Two loads of the same scene: the
    /// climber standing, and the climber stepping every two thirds of a second, put back on the
    /// first column when it reaches the last. Returns 1 when any row's frame allocates.</summary>
    public static class GameplayBench
    {
        private const float FrameTime = 1f / 60f;
        private const int MaxFramesToGameplay = 600;
        private const int FramesPerStep = 40;

        public static int Run(string[] args)
        {
            (int rounds, int ticks) = BenchRounds.ParseArgs(args);

            // The empty engine first: making the game's engine later leaves the game's own state alone.
            var empty = new HeadlessHost(new EngineOptions { Seed = 7 });
            new GameObject("Main Camera").AddComponent<Camera>();
            empty.Step(2);

            string folder = Path.Combine(Path.GetTempPath(), "teeter-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                // Analytics switched off, as a player may have it: the headless fake writes a line
                // into its journal for the lost level, which is the test double's cost, not a frame's.
                EngineServices services = EngineServices.Fakes();
                services.Analytics = new NoAnalytics();
                var game = new HeadlessHost(new EngineOptions { DataFolder = folder, Seed = 7, Services = services });
                TeeterGame.Start(game.Engine);
                for (int f = 0; f < MaxFramesToGameplay && !(Player.Instance.IsAlive() && Player.Instance.LevelPlayed != null); f++) game.Step();
                if (!Player.Instance.IsAlive()) throw new InvalidOperationException("the gameplay scene did not start");
                int spectators = LevelController.Instance.CheerPos.Count;
                int boxes = CountActive(LevelController.Instance.Root);
                int frame = 0;

                var names = new[] { "empty scene (reference)", "gameplay, standing", "gameplay, climbing" };
                var tickers = new Action<int>[]
                {
                    n => empty.Step(n, FrameTime),
                    n => game.Step(n, FrameTime),
                    n => Climb(game, n, ref frame),
                };
                double[] bytes = BenchRounds.BytesPerTick(tickers, BenchRounds.WarmupTicks * 4, BenchRounds.AllocationTicks * 4);
                List<double>[] samples = BenchRounds.MicrosecondsPerTick(tickers, rounds, ticks);

                double reference = BenchRounds.Median(samples[0]);
                Console.WriteLine($"Gameplay scene, headless, {ticks} frames x {rounds} rounds, median per frame; allocation over {BenchRounds.AllocationTicks * 4} frames after {BenchRounds.WarmupTicks * 4} of warm-up");
                Console.WriteLine($"the shipped first level: {boxes} boxes, {spectators} spectators animating, the climber, the camera following; climbing steps every {FramesPerStep} frames");
                Console.WriteLine();
                Console.WriteLine($"{"scene",-26} {"bytes/frame",12} {"us/frame",9} {"min",8} {"max",8} {"x empty",8}");
                bool allocates = false;
                for (int s = 0; s < names.Length; s++)
                {
                    double median = BenchRounds.Median(samples[s]);
                    samples[s].Sort();
                    if (s > 0 && bytes[s] > 0) allocates = true;
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-26} {1,12:0.##} {2,9:0.00} {3,8:0.00} {4,8:0.00} {5,8:0.0}",
                        names[s], bytes[s], median, samples[s][0], samples[s][samples[s].Count - 1], median / reference));
                }

                // Last, on its own since it ends the match: the fallen body tumbling and coming to rest.
                Player.Instance.Fall();
                var fallen = new Action<int>[] { n => empty.Step(n, FrameTime), n => game.Step(n, FrameTime) };
                double[] fallenBytes = BenchRounds.BytesPerTick(fallen, 1, BenchRounds.AllocationTicks);
                List<double>[] fallenSamples = BenchRounds.MicrosecondsPerTick(fallen, rounds, ticks);
                double fallenMedian = BenchRounds.Median(fallenSamples[1]);
                fallenSamples[1].Sort();
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-26} {1,12:0.##} {2,9:0.00} {3,8:0.00} {4,8:0.00} {5,8:0.0}",
                    "gameplay, fallen body", fallenBytes[1], fallenMedian, fallenSamples[1][0], fallenSamples[1][fallenSamples[1].Count - 1],
                    fallenMedian / BenchRounds.Median(fallenSamples[0])));
                Console.WriteLine("(the fallen row's allocation covers the first " + BenchRounds.AllocationTicks + " frames of the fall: the tumble and the revive screen opening; analytics off)");
                Console.WriteLine();
                // The verdict covers every row printed, the fallen body's included.
                bool fallenAllocates = fallenBytes[1] > 0;
                Console.WriteLine(allocates ? "FAIL: a frame of the running match allocates." : "OK: no frame of the running match allocates.");
                Console.WriteLine(fallenAllocates ? "FAIL: a frame of the fallen body allocates." : "OK: no frame of the fallen body allocates.");
                game.Quit();
                return allocates || fallenAllocates ? 1 : 0;
            }
            finally
            {
                Directory.Delete(folder, true);
            }
        }

        // Steps on a good tap every few frames; at the last column the climber goes back to the
        // first without the reset's save, so the measured frames stay frames of a running match.
        private static void Climb(HeadlessHost game, int frames, ref int frame)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                Player player = Player.Instance;
                if (frame % FramesPerStep == 0 && !player.IsMoving)
                {
                    if (player.IsDead)
                    {
                        player.CancelInvoke("Win");
                        player.IsDead = false;
                        player.StepIndex = 0;
                        player.Transform.Position = Vector3.Zero;
                        player.StartGame();
                    }
                    else
                    {
                        player.NextStep();
                    }
                }
                game.Step(1, FrameTime);
            }
        }

        private static int CountActive(Transform root)
        {
            int n = 0;
            for (int i = 0; i < root.ChildCount; i++) if (root.GetChild(i).GameObject.ActiveSelf) n++;
            return n;
        }
    }
}
