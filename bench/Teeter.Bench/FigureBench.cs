/*
 * Times headless frames of animated figures against two references and checks that no scene
 * allocates while it ticks. Run builds four Scene objects, hands their Tick methods to BenchRounds
 * for bytes and then for microseconds, and prints one row per scene. The empty engine must stay
 * first, because samples[0] is what the last column divides by. A Scene keeps its own frame
 * counter, so the trigger schedule carries on from the allocation pass into the timed rounds.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Teeter.Content.Characters;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Bench
{
    /// <summary>The headless frame of the climber and twelve spectators, dressed and animating
    /// (their triggers changing as the game changes them), with the world matrix of every part
    /// that draws read once as a renderer does; next to an empty engine and to the bare matrix
    /// products of the same number of parts, in the same run. Returns 1 when a frame allocates.</summary>
    public static class FigureBench
    {
        private const int Spectators = 12;

        private sealed class Scene
        {
            public const float FrameTime = 1f / 60f;
            private readonly GameEngine engine;
            private readonly List<Animator> animators = new List<Animator>();
            private readonly string[] triggers = Enum.GetNames(typeof(Teeter.Foundation.AgentAnimation));
            /// <summary>
            /// Stays null unless the scene was asked for bare parts; Tick uses that to decide
            /// whether to do the matrix products.
            /// </summary>
            private readonly Matrix4x4[] bare;
            private Matrix4x4 sink;
            private int frame;

            public Scene(string name, int figures, int bareParts = 0)
            {
                Name = name;
                engine = new GameEngine(new EngineOptions { Services = EngineServices.Fakes(), ScreenWidth = 540, ScreenHeight = 960 });
                for (int i = 0; i < figures; i++)
                {
                    GameObject root = GameObject.Build(i == 0 ? "Player" : "Spectator", i == 0 ? Figures.BuildCharacter : Figures.BuildSpectator);
                    // Lays the figures out four to a row, 1.2 apart: figure 5 lands in column 1 of
                    // row 1, at (1.2, 0, 1.2).
                    root.Transform.Position = new Vector3((i % 4) * 1.2f, 0f, (i / 4) * 1.2f);
                    Figures.SkinsOf(root).Init((Teeter.Foundation.SKINS)(i % 19));
                    animators.Add(Figures.AnimatorOf(root));
                }
                // Counts the renderers registered once the figures are built, so it has to follow
                // the loop. A bare scene replaces the count with its number of matrices.
                Parts = RenderRegistry.Renderers.Count;
                if (bareParts > 0)
                {
                    bare = new Matrix4x4[bareParts];
                    for (int i = 0; i < bare.Length; i++) bare[i] = Matrix4x4.CreateTranslation(i, 0f, 0f);
                    Parts = bareParts;
                }
            }

            public string Name { get; }
            public int Parts { get; }

            public void Tick(int frames)
            {
                // f counts the frames of this call, while frame runs on across calls and drives
                // the triggers.
                for (int f = 0; f < frames; f++, frame++)
                {
                    if (bare != null)
                    {
                        Matrix4x4 acc = Matrix4x4.Identity;
                        for (int i = 0; i < bare.Length; i++) acc = bare[i] * acc;
                        sink = acc;
                    }
                    // Every 30 frames, half a second of engine time, one animator gets one
                    // trigger. The same step number picks both: frame 60 is step 2, so animator 2
                    // gets trigger 2, each index wrapping at the end of its own list.
                    if (animators.Count > 0 && frame % 30 == 0)
                    {
                        Animator a = animators[(frame / 30) % animators.Count];
                        a.SetTrigger(triggers[(frame / 30) % triggers.Length]);
                    }
                    engine.Tick(FrameTime);
                    IReadOnlyList<MeshRenderer> drawn = RenderRegistry.Renderers;
                    for (int i = 0; i < drawn.Count; i++) sink = drawn[i].WorldMatrix;
                }
            }
        }

        public static int Run(string[] args)
        {
            (int rounds, int ticks) = BenchRounds.ParseArgs(args);
            var scenes = new List<Scene> { new Scene("empty engine (reference)", 0) };
            // Built before the bare scene, which needs its part count, but added to the list after
            // it to keep the row order.
            var figures = new Scene("climber + 12 spectators", 1 + Spectators);
            scenes.Add(new Scene("bare matrices (reference)", 0, figures.Parts));
            scenes.Add(figures);
            scenes.Add(new Scene("climber alone", 1));

            var tickers = new Action<int>[scenes.Count];
            for (int s = 0; s < scenes.Count; s++) tickers[s] = scenes[s].Tick;
            double[] bytes = BenchRounds.BytesPerTick(tickers, BenchRounds.WarmupTicks, BenchRounds.AllocationTicks);
            List<double>[] samples = BenchRounds.MicrosecondsPerTick(tickers, rounds, ticks);
            double reference = BenchRounds.Median(samples[0]);

            Console.WriteLine($"Figures, headless, {ticks} ticks x {rounds} rounds, median per tick; allocation over {BenchRounds.AllocationTicks} ticks after {BenchRounds.WarmupTicks} of warm-up");
            Console.WriteLine($"{"scene",-28} {"parts",7} {"bytes/frame",12} {"us/tick",9} {"min",8} {"max",8} {"x empty",8}");
            bool allocates = false;
            for (int s = 0; s < scenes.Count; s++)
            {
                double median = BenchRounds.Median(samples[s]);
                // Sorting in place puts the minimum first and the maximum last for the row below.
                samples[s].Sort();
                // The reference rows count too: a single scene above zero bytes fails the whole
                // run.
                if (bytes[s] > 0) allocates = true;
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-28} {1,7} {2,12:0.##} {3,9:0.00} {4,8:0.00} {5,8:0.00} {6,8:0.0}",
                    scenes[s].Name, scenes[s].Parts, bytes[s], median, samples[s][0], samples[s][samples[s].Count - 1], median / reference));
            }
            Console.WriteLine();
            Console.WriteLine(allocates ? "FAIL: a frame allocates." : "OK: no frame allocates.");
            return allocates ? 1 : 0;
        }
    }
}
