using System.Numerics;
using Raylib_cs;
using Teeter.Engine.Core;

namespace Teeter.Desktop.Input
{
    /// <summary>
    /// Turns the window's mouse, touch and key reports into the engine's input, once a frame
    /// before its tick. It finds the edges (went down, went up) itself so mouse and touch behave
    /// the same, and turns positions into window pixels from the bottom-left corner, as the
    /// engine counts them. A click or a key press that came and went since the last frame still
    /// counts: the mouse button's every edge is heard as it happens (<see cref="MouseButtonEvents"/>)
    /// and keys come from the window's queue of presses. Space or Enter press the pointer at the
    /// window's centre, marked as standing in for a tap (so no button takes it as a click), and
    /// let go of it on the next frame; a real press held that frame wins over the key. The wheel goes in as notches. The
    /// arrow and page keys repeat while held, at the system's rate.
    /// A gamepad works beside them: A is the engine's confirm key (the focused or default button,
    /// else a tap), B is Escape (back), the D-pad the arrow keys (repeating while held) and the
    /// left stick the engine's stick.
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
            (KeyboardKey.F12, Key.F12),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.PageUp, Key.PageUp),
            (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End),
        };

        /// <summary>Gamepad buttons and the keys they stand for.</summary>
        private static readonly (GamepadButton Button, Key Key)[] PadKeys =
        {
            (GamepadButton.RightFaceDown, Key.Submit),
            (GamepadButton.RightFaceRight, Key.Escape),
            (GamepadButton.LeftFaceUp, Key.Up),
            (GamepadButton.LeftFaceDown, Key.Down),
            (GamepadButton.LeftFaceLeft, Key.Left),
            (GamepadButton.LeftFaceRight, Key.Right),
        };

        private static readonly ulong RepeatingKeys = RawInput.KeyBit(Key.Up) | RawInput.KeyBit(Key.Down) | RawInput.KeyBit(Key.Left)
            | RawInput.KeyBit(Key.Right) | RawInput.KeyBit(Key.PageUp) | RawInput.KeyBit(Key.PageDown);

        private static readonly uint DPad = RawInput.GamepadBit(GamepadButton.LeftFaceUp) | RawInput.GamepadBit(GamepadButton.LeftFaceDown)
            | RawInput.GamepadBit(GamepadButton.LeftFaceLeft) | RawInput.GamepadBit(GamepadButton.LeftFaceRight);

        /// <summary>A D-pad held this long starts repeating, then every <see cref="PadRepeatEvery"/>.</summary>
        public const float PadRepeatAfter = 0.4f;
        public const float PadRepeatEvery = 0.08f;

        /// <summary>Stick tilts under this count as the stick at rest (worn sticks drift).</summary>
        public const float StickDeadZone = 0.15f;

        private static readonly ulong TapKeys = RawInput.KeyBit(Key.Space) | RawInput.KeyBit(Key.Enter);

        private bool wasHeld;
        private bool keyTapHeld;
        private ulong keysWereDown;
        private uint padWasDown;
        private float padHeldFor;
        private float padRepeatDue;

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
            raw.KeysPressed = TakeKeyPresses();
            raw.MouseEdgesHeard = MouseButtonEvents.Take(out raw.MouseEdges, out raw.MouseEdgeCount);
            ulong repeated = 0;
            foreach ((KeyboardKey windowKey, Key key) in Listened)
            {
                if ((RawInput.KeyBit(key) & RepeatingKeys) != 0 && Raylib.IsKeyPressedRepeat(windowKey))
                {
                    repeated |= RawInput.KeyBit(key);
                }
            }

            raw.KeysRepeated = repeated;
            raw.Wheel = Raylib.GetMouseWheelMove();
            raw.FrameSeconds = Raylib.GetFrameTime();
            raw.GamepadAvailable = Raylib.IsGamepadAvailable(0);
            if (raw.GamepadAvailable)
            {
                raw.GamepadStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
                uint buttons = 0;
                foreach ((GamepadButton button, Key _) in PadKeys)
                {
                    if (Raylib.IsGamepadButtonDown(0, button))
                    {
                        buttons |= RawInput.GamepadBit(button);
                    }
                }

                raw.GamepadButtons = buttons;
            }

            return raw;
        }

        /// <summary>Empties the window's queue of key presses into key bits; a key the game does
        /// not listen to is let go.</summary>
        private static ulong TakeKeyPresses()
        {
            ulong keys = 0;
            for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            {
                foreach ((KeyboardKey windowKey, Key key) in Listened)
                {
                    if ((int)windowKey == code)
                    {
                        keys |= RawInput.KeyBit(key);
                    }
                }
            }

            return keys;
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
            ulong pressed = (raw.KeysDown & ~keysWereDown) | raw.KeysPressed;

            to.QueuePointerMove(pointer);
            if (raw.MouseEdgesHeard)
            {
                // Replayed in turn, a click that came and went since the last frame is still one.
                Vector2 mousePoint = new Vector2(raw.MousePosition.X, raw.ScreenHeight - raw.MousePosition.Y);
                for (int i = 0; i < raw.MouseEdgeCount; i++)
                {
                    bool press = (raw.MouseEdges & (1u << i)) != 0;
                    if (press && !wasHeld)
                    {
                        to.QueuePointerDown(mousePoint);
                    }
                    else if (!press && wasHeld)
                    {
                        to.QueuePointerUp(mousePoint);
                    }

                    wasHeld = press;
                }
            }

            // The polled state has the last word, so the pointer can never stay stuck either way.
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

            ulong repeats = raw.KeysRepeated & raw.KeysDown & RepeatingKeys & ~pressed;
            for (ulong rest = pressed | repeats; rest != 0; rest &= rest - 1)
            {
                to.QueueKeyDown((Key)BitOperations.TrailingZeroCount(rest));
            }

            if (raw.Wheel != 0f)
            {
                to.QueueWheel(raw.Wheel);
            }

            ReadGamepad(raw, to);
            wasHeld = held;
            keysWereDown = raw.KeysDown;
            return pressed;
        }

        private void ReadGamepad(in RawInput raw, InputState to)
        {
            uint down = raw.GamepadAvailable ? raw.GamepadButtons : 0u;
            uint pressed = down & ~padWasDown;
            bool repeat = false;
            if ((down & DPad) != 0 && (pressed & DPad) == 0)
            {
                padHeldFor += raw.FrameSeconds;
                if (padHeldFor >= padRepeatDue)
                {
                    repeat = true;
                    padRepeatDue += PadRepeatEvery;
                }
            }
            else
            {
                padHeldFor = 0f;
                padRepeatDue = PadRepeatAfter;
            }

            foreach ((GamepadButton button, Key key) in PadKeys)
            {
                uint bit = RawInput.GamepadBit(button);
                if ((pressed & bit) != 0 || (repeat && (down & bit & DPad) != 0))
                {
                    to.QueueKeyDown(key);
                }
            }

            Vector2 stick = raw.GamepadAvailable ? raw.GamepadStick : Vector2.Zero;
            // The gamepad counts its stick's Y downwards; the engine, like the screen, upwards.
            stick = new Vector2(stick.X, -stick.Y);
            to.SetGamepadStick(stick.Length() < StickDeadZone ? Vector2.Zero : stick);
            padWasDown = down;
        }
    }
}
