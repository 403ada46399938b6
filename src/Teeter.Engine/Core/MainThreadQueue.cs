using System;
using System.Collections.Concurrent;

namespace Teeter.Engine.Core
{
    /// <summary>
    /// Work that another thread hands to the main thread: any thread may <see cref="Post"/>, and
    /// the engine runs what is waiting at the start of its next frame, in the order it was posted.
    /// Work posted while the queue is being run waits for the frame after, so a callback that
    /// posts again cannot hold a frame. An empty queue costs one check and no allocation.
    /// </summary>
    public sealed class MainThreadQueue
    {
        private readonly ConcurrentQueue<Action> pending = new ConcurrentQueue<Action>();

        /// <summary>Actions waiting for the next frame.</summary>
        public int PendingCount => pending.Count;

        /// <summary>Queues <paramref name="action"/> for the start of the next frame; safe from any thread.</summary>
        public void Post(Action action)
        {
            ArgumentNullException.ThrowIfNull(action);
            pending.Enqueue(action);
        }

        /// <summary>Runs what was waiting when the call began. An action that throws ends the run;
        /// the ones behind it stay queued for the next frame.</summary>
        internal void RunPending()
        {
            if (pending.IsEmpty) return;
            int count = pending.Count;
            for (int i = 0; i < count && pending.TryDequeue(out Action action); i++) action();
        }
    }
}
