using System.Collections;
using System.Collections.Generic;

namespace Teeter.Engine.Core
{
    /// <summary>A running routine. Yield <c>null</c> for the next frame, a wait object, another
    /// routine (nested: runs at once and is waited for) or a <see cref="Coroutine"/> handle.</summary>
    public sealed class Coroutine
    {
        internal Coroutine(Behaviour owner, IEnumerator root)
        {
            Owner = owner;
            Stack.Add(root);
        }

        public Behaviour Owner { get; }

        public bool IsDone { get; internal set; }

        internal List<IEnumerator> Stack { get; } = new List<IEnumerator>(2);
        internal IEnumerator Root => Stack[0];
        internal RoutineWait Wait;
        internal float WakeTime;
        internal int YieldFrame;
        internal long YieldFixedStep;
        internal Coroutine WaitingOn;
    }
}
