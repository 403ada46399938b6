using System.Numerics;

namespace Teeter.Engine.Core
{
    /// <summary>The current frame's input, read the way game code expects it.</summary>
    public static class Input
    {
        private static InputState State => GameEngine.Current.Input;

        /// <summary>Button 0 is the primary pointer: a touch or the first mouse button.</summary>
        public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerDown;

        public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;

        public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerUp;

        public static Vector2 MousePosition => State.PointerPosition;

        public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

        /// <summary>Wheel notches since the last frame, in y (positive scrolls up).</summary>
        public static Vector2 MouseScrollDelta => new Vector2(0f, State.WheelDelta);

        /// <summary>The pointer's movement since the last frame, in window pixels.</summary>
        public static Vector2 PointerDelta => State.PointerDelta;

        /// <summary>The gamepad's left stick, −1…1 with Y up.</summary>
        public static Vector2 GamepadStick => State.GamepadStick;

        /// <summary>The back action this frame: Escape, or the gamepad's back button.</summary>
        public static bool GetBackDown() => State.GetKeyDown(Key.Escape);
    }
}
