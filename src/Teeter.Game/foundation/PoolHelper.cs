using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Pooling;

namespace Teeter.Foundation
{
    /// <summary>The game's access to the object pools: a pool id becomes a pool name, so no
    /// caller handles names or the registry. A spawn hands out a copy of the template it is
    /// given, which must be one of the pool's templates.</summary>
    public static class PoolHelper
    {
        public static Transform Spawn(GameObject obj, POOL pool)
            => PoolManager.Get(SpawnName(obj, pool)).Spawn(obj, Vector3.Zero, Quaternion.Identity, null);

        public static Transform Spawn(GameObject obj, Transform parent, POOL pool)
            => PoolManager.Get(SpawnName(obj, pool)).Spawn(obj, Vector3.Zero, Quaternion.Identity, parent);

        public static Transform Spawn(GameObject obj, Vector3 pos, Quaternion rot, POOL pool)
            => PoolManager.Get(SpawnName(obj, pool)).Spawn(obj, pos, rot, null);

        public static Transform Spawn(GameObject obj, Vector3 pos, Quaternion rot, Transform parent, POOL pool)
            => PoolManager.Get(SpawnName(obj, pool)).Spawn(obj, pos, rot, parent);

        public static void Despawn(GameObject obj, POOL pool)
            => PoolManager.Get(DespawnName(obj, pool)).Despawn(obj.Transform);

        // A pool id's name, looked up rather than asked of the value, which would box it on every
        // spawn: a level's build spawns once a box.
        private static readonly Dictionary<POOL, string> PoolNames = NamePools();

        /// <summary>A template pools under its own name when no pool id is given.</summary>
        public static string SpawnName(GameObject obj, POOL pool) => pool == POOL.NONE ? obj.Name : NameOf(pool);

        /// <summary>An instance named like its template plus a bracketed suffix maps back to the
        /// template's pool; a name that starts with a bracket is kept whole.</summary>
        public static string DespawnName(GameObject obj, POOL pool)
        {
            if (pool != POOL.NONE) return NameOf(pool);
            string name = obj.Name;
            int bracket = name.IndexOf('(');
            return bracket > 0 ? name.Substring(0, bracket) : name;
        }

        private static string NameOf(POOL pool) => PoolNames.TryGetValue(pool, out string name) ? name : pool.ToString();

        private static Dictionary<POOL, string> NamePools()
        {
            var names = new Dictionary<POOL, string>();
            foreach (POOL pool in Enum.GetValues<POOL>()) names[pool] = pool.ToString();
            return names;
        }
    }
}
