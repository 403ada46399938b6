using System;
using System.Collections.Generic;
using System.Globalization;
using Raylib_cs;
using Teeter.Desktop.Fonts;
using Teeter.Desktop.Rendering;

namespace Teeter.Bench
{
    /// <summary>
    /// The cost of model views, from one run in one window: a grid of N figures turning in model
    /// views over a panel, drawn by the engine, the bridge and the renderer, next to the same
    /// panel with the views switched off, and a bare raylib program drawing the same frame taken
    /// from the game (each figure into a render texture of the same size with one DrawMesh per
    /// part and the same lit shading, then the 2D items with the textures in their place), and the
    /// bare program without the textures. The sides take turns over several rounds; each row has
    /// its frames per second, milliseconds, managed bytes and the main thread's processor time per
    /// frame (the rest of a frame is the driver's rasteriser threads, or the GPU, and the wait for
    /// them). <c>--only SIDE</c> runs one side alone, for a profiler. The figures printed after
    /// the rows are the game's frame as a multiple of the bare one, and what the views add to a
    /// frame on each side.
    /// </summary>
    internal static class ModelViewBench
    {
        private const int DefaultFrames = 60;
        private const int DefaultRounds = 15;
        private const int DefaultViews = 12;
        private const int WarmUpFrames = 60;
        private const int Width = BenchWindow.Width;
        private const int Height = BenchWindow.Height;

        /// <summary>The game's frame with its views may cost at most this much of the bare one's.</summary>
        private const double Goal = 1.1;

        private static readonly string[] SideNames = { "bare", "bare-no-views", "game", "game-no-views" };

        public static int Run(string[] args)
        {
            BenchOptions options = BenchOptions.Read(args, new[] { "--frames", "--rounds", "--views", "--only" });
            int frames = options.Number("--frames", DefaultFrames);
            int rounds = options.Number("--rounds", DefaultRounds);
            int views = Math.Min(options.Number("--views", DefaultViews), ModelViewBenchScene.MaxViews);

            using BenchWindow window = BenchWindow.Open("bench views", "Teeter model view bench");
            if (window == null)
            {
                return 1;
            }

            GameFont font = window.Font;
            Renderer renderer = window.Renderer;
            var game = new ModelViewBenchScene(renderer, font, views);
            game.Settle();
            var bare = new BareFrame(game.List);

            Action noDraw = NoDraw;
            Action<float> still = Still;
            Action bareWith = bare.DrawWithViews, bareWithout = bare.DrawWithoutViews;
            Action<float> gameUpdate = game.Update;
            Action gameDraw = game.Draw;
            DrawBench.Time(WarmUpFrames, still, bareWith, out _);
            DrawBench.Time(WarmUpFrames, gameUpdate, gameDraw, out _);
            string[] sides = SideNames;
            string only = options.Text("--only");
            if (only != null)
            {
                // One side alone, for a profiler to look at without the others in its samples.
                if (Array.IndexOf(SideNames, only) < 0)
                {
                    throw new BenchOptionsException("--only wants one of " + string.Join(", ", SideNames) + ", got '" + only + "'");
                }

                sides = new[] { only };
            }

            var fps = new Dictionary<string, double[]>();
            var bytes = new Dictionary<string, long>();
            var cpu = new Dictionary<string, double>();
            foreach (string side in sides)
            {
                fps[side] = new double[rounds];
                bytes[side] = 0;
                cpu[side] = 0;
            }

            int targetsAfterWarmUp = renderer.TargetsCreated;
            for (int round = 0; round < rounds; round++)
            {
                for (int k = 0; k < sides.Length; k++)
                {
                    // Every other round in the opposite order, so a drift of the machine's speed falls on all sides alike.
                    string side = sides[round % 2 == 0 ? k : sides.Length - 1 - k];
                    long allocated;
                    double cpuMilliseconds;
                    switch (side)
                    {
                        case "bare":
                            fps[side][round] = DrawBench.Time(frames, still, bareWith, out allocated, out cpuMilliseconds);
                            break;
                        case "bare-no-views":
                            fps[side][round] = DrawBench.Time(frames, still, bareWithout, out allocated, out cpuMilliseconds);
                            break;
                        case "game":
                            game.ShowViews(true);
                            fps[side][round] = DrawBench.Time(frames, gameUpdate, gameDraw, out allocated, out cpuMilliseconds);
                            break;
                        default:
                            game.ShowViews(false);
                            fps[side][round] = DrawBench.Time(frames, gameUpdate, gameDraw, out allocated, out cpuMilliseconds);
                            break;
                    }

                    bytes[side] += allocated;
                    cpu[side] += cpuMilliseconds;
                }
            }

            game.ShowViews(true);
            long measured = (long)frames * rounds;
            Console.WriteLine("model view bench: " + Raylib.GetScreenWidth() + "x" + Raylib.GetScreenHeight() + ", " + DrawBench.SamplesNote(renderer) + ", previews at "
                + renderer.Smoothing.PreviewPixelScale + "x" + (renderer.Smoothing.PreviewPixelScale > 1 ? " and averaged down" : string.Empty) + ", no frame cap, " + frames + " frames x " + rounds + " rounds, GL renderer: " + DrawBench.RendererName());
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0} model views of {1} x {2} pixels ({3} parts drawn in them), {4} sprites and {5} texts around them",
                bare.ViewCount, bare.TextureWidth, bare.TextureHeight, bare.ViewParts, bare.Frame.SpriteCount, bare.Frame.TextCount));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-44}{1,12}{2,12}{3,12}{4,14}{5,14}", "side", "mean fps", "best fps", "ms/frame", "bytes/frame", "main cpu ms"));
            var names = new[] { "bare raylib, pictures + 2D (reference)", "bare raylib, 2D only", "game: engine + bridge + renderer, views", "game: the same without the views" };
            foreach (string side in sides)
            {
                DrawBench.Print(names[Array.IndexOf(SideNames, side)], fps[side], bytes[side] / (double)measured, cpu[side] / measured);
            }

            if (only != null)
            {
                bare.Dispose();
                game.Dispose();
                return 0;
            }

            double ratio = DrawBench.MedianRatio(fps["bare"], fps["game"]);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "game / reference: {0:0.00}x the frame time (median of the rounds' own ratios; goal at most {1:0.0}x: {2})",
                ratio, Goal, ratio <= Goal ? "met" : "NOT met"));
            double gameViews = 1000.0 / DrawBench.Mean(fps["game"]) - 1000.0 / DrawBench.Mean(fps["game-no-views"]);
            double bareViews = 1000.0 / DrawBench.Mean(fps["bare"]) - 1000.0 / DrawBench.Mean(fps["bare-no-views"]);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "the views add {0:0.000} ms a frame in the game ({1:0.000} ms each), {2:0.000} ms in the bare program ({3:0.000} ms each)",
                gameViews, gameViews / bare.ViewCount, bareViews, bareViews / bare.ViewCount));
            Console.WriteLine("render textures made after the warm-up: " + (renderer.TargetsCreated - targetsAfterWarmUp) + ", held: " + renderer.PooledTargets);

            bare.Dispose();
            game.Dispose();
            return 0;
        }

        private static void NoDraw()
        {
        }

        private static void Still(float deltaSeconds)
        {
        }

        /// <summary>The game's frame as data, drawn by bare raylib: each texture pass into a render texture of its own, then the window.</summary>
        private sealed class BareFrame : IDisposable
        {
            private readonly BareReferenceScene window;
            private readonly List<BareReferenceScene> viewScenes = new List<BareReferenceScene>();
            private readonly RenderTexture2D[] targets;
            private readonly int[] passOfView;

            public BareFrame(DrawList list)
            {
                Frame = CapturedFrame.From(list);
                window = new BareReferenceScene(Frame);
                window.Initialise();
                targets = new RenderTexture2D[list.PassCount];
                var passes = new List<int>();
                for (int i = 1; i < list.PassCount; i++)
                {
                    ScenePass pass = list.Pass(i);
                    if (!pass.DrawsToTexture)
                    {
                        continue;
                    }

                    CapturedFrame captured = CapturedFrame.FromPass(pass);
                    var scene = new BareReferenceScene(captured);
                    scene.Initialise();
                    viewScenes.Add(scene);
                    passes.Add(i);
                    targets[i] = Raylib.LoadRenderTexture(pass.TargetWidth, pass.TargetHeight);
                    Raylib.SetTextureFilter(targets[i].Texture, TextureFilter.Bilinear);
                    TextureWidth = pass.TargetWidth;
                    TextureHeight = pass.TargetHeight;
                    ViewParts += captured.Lit.Count;
                }

                passOfView = passes.ToArray();
            }

            public CapturedFrame Frame { get; }

            public int ViewCount => viewScenes.Count;

            public int TextureWidth { get; }

            public int TextureHeight { get; }

            public int ViewParts { get; }

            public void DrawWithViews()
            {
                for (int i = 0; i < viewScenes.Count; i++)
                {
                    viewScenes[i].DrawToTexture(targets[passOfView[i]]);
                }

                window.Ui.PassTextures = targets;
                window.Draw();
            }

            public void DrawWithoutViews()
            {
                window.Ui.PassTextures = null;
                window.Draw();
            }

            public void Dispose()
            {
                foreach (BareReferenceScene scene in viewScenes)
                {
                    scene.Dispose();
                }

                foreach (int pass in passOfView)
                {
                    Raylib.UnloadRenderTexture(targets[pass]);
                }

                window.Dispose();
            }
        }
    }
}
