/*
 * Drives iterator routines, each through a RoutineFrame whose stack holds the nested enumerators.
 * Step runs a routine until Park records what it waits for, and the three Run methods each resume
 * the waits of their own phase. Ending a routine only marks its frame done, so indices hold during
 * a pass until Compact recycles the frames. Compact must therefore run between passes, not inside
 * one.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Teeter.Engine.Core
{
    /// <summary>Runs routines: each starts at once and runs to its first yield, then resumes in the
    /// frame phase its wait belongs to. Per-routine state lives in pooled frames, never in the
    /// wait objects; a frame goes back to the pool at the end of the frame its routine ended in.</summary>
    internal sealed class RoutineScheduler
    {
        private readonly List<RoutineFrame> routines = new List<RoutineFrame>(128);
        private readonly Stack<RoutineFrame> pool = new Stack<RoutineFrame>(128);
        private readonly TimeState time;
        private long fixedSteps;
        private bool holes;

        public RoutineScheduler(TimeState time) => this.time = time;

        public int RunningCount
        {
            get
            {
                int n = 0;
                for (int i = 0; i < routines.Count; i++) if (!routines[i].IsDone) n++;
                return n;
            }
        }

        /// <summary>Frames kept for reuse.</summary>
        public int PooledCount => pool.Count;

        public Coroutine Start(Behaviour owner, IEnumerator routine)
        {
            if (routine == null) throw new ArgumentNullException(nameof(routine));
            if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
                throw new InvalidOperationException($"Cannot start a routine on '{owner.Name}': its object is inactive or destroyed.");
            RoutineFrame c = pool.Count > 0 ? pool.Pop() : new RoutineFrame();
            c.Begin(owner, routine);
            routines.Add(c);
            // The handle is taken before the first step: a routine that ends within it raises
            // Generation, and a handle made afterwards would belong to the frame's next run.
            var handle = new Coroutine(c);
            Step(c);
            return handle;
        }

        public void Stop(Coroutine handle)
        {
            RoutineFrame c = handle.LiveFrame;
            if (c != null) Finish(c);
        }

        public void Stop(Behaviour owner, IEnumerator routine)
        {
            for (int i = 0; i < routines.Count; i++)
            {
                RoutineFrame c = routines[i];
                // IsDone is tested first because an ended frame has an empty stack, and Root would
                // throw. Only the outermost enumerator matches, not one nested in it.
                if (!c.IsDone && c.Owner == owner && c.Root == routine) Finish(c);
            }
        }

        public void StopAll(Behaviour owner)
        {
            for (int i = 0; i < routines.Count; i++)
            {
                RoutineFrame c = routines[i];
                if (!c.IsDone && c.Owner == owner) Finish(c);
            }
        }

        public void StopAllOn(GameObject go)
        {
            for (int i = 0; i < routines.Count; i++)
            {
                RoutineFrame c = routines[i];
                // An ended frame has no Owner, so the IsDone test has to come first.
                if (!c.IsDone && c.Owner.GameObject == go) Finish(c);
            }
        }

        /// <summary>After each fixed step.</summary>
        public void RunFixed()
        {
            // Raised first: a routine parked at 4 sees 5 and resumes; if it waits again it is
            // stamped 5 and sits out until the next call.
            fixedSteps++;
            int count = routines.Count;
            for (int i = 0; i < count; i++)
            {
                RoutineFrame c = routines[i];
                if (!c.IsDone && c.Wait == RoutineWait.FixedStep && c.YieldFixedStep < fixedSteps) Step(c);
            }
        }

        /// <summary>After Update and the delayed calls: routines waiting a frame, a time or another routine.</summary>
        public void RunFrame()
        {
            int frame = time.FrameCount;
            double scaledNow = time.TimeAsDouble + TimeState.DueTolerance;
            double realNow = time.UnscaledTimeAsDouble + TimeState.DueTolerance;
            // Routines started during the pass lie beyond this count and are not stepped again in
            // it.
            int count = routines.Count;
            for (int i = 0; i < count; i++)
            {
                RoutineFrame c = routines[i];
                // A routine that yielded in frame 10 is passed over for the rest of it and resumes
                // here in 11 at the earliest, even after a wait of zero seconds.
                if (c.IsDone || c.YieldFrame >= frame) continue;
                // A waiter resumes in this pass only if the awaited routine ended before its turn;
                // when that one sits later in the list and ends now, the waiter notices a frame
                // later.
                bool due = c.Wait switch
                {
                    RoutineWait.NextFrame => true,
                    RoutineWait.ScaledTime => scaledNow >= c.WakeTime,
                    RoutineWait.RealTime => realNow >= c.WakeTime,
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
                RoutineFrame c = routines[i];
                // There is no YieldFrame test here, so a wait begun in Update ends in the same
                // frame.
                if (!c.IsDone && c.Wait == RoutineWait.EndOfFrame) Step(c);
            }
        }

        /// <summary>Takes the ended routines out of the list and puts their frames back in the pool.</summary>
        public void Compact()
        {
            if (!holes) return;
            holes = false;
            // Running frames slide down in order. Ended ones reach the pool only now, so a frame
            // is not reused while still listed.
            int w = 0;
            for (int r = 0; r < routines.Count; r++)
            {
                RoutineFrame c = routines[r];
                if (c.IsDone) pool.Push(c);
                else routines[w++] = c;
            }
            routines.RemoveRange(w, routines.Count - w);
        }

        /// <summary>
        /// Runs the innermost enumerator until something has to wait. If outer yields inner, inner
        /// starts at once, and when it ends outer continues in the same call, so nesting costs no
        /// extra frame.
        /// </summary>
        private void Step(RoutineFrame c)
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
                    // Ended before the exception leaves, so later passes do not step the failed
                    // routine again.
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

        private void Park(RoutineFrame c, object yielded)
        {
            c.YieldFrame = time.FrameCount;
            c.WaitingOn = default;
            switch (yielded)
            {
                case null:
                    c.Wait = RoutineWait.NextFrame;
                    break;
                case WaitForSeconds w:
                    c.Wait = RoutineWait.ScaledTime;
                    // The wait's length is read here once and the wake time kept in the frame, so
                    // routines can share a wait object. At time 10, a wait of 2 seconds gives 12.
                    c.WakeTime = time.TimeAsDouble + w.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    c.Wait = RoutineWait.RealTime;
                    c.WakeTime = time.UnscaledTimeAsDouble + r.Seconds;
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

        /// <summary>
        /// Leaves the frame in the list, as a pass may be walking it; the flag tells Compact there
        /// is something to collect.
        /// </summary>
        private void Finish(RoutineFrame c)
        {
            c.End();
            holes = true;
        }
    }
}
