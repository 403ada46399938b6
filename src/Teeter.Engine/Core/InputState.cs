using System;
using System.Collections.Generic;
using System.Numerics;

namespace Teeter.Engine.Core
{
    /// <summary>The primary pointer (a touch or the first mouse button) and the keys, as seen by
    /// one frame. The host queues raw events at any time; the engine folds them into the frame's
    /// state at the start of each tick, so a press and a release inside one frame still count.
    /// A frame takes presses and releases in the order they came, at most one press and the
    /// release that follows it; whatever comes after waits for the next frame, so a release is
    /// never read before the press it ends and no quick second click is lost.
    /// Positions are in window pixels from the bottom-left corner. The wheel adds up the notches
    /// turned since the last frame; the gamepad's stick is a level the host sets whenever it reads it.</summary>
    public sealed class InputState
    {
        private readonly List<Key> pendingKeys = new List<Key>(8);
        // Room for every key at once: the first key pressed in a running match grows nothing.
        private readonly HashSet<Key> keysDown = new HashSet<Key>(Enum.GetValues<Key>().Length);
        private readonly List<PointerEdge> pendingEdges = new List<PointerEdge>(MaxPendingEdges);
        private Vector2 pendingPosition;
        private bool pendingTap;
        private Vector2 tapPosition;
        private float pendingWheel;
        private Vector2 pendingStick;

        public bool PointerDown { get; private set; }
        public bool PointerHeld { get; private set; }
        public bool PointerUp { get; private set; }
        public Vector2 PointerPosition { get; private set; }

        /// <summary>Where this frame's press went down; it differs from <see cref="PointerPosition"/>
        /// when the release that followed it inside the frame came elsewhere.</summary>
        public Vector2 PointerPressPosition { get; private set; }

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

        /// <summary>Presses and releases kept for later frames at most; past it the oldest pair
        /// goes, so a host that queues while no frame runs cannot grow the queue without end.</summary>
        private const int MaxPendingEdges = 64;

        private struct PointerEdge
        {
            public bool Down;
            public bool Synthetic;
            public Vector2 Position;
        }

        // ---- host side ----

        public void QueuePointerDown(Vector2 position, bool synthetic = false)
        {
            pendingPosition = position;
            AddEdge(true, synthetic, position);
        }

        public void QueuePointerUp(Vector2 position)
        {
            pendingPosition = position;
            AddEdge(false, false, position);
        }

        public void QueuePointerMove(Vector2 position) => pendingPosition = position;

        /// <summary>A press and a release at <paramref name="position"/>, both seen by the next
        /// frame, that the host's own pointer state cannot move or undo: how a stand-in player
        /// (a bot, a test) presses while a window's mouse also reports every frame.</summary>
        public void QueueTap(Vector2 position)
        {
            pendingTap = true;
            tapPosition = position;
        }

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
            Vector2 position = TakeEdges(out Vector2 pressedAt);
            PointerDelta = position - PointerPosition;
            PointerPosition = position;
            PointerPressPosition = PointerDown ? pressedAt : position;
            WheelDelta = pendingWheel;
            pendingWheel = 0f;
            GamepadStick = pendingStick;
            if (pendingTap && !PointerHeld)
            {
                pendingTap = false;
                PointerDown = PointerUp = true;
                PointerSynthetic = false;
                PointerDelta = Vector2.Zero;
                PointerPosition = PointerPressPosition = tapPosition;
            }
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
            PointerPosition = PointerPressPosition = at;
            if (!HasPendingPress()) AddEdge(false, false, at);
        }

        internal void Reset()
        {
            pendingKeys.Clear();
            keysDown.Clear();
            pendingEdges.Clear();
            pendingTap = false;
            PointerDown = PointerUp = PointerHeld = PointerSynthetic = false;
            pendingWheel = WheelDelta = 0f;
            pendingStick = GamepadStick = PointerDelta = Vector2.Zero;
        }

        /// <summary>Folds the queued presses and releases this frame may take into the pointer
        /// state; returns where the pointer is as of the last one taken.</summary>
        private Vector2 TakeEdges(out Vector2 pressedAt)
        {
            pressedAt = default;
            PointerDown = PointerUp = PointerSynthetic = false;
            bool held = PointerHeld;
            Vector2 position = pendingPosition;
            int taken = 0;
            for (; taken < pendingEdges.Count; taken++)
            {
                PointerEdge edge = pendingEdges[taken];
                // A press after this frame's release (or a second press) starts the next frame.
                if (edge.Down ? PointerDown || PointerUp : PointerUp) break;
                if (edge.Down)
                {
                    PointerDown = true;
                    PointerSynthetic = edge.Synthetic;
                    pressedAt = edge.Position;
                }
                else
                {
                    PointerUp = true;
                }
                held = edge.Down;
                position = edge.Position;
            }

            pendingEdges.RemoveRange(0, taken);
            PointerHeld = held;
            return pendingEdges.Count == 0 ? pendingPosition : position;
        }

        private void AddEdge(bool down, bool synthetic, Vector2 position)
        {
            if (pendingEdges.Count >= MaxPendingEdges) pendingEdges.RemoveRange(0, 2);
            pendingEdges.Add(new PointerEdge { Down = down, Synthetic = synthetic, Position = position });
        }

        private bool HasPendingPress()
        {
            for (int i = 0; i < pendingEdges.Count; i++)
                if (pendingEdges[i].Down) return true;
            return false;
        }

        public override string ToString() => FormattableString.Invariant($"down={PointerDown} held={PointerHeld} up={PointerUp} at {PointerPosition}");
    }
}
