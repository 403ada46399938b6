/*
 * Holds the running animations in two lists and ticks them from the engine's AfterRoutines step.
 * An Animator enters through Ensure and Add when enabled and leaves through Remove when disabled,
 * so a disabled one costs nothing here and its pose stays put.
 */
using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Engine.Animation
{
    /// <summary>Advances the animators and legacy animations once a frame, after the routines
    /// and tweens and before LateUpdate, so late code sees this frame's pose. Added by the first
    /// animation that comes on.</summary>
    public sealed class AnimationSystem : EngineSystem
    {
        private readonly GameEngine engine;
        private readonly List<Animator> animators = new List<Animator>(32);
        private readonly List<LegacyAnimation> legacy = new List<LegacyAnimation>(16);

        private AnimationSystem(GameEngine engine)
        {
            this.engine = engine;
        }

        /// <summary>
        /// The constructor is private, so this is the way to get the system; it reuses the engine's
        /// existing one, keeping all animations in the same lists.
        /// </summary>
        public static AnimationSystem Ensure(GameEngine engine)
        {
            AnimationSystem system = engine.GetSystem<AnimationSystem>();
            if (system != null) return system;
            system = new AnimationSystem(engine);
            engine.AddSystem(system);
            return system;
        }

        public int AnimatorCount => animators.Count;

        internal void Add(Animator a)
        {
            // A second entry would tick the animator twice a frame and play it at double speed.
            if (!animators.Contains(a)) animators.Add(a);
        }

        internal void Remove(Animator a) => animators.Remove(a);

        internal void Add(LegacyAnimation a)
        {
            if (!legacy.Contains(a)) legacy.Add(a);
        }

        internal void Remove(LegacyAnimation a) => legacy.Remove(a);

        protected internal override void AfterRoutines()
        {
            float dt = engine.Time.DeltaTime;
            float unscaled = engine.Time.UnscaledDeltaTime;
            // Both deltas are passed because each animator chooses by its UseUnscaledTime.
            // Indexing with a live Count tolerates animators being enabled during a tick, where a
            // foreach would throw.
            for (int i = 0; i < animators.Count; i++) animators[i].Tick(dt, unscaled);
            for (int i = 0; i < legacy.Count; i++) legacy[i].Tick(dt, unscaled);
        }
    }
}
