/*
 * Checks the queue through which other threads hand work to the engine's main thread. Posting only
 * stores an action; the stepped frame runs what was queued, in order, on the thread that steps the
 * host. The tests also cover posts made during a run, actions that throw, the cost of an empty
 * queue and posts after quitting.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using Teeter.Engine.Host;
using Teeter.Engine.Tests.Support;
using Xunit;

namespace Teeter.Engine.Tests.Core
{
    [Collection(AllocationCollection.Name)]
    public class MainThreadQueueTests
    {
        [Fact]
        public void Post_FromWorkers_RunsOnTheMainThreadAtTheNextFrameInPostedOrder()
        {
            var host = new HeadlessHost();
            int mainThread = Environment.CurrentManagedThreadId;
            var ran = new List<(int Value, int Thread, int Frame)>();
            OnWorker(() =>
            {
                for (int i = 0; i < 100; i++)
                {
                    // The lambda needs its own copy, because the loop variable is shared and would
                    // read 100 by the time the actions run.
                    int value = i;
                    host.Engine.MainThread.Post(() => ran.Add((value, Environment.CurrentManagedThreadId, host.Engine.Time.FrameCount)));
                }
            });
            Assert.Empty(ran);

            host.Step();

            Assert.Equal(100, ran.Count);
            // The frame number is still 0 because the queue runs before the first frame advances
            // the count.
            for (int i = 0; i < 100; i++) Assert.Equal((i, mainThread, 0), ran[i]);
        }

        /// <summary>Runs <paramref name="work"/> on a thread of its own and waits for it.</summary>
        internal static void OnWorker(Action work)
        {
            // A dedicated thread cannot be the caller's own, and Join ensures that everything it
            // posted is queued before the test goes on.
            var worker = new Thread(() => work());
            worker.Start();
            worker.Join();
        }

        [Fact]
        public void Post_WhileTheQueueRuns_WaitsForTheFrameAfter()
        {
            var host = new HeadlessHost();
            var frames = new List<int>();
            void Again()
            {
                frames.Add(host.Engine.Time.FrameCount);
                // Stops after the third run; the five frames stepped below leave room for a
                // surplus run to show.
                if (frames.Count < 3) host.Engine.MainThread.Post(Again);
            }

            host.Engine.MainThread.Post(Again);
            host.Step(5);

            Assert.Equal(3, frames.Count);
            Assert.Equal(new[] { frames[0], frames[0] + 1, frames[0] + 2 }, frames);
        }

        [Fact]
        public void Post_WhenAnActionThrows_TheOnesBehindItRunNextFrame()
        {
            var host = new HeadlessHost();
            var ran = new List<string>();
            host.Engine.MainThread.Post(() => throw new InvalidOperationException("broken"));
            host.Engine.MainThread.Post(() => ran.Add("after"));

            // The exception comes out of Step and ends that run of the queue. The second Step does
            // not throw, so the failed action was removed and only the one behind it was kept.
            Assert.Throws<InvalidOperationException>(() => host.Step());
            Assert.Empty(ran);
            host.Step();
            Assert.Equal(new[] { "after" }, ran);
        }

        [Fact]
        public void EmptyQueue_FramesAllocateNothingForIt()
        {
            var host = new HeadlessHost();
            // One post and a few frames come first, so that one-time allocations fall outside the
            // measurement.
            host.Engine.MainThread.Post(() => { });
            host.Step(3);
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Calls the queue directly, so the rest of the frame does not count towards the
            // measured bytes.
            for (int i = 0; i < 100; i++) host.Engine.MainThread.RunPending();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        [Fact]
        public void Post_AfterTheQuitPath_NeverRuns()
        {
            var host = new HeadlessHost();
            bool ran = false;
            host.Quit();
            host.Engine.MainThread.Post(() => ran = true);
            host.Step(2);
            Assert.False(ran);
            // Posting after quitting does not throw; the action stays in the queue, and stepping
            // no longer runs it.
            Assert.Equal(1, host.Engine.MainThread.PendingCount);
        }
    }
}
