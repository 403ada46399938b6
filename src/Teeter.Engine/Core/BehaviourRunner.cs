using System;
using System.Collections.Generic;

namespace Teeter.Engine.Core
{
    /// <summary>Keeps the running behaviours that declare per-frame hooks and calls them in the
    /// frame loop. Slots freed during a pass are compacted at the end of the frame, so a
    /// behaviour disabled mid-pass is simply skipped and the order of the others is kept.</summary>
    internal sealed class BehaviourRunner
    {
        private readonly List<Behaviour> updates = new List<Behaviour>(256);
        private readonly List<Behaviour> lateUpdates = new List<Behaviour>(64);
        private readonly List<Behaviour> fixedUpdates = new List<Behaviour>(64);
        private readonly List<Behaviour> startQueue = new List<Behaviour>(64);
        private readonly List<Behaviour> startBatch = new List<Behaviour>(64);
        private bool holes;

        public void Add(Behaviour b)
        {
            HookTable h = b.Hooks;
            if (h.Update && b.UpdateSlot < 0) { b.UpdateSlot = updates.Count; updates.Add(b); }
            if (h.LateUpdate && b.LateUpdateSlot < 0) { b.LateUpdateSlot = lateUpdates.Count; lateUpdates.Add(b); }
            if (h.FixedUpdate && b.FixedUpdateSlot < 0) { b.FixedUpdateSlot = fixedUpdates.Count; fixedUpdates.Add(b); }
            if (!b.Started && !b.StartQueued) { b.StartQueued = true; startQueue.Add(b); }
        }

        public void Remove(Behaviour b)
        {
            if (b.UpdateSlot >= 0) { updates[b.UpdateSlot] = null; b.UpdateSlot = -1; holes = true; }
            if (b.LateUpdateSlot >= 0) { lateUpdates[b.LateUpdateSlot] = null; b.LateUpdateSlot = -1; holes = true; }
            if (b.FixedUpdateSlot >= 0) { fixedUpdates[b.FixedUpdateSlot] = null; b.FixedUpdateSlot = -1; holes = true; }
        }

        /// <summary>Start for every queued behaviour that is running now; the others wait until
        /// they run. Behaviours queued by a Start run in the next frame's pass.</summary>
        public void RunStarts()
        {
            if (startQueue.Count == 0) return;
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            for (int i = 0; i < startBatch.Count; i++)
            {
                Behaviour b = startBatch[i];
                if (b.IsDestroyed || b.Started) { b.StartQueued = false; continue; }
                if (!b.IsRunning) { startQueue.Add(b); continue; }
                b.StartQueued = false;
                b.Started = true;
                if (b.Hooks.Start) b.CallStart();
            }
            startBatch.Clear();
        }

        public void RunUpdate() => Run(updates, static b => b.CallUpdate());

        public void RunLateUpdate() => Run(lateUpdates, static b => b.CallLateUpdate());

        public void RunFixedUpdate() => Run(fixedUpdates, static b => b.CallFixedUpdate());

        private static void Run(List<Behaviour> list, Action<Behaviour> call)
        {
            // Behaviours enabled during the pass were appended and run from the next frame on.
            int count = list.Count;
            for (int i = 0; i < count; i++)
            {
                Behaviour b = list[i];
                if (b == null || !b.Started || !b.IsRunning) continue;
                call(b);
            }
        }

        public void Compact()
        {
            if (!holes) return;
            holes = false;
            Compact(updates, static (b, i) => b.UpdateSlot = i);
            Compact(lateUpdates, static (b, i) => b.LateUpdateSlot = i);
            Compact(fixedUpdates, static (b, i) => b.FixedUpdateSlot = i);
        }

        private static void Compact(List<Behaviour> list, Action<Behaviour, int> setSlot)
        {
            int w = 0;
            for (int r = 0; r < list.Count; r++)
            {
                Behaviour b = list[r];
                if (b == null) continue;
                list[w] = b;
                setSlot(b, w);
                w++;
            }
            list.RemoveRange(w, list.Count - w);
        }
    }
}
