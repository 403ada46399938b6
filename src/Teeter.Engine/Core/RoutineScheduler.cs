using System;
using System.Collections;
using System.Collections.Generic;

namespace Teeter.Engine.Core
{
    /// <summary>Runs routines: each starts at once and runs to its first yield, then resumes in the
    /// frame phase its wait belongs to. Per-routine state lives here, never in the wait objects.</summary>
    internal sealed class RoutineScheduler
    {
        private readonly List<Coroutine> routines = new List<Coroutine>(128);
        private readonly TimeState time;
        private long fixedSteps;
        private bool holes;

        public RoutineScheduler(TimeState time) => this.time = time;

        public int RunningCount
        {
            get
            {
                int n = 0;
                for (int i = 0; i < routines.Count; i++) if (routines[i] != null && !routines[i].IsDone) n++;
                return n;
            }
        }

        public Coroutine Start(Behaviour owner, IEnumerator routine)
        {
            if (routine == null) throw new ArgumentNullException(nameof(routine));
            if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
                throw new InvalidOperationException($"Cannot start a routine on '{owner.Name}': its object is inactive or destroyed.");
            var c = new Coroutine(owner, routine);
            routines.Add(c);
            Step(c);
            return c;
        }

        public void Stop(Coroutine c)
        {
            if (c == null || c.IsDone) return;
            Finish(c);
        }

        public void Stop(Behaviour owner, IEnumerator routine)
        {
            for (int i = 0; i < routines.Count; i++)
            {
                Coroutine c = routines[i];
                if (c != null && !c.IsDone && c.Owner == owner && c.Root == routine) Finish(c);
            }
        }

        public void StopAll(Behaviour owner)
        {
            for (int i = 0; i < routines.Count; i++)
            {
                Coroutine c = routines[i];
                if (c != null && !c.IsDone && c.Owner == owner) Finish(c);
            }
        }

        public void StopAllOn(GameObject go)
        {
            if (routines.Count == 0) return;
            for (int i = 0; i < routines.Count; i++)
            {
                Coroutine c = routines[i];
                if (c != null && !c.IsDone && c.Owner.gameObject == go) Finish(c);
            }
        }

        /// <summary>After each fixed step.</summary>
        public void RunFixed()
        {
            fixedSteps++;
            int count = routines.Count;
            for (int i = 0; i < count; i++)
            {
                Coroutine c = routines[i];
                if (c != null && !c.IsDone && c.Wait == RoutineWait.FixedStep && c.YieldFixedStep < fixedSteps) Step(c);
            }
        }

        /// <summary>After Update and the delayed calls: routines waiting a frame, a time or another routine.</summary>
        public void RunFrame()
        {
            int frame = time.FrameCount;
            int count = routines.Count;
            for (int i = 0; i < count; i++)
            {
                Coroutine c = routines[i];
                if (c == null || c.IsDone || c.YieldFrame >= frame) continue;
                bool due = c.Wait switch
                {
                    RoutineWait.NextFrame => true,
                    RoutineWait.ScaledTime => time.Time >= c.WakeTime,
                    RoutineWait.RealTime => time.UnscaledTime >= c.WakeTime,
                    RoutineWait.Routine => c.WaitingOn.IsDone,
                    _ => false,
                };
                if (due) Step(c);
            }
        }

        /// <summary>After drawing.</summary>
        public void RunEndOfFrame()
        {
            int count = routines.Count;
            for (int i = 0; i < count; i++)
            {
                Coroutine c = routines[i];
                if (c != null && !c.IsDone && c.Wait == RoutineWait.EndOfFrame) Step(c);
            }
        }

        public void Compact()
        {
            if (!holes) return;
            holes = false;
            routines.RemoveAll(static c => c == null || c.IsDone);
        }

        private void Step(Coroutine c)
        {
            while (true)
            {
                IEnumerator top = c.Stack[c.Stack.Count - 1];
                bool more;
                try
                {
                    more = top.MoveNext();
                }
                catch
                {
                    Finish(c);
                    throw;
                }
                if (c.IsDone) return; // stopped from inside its own step
                if (!more)
                {
                    c.Stack.RemoveAt(c.Stack.Count - 1);
                    if (c.Stack.Count == 0) { Finish(c); return; }
                    continue; // the parent goes on at once
                }
                object yielded = top.Current;
                if (yielded is IEnumerator nested)
                {
                    c.Stack.Add(nested);
                    continue;
                }
                Park(c, yielded);
                return;
            }
        }

        private void Park(Coroutine c, object yielded)
        {
            c.YieldFrame = time.FrameCount;
            c.WaitingOn = null;
            switch (yielded)
            {
                case null:
                    c.Wait = RoutineWait.NextFrame;
                    break;
                case WaitForSeconds w:
                    c.Wait = RoutineWait.ScaledTime;
                    c.WakeTime = time.Time + w.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    c.Wait = RoutineWait.RealTime;
                    c.WakeTime = time.UnscaledTime + r.Seconds;
                    break;
                case WaitForEndOfFrame:
                    c.Wait = RoutineWait.EndOfFrame;
                    break;
                case WaitForFixedUpdate:
                    c.Wait = RoutineWait.FixedStep;
                    c.YieldFixedStep = fixedSteps;
                    break;
                case Coroutine other:
                    c.Wait = RoutineWait.Routine;
                    c.WaitingOn = other;
                    break;
                default:
                    // Anything else waits one frame, as a plain null would.
                    c.Wait = RoutineWait.NextFrame;
                    break;
            }
        }

        private void Finish(Coroutine c)
        {
            c.IsDone = true;
            c.Stack.Clear();
            c.WaitingOn = null;
            holes = true;
        }
    }
}
