/*
 * Checks the text form of a player record in both directions: what GameDataJson.Serialize writes
 * and what TryParse accepts. Writing tests compare the output with literal JSON, whole or in
 * fragments, while reading tests feed literal JSON in and look at the resulting fields. The
 * directions meet in the round trip, which starts from FilledRecord and compares the text before
 * and after. Stamps written with an offset depend on the time zone of the machine, so expected
 * values are calculated at run time instead of being fixed.
 */
using System;
using System.Globalization;
using Teeter.Foundation;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.State
{
    public class GameDataJsonTests
    {
        /// <summary>
        /// Serves as expected output and as input. Member order, spacing and number forms all count
        /// in the comparison, so adding, renaming or reordering a stored member breaks the tests
        /// that use it. The stamp carries no offset because default(DateTime) has the kind
        /// Unspecified.
        /// </summary>
        private const string NewRecordText =
            "{\"Money\":0,\"Level\":1,\"SkinUnlockData\":{},\"SkippedSkins\":[],\"MySkin\":0,\"Name\":\"Player\","
            + "\"NextUnlockSkin\":-1,\"UnlockProgress\":40,\"Sound\":1,\"Vibrate\":1,\"HighPerformance\":1,"
            + "\"LastTimeLogOut\":\"0001-01-01T00:00:00\",\"MatchesPlayed\":0,\"EnablePN\":false,\"RequestedPN\":false,"
            + "\"AndroidPNIndexes\":{}}";

        [Fact]
        public void Serialize_NewRecord_GivesTheStoredFormExactly()
        {
            Assert.Equal(NewRecordText, GameDataJson.Serialize(new GameData()));
        }

        [Fact]
        public void Serialize_WritesEnumValuesAsNumbersAndMapKeysAsMemberNames()
        {
            // The same enum type is stored in two ways: as a value it becomes its number (HOBO is
            // 9, TOURIST is 18), as a map key it becomes its member name.
            GameData data = new GameData { MySkin = SKINS.HOBO, NextUnlockSkin = SKINS.TOURIST };
            data.SkinUnlockData[SKINS.DEFAULT] = 1;
            data.SkinUnlockData[SKINS.FIRE_FIGHTER] = 4;
            // Added in descending order on purpose: the expected [3,1] shows that the list keeps
            // the order of adding and is not sorted.
            data.SkippedSkins.Add(SKINS.GAMER_GIRL);
            data.SkippedSkins.Add(SKINS.FASTFOOD);
            data.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK] = 77;

            string text = GameDataJson.Serialize(data);

            Assert.Contains("\"SkinUnlockData\":{\"DEFAULT\":1,\"FIRE_FIGHTER\":4}", text);
            Assert.Contains("\"SkippedSkins\":[3,1]", text);
            // The comma closes the number, so 9 cannot match the beginning of a longer number such
            // as 90.
            Assert.Contains("\"MySkin\":9,", text);
            Assert.Contains("\"NextUnlockSkin\":18,", text);
            Assert.Contains("\"AndroidPNIndexes\":{\"REMIND_COMEBACK\":77}", text);
        }

        /// <summary>
        /// A tick is 100 ns, so 5,000,000 ticks are half a second and give ".5", and a single tick
        /// needs all seven digits. Trailing zeros are dropped, and with no extra ticks the point
        /// goes too.
        /// </summary>
        [Theory]
        [InlineData(0, "")]
        [InlineData(5_000_000, ".5")]
        [InlineData(1_234_500, ".12345")]
        [InlineData(1, ".0000001")]
        public void Serialize_LocalStamp_HasFractionOnlyWhenNeededAndTheLocalOffset(long extraTicks, string fraction)
        {
            // AddTicks keeps the Local kind, and it is that kind which makes the offset appear in
            // the text.
            DateTime stamp = new DateTime(2024, 3, 9, 14, 5, 7, DateTimeKind.Local).AddTicks(extraTicks);
            GameData data = new GameData { LastTimeLogOut = stamp };

            string text = GameDataJson.Serialize(data);

            Assert.Contains("\"LastTimeLogOut\":\"2024-03-09T14:05:07" + fraction + OffsetText(stamp) + "\"", text);
        }

        [Fact]
        public void Serialize_SavingTwiceWithoutChange_GivesIdenticalText()
        {
            GameData data = FilledRecord();
            Assert.Equal(GameDataJson.Serialize(data), GameDataJson.Serialize(data));
        }

        [Fact]
        public void TryParse_RoundTrip_KeepsEveryField()
        {
            GameData saved = FilledRecord();
            string text = GameDataJson.Serialize(saved);

            // Arguments are evaluated from left to right, so problem is already set by the call
            // when it is passed on as the failure message.
            Assert.True(GameDataJson.TryParse(text, out GameData read, out string problem), problem);

            // Equal text covers the stored members together, but a loss that happens on both
            // writes would go unnoticed, hence the direct checks below. Kind has its own check
            // because DateTime equality compares ticks only.
            Assert.Equal(text, GameDataJson.Serialize(read));
            Assert.Equal(saved.LastTimeLogOut, read.LastTimeLogOut);
            Assert.Equal(DateTimeKind.Local, read.LastTimeLogOut.Kind);
            Assert.Equal(3, read.SkinUnlockData[SKINS.JOCK]);
            Assert.Equal(new[] { SKINS.FASTFOOD, SKINS.HOBO }, read.SkippedSkins);
        }

        [Fact]
        public void TryParse_NewRecordText_GivesConstructorDefaults()
        {
            Assert.True(GameDataJson.TryParse(NewRecordText, out GameData read, out _));
            Assert.Equal(NewRecordText, GameDataJson.Serialize(read));
            Assert.Equal(default(DateTime), read.LastTimeLogOut);
        }

        [Fact]
        public void TryParse_MissingMembers_KeepConstructorDefaults()
        {
            // Defaults such as 40 for UnlockProgress and 1 for HighPerformance differ from zero,
            // so a reader that cleared absent members would be caught here.
            Assert.True(GameDataJson.TryParse("{\"Money\":250,\"Level\":7}", out GameData read, out string problem), problem);

            Assert.Equal(250, read.Money);
            Assert.Equal(7, read.Level);
            Assert.Empty(read.SkippedSkins);
            Assert.Empty(read.AndroidPNIndexes);
            Assert.Empty(read.SkinUnlockData);
            Assert.Equal("Player", read.Name);
            Assert.Equal(SKINS.NONE, read.NextUnlockSkin);
            Assert.Equal(40, read.UnlockProgress);
            Assert.Equal(1, read.HighPerformance);
        }

        [Fact]
        public void TryParse_UnknownMembers_AreIgnored()
        {
            // Money stands between unknown members holding a string, a nested object and null, so
            // the reader has to step over a complete nested value and still find its place.
            string text = "{\"Gems\":\"lots\",\"Money\":3,\"Inventory\":{\"a\":[1,{}]},\"Weapon\":null}";

            Assert.True(GameDataJson.TryParse(text, out GameData read, out string problem), problem);
            Assert.Equal(3, read.Money);
        }

        [Fact]
        public void TryParse_NamesAndMapKeys_MatchInAnyCase()
        {
            string text = "{\"money\":7,\"MYSKIN\":2,\"skinunlockdata\":{\"fastfood\":2,\"Default\":1},"
                + "\"androidPNindexes\":{\"afk_reward\":11},\"skippedSKINS\":[4]}";

            Assert.True(GameDataJson.TryParse(text, out GameData read, out string problem), problem);

            Assert.Equal(7, read.Money);
            Assert.Equal(SKINS.FIRE_FIGHTER, read.MySkin);
            Assert.Equal(2, read.SkinUnlockData[SKINS.FASTFOOD]);
            Assert.Equal(1, read.SkinUnlockData[SKINS.DEFAULT]);
            Assert.Equal(11, read.AndroidPNIndexes[PushNotificationType.AFK_REWARD]);
            Assert.Equal(new[] { SKINS.GANGSTER }, read.SkippedSkins);
        }

        /// <summary>
        /// The first two stamps are the same instant, since 08:30 at +05:00 is 03:30 UTC; the third
        /// is a quarter of a second later and has a negative offset.
        /// </summary>
        [Theory]
        [InlineData("2024-06-01T08:30:00+05:00")]
        [InlineData("2024-06-01T03:30:00Z")]
        [InlineData("2024-06-01T01:30:00.25-02:00")]
        public void TryParse_StampWithZone_BecomesLocalTime(string stamp)
        {
            // Converting through DateTimeOffset gives the expected local time for whatever zone
            // the machine is in.
            DateTime expected = DateTimeOffset.Parse(stamp, CultureInfo.InvariantCulture).LocalDateTime;

            Assert.True(GameDataJson.TryParse("{\"LastTimeLogOut\":\"" + stamp + "\"}", out GameData read, out string problem), problem);

            Assert.Equal(DateTimeKind.Local, read.LastTimeLogOut.Kind);
            Assert.Equal(expected, read.LastTimeLogOut);
        }

        [Fact]
        public void TryParse_StampWithoutZone_StaysAsWritten()
        {
            // Without a zone there is nothing to convert from: the clock digits stay and the kind
            // is Unspecified.
            Assert.True(GameDataJson.TryParse("{\"LastTimeLogOut\":\"2023-12-31T23:59:59\"}", out GameData read, out _));
            Assert.Equal(new DateTime(2023, 12, 31, 23, 59, 59), read.LastTimeLogOut);
            Assert.Equal(DateTimeKind.Unspecified, read.LastTimeLogOut.Kind);
        }

        [Fact]
        public void TryParse_NameThatLooksLikeADate_StaysText()
        {
            // Newtonsoft.Json by default recognises date-like strings when it reads untyped
            // tokens, which could bring a name back in another form.
            Assert.True(GameDataJson.TryParse("{\"Name\":\"2024-01-01T00:00:00\"}", out GameData read, out _));
            Assert.Equal("2024-01-01T00:00:00", read.Name);
        }

        /// <summary>
        /// Holds values that are easy to lose in storage: quotes that need escaping, a non-ASCII
        /// letter, a fraction below a millisecond (6789 ticks is .0006789 s), and maps and a list
        /// with several entries.
        /// </summary>
        private static GameData FilledRecord()
        {
            GameData data = new GameData
            {
                Money = 123456,
                Level = 37,
                MySkin = SKINS.PUNK_GIRL,
                Name = "Ann \"Steps\" \u00d8",
                NextUnlockSkin = SKINS.GRANDMA,
                UnlockProgress = 80,
                Sound = 0,
                Vibrate = 0,
                HighPerformance = 1,
                LastTimeLogOut = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Local).AddTicks(6789),
                MatchesPlayed = 912,
                EnablePN = true,
                RequestedPN = true,
            };
            data.SkinUnlockData[SKINS.DEFAULT] = 1;
            data.SkinUnlockData[SKINS.JOCK] = 3;
            data.SkinUnlockData[SKINS.PUNK_GIRL] = 6;
            data.SkippedSkins.Add(SKINS.FASTFOOD);
            data.SkippedSkins.Add(SKINS.HOBO);
            data.AndroidPNIndexes[PushNotificationType.AFK_REWARD] = 1001;
            data.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK] = 1002;
            return data;
        }

        /// <summary>
        /// Gives the offset as sign, two-digit hours and minutes. It is looked up for the stamp
        /// itself, so daylight saving on that date counts.
        /// </summary>
        private static string OffsetText(DateTime local)
        {
            TimeSpan offset = TimeZoneInfo.Local.GetUtcOffset(local);
            string sign = offset < TimeSpan.Zero ? "-" : "+";
            // A negative TimeSpan has negative parts: -03:30 gives Hours -3 and Minutes -30. The
            // sign is therefore taken first and the parts from the absolute size, giving "-03:30";
            // zero gives "+00:00".
            TimeSpan size = offset.Duration();
            return sign + size.Hours.ToString("00", CultureInfo.InvariantCulture) + ":" + size.Minutes.ToString("00", CultureInfo.InvariantCulture);
        }
    }
}
