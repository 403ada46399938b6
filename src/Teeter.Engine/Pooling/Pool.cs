using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Pooling
{
    /// <summary>Copies of templates, handed out and taken back instead of made and destroyed.
    /// A pool starts with one template and may take more (the maps of a scene share one pool);
    /// each template keeps its own free copies. A copy is made by
    /// <see cref="EngineObject.Instantiate(GameObject, Vector3, Quaternion, Transform)"/>,
    /// so a template must come from a builder. A spawned instance is placed exactly as a fresh
    /// copy would be (the template's local placement, then the world pose asked for), whether it
    /// is new or reused. A returned instance keeps its parent.</summary>
    public sealed class Pool
    {
        // Every instance this pool made, with its template and whether it is out or back in the pool.
        private readonly Dictionary<GameObject, Entry> instances = new Dictionary<GameObject, Entry>();
        private readonly List<GameObject> templates = new List<GameObject>(1);
        private readonly List<Stack<GameObject>> freeByTemplate = new List<Stack<GameObject>>(1);
        private readonly List<IPoolListener> listeners = new List<IPoolListener>(16);
        private readonly GameObject staging;
        private bool notifying;

        internal Pool(string name, GameObject template, GameObject holder)
        {
            Name = name;
            Template = template;
            Holder = holder;
            templates.Add(template);
            freeByTemplate.Add(new Stack<GameObject>());
            // Preloaded copies are assembled under an inactive object, so their creation hooks wait for their first spawn.
            staging = new GameObject(name + " (staging)");
            staging.SetActive(false);
            staging.Transform.SetParent(holder.Transform, false);
        }

        public string Name { get; }

        /// <summary>The first template, the one the spawns without a template copy.</summary>
        public GameObject Template { get; }

        public int TemplateCount => templates.Count;

        public GameObject GetTemplate(int index) => templates[index];

        /// <summary>Lets the pool hand out copies of one more template (made by a builder).
        /// Adding a template it already has does nothing.</summary>
        public void AddTemplate(GameObject template)
        {
            if (!template.IsAlive()) throw new ArgumentException($"A template added to the pool '{Name}' is missing or destroyed.", nameof(template));
            if (template.Builder == null)
                throw new ArgumentException($"The template '{template.Name}' of the pool '{Name}' was not made by a builder, so it cannot be copied.", nameof(template));
            if (templates.Contains(template)) return;
            templates.Add(template);
            freeByTemplate.Add(new Stack<GameObject>());
        }

        public bool HasTemplate(GameObject template) => template != null && templates.Contains(template);

        /// <summary>The object that instances spawned without a parent live under.</summary>
        public GameObject Holder { get; }

        /// <summary>Instances made so far that are still alive.</summary>
        public int TotalCount
        {
            get
            {
                int n = 0;
                foreach (KeyValuePair<GameObject, Entry> pair in instances) if (pair.Key.IsAlive()) n++;
                return n;
            }
        }

        /// <summary>Alive instances that are out of the pool.</summary>
        public int SpawnedCount
        {
            get
            {
                int n = 0;
                foreach (KeyValuePair<GameObject, Entry> pair in instances) if (pair.Value.Out && pair.Key.IsAlive()) n++;
                return n;
            }
        }

        public bool Contains(GameObject instance) => instance != null && instances.ContainsKey(instance);

        /// <summary>True when the instance came from this pool and has not been returned.</summary>
        public bool IsSpawned(GameObject instance) => instance != null && instances.TryGetValue(instance, out Entry e) && e.Out;

        /// <summary>Makes inactive instances of the first template until the pool holds
        /// <paramref name="count"/> free ones of it.</summary>
        public void Preload(int count) => Preload(Template, count);

        /// <summary>Makes inactive instances of one of the pool's templates until it has
        /// <paramref name="count"/> free ones.</summary>
        public void Preload(GameObject template, int count)
        {
            if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "A preload count must be zero or more.");
            int slot = SlotOf(template);
            Stack<GameObject> free = freeByTemplate[slot];
            DropDeadFree(free);
            while (free.Count < count)
            {
                GameObject go = EngineObject.Instantiate(template, staging.Transform);
                go.SetActive(false);
                go.Transform.SetParent(Holder.Transform, false);
                instances.Add(go, new Entry(slot, false));
                free.Push(go);
            }
        }

        public Transform Spawn() => Spawn(Vector3.Zero, Quaternion.Identity, null);

        public Transform Spawn(Transform parent) => Spawn(Vector3.Zero, Quaternion.Identity, parent);

        /// <summary>Hands out an instance of the first template, active, at a world position and
        /// rotation, as a child of <paramref name="parent"/> (of <see cref="Holder"/> when null).
        /// Reuses a free instance, else makes one.</summary>
        public Transform Spawn(Vector3 position, Quaternion rotation, Transform parent = null)
            => SpawnSlot(0, position, rotation, parent);

        /// <summary>As <see cref="Spawn(Vector3, Quaternion, Transform)"/>, for one of the pool's
        /// templates; a template the pool was not given is an error.</summary>
        public Transform Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform parent = null)
            => SpawnSlot(SlotOf(template), position, rotation, parent);

        private int SlotOf(GameObject template)
        {
            int slot = template == null ? -1 : templates.IndexOf(template);
            if (slot < 0)
                throw new ArgumentException($"'{template?.Name}' is not a template of the pool '{Name}'; add it with AddTemplate first.", nameof(template));
            return slot;
        }

        private Transform SpawnSlot(int slot, Vector3 position, Quaternion rotation, Transform parent)
        {
            Transform under = parent ?? Holder.Transform;
            GameObject template = templates[slot];
            Stack<GameObject> free = freeByTemplate[slot];
            DropDeadFree(free);
            GameObject go;
            if (free.Count > 0)
            {
                go = free.Pop();
                Transform t = go.Transform;
                t.SetParent(under, false);
                t.CopyPlacementFrom(template.Transform);
                t.Position = position;
                t.Rotation = rotation;
                instances[go] = new Entry(slot, true);
                go.SetActive(true);
            }
            else
            {
                go = EngineObject.Instantiate(template, position, rotation, under);
                instances.Add(go, new Entry(slot, true));
                go.SetActive(true);
            }
            Notify(go, true);
            return go.Transform;
        }

        public void Despawn(Transform instance) => Despawn(instance?.GameObject);

        /// <summary>Takes an instance back: notifies its listeners, then deactivates it where it is.
        /// An instance already back in the pool is left alone; one that is not from this pool is an error.</summary>
        public void Despawn(GameObject instance)
        {
            if (instance == null) throw new ArgumentNullException(nameof(instance));
            if (!instances.TryGetValue(instance, out Entry entry))
                throw new ArgumentException($"'{instance.Name}' does not come from the pool '{Name}'.", nameof(instance));
            if (!entry.Out) return;
            if (!instance.IsAlive())
            {
                instances.Remove(instance);
                return;
            }
            instances[instance] = new Entry(entry.Slot, false);
            Notify(instance, false);
            instance.SetActive(false);
            freeByTemplate[entry.Slot].Push(instance);
        }

        private void Notify(GameObject go, bool spawning)
        {
            // A listener may spawn or despawn from this same pool; such a nested call gets its own list.
            List<IPoolListener> list = notifying ? new List<IPoolListener>() : listeners;
            bool outer = !notifying;
            notifying = true;
            try
            {
                list.Clear();
                go.GetComponentsInChildren(list, includeInactive: true);
                for (int i = 0; i < list.Count; i++)
                {
                    if (spawning) list[i].OnSpawned();
                    else list[i].OnDespawned();
                }
            }
            finally
            {
                list.Clear();
                if (outer) notifying = false;
            }
        }

        private void DropDeadFree(Stack<GameObject> free)
        {
            while (free.Count > 0 && !free.Peek().IsAlive()) instances.Remove(free.Pop());
        }

        private readonly struct Entry
        {
            public Entry(int slot, bool isOut)
            {
                Slot = slot;
                Out = isOut;
            }

            public int Slot { get; }

            public bool Out { get; }
        }
    }
}
