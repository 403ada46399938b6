/*
 * Feeds GameDataJson.Read with damaged record texts and checks how far the damage spreads. The
 * damage tests start from the player record in RecordFixture and spoil a value, a name or the text
 * itself, then compare the result member by member through RecordFixture.Written, which maps
 * member names to their stored form. A lost member is expected to hold what FirstRunValue
 * calculates, and ReadsAlone settles whether a value counts as readable at all. Besides the
 * record, the reading carries report lines and the flags Whole and ValuesWhole, which the tests
 * check along with the data.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Newtonsoft.Json;
using Teeter.Foundation;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.State
{
    /// <summary>A stored record read member by member: whatever is damaged costs that member
    /// alone, says so on a line, and every other member keeps the player's value.</summary>
    public class GameDataReadingTests
    {
        /// <summary>
        /// Raw JSON put in as it stands, so strings carry their own quotes. 2147483648 is one above
        /// int.MaxValue, and 30 February has the shape of a date but does not exist. A value need
        /// not be wrong for each member: "x" is a perfectly good Name.
        /// </summary>
        private static readonly string[] WrongValues =
        {
            "true", "null", "1.5", "\"x\"", "[1,\"x\"]", "{\"a\":[]}", "2147483648", "\"2026-02-30T10:00:00\"", "\"garbage-date\"",
        };

        /// <summary>
        /// Pairs each member with each of the nine values. xUnit needs a MemberData source to be
        /// public and static.
        /// </summary>
        public static TheoryData<string, string> EachMemberGivenEachWrongValue()
        {
            var data = new TheoryData<string, string>();
            foreach (string member in RecordFixture.Members)
            {
                foreach (string value in WrongValues) data.Add(member, value);
            }

            return data;
        }

        [Theory]
        [MemberData(nameof(EachMemberGivenEachWrongValue))]
        public void AMemberGivenAWrongValue_CostsThatMemberAlone(string member, string value)
        {
            GameDataReading reading = Read(RecordFixture.WithValue(member, value));

            Assert.NotNull(reading.Data);
            Dictionary<string, string> player = RecordFixture.Written(RecordFixture.Player());
            Dictionary<string, string> read = RecordFixture.Written(reading.Data);
            // Holds whether or not the value was readable, so it is checked before the two
            // outcomes part.
            foreach (string other in RecordFixture.Members.Where(m => m != member))
            {
                Assert.Equal(player[other], read[other]);
            }

            // The serializer decides what a value can be read as; what cannot be read is said.
            bool readable = ReadsAlone(member, value);
            string[] lines = reading.Lines.Where(l => l.Contains(member + " held")).ToArray();
            // A readable value, such as true for a bool, replaces the player's own without a
            // report, so neither the player's value nor a first-run value can be expected.
            if (readable)
            {
                Assert.Empty(lines);
                return;
            }

            string line = Assert.Single(lines);
            Assert.Contains(JsonTokenTextShown(value), line);
            Assert.Contains("now holds " + read[member], line);
            Assert.Equal(FirstRunValue(member, reading.Data), read[member]);
            // The line found above must also be the only one of the whole reading, so a single bad
            // value cannot set off reports about its neighbours.
            Assert.Single(reading.Lines);
        }

        /// <summary>
        /// Covers a changed letter (Levem), a dropped one (MatchesPlayd), an inserted one
        /// (LastTimeLogsOut) and a difference in case alone (sOUNd).
        /// </summary>
        [Theory]
        [InlineData("Level", "Levem")]
        [InlineData("Money", "Monez")]
        [InlineData("MatchesPlayed", "MatchesPlayd")]
        [InlineData("LastTimeLogOut", "LastTimeLogsOut")]
        [InlineData("Sound", "sOUNd")]
        public void AMisspeltMember_IsReadUnderItsOwnName_AndSaidOnOneLine(string member, string misspelt)
        {
            // The quotes and the colon are part of the search, so only the name in key position is
            // replaced.
            string text = RecordFixture.PlayerText.Replace("\"" + member + "\":", "\"" + misspelt + "\":");

            GameDataReading reading = Read(text);

            Assert.Equal(RecordFixture.Written(RecordFixture.Player()), RecordFixture.Written(reading.Data));
            if (misspelt.Equals(member, StringComparison.OrdinalIgnoreCase))
            {
                // Names match in any case, as the serializer matches them.
                Assert.True(reading.Whole);
                return;
            }

            string line = Assert.Single(reading.Lines);
            Assert.Contains("\"" + misspelt + "\" for " + member, line);
        }

        [Fact]
        public void MissingAndUnknownMembers_AreNamedTogetherOnOneLine_AndTheMissingTakeFirstRunValues()
        {
            // Money is taken out together with its value, while the stamp keeps its value under
            // the name Weapon. That name is too unlike any member to be read as a misspelling, so
            // it counts as one missing and one unknown.
            string text = RecordFixture.PlayerText
                .Replace("\"Money\":123456,", "\"Gems\":5,")
                .Replace(",\"LastTimeLogOut\":\"", ",\"Weapon\":\"");

            GameDataReading reading = Read(text);

            string line = Assert.Single(reading.Lines);
            Assert.Contains("lacks Money, LastTimeLogOut", line);
            Assert.Contains("\"Gems\", \"Weapon\"", line);
            // Money falls back to 0 and the stamp to the time handed to Read, while Level keeps
            // the player's 37.
            Assert.Equal((0, 37, RecordFixture.Now), (reading.Data.Money, reading.Data.Level, reading.Data.LastTimeLogOut));
            // ValuesWhole concerns values that are present but damaged; absent and unknown names
            // leave it true.
            Assert.True(reading.ValuesWhole);
        }

        [Theory]
        [InlineData("", "empty")]
        [InlineData("  \n", "empty")]
        [InlineData("[1, 2]", "array")]
        [InlineData("\"GameData\"", "text")]
        [InlineData("null", "null")]
        [InlineData("42", "number")]
        [InlineData("this is not json", "not JSON")]
        [InlineData("[\"Money\", 4000]", "array")]
        public void ATextWithNoRecordInIt_GivesNoRecord(string text, string named)
        {
            // Even an array that mentions Money yields no record, because it holds no name and
            // value pair. Data is then null and Problem says what was found instead.
            GameDataReading reading = Read(text);

            Assert.Null(reading.Data);
            Assert.Contains(named, reading.Problem);
            Assert.DoesNotContain("\n", reading.Problem);
        }

        [Fact]
        public void ACutAtEveryPlace_KeepsEveryMemberWrittenWholeBeforeIt_AndChangesNothingElseSilently()
        {
            string text = RecordFixture.PlayerText;
            Dictionary<string, (int Start, int Delimiter)> spans = RecordFixture.Spans(text);
            Dictionary<string, string> player = RecordFixture.Written(RecordFixture.Player());
            // Starts at 1 because an empty text gives no record at all, and stops short of the
            // full length, which would be no cut.
            for (int cut = 1; cut < text.Length; cut++)
            {
                GameDataReading reading = Read(text.Substring(0, cut));

                Assert.NotNull(reading.Data);
                Dictionary<string, string> read = RecordFixture.Written(reading.Data);
                foreach (string member in RecordFixture.Members)
                {
                    // The cut is the number of characters kept, so the delimiter at index 15
                    // survives only from a cut at 16 on. Without its delimiter a number cannot be
                    // trusted: 123456 cut after four digits still reads as 1234.
                    bool whole = spans[member].Delimiter < cut;
                    if (whole) Assert.True(player[member] == read[member], member + " lost at a cut at " + cut);
                    else Assert.True(read[member] == FirstRunValue(member, reading.Data) || player[member] == read[member], member + " changed at a cut at " + cut);
                }

                // Holds even when only the closing brace is gone: a cut is never passed over in
                // silence.
                Assert.NotEmpty(reading.Lines);
            }
        }

        [Theory]
        // A value broken in the middle of the text: the members after it are found again.
        [InlineData("\"Money\":123456,", "\"Money\":12x456,", "Money")]
        [InlineData("\"Name\":\"Ann\",", "\"Name\":\"Ann,", "Name")]
        [InlineData("\"Sound\":0,", "\"Sound\":0,,", null)]
        [InlineData("{\"Money\"", "[\"Money\"", null)]
        [InlineData("\"Vibrate\":0,", "\"Vibrate\"0,", "Vibrate")]
        public void ABreakInTheText_CostsOnlyTheMembersItTouches(string written, string damaged, string lost)
        {
            string text = RecordFixture.PlayerText;
            // Replace does nothing when the fragment is absent, and the test would then run on
            // undamaged text.
            Assert.Contains(written, text);

            GameDataReading reading = Read(text.Replace(written, damaged));

            Dictionary<string, string> player = RecordFixture.Written(RecordFixture.Player());
            Dictionary<string, string> read = RecordFixture.Written(reading.Data);
            // With lost null, as for the doubled comma and the wrong opening bracket, no member is
            // left out and the whole record must survive.
            foreach (string member in RecordFixture.Members.Where(m => m != lost))
            {
                Assert.Equal(player[member], read[member]);
            }

            Assert.Contains(reading.Lines, l => l.Contains("broken") || l.Contains("does not begin"));
            if (lost != null) Assert.Equal(FirstRunValue(lost, reading.Data), read[lost]);
            Assert.False(reading.ValuesWhole);
        }

        [Fact]
        public void ARecordAsTheGameWritesIt_IsWhole()
        {
            GameDataReading reading = Read(RecordFixture.PlayerText);

            Assert.True(reading.Whole);
            Assert.Equal(RecordFixture.PlayerText, GameDataJson.Serialize(reading.Data));
        }

        /// <summary>
        /// The fixed skin catalog and time make the fallback values for NextUnlockSkin and
        /// LastTimeLogOut predictable.
        /// </summary>
        private static GameDataReading Read(string text) => GameDataJson.Read(text, RecordFixture.Skins, RecordFixture.Now);

        /// <summary>
        /// Puts the value into an object with this one member and asks Newtonsoft.Json directly, so
        /// the expectation does not come from the reading under test. A failed conversion throws a
        /// JsonException and counts as unreadable.
        /// </summary>
        private static bool ReadsAlone(string member, string value)
        {
            try
            {
                return JsonConvert.DeserializeObject<GameData>("{\"" + member + "\":" + value + "}") != null;
            }
            catch (JsonException)
            {
                return false;
            }
        }

        /// <summary>
        /// Asks for no more than the first 24 characters, so a report that shortens a long value
        /// after that point still matches.
        /// </summary>
        private static string JsonTokenTextShown(string value) => value.Length <= 24 ? value : value.Substring(0, 24);

        /// <summary>What a first run would have given the member, in the stored form.</summary>
        private static string FirstRunValue(string member, GameData read)
        {
            // A first run differs from the bare constructor in two ways: the stamp is the current
            // time and DEFAULT has one step.
            var fresh = new GameData { LastTimeLogOut = RecordFixture.Now };
            fresh.SkinUnlockData[SKINS.DEFAULT] = 1;
            // This one depends on the record as read. If the damaged member is SkippedSkins or
            // SkinUnlockData, the pick changes with it, so a fresh record would give the wrong
            // answer.
            if (member == "NextUnlockSkin")
            {
                // Picked as a first run picks it, from the skins the record owns and skipped.
                return ((int)read.GetNextUnlockSkin(RecordFixture.Skins)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            return RecordFixture.Written(fresh)[member];
        }
    }
}
