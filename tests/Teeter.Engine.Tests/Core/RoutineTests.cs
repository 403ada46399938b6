/*
 * Checks how coroutines start, wait, nest, stop and reuse their internal frames. Most tests start
 * an iterator on a Runner component, step a HeadlessHost and look at the frame numbers or labels
 * the iterator left behind. StartCoroutine runs the iterator up to its first yield before it
 * returns, so the counted waiting begins there. Default steps are 1/60 s long, so half a second is
 * about 30 frames. The later tests deal with handles that outlive their routine and with starting
 * routines without allocating.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Tests.Support;
using Xunit;

namespace Teeter.Engine.Tests.Core
{
    [Collection(AllocationCollection.Name)]
    public class RoutineTests
    {
        private class Runner : Behaviour
        {
            public readonly List<int> Frames = new List<int>();
        }

        /// <summary>
        /// Shared by many routines across the tests, so a wait object may hold only its length and
        /// not the end time of any one routine.
        /// </summary>
        private static readonly WaitForSeconds HalfSecond = new WaitForSeconds(0.5f);
        private static readonly WaitForSecondsRealtime HalfSecondReal = new WaitForSecondsRealtime(0.5f);

        /// <summary>
        /// Yields the given wait once and notes the frame it resumed on. An empty list therefore
        /// means still waiting or stopped, and one entry means resumed.
        /// </summary>
        private static IEnumerator WaitThen(object wait, List<int> frames)
        {
            yield return wait;
            frames.Add(Time.FrameCount);
        }

        private static (HeadlessHost host, Runner runner) Make()
        {
            var host = new HeadlessHost();
            return (host, new GameObject("r").AddComponent<Runner>());
        }

        [Fact]
        public void Null_ResumesOnTheNextFrame()
        {
            var (host, r) = Make();
            host.Step(3);
            r.StartCoroutine(WaitThen(null, r.Frames));
            host.Step();
            // Three frames have passed before the start, so the next one is number 4.
            Assert.Equal(new[] { 4 }, r.Frames);
        }

        [Theory]
        [InlineData(1f, true, true)]   // both clocks run
        [InlineData(0f, false, true)]  // time stopped: only the real-time wait resumes
        public void SecondsWaits_FollowTheirClock(float timeScale, bool scaledResumes, bool realResumes)
        {
            var (host, r) = Make();
            var scaled = new List<int>();
            var real = new List<int>();
            Time.TimeScale = timeScale;
            r.StartCoroutine(WaitThen(HalfSecond, scaled));
            r.StartCoroutine(WaitThen(HalfSecondReal, real));
            // 29 frames are 0.483 s, just short of the wait, and two more make 0.517 s. The margin
            // on both sides keeps the test from depending on rounding at exactly frame 30.
            host.Step(29);
            Assert.Empty(scaled);
            Assert.Empty(real);
            host.Step(2);
            Assert.Equal(scaledResumes, scaled.Count == 1);
            Assert.Equal(realResumes, real.Count == 1);
        }

        [Fact]
        public void OneSharedWait_ServesManyRoutinesStartedAtDifferentTimes()
        {
            var (host, r) = Make();
            var first = new List<int>();
            var second = new List<int>();
            r.StartCoroutine(WaitThen(HalfSecond, first));
            host.Step(15); // 0.25 s later
            r.StartCoroutine(WaitThen(HalfSecond, second));
            // The first routine has now waited 31 frames and the second 16. If the shared object
            // held the end time, the second start would have pushed the first routine's end to
            // frame 45.
            host.Step(16);
            Assert.Single(first);
            Assert.Empty(second);
            host.Step(15);
            Assert.Single(second);
        }

        [Fact]
        public void EndOfFrame_ResumesAfterDrawingInTheSameFrame()
        {
            var (host, r) = Make();
            var order = new List<string>();
            host.Engine.Draw = () => order.Add("draw");
            IEnumerator Routine()
            {
                // StartCoroutine runs up to this yield, so "frame" is written during the stepped
                // frame and not before it.
                yield return null;
                order.Add("frame");
                yield return new WaitForEndOfFrame();
                order.Add("end");
            }
            r.StartCoroutine(Routine());
            host.Step();
            Assert.Equal(new[] { "frame", "draw", "end" }, order);
        }

        [Fact]
        public void FixedStepWait_ResumesAfterTheNextFixedStep()
        {
            var (host, r) = Make();
            var steps = new List<float>();
            IEnumerator Routine()
            {
                // Asks for three steps although only two fit, so the third wait stays open and the
                // test sees how many resumes one frame gives.
                for (int i = 0; i < 3; i++)
                {
                    yield return new WaitForFixedUpdate();
                    steps.Add(Time.FixedTime);
                }
            }
            r.StartCoroutine(Routine());
            // 0.05 s holds steps at 0.02 and 0.04 s, and the remaining 0.01 s is too short for
            // another. The routine resumes after each step within the same frame.
            host.Step(1, 0.05f); // two fixed steps fit in this frame
            Assert.Equal(2, steps.Count);
            Assert.Equal(0.02f, steps[0], 4);
            Assert.Equal(0.04f, steps[1], 4);
        }

        [Fact]
        public void NestedRoutine_RunsAtOnceAndIsWaitedFor()
        {
            var (host, r) = Make();
            var order = new List<string>();
            IEnumerator Inner()
            {
                order.Add("inner start");
                yield return null;
                order.Add("inner end");
            }
            IEnumerator Outer()
            {
                order.Add("outer start");
                yield return Inner();
                order.Add("outer end");
            }
            r.StartCoroutine(Outer());
            // Yielding an iterator starts it on the spot, so both first parts have run before any
            // frame.
            Assert.Equal(new[] { "outer start", "inner start" }, order);
            host.Step();
            // The outer routine goes on in the same frame in which the inner one ends; nesting
            // costs no extra frame.
            Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, order);
        }

        [Fact]
        public void YieldedHandle_WaitsForTheOtherRoutine()
        {
            var (host, r) = Make();
            var frames = new List<int>();
            Coroutine slow = r.StartCoroutine(WaitThen(HalfSecond, new List<int>()));
            r.StartCoroutine(WaitThen(slow, frames));
            // After 25 frames the slow routine, which needs about 30, still holds the other one
            // back; after 35 both are through.
            host.Step(25);
            Assert.Empty(frames);
            host.Step(10);
            Assert.Single(frames);
        }

        [Fact]
        public void Stopping_OneOrAllOrByDeactivating()
        {
            var (host, r) = Make();
            var a = new List<int>();
            var b = new List<int>();
            Coroutine ca = r.StartCoroutine(WaitThen(null, a));
            r.StartCoroutine(WaitThen(null, b));
            // Stops only the routine behind this handle; the other one on the same component still
            // resumes.
            r.StopCoroutine(ca);
            host.Step();
            Assert.Empty(a);
            Assert.Single(b);

            r.StartCoroutine(WaitThen(null, a));
            r.StopAllCoroutines();
            host.Step();
            Assert.Empty(a);

            r.StartCoroutine(WaitThen(null, a));
            // Deactivating ends the routine for good. Activating again in the same frame does not
            // bring it back, and the running count confirms that nothing is left over.
            r.GameObject.SetActive(false);
            r.GameObject.SetActive(true);
            host.Step(3);
            Assert.Empty(a);
            Assert.Equal(0, host.Engine.RunningRoutineCount);
        }

        [Fact]
        public void DeactivatingAParent_StopsTheRoutinesOfItsChildren()
        {
            var (host, r) = Make();
            var parent = new GameObject("p");
            // The runner's own object is never switched off here; it becomes inactive only through
            // its parent, and that must stop its routines too.
            r.Transform.SetParent(parent.Transform);
            var a = new List<int>();
            r.StartCoroutine(WaitThen(null, a));
            parent.SetActive(false);
            parent.SetActive(true);
            host.Step(2);
            Assert.Empty(a);
        }

        /// <summary>Waits one frame and ends; rewound, it starts again without the caller making anything.</summary>
        private sealed class OneFrame : IEnumerator
        {
            /// <summary>
            /// Counts calls to MoveNext since the last rewind: the first one yields, the next one
            /// ends the routine.
            /// </summary>
            private int step;
            /// <summary>
            /// Goes up only when the routine runs to its end, so a routine that was stopped leaves
            /// it unchanged. Rewinding does not clear it.
            /// </summary>
            public int Ends;

            public object Current => null;

            public OneFrame Rewind()
            {
                step = 0;
                return this;
            }

            public bool MoveNext()
            {
                if (step++ == 0) return true;
                Ends++;
                return false;
            }

            public void Reset() => step = 0;
        }

        /// <summary>
        /// An ended routine's frame goes back to a pool and serves the next start. An old handle
        /// must not mistake the new routine for its own, so the test uses one to query, wait and
        /// stop after the reuse.
        /// </summary>
        [Fact]
        public void HandleOfAnEndedRoutine_NeitherSeesNorStopsTheRoutineThatReusesItsFrame()
        {
            var (host, r) = Make();
            var first = new OneFrame();
            Coroutine stale = r.StartCoroutine(first);
            host.Step(2);
            Assert.True(stale.IsDone);
            Assert.Equal(1, host.Engine.Routines.PooledCount);

            var second = new OneFrame();
            Coroutine fresh = r.StartCoroutine(second);
            Assert.Equal(0, host.Engine.Routines.PooledCount); // the ended routine's frame serves again
            // Both handles refer to the same reused frame in turn, so equality has to tell one use
            // from the other.
            Assert.NotEqual(stale, fresh);
            Assert.True(stale.IsDone);
            Assert.False(fresh.IsDone);
            Assert.Same(r, stale.Owner);

            var waited = new List<int>();
            r.StartCoroutine(WaitThen(stale, waited));
            // Stopping through the old handle must do nothing; the new routine still ends in the
            // next frame, as its Ends count of 1 shows.
            r.StopCoroutine(stale);
            host.Step();
            Assert.Equal(1, second.Ends);
            Assert.True(fresh.IsDone);
            // Waiting on a routine that is already done lasts until the next frame, here number 3
            // after the two stepped above.
            Assert.Equal(new[] { 3 }, waited);
        }

        [Fact]
        public void StoppedRoutine_HandleStaysDoneAndAWaitOnItEnds()
        {
            var (host, r) = Make();
            var frames = new List<int>();
            Coroutine slow = r.StartCoroutine(WaitThen(HalfSecond, new List<int>()));
            r.StartCoroutine(WaitThen(slow, frames));
            host.Step();
            // Stopped after frame 1, so the routine waiting on it resumes on frame 2 and does not
            // hang for want of a normal end.
            r.StopCoroutine(slow);
            Assert.True(slow.IsDone);
            host.Step(3);
            // Starts another routine, which may take over a pooled frame; the old handle must
            // still say done.
            r.StartCoroutine(new OneFrame());
            Assert.True(slow.IsDone);
            Assert.Equal(new[] { 2 }, frames);
            // A handle that never belonged to a routine counts as done, and stopping it is allowed
            // and has no effect.
            Assert.True(default(Coroutine).IsDone);
            r.StopCoroutine(default(Coroutine));
        }

        [Fact]
        public void StartingRoutines_OnceWarm_AllocatesNothing()
        {
            var (host, r) = Make();
            var routines = new OneFrame[20];
            // The iterators are made beforehand and rewound for each start, so that any bytes
            // counted come from the engine and not from the test.
            for (int i = 0; i < routines.Length; i++) routines[i] = new OneFrame();

            void Frames()
            {
                for (int f = 0; f < 30; f++)
                {
                    // Starts and stops each routine at once, which checks that a stop gives its
                    // frame back as well as a normal end does.
                    for (int i = 0; i < routines.Length; i++) r.StopCoroutine(r.StartCoroutine(routines[i].Rewind()));
                    for (int i = 0; i < routines.Length; i++) r.StartCoroutine(routines[i].Rewind());
                    host.Step();
                }
            }

            // The first pass fills the pool and grows the engine's lists; only the second,
            // identical pass is measured.
            Frames();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // Each pass lets a routine end once in each of 30 frames, so two passes give 60. This
            // shows the routines really ran and the zero below is not the result of idle frames.
            Assert.Equal(60, routines[0].Ends);
            Assert.Equal(0, allocated);
        }
    }
}
