using Teeter.Engine.Core;
using Teeter.State;

namespace Teeter.Content
{
    /// <summary>What a host calls to run the game on an engine.</summary>
    public static class TeeterGame
    {
        /// <summary>Checks the configuration; a broken file throws a <see cref="ConfigException"/>
        /// naming the file, the entry and the rule. Hosts call this before opening a window.</summary>
        public static void LoadConfiguration() => ConfigManager.Preload();

        /// <summary>Registers the scenes and starts the splash scene.</summary>
        public static void Start(GameEngine engine)
        {
            LoadConfiguration();
            engine.Scenes.SetBuildList(GameScenes.BuildList());
            engine.Scenes.LoadScene(0);
        }
    }
}
