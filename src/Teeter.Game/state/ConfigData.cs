using System.Collections.Generic;
using Teeter.Foundation;

namespace Teeter.State
{
    /// <summary>All tuning of the game: global numbers, the levels in play order and the skins in shop order.</summary>
    public class ConfigData
    {
        /// <summary>The global numbers.</summary>
        public GameConfig Game;

        /// <summary>The levels in play order; index 0 is level 1.</summary>
        public List<LevelConfig> Levels = new List<LevelConfig>();

        /// <summary>Every skin by id. Enumeration follows insertion, which is the order of the shop's list.</summary>
        public OrderedDictionary<SKINS, SkinConfig> Skins = new OrderedDictionary<SKINS, SkinConfig>();

        /// <summary>The social network's settings of the build.</summary>
        public SocialConfig Social;

        /// <summary>The skin's configuration, or null when the skin has none.</summary>
        public SkinConfig GetSkinConfig(SKINS id)
        {
            return Skins.TryGetValue(id, out SkinConfig config) ? config : null;
        }
    }
}
