/*
 * Damages one player's record in bulk and checks what a reading still recovers. One test hands the
 * damaged text straight to the JSON reader; the other damages the bytes of a saved preference file
 * and reopens it through the store first. Both pass each copy to a Tally with a predicate that
 * says which members count as untouched, and the Tally reads, repairs and compares with the
 * player's values. Failures are counted rather than thrown, so the loops run to their end before
 * the assertions look at the totals.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Teeter.Engine.Storage;
using Teeter.State;
using Xunit;
using Xunit.Abstractions;

namespace Teeter.Game.Tests.State
{
    /// <summary>
    /// A thousand and more damaged copies of one player's record, read as a start-up reads them:
    /// none may crash or say more than one line at a time, and a member whose own text the damage
    /// left alone must come back with the player's value.
    /// </summary>
    public class DamagedRecordProbeTests
    {
        /// <summary>
        /// Random one-bit changes tried by each test, on top of one cut for each length of the
        /// text.
        /// </summary>
        private const int Flips = 600;

        private readonly ITestOutputHelper output;

        public DamagedRecordProbeTests(ITestOutputHelper output)
        {
            this.output = output;
        }

        [Fact]
        public void DamagedRecords_NeverCrash_AndKeepEveryMemberTheDamageLeftAlone()
        {
            string text = RecordFixture.PlayerText;
            Dictionary<string, (int Start, int Delimiter)> spans = RecordFixture.Spans(text);
            // The yardstick is each member's written value as text, so a reading is compared
            // member by member and not as a whole record.
            Dictionary<string, string> player = RecordFixture.Written(RecordFixture.Player());
            var tally = new Tally();

            for (int cut = 0; cut < text.Length; cut++)
            {
                // A for variable is shared by the lambdas that capture it, so the copy ties the
                // predicate to this cut.
                int at = cut;
                // The cut keeps indexes 0 to at - 1, so a member counts as untouched only if the
                // delimiter after its value is still there. Without it a number such as 123456 cut
                // to 123 would look complete.
                tally.Try("cut", text.Substring(0, cut), player, m => spans[m].Delimiter < at);
            }

            // The fixed seed gives the same damage on each run, so a reported loss can be
            // reproduced.
            var random = new Random(20261231);
            for (int i = 0; i < Flips; i++)
            {
                int at = random.Next(text.Length);
                var flipped = new StringBuilder(text);
                // Flipping one of the bits 0 to 6 always changes the character and keeps an ASCII
                // one within ASCII: '0' (0x30) with bit 0 flipped becomes '1'.
                flipped[at] = (char)(flipped[at] ^ (1 << random.Next(7)));
                // A member is touched from the character before its start, which separates it from
                // its neighbour, through its own delimiter. A flipped comma therefore excuses the
                // members on both sides of it.
                tally.Try("flip", flipped.ToString(), player, m => at < spans[m].Start - 1 || at > spans[m].Delimiter);
            }

            foreach (string member in RecordFixture.Members)
            {
                foreach (string value in new[] { "true", "null", "1.5", "\"x\"", "[1,\"x\"]", "{\"a\":{}}", "-99999999999", "\"2026-02-30T10:00:00\"", "\"garbage-date\"" })
                {
                    // Only the member given the foreign value is excused; a wrong type in one
                    // place must not cost any other member.
                    tally.Try("type", RecordFixture.WithValue(member, value), player, m => m != member);
                }

                // One letter off and a change of case are the member still; a wholly new name is not.
                string middle = member.Substring(0, member.Length / 2) + "#" + member.Substring(member.Length / 2 + 1);
                // For Money the names tried are Mo#ey, oney, money and OldMoneys. With the first
                // three even the renamed member must keep its value, while the last excuses it.
                foreach ((string name, bool same) in new[] { (middle, true), (member.Substring(1), true), (member.ToLowerInvariant(), true), ("Old" + member + "s", false) })
                {
                    tally.Try("rename", text.Replace("\"" + member + "\":", "\"" + name + "\":"), player, m => same || m != member);
                }
            }

            output.WriteLine(tally.Report());
            // Guards against a shorter record or an emptied loop letting the zero counts below
            // pass with little tried.
            Assert.True(tally.Tried >= 1000, "only " + tally.Tried + " records tried");
            Assert.Equal(0, tally.Crashed);
            Assert.Equal(0, tally.LongLines);
            Assert.True(tally.MembersLost == 0, tally.Report());
        }

        [Fact]
        public void DamagedPreferenceFiles_NeverCrash_AndKeepEveryMemberTheDamageLeftAlone()
        {
            string folder = Path.Combine(Path.GetTempPath(), "teeter-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                var store = new PreferenceStore(folder, _ => { });
                store.SetString(Database.Key, RecordFixture.PlayerText);
                // A second entry, so that some of the damage falls outside the record, where no
                // member is excused.
                store.SetString("FBNextInvitableFriends", "QVFIUmxEVFh3");
                store.Save();
                byte[] file = File.ReadAllBytes(store.FilePath);
                string text = Encoding.UTF8.GetString(file);
                Dictionary<string, (int Start, int Delimiter)> spans = FileSpans(text);
                Dictionary<string, string> player = RecordFixture.Written(RecordFixture.Player());
                var tally = new Tally();
                var warnings = new List<string>();

                // Puts one damaged copy on disk and reads it by way of the store. The folder is
                // emptied first so that nothing left from the copy before can be read in its
                // place.
                Func<string, GameDataReading> open = damaged =>
                {
                    foreach (string kept in Directory.GetFiles(folder)) File.Delete(kept);
                    // Latin-1 maps the characters 0 to 255 to the same byte values, so the damaged
                    // string reaches the disk byte for byte, even where it is no longer valid
                    // UTF-8.
                    File.WriteAllBytes(Path.Combine(folder, PreferenceStore.FileName), Encoding.Latin1.GetBytes(damaged));
                    warnings.Clear();
                    var reopened = new PreferenceStore(folder, warnings.Add);
                    // Inside Tally.Try a failure here is caught like any other exception and shows
                    // up as a crash.
                    foreach (string line in warnings) Assert.DoesNotContain('\n', line);
                    // The start-up takes the record from under a name one letter off its own.
                    string key = reopened.HasKey(Database.Key) ? Database.Key : Database.DamagedKey(reopened);
                    return GameDataJson.Read(key == null ? null : reopened.GetString(key), RecordFixture.Skins, RecordFixture.Now);
                };

                string latin = Encoding.Latin1.GetString(file);
                // The undamaged bytes must read as whole first; otherwise losses counted below
                // could come from the round trip through the file and not from the damage.
                GameDataReading whole = open(latin);
                Assert.True(whole.Whole, whole.Problem + " " + string.Join(" / ", warnings));
                for (int cut = 0; cut < latin.Length; cut++)
                {
                    int at = cut;
                    // The spans were measured in decoded characters but are compared with byte
                    // offsets here, which agree as long as the file holds one byte per character
                    // up to the end of the record.
                    tally.Try("cut", latin.Substring(0, cut), player, m => spans[m].Delimiter < at, open);
                }

                var random = new Random(20261231);
                for (int i = 0; i < Flips; i++)
                {
                    int at = random.Next(latin.Length);
                    var flipped = new StringBuilder(latin);
                    // All eight bits are open to change here, since each character stands for a
                    // byte. Flipping bit 7 of a quote (0x22) gives 0xA2, which is not valid UTF-8
                    // on its own.
                    flipped[at] = (char)(flipped[at] ^ (1 << random.Next(8)));
                    tally.Try("flip", flipped.ToString(), player, m => at < spans[m].Start - 1 || at > spans[m].Delimiter, open);
                }

                output.WriteLine(tally.Report());
                Assert.Equal(0, tally.Crashed);
                Assert.Equal(0, tally.LongLines);
                Assert.True(tally.MembersLost == 0, tally.Report());
            }
            finally
            {
                Directory.Delete(folder, true);
            }
        }

        /// <summary>Where each member stands in the preference file, where the record is one
        /// escaped text.</summary>
        private static Dictionary<string, (int Start, int Delimiter)> FileSpans(string text)
        {
            var spans = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
            string[] members = RecordFixture.Members;
            for (int i = 0; i < members.Length; i++)
            {
                // Start is the backslash of the escaped quote before the name. If the members were
                // Money and Level, the text {\"Money\":5,\"Level\":7}" would give (1, 12) and (13,
                // 24).
                int start = text.IndexOf("\\\"" + members[i] + "\\\":", StringComparison.Ordinal);
                // The delimiter is the comma before the next member, so Members must be in the
                // order in which they are written. The last member ends at the brace followed by
                // an unescaped quote, which closes the whole entry.
                int delimiter = i + 1 < members.Length
                    ? text.IndexOf(",\\\"" + members[i + 1] + "\\\":", StringComparison.Ordinal)
                    : text.IndexOf("}\"", start, StringComparison.Ordinal);
                spans[members[i]] = (start, delimiter);
            }

            return spans;
        }

        /// <summary>
        /// Runs the readings and keeps the totals, overall and for each kind of damage.
        /// </summary>
        private sealed class Tally
        {
            private readonly Dictionary<string, (int Tried, int Lost)> kinds = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
            /// <summary>
            /// Holds at most five examples, crashes and losses together, to keep the report
            /// readable.
            /// </summary>
            private readonly List<string> firstLosses = new List<string>();

            public int Tried { get; private set; }
            public int Crashed { get; private set; }
            public int NoRecord { get; private set; }
            public int LongLines { get; private set; }
            public int MembersLost { get; private set; }
            public int Survived { get; private set; }

            public void Try(string kind, string text, Dictionary<string, string> player, Func<string, bool> untouched,
                Func<string, GameDataReading> open = null)
            {
                Tried++;
                // A kind not seen before starts at (0, 0). The tuple is a copy, so the new counts
                // reach the dictionary only through the assignment at the end of the method.
                kinds.TryGetValue(kind, out (int Tried, int Lost) count);
                count.Tried++;
                try
                {
                    GameDataReading reading = open != null ? open(text) : GameDataJson.Read(text, RecordFixture.Skins, RecordFixture.Now);
                    if (reading.Data == null)
                    {
                        NoRecord++;
                        foreach (string member in RecordFixture.Members)
                        {
                            // With no record at all, each untouched member counts as lost, so
                            // giving up is accepted only where the damage reached them all.
                            if (untouched(member)) Lose(ref count, kind, member, text);
                        }
                    }
                    else
                    {
                        var lines = new List<string>(reading.Lines);
                        // The repair runs before the comparison, so a value it wrongly changes
                        // counts as lost too, and its lines are held to the same one-line rule.
                        lines.AddRange(GameDataRepair.Repair(reading.Data, RecordFixture.Skins));
                        foreach (string line in lines)
                        {
                            // A line break or the "   at " of a stack trace marks a message that
                            // is more than one plain line.
                            if (line.Contains('\n') || line.Contains("   at ", StringComparison.Ordinal)) LongLines++;
                        }

                        Dictionary<string, string> read = RecordFixture.Written(reading.Data);
                        int before = MembersLost;
                        foreach (string member in RecordFixture.Members)
                        {
                            if (untouched(member) && read[member] != player[member]) Lose(ref count, kind, member, text);
                        }

                        // Survived means that this reading lost no untouched member; the damaged
                        // ones may have changed.
                        if (MembersLost == before) Survived++;
                    }
                }
                catch (Exception e)
                {
                    Crashed++;
                    if (firstLosses.Count < 5) firstLosses.Add("crash on " + text + ": " + e.GetType().Name + " " + e.Message);
                }

                kinds[kind] = count;
            }

            public string Report()
            {
                var report = new StringBuilder();
                report.Append(CultureInfo.InvariantCulture, $"tried {Tried}, survived {Survived}, no record {NoRecord}, crashed {Crashed}, members lost {MembersLost}");
                foreach (KeyValuePair<string, (int Tried, int Lost)> kind in kinds)
                {
                    report.Append(CultureInfo.InvariantCulture, $"; {kind.Key}: {kind.Value.Tried} tried, {kind.Value.Lost} members lost");
                }

                foreach (string loss in firstLosses) report.Append('\n').Append(loss);
                return report.ToString();
            }

            /// <summary>
            /// Takes the count by reference because it is the caller's local copy, which Try stores
            /// after the reading.
            /// </summary>
            private void Lose(ref (int Tried, int Lost) count, string kind, string member, string text)
            {
                MembersLost++;
                count.Lost++;
                if (firstLosses.Count < 5) firstLosses.Add(kind + " lost " + member + " in " + text);
            }
        }
    }
}
