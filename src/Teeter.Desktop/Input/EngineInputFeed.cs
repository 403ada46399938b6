using Teeter.Engine.Core;
using EngineInput = Teeter.Engine.Core.InputState;

namespace Teeter.Desktop.Input
{
    /// <summary>
    /// Hands the window's input to the engine once a frame, before its tick. Positions are
    /// already window pixels from the bottom-left corner, as the engine counts them. Space or
    /// Enter press the pointer at the window's centre, marked as standing in for a tap (so no
    /// button takes it as a click), and let go of it on the next frame; a real mouse press that
    /// same frame wins over the key.
    /// </summary>
    public sealed class EngineInputFeed
    {
        private bool keyTapHeld;

        public void Feed(InputState from, EngineInput to)
        {
            to.QueuePointerMove(from.PointerPosition);
            if (from.PointerWentDown)
            {
                to.QueuePointerDown(from.PointerPosition);
            }
            else if (from.PointerWentUp)
            {
                to.QueuePointerUp(from.PointerPosition);
            }

            if (keyTapHeld)
            {
                keyTapHeld = false;
                if (!from.PointerHeld)
                {
                    to.QueuePointerUp(from.SyntheticPosition);
                }
            }

            if (from.SyntheticPress && !from.PointerHeld)
            {
                to.QueuePointerDown(from.SyntheticPosition, synthetic: true);
                keyTapHeld = true;
            }

            QueueKey(from, InputKeys.Escape, Key.Escape, to);
            QueueKey(from, InputKeys.Space, Key.Space, to);
            QueueKey(from, InputKeys.Enter, Key.Enter, to);
            QueueKey(from, InputKeys.F11, Key.F11, to);
        }

        private static void QueueKey(InputState from, InputKeys key, Key engineKey, EngineInput to)
        {
            if (from.WasPressed(key))
            {
                to.QueueKeyDown(engineKey);
            }
        }
    }
}
