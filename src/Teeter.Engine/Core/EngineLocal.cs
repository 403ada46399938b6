using System;

namespace Teeter.Engine.Core
{
    /// <summary>
    /// A static-looking value that belongs to the current engine: each engine starts without one
    /// (or with a fresh one from the factory), and engines side by side never see each other's.
    /// Game singletons and per-run caches keep their state here instead of in static fields.
    /// </summary>
    public sealed class EngineLocal<T> where T : class
    {
        private readonly int slot = GameEngine.NewLocalSlot();
        private readonly Func<T> create;

        /// <summary>A slot that starts empty in every engine, or with what <paramref name="create"/>
        /// makes the first time an engine asks.</summary>
        public EngineLocal(Func<T> create = null) => this.create = create;

        /// <summary>The current engine's value; null when no engine is running.</summary>
        public T Value
        {
            get
            {
                GameEngine engine = GameEngine.CurrentOrNull;
                if (engine == null) return null;
                var value = (T)engine.GetLocal(slot);
                if (value == null && create != null) engine.SetLocal(slot, value = create());
                return value;
            }
            set => GameEngine.Current.SetLocal(slot, value);
        }

        /// <summary>Makes room for the slot in the current engine now and leaves its value as it
        /// is: the first value set later (in the middle of a match) then grows nothing.</summary>
        public void Reserve()
        {
            GameEngine engine = GameEngine.CurrentOrNull;
            if (engine != null) engine.SetLocal(slot, engine.GetLocal(slot));
        }
    }
}
