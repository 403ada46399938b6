using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Teeter.Engine.Storage;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// Where the player left the window: its place and size on the desktop and whether it was
    /// full screen, kept in <c>window.json</c> in the data folder. It is saved when a player's
    /// session ends and put back at the next start, unless the window would then lie off every
    /// screen (a monitor unplugged since) or the file does not parse, when the window opens
    /// where the system puts it.
    /// </summary>
    public sealed class WindowPlacement
    {
        public const string FileName = "window.json";

        /// <summary>How much of the window must lie on one screen to be reachable (its title bar, a corner to drag).</summary>
        public const int MinVisible = 80;

        public WindowPlacement(int x, int y, int width, int height, bool fullscreen)
        {
            X = x;
            Y = y;
            Width = width;
            Height = height;
            Fullscreen = fullscreen;
        }

        public int X { get; }
        public int Y { get; }
        public int Width { get; }
        public int Height { get; }
        public bool Fullscreen { get; }

        public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

        /// <summary>The saved placement, or null when there is none or it cannot be read (logged through <paramref name="warn"/>).</summary>
        public static WindowPlacement Load(string dataFolder, Action<string> warn)
        {
            string path = PathIn(dataFolder);
            try
            {
                string text = SafeFileReader.ReadTextOrSetAside(path, warn);
                if (text == null)
                {
                    return null;
                }

                using (JsonDocument doc = JsonDocument.Parse(text))
                {
                    JsonElement root = doc.RootElement;
                    var placement = new WindowPlacement(
                        root.GetProperty("x").GetInt32(),
                        root.GetProperty("y").GetInt32(),
                        root.GetProperty("width").GetInt32(),
                        root.GetProperty("height").GetInt32(),
                        root.TryGetProperty("fullscreen", out JsonElement fs) && fs.GetBoolean());
                    if (placement.Width <= 0 || placement.Height <= 0)
                    {
                        warn("ignoring '" + path + "': the window's size must be positive");
                        return null;
                    }

                    return placement;
                }
            }
            catch (Exception e) when (e is JsonException || e is KeyNotFoundException || e is InvalidOperationException || e is FormatException || e is IOException || e is UnauthorizedAccessException)
            {
                warn("ignoring '" + path + "': " + e.Message);
                return null;
            }
        }

        public void Save(string dataFolder)
        {
            string json = string.Format(
                CultureInfo.InvariantCulture,
                "{{\"x\":{0},\"y\":{1},\"width\":{2},\"height\":{3},\"fullscreen\":{4}}}",
                X, Y, Width, Height, Fullscreen ? "true" : "false");
            AtomicFile.WriteAllText(PathIn(dataFolder), json);
        }

        /// <summary>Whether at least <see cref="MinVisible"/> pixels each way of the window lie on
        /// one of the screens (given as x, y, width, height each).</summary>
        public bool IsOnSomeScreen(ReadOnlySpan<(int X, int Y, int Width, int Height)> screens)
        {
            int needX = Math.Min(MinVisible, Width);
            int needY = Math.Min(MinVisible, Height);
            foreach ((int sx, int sy, int sw, int sh) in screens)
            {
                int overlapX = Math.Min(X + Width, sx + sw) - Math.Max(X, sx);
                int overlapY = Math.Min(Y + Height, sy + sh) - Math.Max(Y, sy);
                // The top edge must be on the screen too, or the title bar cannot be caught.
                bool topOnScreen = Y >= sy && Y < sy + sh;
                if (overlapX >= needX && overlapY >= needY && topOnScreen)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
