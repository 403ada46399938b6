using System;
using Raylib_cs;
using Teeter.Desktop.Fonts;
using Teeter.Desktop.Rendering;

namespace Teeter.Bench
{
    /// <summary>The window the drawing benches share: the game's default portrait size with
    /// multisampling and no frame cap, the UI font and the renderer.</summary>
    internal sealed class BenchWindow : IDisposable
    {
        public const int Width = 540;
        public const int Height = 960;

        /// <summary>A fifth of the default size each way: the same picture with next to nothing to rasterise.</summary>
        public const int SmallWidth = 108;
        public const int SmallHeight = 192;

        private BenchWindow(GameFont font, Renderer renderer)
        {
            Font = font;
            Renderer = renderer;
        }

        public GameFont Font { get; }

        public Renderer Renderer { get; }

        /// <summary>Opens the window, or says why not under <paramref name="bench"/>'s name and gives null.</summary>
        public static BenchWindow Open(string bench, string title, int width = Width, int height = Height)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            // The game's own window flags, so its side draws as the game does.
            Raylib.SetConfigFlags(MultisampledTarget.WindowFlags(ConfigFlags.HighDpiWindow));
            Raylib.InitWindow(width, height, title);
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine(bench + ": cannot open a window (is DISPLAY set?)");
                return null;
            }

            Raylib.SetTargetFPS(0);
            GameFont font = GameFont.Load(message => Console.Error.WriteLine(bench + ": " + message));
            // TEETER_MSAA as the game reads it, so the multisampled scene can be measured on any driver.
            string msaa = Environment.GetEnvironmentVariable("TEETER_MSAA")?.Trim().ToLowerInvariant();
            SceneAntialiasing antialiasing = msaa == "on" ? SceneAntialiasing.On : msaa == "off" ? SceneAntialiasing.Off : SceneAntialiasing.Auto;
            return new BenchWindow(font, new Renderer(font, null, antialiasing));
        }

        public void Dispose()
        {
            Renderer.Dispose();
            Font.Dispose();
            Raylib.CloseWindow();
        }
    }
}
