using System.Collections;
using System.Collections.Generic;

namespace Teeter.Engine.Core
{
    /// <summary>The state of one running routine. Frames are pooled by the
    /// <see cref="RoutineScheduler"/>; <see cref="Generation"/> grows each time one ends, so a
    /// <see cref="Coroutine"/> handle of an earlier run can neither see nor stop the routine that
    /// uses the frame next.</summary>
    internal sealed class RoutineFrame
    {
        internal Behaviour Owner;
        internal int Generation;
        internal bool IsDone = true;
        internal readonly List<IEnumerator> Stack = new List<IEnumerator>(2);
        internal RoutineWait Wait;
        internal double WakeTime;
        internal int YieldFrame;
        internal long YieldFixedStep;
        internal Coroutine WaitingOn;

        internal IEnumerator Root => Stack[0];

        internal void Begin(Behaviour owner, IEnumerator root)
        {
            Owner = owner;
            IsDone = false;
            Wait = RoutineWait.NextFrame;
            WakeTime = 0;
            YieldFrame = 0;
            YieldFixedStep = 0;
            WaitingOn = default;
            Stack.Add(root);
        }

        /// <summary>Ends this run: handles to it now read done, and the frame keeps nothing alive.</summary>
        internal void End()
        {
            IsDone = true;
            unchecked { Generation++; }
            Stack.Clear();
            WaitingOn = default;
            Owner = null;
        }
    }
}
