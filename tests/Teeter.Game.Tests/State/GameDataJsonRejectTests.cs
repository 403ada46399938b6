using Teeter.State;
using Xunit;

namespace Teeter.Tests.State
{
    public class GameDataJsonRejectTests
    {
        // Each text is one the serializer's defaults would quietly coerce, null out or half read;
        // the record must count as not parsing, with a reason that names the culprit.
        [Theory]
        [InlineData("{\"Money\":\"5\"}", "Money")]
        [InlineData("{\"money\":\"5\"}", "Money")]
        [InlineData("{\"Level\":2147483648}", "Level")]
        [InlineData("{\"Level\":-2147483649}", "Level")]
        [InlineData("{\"MatchesPlayed\":99999999999999999999}", "MatchesPlayed")]
        [InlineData("{\"Money\":1.5}", "Money")]
        [InlineData("{\"Money\":5.0}", "Money")]
        [InlineData("{\"Money\":null}", "Money")]
        [InlineData("{\"Sound\":true}", "Sound")]
        [InlineData("{\"MySkin\":\"DEFAULT\"}", "MySkin")]
        [InlineData("{\"MySkin\":42}", "MySkin")]
        [InlineData("{\"NextUnlockSkin\":-2}", "NextUnlockSkin")]
        [InlineData("{\"EnablePN\":1}", "EnablePN")]
        [InlineData("{\"RequestedPN\":\"true\"}", "RequestedPN")]
        [InlineData("{\"Name\":5}", "Name")]
        [InlineData("{\"Name\":null}", "Name")]
        [InlineData("{\"SkippedSkins\":null}", "SkippedSkins")]
        [InlineData("{\"SkippedSkins\":{}}", "SkippedSkins")]
        [InlineData("{\"SkippedSkins\":[1,\"2\"]}", "SkippedSkins")]
        [InlineData("{\"SkippedSkins\":[99]}", "SkippedSkins")]
        [InlineData("{\"SkinUnlockData\":null}", "SkinUnlockData")]
        [InlineData("{\"SkinUnlockData\":[]}", "SkinUnlockData")]
        [InlineData("{\"SkinUnlockData\":{\"WIZARD\":1}}", "SkinUnlockData")]
        [InlineData("{\"SkinUnlockData\":{\"1\":1}}", "SkinUnlockData")]
        [InlineData("{\"SkinUnlockData\":{\"DEFAULT\":\"1\"}}", "SkinUnlockData")]
        [InlineData("{\"SkinUnlockData\":{\"DEFAULT\":2.5}}", "SkinUnlockData")]
        [InlineData("{\"AndroidPNIndexes\":{\"AFK\":3}}", "AndroidPNIndexes")]
        [InlineData("{\"AndroidPNIndexes\":null}", "AndroidPNIndexes")]
        [InlineData("{\"LastTimeLogOut\":\"yesterday\"}", "LastTimeLogOut")]
        [InlineData("{\"LastTimeLogOut\":\"1/2/2024\"}", "LastTimeLogOut")]
        [InlineData("{\"LastTimeLogOut\":\"2024-13-01T00:00:00\"}", "LastTimeLogOut")]
        [InlineData("{\"LastTimeLogOut\":\"2024-02-30T00:00:00\"}", "LastTimeLogOut")]
        [InlineData("{\"LastTimeLogOut\":\"2024-01-01 10:00:00\"}", "LastTimeLogOut")]
        [InlineData("{\"LastTimeLogOut\":5}", "LastTimeLogOut")]
        [InlineData("{\"LastTimeLogOut\":null}", "LastTimeLogOut")]
        [InlineData("{\"Money\":1,\"Money\":\"x\"}", "Money")]
        [InlineData("[]", "JSON object")]
        [InlineData("\"GameData\"", "JSON object")]
        [InlineData("42", "JSON object")]
        [InlineData("null", "JSON object")]
        [InlineData("", "empty")]
        [InlineData("{\"Money\":", "JSON")]
        [InlineData("{\"Money\":1} {}", "JSON")]
        public void TryParse_MalformedRecord_DoesNotParse(string text, string named)
        {
            bool parsed = GameDataJson.TryParse(text, out GameData data, out string problem);

            Assert.False(parsed);
            Assert.Null(data);
            Assert.False(string.IsNullOrWhiteSpace(problem));
            Assert.Contains(named, problem);
            Assert.DoesNotContain("\n", problem);
        }

        [Fact]
        public void TryParse_NullText_DoesNotParse()
        {
            Assert.False(GameDataJson.TryParse(null, out GameData data, out string problem));
            Assert.Null(data);
            Assert.NotNull(problem);
        }
    }
}
