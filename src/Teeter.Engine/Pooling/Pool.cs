using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Pooling
{
    /// <summary>Copies of one template, handed out and taken back instead of made and destroyed.
    /// A copy is made by <see cref="EngineObject.Instantiate(GameObject, Vector3, Quaternion, Transform)"/>,
    /// so the template must come from a builder. A spawned instance is placed exactly as a fresh
    /// copy would be (the template's local placement, then the world pose asked for), whether it
    /// is new or reused. A returned instance keeps its parent.</summary>
    public sealed class Pool
    {
        // Every instance this pool made, with whether it is out (true) or back in the pool.
        private readonly Dictionary<GameObject, bool> instances = new Dictionary<GameObject, bool>();
        private readonly Stack<GameObject> free = new Stack<GameObject>();
        private readonly List<IPoolListener> listeners = new List<IPoolListener>(16);
        private readonly GameObject staging;
        private bool notifying;

        internal Pool(string name, GameObject template, GameObject holder)
        {
            Name = name;
            Template = template;
            Holder = holder;
            // Preloaded copies are assembled under an inactive object, so their creation hooks wait for their first spawn.
            staging = new GameObject(name + " (staging)");
            staging.SetActive(false);
            staging.transform.SetParent(holder.transform, false);
        }

        public string Name { get; }

        public GameObject Template { get; }

        /// <summary>The object that instances spawned without a parent live under.</summary>
        public GameObject Holder { get; }

        /// <summary>Instances made so far that are still alive.</summary>
        public int TotalCount
        {
            get
            {
                int n = 0;
                foreach (KeyValuePair<GameObject, bool> pair in instances) if (pair.Key.IsAlive()) n++;
                return n;
            }
        }

        /// <summary>Alive instances that are out of the pool.</summary>
        public int SpawnedCount
        {
            get
            {
                int n = 0;
                foreach (KeyValuePair<GameObject, bool> pair in instances) if (pair.Value && pair.Key.IsAlive()) n++;
                return n;
            }
        }

        public bool Contains(GameObject instance) => instance != null && instances.ContainsKey(instance);

        /// <summary>True when the instance came from this pool and has not been returned.</summary>
        public bool IsSpawned(GameObject instance) => instance != null && instances.TryGetValue(instance, out bool isOut) && isOut;

        /// <summary>Makes inactive instances until the pool holds <paramref name="count"/> free ones.</summary>
        public void Preload(int count)
        {
            if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "A preload count must be zero or more.");
            DropDeadFree();
            while (free.Count < count)
            {
                GameObject go = EngineObject.Instantiate(Template, staging.transform);
                go.SetActive(false);
                go.transform.SetParent(Holder.transform, false);
                instances.Add(go, false);
                free.Push(go);
            }
        }

        public Transform Spawn() => Spawn(Vector3.Zero, Quaternion.Identity, null);

        public Transform Spawn(Transform parent) => Spawn(Vector3.Zero, Quaternion.Identity, parent);

        /// <summary>Hands out an instance, active, at a world position and rotation, as a child of
        /// <paramref name="parent"/> (of <see cref="Holder"/> when null). Reuses a free instance,
        /// else makes one.</summary>
        public Transform Spawn(Vector3 position, Quaternion rotation, Transform parent = null)
        {
            Transform under = parent ?? Holder.transform;
            DropDeadFree();
            GameObject go;
            if (free.Count > 0)
            {
                go = free.Pop();
                Transform t = go.transform;
                t.SetParent(under, false);
                t.CopyPlacementFrom(Template.transform);
                t.position = position;
                t.rotation = rotation;
                instances[go] = true;
                go.SetActive(true);
            }
            else
            {
                go = EngineObject.Instantiate(Template, position, rotation, under);
                instances.Add(go, true);
                go.SetActive(true);
            }
            Notify(go, true);
            return go.transform;
        }

        public void Despawn(Transform instance) => Despawn(instance?.gameObject);

        /// <summary>Takes an instance back: tells its listeners, then deactivates it where it is.
        /// An instance already back in the pool is left alone; one that is not from this pool is an error.</summary>
        public void Despawn(GameObject instance)
        {
            if (instance == null) throw new ArgumentNullException(nameof(instance));
            if (!instances.TryGetValue(instance, out bool isOut))
                throw new ArgumentException($"'{instance.Name}' does not come from the pool '{Name}'.", nameof(instance));
            if (!isOut) return;
            if (!instance.IsAlive())
            {
                instances.Remove(instance);
                return;
            }
            instances[instance] = false;
            Notify(instance, false);
            instance.SetActive(false);
            free.Push(instance);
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

        private void DropDeadFree()
        {
            while (free.Count > 0 && !free.Peek().IsAlive()) instances.Remove(free.Pop());
        }
    }
}
