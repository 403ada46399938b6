using System.Numerics;

namespace Teeter.Desktop.Input
{
    /// <summary>What the window reported this frame, before any interpretation (Y down, as raylib has it).</summary>
    public struct RawInput
    {
        public bool MouseDown;
        public Vector2 MousePosition;
        public int TouchCount;
        public Vector2 TouchPosition;
        public InputKeys KeysDown;
        public int ScreenWidth;
        public int ScreenHeight;
    }
}
