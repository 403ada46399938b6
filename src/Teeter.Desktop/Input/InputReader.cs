using System.Numerics;
using Raylib_cs;
using Teeter.Engine.Core;

namespace Teeter.Desktop.Input
{
    /// <summary>
    /// Turns the window's mouse, touch and key reports into the engine's input, once a frame
    /// before its tick. It finds the edges (went down, went up) itself so mouse and touch behave
    /// the same, and turns positions into window pixels from the bottom-left corner, as the
    /// engine counts them. Space or Enter press the pointer at the window's centre, marked as
    /// standing in for a tap (so no button takes it as a click), and let go of it on the next
    /// frame; a real press held that frame wins over the key.
    /// </summary>
    public sealed class InputReader
    {
        /// <summary>The window's keys the game listens to, each as the engine names it.</summary>
        private static readonly (KeyboardKey WindowKey, Key Key)[] Listened =
        {
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.F11, Key.F11),
        };

        private static readonly ulong TapKeys = RawInput.KeyBit(Key.Space) | RawInput.KeyBit(Key.Enter);

        private bool wasHeld;
        private bool keyTapHeld;
        private ulong keysWereDown;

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

            ulong keys = 0;
            foreach ((KeyboardKey windowKey, Key key) in Listened)
            {
                if (Raylib.IsKeyDown(windowKey))
                {
                    keys |= RawInput.KeyBit(key);
                }
            }

            raw.KeysDown = keys;
            return raw;
        }

        /// <summary>Queues this frame's input on <paramref name="to"/>; returns the keys that went down this frame (as <see cref="RawInput.KeysDown"/> holds them).</summary>
        public ulong Update(in RawInput raw, InputState to)
        {
            // On the desktop raylib also reports the held mouse as touch point 0; a touch only
            // counts as touch when the mouse button is not what holds it.
            bool touch = raw.TouchCount > 0 && !raw.MouseDown;
            bool held = raw.MouseDown || raw.TouchCount > 0;
            Vector2 windowPoint = touch ? raw.TouchPosition : raw.MousePosition;
            var pointer = new Vector2(windowPoint.X, raw.ScreenHeight - windowPoint.Y);
            var centre = new Vector2(raw.ScreenWidth * 0.5f, raw.ScreenHeight * 0.5f);
            ulong pressed = raw.KeysDown & ~keysWereDown;

            to.QueuePointerMove(pointer);
            if (held && !wasHeld)
            {
                to.QueuePointerDown(pointer);
            }
            else if (!held && wasHeld)
            {
                to.QueuePointerUp(pointer);
            }

            if (keyTapHeld)
            {
                keyTapHeld = false;
                if (!held)
                {
                    to.QueuePointerUp(centre);
                }
            }

            if ((pressed & TapKeys) != 0 && !held)
            {
                to.QueuePointerDown(centre, synthetic: true);
                keyTapHeld = true;
            }

            for (ulong rest = pressed; rest != 0; rest &= rest - 1)
            {
                to.QueueKeyDown((Key)BitOperations.TrailingZeroCount(rest));
            }

            wasHeld = held;
            keysWereDown = raw.KeysDown;
            return pressed;
        }
    }
}
