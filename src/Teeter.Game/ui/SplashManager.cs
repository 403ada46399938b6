using System;
using Teeter.Engine.Core;
using Teeter.Foundation;
using Teeter.Screens;

namespace Teeter.UI
{
    /// <summary>The splash scene's starter: once the game manager has set up the record, it
    /// loads the gameplay scene.</summary>
    public class SplashManager : Behaviour
    {
        public static SplashManager Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<SplashManager> InstanceSlot = new EngineLocal<SplashManager>();

        /// <summary>What runs once the gameplay scene is there; made once and reused.</summary>
        private Action afterGameplayLoaded;

        protected override void Awake() => Instance = this;

        /// <summary>Brings up the panel manager and loads the gameplay scene behind the overlay;
        /// the main screen opens once it is there.</summary>
        public void Load()
        {
            GUIManager.Instance.Init();
            afterGameplayLoaded ??= MainScreen.Show;
            LoadingManager.Instance.LoadScene(SCENE_INDEX.Gameplay, afterGameplayLoaded, false);
        }
    }
}
