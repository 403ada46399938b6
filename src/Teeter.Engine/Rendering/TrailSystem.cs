using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Engine.Rendering
{
    /// <summary>Moves every trail that is on once a frame, just before drawing, on game time; a
    /// world renderer then draws them from <see cref="GetTrail"/>.</summary>
    public sealed class TrailSystem : EngineSystem
    {
        private readonly GameEngine engine;
        private readonly List<TrailRenderer> trails = new List<TrailRenderer>(8);

        private TrailSystem(GameEngine engine)
        {
            this.engine = engine;
        }

        public static TrailSystem Ensure(GameEngine engine)
        {
            TrailSystem system = engine.GetSystem<TrailSystem>();
            if (system != null) return system;
            system = new TrailSystem(engine);
            engine.AddSystem(system);
            return system;
        }

        public int TrailCount => trails.Count;

        public TrailRenderer GetTrail(int index) => trails[index];

        /// <summary>The game time the trails were last moved at, which their points' ages count from.</summary>
        public float Now { get; private set; }

        internal void Add(TrailRenderer trail)
        {
            if (!trails.Contains(trail)) trails.Add(trail);
        }

        internal void Remove(TrailRenderer trail) => trails.Remove(trail);

        protected internal override void BeforeDraw()
        {
            Now = engine.Time.Time;
            for (int i = 0; i < trails.Count; i++) trails[i].Advance(Now);
        }
    }
}
