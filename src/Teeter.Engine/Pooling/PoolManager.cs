using Teeter.Engine.Core;

namespace Teeter.Engine.Pooling
{
    /// <summary>The current engine's <see cref="PoolRegistry"/>, reached the way game code
    /// expects it. A new engine starts without pools.</summary>
    public static class PoolManager
    {
        private static PoolRegistry Pools => GameEngine.Current.Pools;

        public static int Count => Pools.Count;

        /// <inheritdoc cref="PoolRegistry.Create(string, GameObject, int)"/>
        public static Pool Create(string name, GameObject template, int preload = 0) => Pools.Create(name, template, preload);

        /// <inheritdoc cref="PoolRegistry.Create(string, Builder, int)"/>
        public static Pool Create(string name, Builder builder, int preload = 0) => Pools.Create(name, builder, preload);

        /// <inheritdoc cref="PoolRegistry.Has"/>
        public static bool Has(string name) => Pools.Has(name);

        /// <inheritdoc cref="PoolRegistry.Get"/>
        public static Pool Get(string name) => Pools.Get(name);

        public static bool TryGet(string name, out Pool pool) => Pools.TryGet(name, out pool);

        /// <inheritdoc cref="PoolRegistry.Remove"/>
        public static bool Remove(string name) => Pools.Remove(name);

        /// <inheritdoc cref="PoolRegistry.Reset"/>
        public static void Reset() => Pools.Reset();
    }
}
