namespace Teeter.Engine.Core
{
    /// <summary>A part of the engine with its own place in the frame loop (tweens, physics, the UI
    /// event system). Systems of one phase run in the order they were added.</summary>
    public abstract class EngineSystem
    {
        /// <summary>After the fixed steps, before the components' Update (input to the UI).</summary>
        protected internal virtual void BeforeUpdate() { }

        /// <summary>Inside each fixed step, after the components' FixedUpdate.</summary>
        protected internal virtual void FixedStep(float dt) { }

        /// <summary>After routines waiting a frame or a time resumed (tweens).</summary>
        protected internal virtual void AfterRoutines() { }

        /// <summary>After LateUpdate, before drawing (layout, particles).</summary>
        protected internal virtual void BeforeDraw() { }

        /// <summary>When a scene replaced the loaded one.</summary>
        protected internal virtual void SceneActivated() { }
    }
}
