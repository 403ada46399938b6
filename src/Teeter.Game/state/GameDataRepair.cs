using System;
using System.Collections.Generic;
using System.Globalization;
using Teeter.Foundation;

namespace Teeter.State
{
    /// <summary>
    /// Repairs the fields of a read record that the game cannot use, each on its own, so that one
    /// bad value costs the player that value and not the whole record. Values the game copes with
    /// (an odd sound flag, a skin id nobody looks up, a name nobody shows) are left as they are.
    /// </summary>
    public static class GameDataRepair
    {
        /// <summary>
        /// Repairs <paramref name="data"/> in place and returns one line per repaired field, saying
        /// what it held and what it holds now; empty when nothing needed repair.
        /// <paramref name="skinConfigOf"/> is the skin lookup that picks the next skin to unlock.
        /// </summary>
        public static List<string> Repair(GameData data, Func<SKINS, SkinConfig> skinConfigOf)
        {
            ArgumentNullException.ThrowIfNull(data);
            ArgumentNullException.ThrowIfNull(skinConfigOf);
            var repairs = new List<string>();
            if (data.SkinUnlockData == null)
            {
                // Every record owns the starting skin; without it the shop would show it locked
                // while the character wears it.
                data.SkinUnlockData = new Dictionary<SKINS, int> { [SKINS.DEFAULT] = 1 };
                repairs.Add("SkinUnlockData was null; it now holds only DEFAULT, unlocked");
            }
            if (data.SkippedSkins == null)
            {
                data.SkippedSkins = new List<SKINS>();
                repairs.Add("SkippedSkins was null; it is now empty");
            }
            if (data.AndroidPNIndexes == null)
            {
                data.AndroidPNIndexes = new Dictionary<PushNotificationType, int>();
                repairs.Add("AndroidPNIndexes was null; it is now empty");
            }
            if (data.Name == null)
            {
                // Not read by the game, but the stored form gives it as a text.
                data.Name = new GameData().Name;
                repairs.Add("Name was null; it is now \"" + data.Name + "\"");
            }
            if (data.Level < 1)
            {
                repairs.Add(Changed("Level", Number(data.Level), "below 1", "1"));
                data.Level = 1;
            }
            if (data.Money < 0)
            {
                // No operation of the game spends gold it does not have, so a debt is damage,
                // and one the player could only pay off before buying anything again.
                repairs.Add(Changed("Money", Number(data.Money), "below 0", "0"));
                data.Money = 0;
            }
            if (!IsWearable(data.MySkin))
            {
                repairs.Add(Changed("MySkin", Number((int)data.MySkin), "not a skin", "0 (DEFAULT)"));
                data.MySkin = SKINS.DEFAULT;
            }
            if (data.NextUnlockSkin != SKINS.NONE && !IsUnlockable(data.NextUnlockSkin))
            {
                // Not NONE, the constructor's value: that would end the unlock progress for good.
                // The next skin is picked as on a first run.
                SKINS next = data.GetNextUnlockSkin(skinConfigOf);
                repairs.Add(Changed("NextUnlockSkin", Number((int)data.NextUnlockSkin), "not a skin to unlock",
                    Number((int)next) + " (" + next + ")"));
                data.NextUnlockSkin = next;
            }
            return repairs;
        }

        private static bool IsWearable(SKINS skin) => skin >= SKINS.DEFAULT && skin < SKINS.TOTAL;

        private static bool IsUnlockable(SKINS skin) => skin > SKINS.DEFAULT && skin < SKINS.TOTAL;

        private static string Changed(string field, string was, string why, string now)
        {
            return field + " was " + was + ", " + why + "; it is now " + now;
        }

        private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
