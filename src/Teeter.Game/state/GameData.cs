using System;
using System.Collections.Generic;
using Teeter.Foundation;

namespace Teeter.State
{
    /// <summary>
    /// The one record that outlives a run. Public fields in this order are also the stored JSON's
    /// members in this order, so do not reorder them, and keep anything that must not be saved out
    /// of the public fields.
    /// </summary>
    public partial class GameData
    {
        private const int PercentAtStart = 40;

        public int Money;
        public int Level;
        public Dictionary<SKINS, int> SkinUnlockData;
        public List<SKINS> SkippedSkins;
        public SKINS MySkin;
        public string Name;
        public SKINS NextUnlockSkin;
        public int UnlockProgress;
        public int Sound;
        public int Vibrate;
        public int HighPerformance;
        public DateTime LastTimeLogOut;
        public int MatchesPlayed;
        public bool EnablePN;
        public bool RequestedPN;
        public Dictionary<PushNotificationType, int> AndroidPNIndexes;

        public GameData()
        {
            Money = 0;
            Level = 1;
            SkinUnlockData = new Dictionary<SKINS, int>();
            SkippedSkins = new List<SKINS>();
            MySkin = SKINS.DEFAULT;
            Name = "Player";
            NextUnlockSkin = SKINS.NONE;
            UnlockProgress = PercentAtStart;
            Sound = 1;
            Vibrate = 1;
            HighPerformance = 1;
            LastTimeLogOut = default;
            MatchesPlayed = 0;
            EnablePN = false;
            RequestedPN = false;
            AndroidPNIndexes = new Dictionary<PushNotificationType, int>();
        }

        /// <summary>
        /// Whether the player owns the skin. A positive cost is met by a counter that reaches it; a
        /// cost of zero or less needs a counter above it, so an entry of 0 never owns a free skin.
        /// </summary>
        public bool IsSkinUnlocked(SkinConfig cfg)
        {
            if (cfg == null)
            {
                throw new ArgumentNullException(nameof(cfg));
            }
            if (!SkinUnlockData.TryGetValue(cfg.ID, out int steps))
            {
                return false;
            }
            return cfg.StepCost >= 1 ? steps >= cfg.StepCost : steps > cfg.StepCost;
        }

        /// <summary>The skin's unlock counter, 0 when it has none.</summary>
        public int GetSkinSteps(SKINS id)
        {
            return SkinUnlockData.TryGetValue(id, out int steps) ? steps : 0;
        }

        /// <summary>
        /// The lowest unlockable skin (FASTFOOD to TOURIST) that is neither owned nor already done
        /// with by the unlock progress, or NONE. The lookup is passed in so the record stays free of
        /// the engine; the game's own overload without arguments supplies the configuration
        /// component's lookup from the part of this class that lives beside that component.
        /// </summary>
        public SKINS GetNextUnlockSkin(Func<SKINS, SkinConfig> skinConfigOf)
        {
            if (skinConfigOf == null)
            {
                throw new ArgumentNullException(nameof(skinConfigOf));
            }
            for (int i = (int)SKINS.FASTFOOD; i < (int)SKINS.TOTAL; i++)
            {
                SKINS id = (SKINS)i;
                if (!IsSkinUnlocked(skinConfigOf(id)) && !SkippedSkins.Contains(id))
                {
                    return id;
                }
            }
            return SKINS.NONE;
        }
    }
}
