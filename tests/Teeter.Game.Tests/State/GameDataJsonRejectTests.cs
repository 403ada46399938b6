/*
 * Fixes which texts GameDataJson.TryParse accepts and which it refuses. One theory lists texts
 * that must fail with a one-line reason, another lists loosely written texts that must parse, and
 * null has a test of its own. Accepted records are checked by serializing them again, which shows
 * the value that was actually stored.
 */
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.State
{
    /// <summary>
    /// Parsing judges only whether a text can be turned into a record, not whether its values make
    /// sense: skin 25 parses, while the unknown name WIZARD does not.
    /// </summary>
    public class GameDataJsonRejectTests
    {
        // Texts the serializer's defaults cannot read as a record: they do not parse, with a
        // one-line reason that names the culprit.
        [Theory]
        [InlineData("{\"Level\":2147483648}", "Level")]
        [InlineData("{\"Level\":-2147483649}", "Level")]
        [InlineData("{\"MatchesPlayed\":99999999999999999999}", "MatchesPlayed")]
        [InlineData("{\"Money\":1.5}", "Money")]
        [InlineData("{\"Money\":5.0}", "Money")]
        [InlineData("{\"Money\":null}", "Money")]
        [InlineData("{\"Money\":\"lots\"}", "Money")]
        [InlineData("{\"Sound\":true}", "Sound")]
        [InlineData("{\"MySkin\":\"WIZARD\"}", "MySkin")]
        [InlineData("{\"MySkin\":null}", "MySkin")]
        [InlineData("{\"SkippedSkins\":{}}", "SkippedSkins")]
        [InlineData("{\"SkippedSkins\":[null]}", "SkippedSkins")]
        [InlineData("{\"SkinUnlockData\":[]}", "SkinUnlockData")]
        [InlineData("{\"SkinUnlockData\":{\"WIZARD\":1}}", "SkinUnlockData")]
        [InlineData("{\"SkinUnlockData\":{\"DEFAULT\":2.5}}", "SkinUnlockData")]
        [InlineData("{\"AndroidPNIndexes\":{\"AFK\":3}}", "AndroidPNIndexes")]
        [InlineData("{\"LastTimeLogOut\":\"yesterday\"}", "LastTimeLogOut")]
        [InlineData("{\"LastTimeLogOut\":\"2024-13-01T00:00:00\"}", "LastTimeLogOut")]
        [InlineData("{\"LastTimeLogOut\":\"2024-02-30T00:00:00\"}", "LastTimeLogOut")]
        [InlineData("{\"LastTimeLogOut\":5}", "LastTimeLogOut")]
        [InlineData("{\"LastTimeLogOut\":null}", "LastTimeLogOut")]
        [InlineData("{\"Money\":1,\"Money\":\"x\"}", "Money")]
        [InlineData("[]", "GameData")]
        [InlineData("\"GameData\"", "GameData")]
        [InlineData("42", "GameData")]
        [InlineData("null", "JSON object")]
        [InlineData("", "empty")]
        [InlineData("{\"Money\":", "Money")]
        [InlineData("{\"Money\":1} {}", "Additional text")]
        public void TryParse_TextTheSerializerCannotRead_DoesNotParse(string text, string named)
        {
            // The limits of int are exact here: 2147483648 is one more than int.MaxValue and must
            // fail. A member given twice fails when its second value is unreadable, even though
            // the first was good.
            bool parsed = GameDataJson.TryParse(text, out GameData data, out string problem);

            Assert.False(parsed);
            // A failure part way through must not hand out a half-filled record.
            Assert.Null(data);
            Assert.False(string.IsNullOrWhiteSpace(problem));
            // For a bad value the reason names the member; for a text of the wrong shape it names
            // the record type or the trouble itself.
            Assert.Contains(named, problem);
            Assert.DoesNotContain("\n", problem);
        }

        // Texts the serializer's defaults read: the record parses, with what the defaults make of
        // each value; whether the game can use it is the repair's business.
        [Theory]
        [InlineData("{\"Money\":\"5\"}", "\"Money\":5,")]
        [InlineData("{\"money\":\"5\"}", "\"Money\":5,")]
        [InlineData("{\"MySkin\":\"DEFAULT\"}", "\"MySkin\":0,")]
        [InlineData("{\"MySkin\":25}", "\"MySkin\":25,")]
        [InlineData("{\"NextUnlockSkin\":-2}", "\"NextUnlockSkin\":-2,")]
        [InlineData("{\"EnablePN\":1}", "\"EnablePN\":true,")]
        [InlineData("{\"RequestedPN\":\"true\"}", "\"RequestedPN\":true,")]
        [InlineData("{\"Name\":5}", "\"Name\":\"5\",")]
        [InlineData("{\"Name\":null}", "\"Name\":null,")]
        [InlineData("{\"SkippedSkins\":null}", "\"SkippedSkins\":null,")]
        [InlineData("{\"SkippedSkins\":[1,\"2\"]}", "\"SkippedSkins\":[1,2],")]
        [InlineData("{\"SkinUnlockData\":null}", "\"SkinUnlockData\":null,")]
        [InlineData("{\"SkinUnlockData\":{\"1\":1,\"DEFAULT\":\"1\"}}", "\"SkinUnlockData\":{\"FASTFOOD\":1,\"DEFAULT\":1},")]
        [InlineData("{\"AndroidPNIndexes\":null}", "\"AndroidPNIndexes\":null}")]
        [InlineData("{\"Level\":0}", "\"Level\":0,")]
        [InlineData("{\"Name\":\"A\"} // note", "\"Name\":\"A\",")]
        public void TryParse_TextTheSerializerReads_ParsesAsTheDefaultsReadIt(string text, string stored)
        {
            // The reason is passed as the assertion message, so an unexpected refusal explains
            // itself.
            Assert.True(GameDataJson.TryParse(text, out GameData data, out string problem), problem);

            Assert.Null(problem);
            // The fragments include the character after the value, so 5 cannot match 50.
            // AndroidPNIndexes ends in a brace because it is written last. Enum values come out as
            // numbers but dictionary keys as names, which is why key "1" returns as FASTFOOD.
            Assert.Contains(stored, GameDataJson.Serialize(data));
        }

        [Fact]
        public void TryParse_NullText_DoesNotParse()
        {
            Assert.False(GameDataJson.TryParse(null, out GameData data, out string problem));
            Assert.Null(data);
            // Null must be refused with a reason and without an exception; the wording is left
            // open.
            Assert.NotNull(problem);
        }
    }
}
