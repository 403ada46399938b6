using System;
using System.Runtime;

namespace Teeter.Testing
{
    /// <summary>
    /// The bytes some work allocates on the calling thread, counted while no collection may start.
    /// </summary>
    /// <remarks>
    /// The thread's allocation count is not steady under the collector's own work: in runs where
    /// frames allocated nothing it rose now and then by a few hundred bytes to some kilobytes (the
    /// unused rest of the thread's allocation buffer), in no fixed place, and never inside a region
    /// where no collection may start, while a single small object is still counted there. So the
    /// work runs in such a region, after the collection that opens it.
    /// </remarks>
    public static class CountedBytes
    {
        /// <summary>Room the region holds for everything every thread allocates while it lasts.</summary>
        public const long Room = 64L * 1024 * 1024;

        /// <summary>Runs <paramref name="work"/> and returns what it allocated on this thread.</summary>
        /// <exception cref="InvalidOperationException">A collection ran all the same (the work, or
        /// another thread, used up the room), so the count says nothing.</exception>
        public static long Of(Action work)
        {
            if (!GC.TryStartNoGCRegion(Room)) throw new InvalidOperationException("The runtime refused a region without collections.");
            long before, after;
            bool held;
            try
            {
                before = GC.GetAllocatedBytesForCurrentThread();
                work();
                after = GC.GetAllocatedBytesForCurrentThread();
            }
            finally
            {
                // A collection ends the region by itself.
                held = GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;
                if (held) GC.EndNoGCRegion();
            }
            if (!held) throw new InvalidOperationException("A collection ran while the bytes were counted; the count says nothing.");
            return after - before;
        }
    }
}
