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

        public static Vector2 mousePosition => State.PointerPosition;

        public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    }
}
