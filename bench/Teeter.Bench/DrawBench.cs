using System;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Teeter.Desktop.Fonts;
using Teeter.Desktop.Rendering;

namespace Teeter.Bench
{
    /// <summary>
    /// Frames per second of the game's gameplay scene as the program runs it (splash, then the
    /// gameplay scene through the engine, the bridge and the renderer), next to a bare raylib
    /// program drawing the same frame — the same meshes, count and colours, with the same lit
    /// shading and the same shadow-map pass — in one window under the current display with no
    /// frame cap. The frame the reference draws is taken from the game once it has settled. A
    /// third side feeds the renderer that same frame directly, which splits the engine's and the
    /// bridge's share from the renderer's, and a last row times the engine tick and the bridge's
    /// fill without drawing. The sides alternate over several rounds so a slow spell of the
    /// machine hits all of them; each side's managed allocation per frame is counted too.
    /// </summary>
    internal static unsafe class DrawBench
    {
        private const int DefaultFrames = 60;
        private const int DefaultRounds = 31;
        private const int WarmUpFrames = 60;
        private const int GlRenderer = 0x1F01;

        /// <summary>The engine's frame may cost at most this much of the reference's.</summary>
        private const double Goal = 1.1;

        public static int Run(string[] args)
        {
            BenchOptions options = BenchOptions.Read(args, new[] { "--frames", "--rounds" }, "--small");
            int frames = options.Number("--frames", DefaultFrames);
            int rounds = options.Number("--rounds", DefaultRounds);

            // The small window keeps the scene and the camera's shape but leaves the rasteriser
            // next to nothing, so on a software renderer the ratio shows what the engine, the
            // bridge and the renderer's submission cost rather than the driver filling pixels.
            bool small = options.Has("--small");
            if (small)
            {
                // The shadow map shrinks with the window on both sides, or its pixels would still
                // be most of the frame.
                ShadowMap.Size = ShadowMap.DefaultSize / (BenchWindow.Width / BenchWindow.SmallWidth);
            }

            using BenchWindow window = small
                ? BenchWindow.Open("bench draw", "Teeter draw bench", BenchWindow.SmallWidth, BenchWindow.SmallHeight)
                : BenchWindow.Open("bench draw", "Teeter draw bench");
            if (window == null)
            {
                return 1;
            }

            GameFont font = window.Font;
            Renderer renderer = window.Renderer;
            var game = new GameDrawSide(renderer, font);
            game.LoadGameplay();
            CapturedFrame captured = CapturedFrame.From(game.List);
            var bare = new BareReferenceScene(captured);
            bare.Initialise();
            var direct = new DirectSide(renderer, captured);

            Time(WarmUpFrames, bare.Update, bare.Draw, out _);
            Time(WarmUpFrames, direct.Update, direct.Draw, out _);
            Time(WarmUpFrames, game.Update, game.Draw, out _);
            var bareFps = new double[rounds];
            var directFps = new double[rounds];
            var gameFps = new double[rounds];
            var fillOnlyFps = new double[rounds];
            long bareBytes = 0, directBytes = 0, gameBytes = 0, fillOnlyBytes = 0;
            double bareCpu = 0, directCpu = 0, gameCpu = 0, fillOnlyCpu = 0;
            long b = 0, d = 0, e = 0;
            double cb = 0, cd = 0, ce = 0;
            for (int round = 0; round < rounds; round++)
            {
                // Short rounds, and every other one in the opposite order, so a drift of the
                // machine's speed within a round falls on the reference and the game alike.
                if (round % 2 == 0)
                {
                    bareFps[round] = Time(frames, bare.Update, bare.Draw, out b, out cb);
                    directFps[round] = Time(frames, direct.Update, direct.Draw, out d, out cd);
                    gameFps[round] = Time(frames, game.Update, game.Draw, out e, out ce);
                }
                else
                {
                    gameFps[round] = Time(frames, game.Update, game.Draw, out e, out ce);
                    directFps[round] = Time(frames, direct.Update, direct.Draw, out d, out cd);
                    bareFps[round] = Time(frames, bare.Update, bare.Draw, out b, out cb);
                }

                fillOnlyFps[round] = Time(frames, game.Update, NoDraw, out long f, out double cf);
                fillOnlyBytes += f;
                fillOnlyCpu += cf;
                bareCpu += cb;
                directCpu += cd;
                gameCpu += ce;
                bareBytes += b;
                directBytes += d;
                gameBytes += e;
            }

            long measured = (long)frames * rounds;
            Console.WriteLine("draw bench: " + Raylib.GetScreenWidth() + "x" + Raylib.GetScreenHeight() + ", " + SamplesNote(renderer) + ", no frame cap, "
                + frames + " frames x " + rounds + " rounds, GL renderer: " + RendererName());
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "the game's gameplay scene: {0} lit meshes ({1} see-through), {2} shadow casters, {3} texts, {4} sprites",
                captured.Lit.Count, captured.Lit.Count - captured.SolidCount, captured.Casters.Count, captured.TextCount, captured.SpriteCount));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-44}{1,12}{2,12}{3,12}{4,14}{5,14}", "side", "mean fps", "best fps", "ms/frame", "bytes/frame", "main cpu ms"));
            Print("bare raylib, lit + shadow pass (reference)", bareFps, bareBytes / (double)measured, bareCpu / measured);
            Print("renderer fed the same frame directly", directFps, directBytes / (double)measured, directCpu / measured);
            Print("game: engine + bridge + renderer", gameFps, gameBytes / (double)measured, gameCpu / measured);
            Print("engine tick + bridge fill, no drawing", fillOnlyFps, fillOnlyBytes / (double)measured, fillOnlyCpu / measured);
            double ratio = MedianRatio(bareFps, gameFps);
            bool allocates = gameBytes > 0 || fillOnlyBytes > 0;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "shadow map {4}x{4}; game / reference: {0:0.00}x the frame time (median of the rounds' own ratios; goal at most {1:0.0}x{2}: {3})",
                ratio, Goal, small ? " in the small window" : string.Empty, ratio <= Goal ? "met" : "NOT met", ShadowMap.Size));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "game / renderer fed directly: {0:0.00}x the frame time", MedianRatio(directFps, gameFps)));
            if (ThreadCpuClock.Available && bareCpu > 0)
            {
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "game / reference, the main thread's processor time: {0:0.00}x", gameCpu / bareCpu));
            }

            Console.WriteLine(allocates ? "FAIL: a frame of the game allocates." : "OK: no frame of the game allocates.");
            bare.Dispose();
            game.Dispose();
            return allocates ? 1 : 0;
        }

        private static void NoDraw()
        {
        }

        /// <summary>How the game's side smooths its edges: its own multisampled scene target, or the window's.</summary>
        internal static string SamplesNote(Renderer renderer) =>
            renderer.SceneSamples > 1 ? "scene target " + renderer.SceneSamples + "x multisampled" : "MSAA 4x asked of the window";

        internal static double Time(int frames, Action<float> update, Action draw, out long allocated) =>
            Time(frames, update, draw, out allocated, out _);

        /// <param name="cpuMilliseconds">The calling thread's processor time over all the frames, in milliseconds.</param>
        internal static double Time(int frames, Action<float> update, Action draw, out long allocated, out double cpuMilliseconds)
        {
            double cpuBefore = ThreadCpuClock.Seconds();
            long before = GC.GetAllocatedBytesForCurrentThread();
            // A timestamp rather than a Stopwatch object, so the count of bytes is the frames' alone.
            long started = Stopwatch.GetTimestamp();
            TimeSpan last = TimeSpan.Zero;
            for (int i = 0; i < frames; i++)
            {
                TimeSpan now = Stopwatch.GetElapsedTime(started);
                update((float)(now - last).TotalSeconds);
                last = now;
                draw();
            }

            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            cpuMilliseconds = (ThreadCpuClock.Seconds() - cpuBefore) * 1000.0;
            double fps = frames / Stopwatch.GetElapsedTime(started).TotalSeconds;
            return fps;
        }

        internal static void Print(string name, double[] fps, double bytesPerFrame) => Print(name, fps, bytesPerFrame, double.NaN);

        /// <param name="cpuMsPerFrame">The main thread's processor time per frame; not a number to leave the column out.</param>
        internal static void Print(string name, double[] fps, double bytesPerFrame, double cpuMsPerFrame)
        {
            double best = 0;
            foreach (double f in fps)
            {
                best = Math.Max(best, f);
            }

            string cpu = double.IsNaN(cpuMsPerFrame) ? string.Empty
                : ThreadCpuClock.Available ? cpuMsPerFrame.ToString("0.000", CultureInfo.InvariantCulture).PadLeft(14) : "n/a".PadLeft(14);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-44}{1,12:0.0}{2,12:0.0}{3,12:0.000}{4,14:0.0}{5}", name, Mean(fps), best, 1000.0 / Mean(fps), bytesPerFrame, cpu));
        }

        /// <summary>Each round's frame time of <paramref name="measuredFps"/> over the reference's in that same round, the median of them.</summary>
        internal static double MedianRatio(double[] referenceFps, double[] measuredFps)
        {
            var ratios = new double[referenceFps.Length];
            for (int i = 0; i < ratios.Length; i++)
            {
                ratios[i] = referenceFps[i] / measuredFps[i];
            }

            Array.Sort(ratios);
            int n = ratios.Length;
            return n % 2 == 1 ? ratios[n / 2] : (ratios[n / 2 - 1] + ratios[n / 2]) / 2.0;
        }

        internal static double Mean(double[] values)
        {
            double sum = 0;
            foreach (double v in values)
            {
                sum += v;
            }

            return sum / values.Length;
        }

        /// <summary>The OpenGL renderer string, so a figure says what it was measured on.</summary>
        internal static string RendererName()
        {
            try
            {
                string library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
                if (NativeLibrary.TryLoad(library, out IntPtr gl) && NativeLibrary.TryGetExport(gl, "glGetString", out IntPtr getString))
                {
                    var call = (delegate* unmanaged<int, IntPtr>)getString;
                    return Marshal.PtrToStringAnsi(call(GlRenderer)) ?? "unknown";
                }
            }
            catch (DllNotFoundException)
            {
            }

            return "unknown";
        }

        /// <summary>The captured frame straight into the renderer, every frame the same list.</summary>
        private sealed class DirectSide
        {
            private readonly Renderer renderer;
            private readonly DrawList list = new DrawList();

            public DirectSide(Renderer renderer, CapturedFrame frame)
            {
                this.renderer = renderer;
                frame.Fill(list);
            }

            public void Update(float deltaSeconds)
            {
            }

            public void Draw() => renderer.RenderFrame(list);
        }
    }
}
