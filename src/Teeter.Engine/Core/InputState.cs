using System;
using System.Collections.Generic;
using System.Numerics;

namespace Teeter.Engine.Core
{
    /// <summary>The primary pointer (a touch or the first mouse button) and the keys, as seen by
    /// one frame. The host queues raw events at any time; the engine folds them into the frame's
    /// state at the start of each tick, so a press and a release inside one frame still count.
    /// Positions are in window pixels from the bottom-left corner.</summary>
    public sealed class InputState
    {
        private readonly List<Key> pendingKeys = new List<Key>(8);
        private readonly HashSet<Key> keysDown = new HashSet<Key>();
        private bool pendingDown, pendingUp, pendingHeld, pendingSynthetic;
        private Vector2 pendingPosition;

        public bool PointerDown { get; private set; }
        public bool PointerHeld { get; private set; }
        public bool PointerUp { get; private set; }
        public Vector2 PointerPosition { get; private set; }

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

        // ---- engine side ----

        internal void BeginFrame()
        {
            PointerDown = pendingDown;
            PointerUp = pendingUp;
            PointerHeld = pendingHeld;
            PointerSynthetic = pendingDown && pendingSynthetic;
            PointerPosition = pendingPosition;
            pendingDown = pendingUp = pendingSynthetic = false;
            keysDown.Clear();
            for (int i = 0; i < pendingKeys.Count; i++) keysDown.Add(pendingKeys[i]);
            pendingKeys.Clear();
        }

        public bool GetKeyDown(Key key) => keysDown.Contains(key);

        internal void Reset()
        {
            pendingKeys.Clear();
            keysDown.Clear();
            pendingDown = pendingUp = pendingHeld = pendingSynthetic = false;
            PointerDown = PointerUp = PointerHeld = PointerSynthetic = false;
        }

        public override string ToString() => FormattableString.Invariant($"down={PointerDown} held={PointerHeld} up={PointerUp} at {PointerPosition}");
    }
}
