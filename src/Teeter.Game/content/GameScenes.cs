/*
 * Lists the two scenes with the method that fills each one. Splash creates the managers, and
 * Gameplay relies on some of them, so Splash has to be built first.
 */
using Teeter.Content.Panels;
using Teeter.Engine.Core;
using Teeter.Engine.Scenes;
using Teeter.Foundation;
using Teeter.Services;
using Teeter.State;
using Teeter.UI;

namespace Teeter.Content
{
    /// <summary>The game's two scenes, as the engine's build list.</summary>
    public static class GameScenes
    {
        /// <summary>
        /// The entries hold the build methods themselves, so making the list creates no objects.
        /// </summary>
        public static SceneDefinition[] BuildList() => new[]
        {
            new SceneDefinition("Splash", BuildSplash),
            new SceneDefinition("Gameplay", BuildGameplay),
        };

        /// <summary>The managers that live from the first scene to the end of the run.</summary>
        private static void BuildSplash()
        {
            new GameObject("EventGlobalManager").AddComponent<EventGlobalManager>();
            // GameplayScene.Build reads its levels and box sizes through ConfigManager.Instance,
            // so this one must exist before the second scene is built.
            new GameObject("ConfigManager").AddComponent<ConfigManager>();
            new GameObject("LoadingManager").AddComponent<LoadingManager>();
            new GameObject("AnalyticManager").AddComponent<AnalyticManager>();
            new GameObject("GameServices").AddComponent<GameServices>();
            new GameObject("PushNotificationManager").AddComponent<PushNotificationManager>();
            GameObject.Build("GUIManager", GuiRoot.Build);
            new GameObject("GameManager").AddComponent<GameManager>();
            new GameObject("SplashManager").AddComponent<SplashManager>();
            AudioObject.Create();
        }

        /// <summary>
        /// Reads AudioAssistant.instance at once, so the audio object must already be set up when
        /// this runs.
        /// </summary>
        private static void BuildGameplay()
        {
            AudioObject.AddMusic(AudioAssistant.instance);
            GameplayScene.Build();
        }
    }
}
