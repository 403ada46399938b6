using System.Collections.Generic;
using Teeter.Foundation;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.State
{
    public class GameDataRepairTests
    {
        private const string Progress = "\"Money\":900,\"Level\":12,\"UnlockProgress\":70,\"MatchesPlayed\":40,\"SkippedSkins\":[1]";

        // Each record carries real progress and one value the game cannot use: only that field is
        // repaired, and the one line says which field and what it held.
        [Theory]
        // The next skin to unlock is picked as on a first run: FASTFOOD is skipped in the
        // progress above, so it is FIRE_FIGHTER.
        [InlineData("\"MySkin\":25", "MySkin", "\"MySkin\":0")]
        [InlineData("\"MySkin\":-1", "MySkin", "\"MySkin\":0")]
        [InlineData("\"MySkin\":19", "MySkin", "\"MySkin\":0")]
        [InlineData("\"NextUnlockSkin\":0", "NextUnlockSkin", "\"NextUnlockSkin\":2")]
        [InlineData("\"NextUnlockSkin\":-2", "NextUnlockSkin", "\"NextUnlockSkin\":2")]
        [InlineData("\"NextUnlockSkin\":19", "NextUnlockSkin", "\"NextUnlockSkin\":2")]
        [InlineData("\"Level\":0", "Level", "\"Level\":1")]
        [InlineData("\"Level\":-7", "Level", "\"Level\":1")]
        [InlineData("\"Money\":-5", "Money", "\"Money\":0")]
        [InlineData("\"Name\":null", "Name", "\"Name\":\"Player\"")]
        [InlineData("\"SkippedSkins\":null", "SkippedSkins", "\"SkippedSkins\":null,\"SkippedSkins\":[]")]
        [InlineData("\"AndroidPNIndexes\":null", "AndroidPNIndexes", "\"AndroidPNIndexes\":{}")]
        [InlineData("\"SkinUnlockData\":null", "SkinUnlockData", "\"SkinUnlockData\":{\"DEFAULT\":1}")]
        public void Repair_OneUnusableField_RepairsOnlyThatField(string member, string field, string repaired)
        {
            GameData data = Read("{" + Progress + "," + member + "}");

            List<string> repairs = GameDataRepair.Repair(data, Skins);

            string line = Assert.Single(repairs);
            Assert.StartsWith(field + " was ", line);
            // The same record with the repaired member in place of the unusable one.
            Assert.Equal(GameDataJson.Serialize(Read("{" + Progress + "," + repaired + "}")), GameDataJson.Serialize(data));
            Assert.Empty(GameDataRepair.Repair(data, Skins));
        }

        [Theory]
        [InlineData("{\"MySkin\":18,\"NextUnlockSkin\":-1,\"Sound\":7,\"HighPerformance\":0,\"UnlockProgress\":250,\"SkippedSkins\":[99],\"SkinUnlockData\":{\"99\":1}}")]
        [InlineData("{\"Level\":1,\"Money\":0,\"Name\":\"\",\"NextUnlockSkin\":18}")]
        public void Repair_ValuesTheGameCopesWith_AreLeftAlone(string text)
        {
            GameData data = Read(text);
            string before = GameDataJson.Serialize(data);

            Assert.Empty(GameDataRepair.Repair(data, Skins));
            Assert.Equal(before, GameDataJson.Serialize(data));
        }

        [Fact]
        public void Repair_SeveralUnusableFields_GivesOneLinePerField()
        {
            GameData data = Read("{\"Level\":0,\"MySkin\":25,\"Money\":-1,\"MatchesPlayed\":3}");

            List<string> repairs = GameDataRepair.Repair(data, Skins);

            Assert.Equal(3, repairs.Count);
            Assert.Equal((1, SKINS.DEFAULT, 0, 3), (data.Level, data.MySkin, data.Money, data.MatchesPlayed));
        }

        private static GameData Read(string text)
        {
            Assert.True(GameDataJson.TryParse(text, out GameData data, out string problem), problem);
            return data;
        }

        // Every skin costs one unlock step.
        private static SkinConfig Skins(SKINS id) => new SkinConfig { ID = id, StepCost = 1 };
    }
}
