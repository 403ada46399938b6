/*
 * Checks how a record decides that a skin is unlocked and which skin it offers next. Unlocking
 * compares the skin's counter in SkinUnlockData with the StepCost of its configuration.
 * GetNextUnlockSkin applies that rule while searching, passes over SkippedSkins, and gets each
 * configuration through a delegate that the tests supply from Catalog.
 */
using System.Collections.Generic;
using Teeter.Foundation;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.State
{
    public class GameDataSkinRulesTests
    {
        /// <summary>
        /// Marks a case with no map entry at all, which is different from an entry holding zero.
        /// </summary>
        private const int NoEntry = int.MinValue;

        /// <summary>
        /// For a positive cost, reaching it is enough: 3 of 3 unlocks. For a cost of zero or below
        /// the counter has to exceed it, so 0 of 0 stays locked while 1 of 0 unlocks.
        /// </summary>
        [Theory]
        [InlineData(3, NoEntry, false)]
        [InlineData(3, 2, false)]
        [InlineData(3, 3, true)]
        [InlineData(3, 6, true)]
        [InlineData(1, 1, true)]
        [InlineData(0, NoEntry, false)]
        [InlineData(0, 0, false)]
        [InlineData(0, 1, true)]
        [InlineData(-2, -2, false)]
        [InlineData(-2, -1, true)]
        public void IsSkinUnlocked_ComparesTheCounterWithTheStepCost(int stepCost, int counter, bool unlocked)
        {
            GameData data = new GameData();
            if (counter != NoEntry)
            {
                data.SkinUnlockData[SKINS.HOBO] = counter;
            }

            Assert.Equal(unlocked, data.IsSkinUnlocked(new SkinConfig { ID = SKINS.HOBO, StepCost = stepCost }));
        }

        [Fact]
        public void IsSkinUnlocked_LooksAtTheConfiguredSkinOnly()
        {
            // HOBO's five steps would more than pay for HOTDOG, so a lookup under the wrong id
            // would show up.
            GameData data = new GameData();
            data.SkinUnlockData[SKINS.HOBO] = 5;

            Assert.False(data.IsSkinUnlocked(new SkinConfig { ID = SKINS.HOTDOG, StepCost = 1 }));
        }

        [Fact]
        public void GetSkinSteps_IsTheCounterOrZero()
        {
            GameData data = new GameData();
            data.SkinUnlockData[SKINS.JOCK] = 4;

            Assert.Equal(4, data.GetSkinSteps(SKINS.JOCK));
            Assert.Equal(0, data.GetSkinSteps(SKINS.GRANDMA));
        }

        // Every skin costs two steps here; counters are written skin=count.
        [Theory]
        [InlineData("a new record", "DEFAULT=1", "", SKINS.FASTFOOD)]
        [InlineData("the second skipped, the first and third locked", "", "FIRE_FIGHTER", SKINS.FASTFOOD)]
        [InlineData("the first unlocked, the second skipped", "FASTFOOD=2", "FIRE_FIGHTER", SKINS.GAMER_GIRL)]
        [InlineData("the first partly stepped", "FASTFOOD=1", "", SKINS.FASTFOOD)]
        public void GetNextUnlockSkin_IsTheFirstUnlockableSkinNeitherUnlockedNorSkipped(string record, string counters, string skipped, SKINS next)
        {
            GameData data = new GameData();
            // Dropping empty entries lets "" mean no counters; otherwise Split would return one
            // empty string, which cannot be parsed as a skin.
            foreach (string counter in counters.Split(',', System.StringSplitOptions.RemoveEmptyEntries))
            {
                string[] pair = counter.Split('=');
                data.SkinUnlockData[System.Enum.Parse<SKINS>(pair[0])] = int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture);
            }
            foreach (string skin in skipped.Split(',', System.StringSplitOptions.RemoveEmptyEntries))
            {
                data.SkippedSkins.Add(System.Enum.Parse<SKINS>(skin));
            }

            // With a cost of 2, FASTFOOD=2 is unlocked and FIRE_FIGHTER is skipped, which leaves
            // GAMER_GIRL. FASTFOOD=1 is still short of the cost and stays on offer.
            SKINS offered = data.GetNextUnlockSkin(Catalog(2).GetSkinConfig);
            Assert.True(next == offered, record + ": " + offered + " offered, " + next + " expected");
        }

        [Fact]
        public void GetNextUnlockSkin_EveryUnlockableSkinOwnedOrSkipped_IsNone()
        {
            GameData data = new GameData();
            // Even ids are owned, odd ones skipped, so the search ends empty only if both reasons
            // exclude a skin.
            for (int i = 1; i <= 18; i++)
            {
                if (i % 2 == 0)
                {
                    data.SkinUnlockData[(SKINS)i] = 2;
                }
                else
                {
                    data.SkippedSkins.Add((SKINS)i);
                }
            }

            Assert.Equal(SKINS.NONE, data.GetNextUnlockSkin(Catalog(2).GetSkinConfig));
        }

        [Fact]
        public void GetNextUnlockSkin_NeverOffersDefault()
        {
            GameData data = new GameData();
            // DEFAULT is neither skipped nor unlocked here, so it would be offered if the search
            // considered it.
            for (int i = 1; i <= 18; i++)
            {
                data.SkippedSkins.Add((SKINS)i);
            }
            List<SKINS> asked = new List<SKINS>();
            ConfigData catalog = Catalog(2);

            SKINS next = data.GetNextUnlockSkin(id =>
            {
                asked.Add(id);
                return catalog.GetSkinConfig(id);
            });

            Assert.Equal(SKINS.NONE, next);
            Assert.DoesNotContain(SKINS.DEFAULT, asked);
            Assert.DoesNotContain(SKINS.TOTAL, asked);
            // All eighteen were skipped and are asked for nonetheless, so testing for skipped
            // skins before the lookup would change this count.
            Assert.Equal(18, asked.Count);
        }

        [Fact]
        public void GetSkinConfig_SkinWithoutEntry_IsNull()
        {
            ConfigData catalog = Catalog(1);
            catalog.Skins.Remove(SKINS.HOBO);

            Assert.Null(catalog.GetSkinConfig(SKINS.HOBO));
            // NONE is -1 and Catalog starts at 0, so it has no entry even before the removal; both
            // lookups give null instead of throwing.
            Assert.Null(catalog.GetSkinConfig(SKINS.NONE));
            Assert.Same(catalog.Skins[SKINS.JOCK], catalog.GetSkinConfig(SKINS.JOCK));
        }

        /// <summary>
        /// Includes DEFAULT (0), so its absence from a search is not due to a missing
        /// configuration.
        /// </summary>
        private static ConfigData Catalog(int stepCost)
        {
            ConfigData catalog = new ConfigData();
            for (int i = 0; i < 19; i++)
            {
                catalog.Skins.Add((SKINS)i, new SkinConfig { ID = (SKINS)i, Name = ((SKINS)i).ToString(), UnlockLevel = 1, StepCost = stepCost });
            }
            return catalog;
        }
    }
}
