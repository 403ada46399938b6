using Teeter.Engine.Core;
using Teeter.Engine.Pooling;
using Teeter.State;

namespace Teeter.Foundation
{
    /// <summary>Base of the gameplay and UI components: cached handles to the transform, the game
    /// manager and the configuration, and the hooks the object pools call.</summary>
    public class QLMonobehavior : Behaviour, IPoolListener
    {
        private Transform privateTransform;
        private GameManager gameManager;
        private ConfigManager cfg;

        public new Transform Transform
        {
            get
            {
                if (!privateTransform.IsAlive()) privateTransform = base.Transform;
                return privateTransform;
            }
        }

        /// <summary>The game manager; looked up again if the cached one was destroyed.</summary>
        public GameManager GM
        {
            get
            {
                if (!gameManager.IsAlive()) gameManager = Singleton<GameManager>.Instance;
                return gameManager;
            }
        }

        public ConfigManager Cfg
        {
            get
            {
                if (!cfg.IsAlive()) cfg = Singleton<ConfigManager>.Instance;
                return cfg;
            }
        }

        /// <summary>Called on every component of a pooled instance when the pool hands it out.</summary>
        public virtual void OnSpawned()
        {
        }

        /// <summary>Called on every component of a pooled instance when it goes back to its pool.</summary>
        public virtual void OnDespawned()
        {
        }
    }
}
