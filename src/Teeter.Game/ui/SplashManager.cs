using System;
using Teeter.Engine.Core;
using Teeter.Foundation;

namespace Teeter.UI
{
    /// <summary>The splash scene's starter: once the game manager has set up the record, it
    /// loads the gameplay scene.</summary>
    public class SplashManager : Behaviour
    {
        public static SplashManager Instance;

        /// <summary>What runs once the gameplay scene is there; made once and reused.</summary>
        private Action afterGameplayLoaded;

        static SplashManager()
        {
            GameEngine.Resetting += () => Instance = null;
        }

        protected override void Awake() => Instance = this;

        public void Load()
        {
            afterGameplayLoaded ??= OnGameplayLoaded;
            LoadingManager.Instance.LoadScene(SCENE_INDEX.Gameplay, afterGameplayLoaded, false);
        }

        private static void OnGameplayLoaded()
        {
            QLDebug.Log("Gameplay scene ready");
        }
    }
}
