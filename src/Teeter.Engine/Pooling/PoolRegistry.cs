using System;
using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Engine.Pooling
{
    /// <summary>One engine's named pools. Each engine has its own, since the pools' objects
    /// belong to the engine that made them.</summary>
    public sealed class PoolRegistry
    {
        private readonly Dictionary<string, Pool> pools = new Dictionary<string, Pool>(StringComparer.Ordinal);

        internal PoolRegistry()
        {
        }

        public int Count => pools.Count;

        /// <summary>A pool of copies of <paramref name="template"/> (an object made by a builder),
        /// with <paramref name="preload"/> free instances made at once. The pool's holder object is
        /// a root of the current scene, so a scene load takes the pool with it; a name whose pool
        /// went that way can be created again.</summary>
        public Pool Create(string name, GameObject template, int preload = 0)
        {
            if (string.IsNullOrEmpty(name)) throw new ArgumentException("A pool needs a name.", nameof(name));
            if (!template.IsAlive()) throw new ArgumentException($"The template of the pool '{name}' is missing or destroyed.", nameof(template));
            if (template.Builder == null)
                throw new ArgumentException($"The template '{template.Name}' of the pool '{name}' was not made by a builder, so it cannot be copied.", nameof(template));
            if (Has(name))
                throw new InvalidOperationException($"A pool named '{name}' already exists.");
            var pool = new Pool(name, template, new GameObject(name + " pool"));
            pools[name] = pool;
            pool.Preload(preload);
            return pool;
        }

        /// <summary>A pool whose template is built by <paramref name="builder"/>; the template stays
        /// inactive under the pool's holder.</summary>
        public Pool Create(string name, Builder builder, int preload = 0)
        {
            if (builder == null) throw new ArgumentNullException(nameof(builder));
            GameObject template = GameObject.Build(name, builder, null, active: false);
            Pool pool;
            try
            {
                pool = Create(name, template, 0);
            }
            catch
            {
                EngineObject.Destroy(template);
                throw;
            }
            template.Transform.SetParent(pool.Holder.Transform, false);
            pool.Preload(preload);
            return pool;
        }

        /// <summary>True for a pool of that name whose holder still exists (a scene load that took
        /// the holder ends the pool).</summary>
        public bool Has(string name) => TryGet(name, out _);

        /// <exception cref="KeyNotFoundException">No live pool has that name.</exception>
        public Pool Get(string name)
        {
            if (TryGet(name, out Pool pool)) return pool;
            throw new KeyNotFoundException($"There is no pool named '{name}'.");
        }

        public bool TryGet(string name, out Pool pool)
        {
            if (name != null && pools.TryGetValue(name, out pool) && pool.Holder.IsAlive()) return true;
            pool = null;
            return false;
        }

        /// <summary>Forgets a pool and destroys its holder with the instances under it.</summary>
        public bool Remove(string name)
        {
            if (name == null || !pools.Remove(name, out Pool pool)) return false;
            EngineObject.Destroy(pool.Holder);
            return true;
        }

        /// <summary>Forgets every pool; their objects stay where they are.</summary>
        public void Reset() => pools.Clear();
    }
}
