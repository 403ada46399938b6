/*
 * Keeps GameObjects in creation order and tears them down. Each object stores its slot as
 * RegistryIndex, so removal needs no search: DestroyNow nulls the slot, and Compact later closes
 * the gaps and renumbers. Walks over the list therefore have to expect null slots. QueueDestroy
 * only collects; ProcessDestroyQueue does the teardown. Until the outermost EndBuild, deferred
 * behaviours wait for their activation.
 */
using System;
using System.Collections.Generic;

namespace Teeter.Engine.Core
{
    /// <summary>Every live scene object, the end-of-frame destruction queue, and the hold-back of
    /// creation hooks while a builder assembles an object.</summary>
    internal sealed class ObjectRegistry
    {
        private readonly List<GameObject> objects = new List<GameObject>(512);
        private readonly List<EngineObject> destroyQueue = new List<EngineObject>(32);
        private readonly List<Behaviour> deferred = new List<Behaviour>(64);
        private readonly List<Component> scratch = new List<Component>(16);
        private int buildDepth;
        /// <summary>
        /// Set when a slot is nulled, so Compact can return at once otherwise.
        /// </summary>
        private bool holes;

        public bool IsBuilding => buildDepth > 0;

        /// <summary>
        /// Counts filled slots, so inactive objects and those queued but not yet destroyed are
        /// included.
        /// </summary>
        public int LiveCount
        {
            get
            {
                int n = 0;
                for (int i = 0; i < objects.Count; i++) if (objects[i] != null) n++;
                return n;
            }
        }

        public void Register(GameObject go)
        {
            go.RegistryIndex = objects.Count;
            objects.Add(go);
        }

        // ---- building ----

        public void BeginBuild() => buildDepth++;

        /// <summary>
        /// Builds nest: from depth 2 the first call only drops to 1, and the second, reaching 0,
        /// runs the deferred activations. IsBuilding already reads false while they run.
        /// </summary>
        public void EndBuild()
        {
            if (buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
            buildDepth--;
            if (buildDepth > 0) return;
            // Hooks run in the order the components were added, once the whole object exists.
            for (int i = 0; i < deferred.Count; i++) deferred[i].RefreshActivation();
            deferred.Clear();
        }

        public void DeferActivation(Behaviour b) => deferred.Add(b);

        // ---- lookup ----

        public T FindFirst<T>() where T : class
        {
            for (int i = 0; i < objects.Count; i++)
            {
                GameObject go = objects[i];
                if (go == null || go.IsDestroyed || !go.ActiveInHierarchy) continue;
                T c = go.GetComponent<T>();
                if (c != null) return c;
            }
            return null;
        }

        /// <summary>
        /// Counts components rather than objects: one active object with two matches adds 2.
        /// </summary>
        public int Count<T>() where T : class
        {
            int n = 0;
            for (int i = 0; i < objects.Count; i++)
            {
                GameObject go = objects[i];
                if (go == null || go.IsDestroyed || !go.ActiveInHierarchy) continue;
                List<Component> list = go.ComponentList;
                for (int j = 0; j < list.Count; j++) if (list[j] is T && !list[j].IsDestroyed) n++;
            }
            return n;
        }

        public void FindAll<T>(List<T> results) where T : class
        {
            for (int i = 0; i < objects.Count; i++)
            {
                GameObject go = objects[i];
                if (go == null || go.IsDestroyed || !go.ActiveInHierarchy) continue;
                go.GetComponents(results);
            }
        }

        /// <summary>Every live root object, in creation order.</summary>
        public void GetRoots(List<GameObject> results)
        {
            for (int i = 0; i < objects.Count; i++)
            {
                GameObject go = objects[i];
                if (go != null && !go.IsDestroyed && go.Transform.Parent == null) results.Add(go);
            }
        }

        // ---- destruction ----

        public void QueueDestroy(EngineObject obj) => destroyQueue.Add(obj);

        /// <summary>The last step of a frame: everything destroyed during it goes now. Objects
        /// destroyed by OnDestroy hooks go in the same pass.</summary>
        public void ProcessDestroyQueue()
        {
            // Count is read again on each turn, so an entry queued by a hook during the pass is
            // reached too. An object queued twice, or already gone with its parent, is skipped by
            // the IsDestroyed check.
            for (int i = 0; i < destroyQueue.Count; i++)
            {
                EngineObject obj = destroyQueue[i];
                switch (obj)
                {
                    case GameObject go: DestroyNow(go); break;
                    case Transform t: DestroyNow(t.GameObject); break;
                    case Component c: DestroyComponentNow(c); break;
                }
            }
            destroyQueue.Clear();
        }

        /// <summary>
        /// The order matters: routines stop, behaviours get their own DestroyNow, children go, and
        /// only then are the components and the object marked destroyed. Code that runs on the way
        /// still sees this object with IsDestroyed false.
        /// </summary>
        public void DestroyNow(GameObject go)
        {
            if (go.IsDestroyed) return;
            go.DestroyPending = true;
            GameEngine.Current.Routines.StopAllOn(go);
            List<Component> list = go.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Behaviour b && !b.IsDestroyed) b.DestroyNow();
            }
            List<Transform> children = go.Transform.ChildList;
            // Children go last to first: A, B, C go as C, B, A. The list has to shrink on each
            // turn, or the loop would not end.
            while (children.Count > 0)
            {
                Transform child = children[children.Count - 1];
                DestroyNow(child.GameObject);
                // A child detaches itself as it goes; one destroyed earlier would still hang here.
                int last = children.Count - 1;
                if (last >= 0 && children[last] == child) children.RemoveAt(last);
            }
            for (int i = 0; i < list.Count; i++) list[i].IsDestroyed = true;
            go.Transform.DetachFromParentForDestroy();
            go.IsDestroyed = true;
            // The slot must still hold this very object, or a stale index would clear another's
            // entry. It is nulled rather than removed, so other indices stay right and a walk in
            // progress does not shift.
            if (go.RegistryIndex >= 0 && go.RegistryIndex < objects.Count && objects[go.RegistryIndex] == go)
            {
                objects[go.RegistryIndex] = null;
                holes = true;
            }
            go.RegistryIndex = -1;
        }

        private static void DestroyComponentNow(Component c)
        {
            if (c.IsDestroyed) return;
            if (c is Behaviour b) b.DestroyNow();
            c.IsDestroyed = true;
            c.GameObject?.RemoveComponent(c);
        }

        /// <summary>Destroys every root object that is not marked to survive scene loads.</summary>
        public void DestroySceneObjects()
        {
            // A copy is walked because hooks may register or destroy objects meanwhile. The flag
            // is read on the root alone, so a flagged child under an unflagged root goes with it.
            var roots = new List<GameObject>();
            GetRoots(roots);
            foreach (GameObject root in roots)
            {
                if (!root.SurvivesSceneLoads) DestroyNow(root);
            }
        }

        public void DestroyEverything()
        {
            var roots = new List<GameObject>();
            GetRoots(roots);
            foreach (GameObject root in roots) DestroyNow(root);
        }

        /// <summary>
        /// Slides entries down in order: [A, null, B, null] becomes [A, B], B's index goes from 2
        /// to 1 and the last two slots are cut. As slots move, it must not run inside a walk over
        /// the list.
        /// </summary>
        public void Compact()
        {
            if (!holes) return;
            holes = false;
            int w = 0;
            for (int r = 0; r < objects.Count; r++)
            {
                GameObject go = objects[r];
                if (go == null) continue;
                objects[w] = go;
                go.RegistryIndex = w;
                w++;
            }
            objects.RemoveRange(w, objects.Count - w);
        }

        /// <summary>Calls a hook on every live running behaviour whose type declares it. Rare
        /// events (focus, pause, quit), so a snapshot list is fine.</summary>
        public void Broadcast(Func<HookTable, bool> declares, Action<Behaviour> call)
        {
            // Targets are gathered before the first call, so a hook can create or destroy objects
            // without disturbing the scan.
            var targets = new List<Behaviour>();
            for (int i = 0; i < objects.Count; i++)
            {
                GameObject go = objects[i];
                if (go == null || go.IsDestroyed) continue;
                scratch.Clear();
                go.GetComponents(scratch);
                for (int j = 0; j < scratch.Count; j++)
                {
                    if (scratch[j] is Behaviour b && b.IsRunning && declares(b.Hooks)) targets.Add(b);
                }
            }
            // Emptied before the calls, since a hook that broadcasts again would use the same
            // list.
            scratch.Clear();
            foreach (Behaviour b in targets)
            {
                if (!b.IsDestroyed) call(b);
            }
        }
    }
}
