using System;
using System.Collections.Generic;
using System.Numerics;

namespace Teeter.Engine.Core
{
    /// <summary>The primary pointer (a touch or the first mouse button) and the keys, as seen by
    /// one frame. The host queues raw events at any time; the engine folds them into the frame's
    /// state at the start of each tick, so a press and a release inside one frame still count.
    /// Positions are in window pixels from the bottom-left corner. The wheel adds up the notches
    /// turned since the last frame; the gamepad's stick is a level the host sets whenever it reads it.</summary>
    public sealed class InputState
    {
        private readonly List<Key> pendingKeys = new List<Key>(8);
        private readonly HashSet<Key> keysDown = new HashSet<Key>();
        private bool pendingDown, pendingUp, pendingHeld, pendingSynthetic;
        private Vector2 pendingPosition;
        private float pendingWheel;
        private Vector2 pendingStick;

        public bool PointerDown { get; private set; }
        public bool PointerHeld { get; private set; }
        public bool PointerUp { get; private set; }
        public Vector2 PointerPosition { get; private set; }

        /// <summary>How far the pointer moved since the last frame, in window pixels.</summary>
        public Vector2 PointerDelta { get; private set; }

        /// <summary>Wheel notches turned since the last frame: positive away from the player
        /// (scrolling up), fractions from a touchpad.</summary>
        public float WheelDelta { get; private set; }

        /// <summary>The gamepad's left stick, each axis −1…1 with Y up; zero without a gamepad.</summary>
        public Vector2 GamepadStick { get; private set; }

        /// <summary>True when this frame's press came from a key standing in for a tap; the UI
        /// does not treat it as a click.</summary>
        public bool PointerSynthetic { get; private set; }

        // ---- host side ----

        public void QueuePointerDown(Vector2 position, bool synthetic = false)
        {
            pendingPosition = position;
            pendingDown = true;
            pendingHeld = true;
            pendingSynthetic = synthetic;
        }

        public void QueuePointerUp(Vector2 position)
        {
            pendingPosition = position;
            pendingUp = true;
            pendingHeld = false;
        }

        public void QueuePointerMove(Vector2 position) => pendingPosition = position;

        public void QueueKeyDown(Key key) => pendingKeys.Add(key);

        public void QueueWheel(float notches)
        {
            if (float.IsFinite(notches)) pendingWheel += notches;
        }

        public void SetGamepadStick(Vector2 stick)
        {
            pendingStick = float.IsFinite(stick.X) && float.IsFinite(stick.Y)
                ? Vector2.Clamp(stick, -Vector2.One, Vector2.One)
                : Vector2.Zero;
        }

        // ---- engine side ----

        internal void BeginFrame()
        {
            PointerDown = pendingDown;
            PointerUp = pendingUp;
            PointerHeld = pendingHeld;
            PointerSynthetic = pendingDown && pendingSynthetic;
            PointerDelta = pendingPosition - PointerPosition;
            PointerPosition = pendingPosition;
            WheelDelta = pendingWheel;
            pendingWheel = 0f;
            GamepadStick = pendingStick;
            pendingDown = pendingUp = pendingSynthetic = false;
            keysDown.Clear();
            for (int i = 0; i < pendingKeys.Count; i++) keysDown.Add(pendingKeys[i]);
            pendingKeys.Clear();
        }

        public bool GetKeyDown(Key key) => keysDown.Contains(key);

        /// <summary>A confirm press that found no button to take it: from now this frame is a
        /// stand-in tap at <paramref name="at"/>, as Space gives, let go of on the next frame.</summary>
        internal void InjectStandInTap(Vector2 at)
        {
            if (PointerHeld) return;
            PointerDown = true;
            PointerHeld = true;
            PointerSynthetic = true;
            PointerPosition = at;
            if (!pendingDown)
            {
                pendingUp = true;
                pendingHeld = false;
            }
        }

        internal void Reset()
        {
            pendingKeys.Clear();
            keysDown.Clear();
            pendingDown = pendingUp = pendingHeld = pendingSynthetic = false;
            PointerDown = PointerUp = PointerHeld = PointerSynthetic = false;
            pendingWheel = WheelDelta = 0f;
            pendingStick = GamepadStick = PointerDelta = Vector2.Zero;
        }

        public override string ToString() => FormattableString.Invariant($"down={PointerDown} held={PointerHeld} up={PointerUp} at {PointerPosition}");
    }
}
