using System.Diagnostics;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Desktop.Input
{
    /// <summary>What the window reported this frame, before any interpretation (Y down, as raylib has it).</summary>
    public struct RawInput
    {
        public bool MouseDown;
        public Vector2 MousePosition;
        public int TouchCount;
        public Vector2 TouchPosition;

        /// <summary>The engine's keys held on the keyboard, one bit each (<see cref="KeyBit"/>), so two frames compare without a collection.</summary>
        public ulong KeysDown;

        public int ScreenWidth;
        public int ScreenHeight;

        /// <summary>The bit of <paramref name="key"/> in <see cref="KeysDown"/>.</summary>
        public static ulong KeyBit(Key key)
        {
            Debug.Assert((int)key >= 0 && (int)key < 64, "every engine key has a bit of its own");
            return 1UL << (int)key;
        }
    }
}
