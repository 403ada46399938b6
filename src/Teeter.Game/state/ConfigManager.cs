using System;
using System.Collections.Generic;
using Teeter.Foundation;

namespace Teeter.State
{
    /// <summary>Holds the game's configuration: tuning numbers, the levels in play order and the
    /// skins in shop order. The data is checked and loaded before the first scene starts
    /// (<see cref="Preload"/>); nothing in it changes at run time.</summary>
    public class ConfigManager : Singleton<ConfigManager>
    {
        private static ConfigData shipped;

        public GameConfig Game;
        public List<LevelConfig> Levels = new List<LevelConfig>();
        public OrderedDictionary<SKINS, SkinConfig> Skins = new OrderedDictionary<SKINS, SkinConfig>();

        /// <summary>Loads and checks the shipped configuration; a broken file throws a
        /// <see cref="ConfigException"/> that names the file, the entry and the rule.</summary>
        public static ConfigData Preload()
        {
            shipped ??= ConfigLoader.Load();
            return shipped;
        }

        /// <summary>Lets a test run the game on configuration of its own.</summary>
        public static void UseForNextRuns(ConfigData data) => shipped = data ?? throw new ArgumentNullException(nameof(data));

        protected override void Awake()
        {
            base.Awake();
            Apply(Preload());
        }

        public void Apply(ConfigData data)
        {
            Game = data.Game;
            Levels = data.Levels;
            Skins = data.Skins;
        }

        /// <summary>The skin's configuration, or null when there is none.</summary>
        public SkinConfig GetSkinConfig(SKINS ID) => Skins.TryGetValue(ID, out SkinConfig c) ? c : null;
    }
}
