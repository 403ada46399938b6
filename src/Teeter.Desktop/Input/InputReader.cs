using System.Numerics;
using Raylib_cs;

namespace Teeter.Desktop.Input
{
    /// <summary>
    /// Turns the window's mouse, touch and key reports into <see cref="InputState"/>, finding
    /// the edges (went down, went up) itself so mouse and touch behave the same.
    /// </summary>
    public sealed class InputReader
    {
        private const InputKeys TapKeys = InputKeys.Space | InputKeys.Enter;

        private bool wasHeld;
        private InputKeys keysWereDown;

        /// <summary>Reads raylib's current input; call once per frame after events were polled.</summary>
        public static RawInput Poll()
        {
            var raw = new RawInput
            {
                MouseDown = Raylib.IsMouseButtonDown(MouseButton.Left),
                MousePosition = Raylib.GetMousePosition(),
                TouchCount = Raylib.GetTouchPointCount(),
                ScreenWidth = Raylib.GetScreenWidth(),
                ScreenHeight = Raylib.GetScreenHeight(),
            };
            if (raw.TouchCount > 0)
            {
                raw.TouchPosition = Raylib.GetTouchPosition(0);
            }

            InputKeys keys = InputKeys.None;
            if (Raylib.IsKeyDown(KeyboardKey.Escape))
            {
                keys |= InputKeys.Escape;
            }

            if (Raylib.IsKeyDown(KeyboardKey.Space))
            {
                keys |= InputKeys.Space;
            }

            if (Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter))
            {
                keys |= InputKeys.Enter;
            }

            if (Raylib.IsKeyDown(KeyboardKey.F11))
            {
                keys |= InputKeys.F11;
            }

            raw.KeysDown = keys;
            return raw;
        }

        public void Update(in RawInput raw, InputState state)
        {
            // On the desktop raylib also reports the held mouse as touch point 0; a touch only
            // counts as touch when the mouse button is not what holds it.
            bool touch = raw.TouchCount > 0 && !raw.MouseDown;
            bool held = raw.MouseDown || raw.TouchCount > 0;
            Vector2 windowPoint = touch ? raw.TouchPosition : raw.MousePosition;

            state.ScreenWidth = raw.ScreenWidth;
            state.ScreenHeight = raw.ScreenHeight;
            state.PointerPosition = new Vector2(windowPoint.X, raw.ScreenHeight - windowPoint.Y);
            state.IsTouch = touch;
            state.PointerHeld = held;
            state.PointerWentDown = held && !wasHeld;
            state.PointerWentUp = !held && wasHeld;

            InputKeys pressed = raw.KeysDown & ~keysWereDown;
            state.KeysHeld = raw.KeysDown;
            state.KeysPressed = pressed;
            state.SyntheticPress = (pressed & TapKeys) != 0;
            state.SyntheticPosition = new Vector2(raw.ScreenWidth * 0.5f, raw.ScreenHeight * 0.5f);

            wasHeld = held;
            keysWereDown = raw.KeysDown;
        }
    }
}
