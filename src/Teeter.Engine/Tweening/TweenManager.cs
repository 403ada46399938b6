using Teeter.Engine.Core;

namespace Teeter.Engine.Tweening
{
    /// <summary>Runs the tweens once per frame, after the routines.</summary>
    public sealed class TweenManager : EngineSystem
    {
        private readonly GameEngine engine;

        internal TweenManager(GameEngine engine) => this.engine = engine;

        protected internal override void AfterRoutines()
        {
        }
    }
}
