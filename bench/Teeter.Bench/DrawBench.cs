using System;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Teeter.Desktop.Demo;
using Teeter.Desktop.Rendering;
using Teeter.Desktop.Text;

namespace Teeter.Bench
{
    /// <summary>
    /// Frames per second of the demo scene as the program runs it (engine objects, engine tick,
    /// bridge, renderer), next to the bare raylib loop drawing the same geometry, in one window
    /// under the current display with no frame cap. A third side feeds the renderer the same
    /// scene straight from the demo's own geometry, which splits the engine's and the bridge's
    /// share from the renderer's, and a last row times the engine tick and the bridge's fill
    /// without drawing. The sides alternate over several rounds so a slow spell of the machine
    /// hits all of them; each side's managed allocation per frame is counted too.
    /// </summary>
    internal static unsafe class DrawBench
    {
        private const int DefaultFrames = 600;
        private const int DefaultRounds = 3;
        private const int WarmUpFrames = 60;
        private const int Width = 540;
        private const int Height = 960;
        private const int GlRenderer = 0x1F01;

        public static int Run(string[] args)
        {
            int frames = DefaultFrames;
            int rounds = DefaultRounds;
            for (int i = 0; i < args.Length; i++)
            {
                if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out int f) && f > 0)
                {
                    frames = f;
                    i++;
                }
                else if (args[i] == "--rounds" && i + 1 < args.Length && int.TryParse(args[i + 1], out int r) && r > 0)
                {
                    rounds = r;
                    i++;
                }
                else
                {
                    Console.Error.WriteLine("bench draw: unknown argument '" + args[i] + "'");
                    return 2;
                }
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow);
            Raylib.InitWindow(Width, Height, "Teeter draw bench");
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine("bench draw: cannot open a window (is DISPLAY set?)");
                return 1;
            }

            Raylib.SetTargetFPS(0);
            var barePart = new DemoScene(1);
            var bare = new BareReferenceScene(barePart);
            bare.Initialise();
            GameFont font = GameFont.Load(message => Console.Error.WriteLine("bench draw: " + message));
            var renderer = new Renderer(font);
            var direct = new OursSide(renderer);
            var engine = new EngineDrawSide(renderer, font);

            Time(WarmUpFrames, bare.Update, bare.Draw, out _);
            Time(WarmUpFrames, direct.Update, direct.Draw, out _);
            Time(WarmUpFrames, engine.Update, engine.Draw, out _);
            var bareFps = new double[rounds];
            var directFps = new double[rounds];
            var engineFps = new double[rounds];
            var fillOnlyFps = new double[rounds];
            long bareBytes = 0, directBytes = 0, engineBytes = 0, fillOnlyBytes = 0;
            for (int round = 0; round < rounds; round++)
            {
                bareFps[round] = Time(frames, bare.Update, bare.Draw, out long b);
                directFps[round] = Time(frames, direct.Update, direct.Draw, out long d);
                engineFps[round] = Time(frames, engine.Update, engine.Draw, out long e);
                fillOnlyFps[round] = Time(frames, engine.Update, NoDraw, out long f);
                fillOnlyBytes += f;
                bareBytes += b;
                directBytes += d;
                engineBytes += e;
            }

            long measured = (long)frames * rounds;
            Console.WriteLine("draw bench: " + Raylib.GetScreenWidth() + "x" + Raylib.GetScreenHeight() + ", MSAA 4x requested, no frame cap, "
                + frames + " frames x " + rounds + " rounds, GL renderer: " + RendererName());
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-38}{1,12}{2,12}{3,12}{4,14}", "side", "mean fps", "best fps", "ms/frame", "bytes/frame"));
            Print("bare raylib loop (reference)", bareFps, bareBytes / (double)measured);
            Print("renderer fed directly (demo geometry)", directFps, directBytes / (double)measured);
            Print("engine + bridge + renderer (demo)", engineFps, engineBytes / (double)measured);
            Print("engine tick + bridge fill, no drawing", fillOnlyFps, fillOnlyBytes / (double)measured);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "engine demo / reference: {0:0.00}x the frame time", Mean(bareFps) / Mean(engineFps)));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "engine demo / renderer fed directly: {0:0.00}x the frame time", Mean(directFps) / Mean(engineFps)));

            renderer.Dispose();
            font.Dispose();
            bare.Dispose();
            Raylib.CloseWindow();
            return 0;
        }

        private static void NoDraw()
        {
        }

        private static double Time(int frames, Action<float> update, Action draw, out long allocated)
        {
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
            double fps = frames / Stopwatch.GetElapsedTime(started).TotalSeconds;
            return fps;
        }

        private static void Print(string name, double[] fps, double bytesPerFrame)
        {
            double best = 0;
            foreach (double f in fps)
            {
                best = Math.Max(best, f);
            }

            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-38}{1,12:0.0}{2,12:0.0}{3,12:0.00}{4,14:0.0}", name, Mean(fps), best, 1000.0 / Mean(fps), bytesPerFrame));
        }

        private static double Mean(double[] values)
        {
            double sum = 0;
            foreach (double v in values)
            {
                sum += v;
            }

            return sum / values.Length;
        }

        /// <summary>The OpenGL renderer string, so a figure says what it was measured on.</summary>
        private static string RendererName()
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

        /// <summary>The demo's own geometry straight into the renderer, shaped like the bare side.</summary>
        private sealed class OursSide
        {
            private readonly Renderer renderer;
            private readonly DemoScene scene = new DemoScene(1);
            private readonly DrawList list = new DrawList();
            private float clock;

            public OursSide(Renderer renderer)
            {
                this.renderer = renderer;
            }

            public void Update(float deltaSeconds)
            {
                clock += deltaSeconds;
                scene.Update(clock);
                list.Clear();
                scene.Fill(list, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }

            public void Draw() => renderer.RenderFrame(list);
        }
    }
}
