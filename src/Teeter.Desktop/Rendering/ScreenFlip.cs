namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// The one turn from the game's screen space (pixels from the bottom-left corner, Y up) to
    /// raylib's window space (pixels from the top-left corner, Y down). Everything above the
    /// renderer stays Y up; only the 2D pass calls this.
    /// </summary>
    internal static class ScreenFlip
    {
        public static float ToWindowY(float y, int screenHeight) => screenHeight - y;

        /// <summary>A Y-up rectangle as raylib's top-left rectangle (x, top, width, height).</summary>
        public static PixelRect ToWindow(PixelRect rect, int screenHeight)
        {
            return new PixelRect(rect.X, screenHeight - (rect.Y + rect.Height), rect.Width, rect.Height);
        }
    }
}
