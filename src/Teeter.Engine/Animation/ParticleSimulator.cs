using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Engine.Animation
{
    /// <summary>Moves every effect that is on once a frame, just before drawing. A world renderer
    /// draws the effects that are not on a canvas (<see cref="ParticleEffect.IsOnCanvas"/>); the
    /// UI walk hands out the others in their place among the UI.</summary>
    public sealed class ParticleSimulator : EngineSystem
    {
        private readonly GameEngine engine;
        private readonly List<ParticleEffect> effects = new List<ParticleEffect>(16);

        private ParticleSimulator(GameEngine engine)
        {
            this.engine = engine;
        }

        public static ParticleSimulator Ensure(GameEngine engine)
        {
            ParticleSimulator system = engine.GetSystem<ParticleSimulator>();
            if (system != null) return system;
            system = new ParticleSimulator(engine);
            engine.AddSystem(system);
            return system;
        }

        public int EffectCount => effects.Count;

        public ParticleEffect GetEffect(int index) => effects[index];

        internal void Add(ParticleEffect e)
        {
            if (!effects.Contains(e)) effects.Add(e);
        }

        internal void Remove(ParticleEffect e) => effects.Remove(e);

        protected internal override void BeforeDraw()
        {
            float dt = engine.Time.DeltaTime;
            float unscaled = engine.Time.UnscaledDeltaTime;
            for (int i = 0; i < effects.Count; i++) effects[i].Simulate(effects[i].UseUnscaledTime ? unscaled : dt);
        }
    }
}
