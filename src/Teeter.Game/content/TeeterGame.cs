using System.Threading.Tasks;
using Teeter.Engine.Core;
using Teeter.State;

namespace Teeter.Content
{
    /// <summary>What a host calls to run the game on an engine.</summary>
    public static class TeeterGame
    {
        /// <summary>Checks the configuration; a broken file throws a <see cref="ConfigException"/>
        /// naming the file, the entry and the rule. Hosts call this before the game starts.</summary>
        public static void LoadConfiguration() => ConfigManager.Preload();

        /// <summary>Teaches the serializers of the saved record and of the reminders' file their
        /// shapes on a worker, so the first load and saves at start find them ready. Touches no
        /// file and needs no engine.</summary>
        public static Task PrepareSavesAhead() => Task.Run(() =>
        {
            GameDataJson.PrepareSerializer();
            Teeter.Engine.Services.Notifications.LocalNotificationStore.PrepareSerializer();
        });

        /// <summary>Registers the scenes and starts the splash scene.</summary>
        public static void Start(GameEngine engine)
        {
            LoadConfiguration();
            engine.Scenes.SetBuildList(GameScenes.BuildList());
            engine.Scenes.LoadScene(0);
        }
    }
}
