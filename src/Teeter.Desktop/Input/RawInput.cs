using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Teeter.Engine.Core;

namespace Teeter.Desktop.Input
{
    /// <summary>What the window reported this frame, before any interpretation (Y down, as raylib has it).</summary>
    public struct RawInput
    {
        public bool MouseDown;
        public Vector2 MousePosition;

        /// <summary>True when <see cref="MouseEdges"/> holds every press and release of the left
        /// button since the last frame, even those that came and went between two polls.</summary>
        public bool MouseEdgesHeard;

        /// <summary>The left button's presses (1) and releases (0) since the last frame, oldest in bit 0.</summary>
        public uint MouseEdges;

        /// <summary>How many bits of <see cref="MouseEdges"/> hold an edge.</summary>
        public int MouseEdgeCount;
        public int TouchCount;
        public Vector2 TouchPosition;

        /// <summary>The engine's keys held on the keyboard, one bit each (<see cref="KeyBit"/>), so two frames compare without a collection.</summary>
        public ulong KeysDown;

        /// <summary>Keys pressed since the last frame (same bits), from the window's queue of
        /// presses: it keeps a key pressed and let go of between two polls, which
        /// <see cref="KeysDown"/> never sees.</summary>
        public ulong KeysPressed;

        /// <summary>Keys the system's key repeat pressed again this frame while held (same bits).</summary>
        public ulong KeysRepeated;

        /// <summary>Wheel notches turned this frame, positive away from the player.</summary>
        public float Wheel;

        /// <summary>Whether a gamepad is plugged in; the fields below are zero without one.</summary>
        public bool GamepadAvailable;

        /// <summary>The left stick, −1…1, Y down as the gamepad reports it.</summary>
        public Vector2 GamepadStick;

        /// <summary>The gamepad's buttons held, one bit each (<see cref="GamepadBit"/>).</summary>
        public uint GamepadButtons;

        /// <summary>Seconds since the last frame, for the D-pad's repeat.</summary>
        public float FrameSeconds;

        public int ScreenWidth;
        public int ScreenHeight;

        /// <summary>The bit of a gamepad button in <see cref="GamepadButtons"/>.</summary>
        public static uint GamepadBit(GamepadButton button) => 1u << (int)button;

        /// <summary>The bit of <paramref name="key"/> in <see cref="KeysDown"/>.</summary>
        public static ulong KeyBit(Key key)
        {
            Debug.Assert((int)key >= 0 && (int)key < 64, "every engine key has a bit of its own");
            return 1UL << (int)key;
        }
    }
}
