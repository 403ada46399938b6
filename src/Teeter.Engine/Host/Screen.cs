/*
 * Looks up GameEngine.Current on every call and holds no state itself, so answers follow whichever
 * engine is current.
 */
using Teeter.Engine.Core;

namespace Teeter.Engine.Host
{
    /// <summary>The drawing surface, read the way game code expects it.</summary>
    public static class Screen
    {
        public static int Width => GameEngine.Current.Screen.Width;

        public static int Height => GameEngine.Current.Screen.Height;

        public static bool FullScreen => GameEngine.Current.Screen.FullScreen;

        /// <summary>
        /// Only passes the request on; Width and Height change once the host reports a size.
        /// </summary>
        public static void SetResolution(int width, int height, bool fullScreen)
            => GameEngine.Current.Screen.SetResolution(width, height, fullScreen);
    }
}
