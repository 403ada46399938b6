using System;
using System.Numerics;
using Raylib_cs;

namespace Teeter.BareStartup
{
    /// <summary>
    /// The least a Raylib-cs program does to show the game's first frame: open the same window,
    /// load the same TrueType file, open the sound device, draw one frame with a line of text, and close. The startup
    /// bench times this process against the game started with --frames 1.
    /// </summary>
    public static class Program
    {
        private const int Width = 540;
        private const int Height = 960;
        private const int FontSize = 96;

        public static int Main(string[] args)
        {
            if (args.Length != 1)
            {
                Console.Error.WriteLine("usage: teeter-bare-startup FONT.ttf");
                return 2;
            }

            // Initialise
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(Width, Height, "Teeter");
            // The game opens the sound device at start, so the reference does too.
            Raylib.InitAudioDevice();
            Font font = Raylib.LoadFontEx(args[0], FontSize, null, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

            // Update and draw one frame
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 190, 255, 255));
            Raylib.DrawTextEx(font, "TEETER", new Vector2(40, 120), FontSize, 2, Color.White);
            Raylib.DrawTextEx(font, "Tap to play", new Vector2(40, 800), 48, 1, Color.White);
            Raylib.EndDrawing();

            // Unload
            Raylib.UnloadFont(font);
            Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
            return 0;
        }
    }
}
