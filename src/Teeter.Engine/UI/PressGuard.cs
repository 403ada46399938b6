using System.Numerics;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// Keeps a press meant for one button off another that has just taken its place: when the
    /// button under a resting pointer, or the button a confirm press would take, turns into a
    /// different one because buttons were shown or hidden, the new one ignores presses for
    /// <see cref="EventSystem.NewButtonGuardTime"/> seconds of unscaled time. A pointer that moved
    /// onto a button meant it, so moving the pointer lifts the guard.
    /// </summary>
    internal sealed class PressGuard
    {
        /// <summary>Window pixels a pointer may drift (a hand on a touchpad) and still be resting.</summary>
        private const float RestTolerance = 6f;

        private readonly EventSystem events;
        private bool changed = true;
        private Vector2 restPosition = new Vector2(float.NaN);
        private bool underKnown;
        private Button under;
        private bool submitKnown;
        private Button submitTarget;
        private Button guardedUnder;
        private float underGuardEnd;
        private Button guardedSubmit;
        private float submitGuardEnd;

        public PressGuard(EventSystem events)
        {
            this.events = events;
        }

        /// <summary>A button or a canvas was shown or hidden: what is under the pointer may differ.</summary>
        public void NoteChange() => changed = true;

        /// <summary>Brings the watch up to date at the start of a frame, before its presses are taken.</summary>
        public void Watch(Vector2 pointer, float now)
        {
            bool wasChanged = changed;
            changed = false;
            if (!(Vector2.Distance(pointer, restPosition) <= RestTolerance))
            {
                restPosition = pointer;
                underKnown = false;
                under = null;
                guardedUnder = null;
            }
            else if (!underKnown || wasChanged)
            {
                Button found = EventSystem.ButtonOf(events.RaycastTop(pointer));
                if (underKnown && under != null && found != null && found != under)
                {
                    guardedUnder = found;
                    underGuardEnd = now + EventSystem.NewButtonGuardTime;
                }
                under = found;
                underKnown = true;
            }

            if (!wasChanged && submitKnown) return;
            Button target = events.SubmitTarget;
            if (submitKnown && submitTarget != null && target != null && target != submitTarget)
            {
                guardedSubmit = target;
                submitGuardEnd = now + EventSystem.NewButtonGuardTime;
            }
            submitTarget = target;
            submitKnown = true;
        }

        /// <summary>Whether a pointer press on <paramref name="button"/> is to be ignored now.</summary>
        public bool BlocksPress(Button button, float now) => button != null && button == guardedUnder && now < underGuardEnd;

        /// <summary>Whether a confirm press on <paramref name="button"/> is to be ignored now.</summary>
        public bool BlocksSubmit(Button button, float now) => button != null && button == guardedSubmit && now < submitGuardEnd;
    }
}
