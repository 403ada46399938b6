using Teeter.Foundation;

namespace Teeter.State
{
    public partial class GameData
    {
        /// <summary>The next skin the unlock progress works toward, from the loaded configuration.</summary>
        public SKINS GetNextUnlockSkin() => GetNextUnlockSkin(ConfigManager.Instance.GetSkinConfig);
    }
}
