using System;
using System.Collections.Generic;

namespace Teeter.Engine.Signals
{
    /// <summary>
    /// A parameterless signal. Listeners are called in the order they were added; adding one that
    /// is already there (equal by delegate equality: same method, same target) does nothing.
    /// </summary>
    /// <remarks>
    /// Listeners may add and remove listeners, themselves included, while the relay dispatches.
    /// A dispatch calls every listener that was present when it began and has not been removed
    /// before its turn; a listener added meanwhile waits for the next dispatch. To keep
    /// <see cref="Dispatch"/> free of allocation there is no copy of the list: a removal during a
    /// dispatch empties the listener's slot, and the empty slots are squeezed out once the
    /// outermost dispatch has finished.
    /// </remarks>
    public sealed class Relay
    {
        private readonly List<Action> listeners = new List<Action>();
        private int dispatchDepth;
        private bool hasEmptySlots;

        public int ListenerCount { get; private set; }

        public void AddListener(Action listener)
        {
            ArgumentNullException.ThrowIfNull(listener);
            if (IndexOf(listener) >= 0)
            {
                return;
            }

            listeners.Add(listener);
            ListenerCount++;
        }

        public void RemoveListener(Action listener)
        {
            if (listener == null)
            {
                return;
            }

            int index = IndexOf(listener);
            if (index < 0)
            {
                return;
            }

            ListenerCount--;
            if (dispatchDepth > 0)
            {
                listeners[index] = null;
                hasEmptySlots = true;
            }
            else
            {
                listeners.RemoveAt(index);
            }
        }

        public void RemoveAllListeners()
        {
            ListenerCount = 0;
            if (dispatchDepth > 0)
            {
                for (int i = 0; i < listeners.Count; i++)
                {
                    listeners[i] = null;
                }

                hasEmptySlots = true;
            }
            else
            {
                listeners.Clear();
            }
        }

        /// <summary>
        /// Calls the listeners. An exception from a listener propagates to the caller and the
        /// listeners after it are not called this time; the relay itself stays usable.
        /// </summary>
        public void Dispatch()
        {
            // Listeners appended during this dispatch sit beyond this count and so wait their turn.
            int count = listeners.Count;
            dispatchDepth++;
            try
            {
                for (int i = 0; i < count; i++)
                {
                    listeners[i]?.Invoke();
                }
            }
            finally
            {
                dispatchDepth--;
                if (dispatchDepth == 0 && hasEmptySlots)
                {
                    Compact();
                }
            }
        }

        private int IndexOf(Action listener)
        {
            for (int i = 0; i < listeners.Count; i++)
            {
                Action present = listeners[i];
                if (present != null && present.Equals(listener))
                {
                    return i;
                }
            }

            return -1;
        }

        private void Compact()
        {
            int kept = 0;
            for (int i = 0; i < listeners.Count; i++)
            {
                Action listener = listeners[i];
                if (listener != null)
                {
                    listeners[kept++] = listener;
                }
            }

            listeners.RemoveRange(kept, listeners.Count - kept);
            hasEmptySlots = false;
        }
    }
}
