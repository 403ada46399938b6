/*
 * Holds the hand-written form of the record to what Json.NET does with the same data. Records
 * supplies ordinary, extreme and random records for the writing and reading tests, and Variants
 * turns each text into near misses. AssertSameReading compares GameDataJson.Read with
 * GameDataReader.Read, so it holds whichever way the text was taken; separate tests call
 * GameDataForm.TryReadExact to see that the exact form is accepted directly. One more test loads
 * the game's assembly in its own context to check that this path does not ask for the JSON
 * library.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using System.Runtime.Loader;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Teeter.Foundation;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.State
{
    /// <summary>
    /// The record is written by hand and, when its text is exactly that form, read back by hand.
    /// The serializer's defaults are the yardstick: the same bytes out for any record, and for
    /// any text the hand reader takes, the very reading the full reader gives.
    /// </summary>
    public sealed class GameDataFormTests
    {
        /// <summary>
        /// Pairs each record with a label, which the tests use as their failure message.
        /// </summary>
        public static IEnumerable<object[]> Records()
        {
            yield return new object[] { "new", new GameData() };
            yield return new object[] { "player", RecordFixture.Player() };

            // A cast accepts any number, so the enum members and dictionary keys here may have no
            // name. The name mixes quotes, a backslash, control characters, markup signs and a
            // surrogate pair, which the writer must escape or leave as the serializer does.
            GameData odd = RecordFixture.Player();
            odd.Name = "Zoë \"Q\" \\ \n\t\u0001 <&> 😀";
            odd.Money = int.MinValue;
            odd.Level = int.MaxValue;
            odd.MySkin = (SKINS)99;
            odd.NextUnlockSkin = SKINS.NONE;
            odd.SkinUnlockData[(SKINS)(-7)] = -1;
            odd.SkinUnlockData[(SKINS)250] = 0;
            odd.SkippedSkins.Add((SKINS)(-3));
            odd.AndroidPNIndexes[(PushNotificationType)12] = 5;
            // The ticks give the seven-digit fraction .1234567. In time zones whose clocks skip
            // from 01:00 to 02:00 that night, this local time does not exist.
            odd.LastTimeLogOut = new DateTime(2026, 3, 29, 1, 30, 0, DateTimeKind.Local).AddTicks(1234567);
            yield return new object[] { "odd values", odd };

            GameData empty = RecordFixture.Player();
            empty.Name = null;
            empty.SkinUnlockData = null;
            empty.SkippedSkins = null;
            empty.AndroidPNIndexes = null;
            yield return new object[] { "nulls", empty };

            // The kind decides how a stamp ends: Z for UTC, nothing for unspecified and an offset
            // for local. One tick is written as .0000001 and 600 milliseconds as .6, without
            // trailing zeros.
            foreach ((string kind, DateTime stamp) in new[]
            {
                ("utc stamp", new DateTime(2026, 7, 1, 23, 59, 59, DateTimeKind.Utc).AddTicks(1)),
                ("unspecified stamp", new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Unspecified).AddMilliseconds(600)),
                ("first stamp", DateTime.MinValue),
                ("last stamp", DateTime.MaxValue),
            })
            {
                GameData dated = RecordFixture.Player();
                dated.LastTimeLogOut = stamp;
                yield return new object[] { kind, dated };
            }

            // A fixed seed yields the same twenty records on each run, so a label such as "random
            // 3" always names the same data.
            var random = new Random(7);
            for (int i = 0; i < 20; i++)
            {
                var data = new GameData
                {
                    Money = random.Next(int.MinValue, int.MaxValue),
                    Level = random.Next(-5, 5000),
                    MySkin = (SKINS)random.Next(-2, 22),
                    Name = random.Next(4) == 0 ? null : "P" + random.Next(),
                    NextUnlockSkin = (SKINS)random.Next(-2, 22),
                    UnlockProgress = random.Next(-100, 200),
                    Sound = random.Next(3),
                    Vibrate = random.Next(3),
                    HighPerformance = random.Next(3),
                    LastTimeLogOut = new DateTime(random.NextInt64(DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), (DateTimeKind)random.Next(3)),
                    MatchesPlayed = random.Next(),
                    EnablePN = random.Next(2) == 0,
                    RequestedPN = random.Next(2) == 0,
                };
                // The count is drawn once, when the loop starts, giving 0 to 5 assignments. A skin
                // drawn twice overwrites its earlier value, so fewer entries may remain.
                for (int k = random.Next(6); k > 0; k--) data.SkinUnlockData[(SKINS)random.Next(-2, 22)] = random.Next(-3, 30);
                for (int k = random.Next(4); k > 0; k--) data.SkippedSkins.Add((SKINS)random.Next(-2, 22));
                for (int k = random.Next(3); k > 0; k--) data.AndroidPNIndexes[(PushNotificationType)random.Next(0, 5)] = random.Next();
                yield return new object[] { "random " + i, data };
            }
        }

        [Theory]
        [MemberData(nameof(Records))]
        public void Write_GivesTheSerializersText(string kind, GameData data)
        {
            // Compared with == under Assert.True so that a failure names the kind of record.
            Assert.True(JsonConvert.SerializeObject(data) == GameDataJson.Serialize(data), kind);
        }

        [Theory]
        [MemberData(nameof(Records))]
        public void Read_OfTheWrittenForm_IsTheFullReadersReading(string kind, GameData data)
        {
            string text = JsonConvert.SerializeObject(data);
            foreach (string variant in Variants(text))
            {
                AssertSameReading(kind, variant);
            }
        }

        [Theory]
        [InlineData("{\"Money\":1}")]
        [InlineData("{\"Money\":5,\"Level\":\"7\"}")]
        [InlineData("{\"Name\":\"2026-01-01T00:00:00\"}")]
        [InlineData("[]")]
        [InlineData("null")]
        [InlineData("")]
        public void Read_OfOtherTexts_IsTheFullReadersReading(string text)
        {
            AssertSameReading(text, text);
        }

        /// <summary>
        /// The comparing tests cannot tell which reader answered, since both must agree. Here the
        /// hand reader itself must take the written form, and refuse it after a change of case or a
        /// space after the commas.
        /// </summary>
        [Fact]
        public void Read_OfTheWrittenForm_TakesNoDetour()
        {
            string text = JsonConvert.SerializeObject(RecordFixture.Player());

            Assert.True(GameDataForm.TryReadExact(text, out GameData data));
            Assert.Equal(text, JsonConvert.SerializeObject(data));
            Assert.False(GameDataForm.TryReadExact(text.Replace("\"Level\":", "\"level\":"), out _));
            Assert.False(GameDataForm.TryReadExact(text.Replace(",", ", "), out _));
        }

        [Fact]
        public void Name_WithEveryCodeUnit_IsWrittenAsTheSerializerWritesIt_AndReadBack()
        {
            var all = new char[char.MaxValue + 1];
            // The counter is an int because a char would wrap from 65535 to 0 and the loop would
            // never end. Laid out in order, the surrogates are unpaired except where 0xDBFF meets
            // 0xDC00.
            for (int c = 0; c <= char.MaxValue; c++) all[c] = (char)c;
            GameData data = RecordFixture.Player();
            data.Name = new string(all);

            string text = GameDataJson.Serialize(data);

            Assert.True(JsonConvert.SerializeObject(data) == text);
            Assert.True(GameDataForm.TryReadExact(text, out GameData read));
            Assert.True(data.Name == read.Name);
            AssertSameReading("every code unit", text);
        }

        /// <summary>Stamps as a stored record may hold them: each kind, fractions, offsets that
        /// are and are not this machine's, and spellings the writer never gives.</summary>
        public static IEnumerable<object[]> Stamps()
        {
            // The offset is taken for the same date as the stamps below, so daylight saving cannot
            // make it differ from theirs.
            TimeSpan here = TimeZoneInfo.Local.GetUtcOffset(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local));
            // A custom TimeSpan format leaves out the sign, so it is added by hand: minus eight
            // hours becomes "-08:00".
            string local = (here < TimeSpan.Zero ? "-" : "+") + here.ToString("hh\\:mm", CultureInfo.InvariantCulture);
            foreach (string stamp in new[]
            {
                "2026-01-02T03:04:05", "2026-01-02T03:04:05.6", "2026-01-02T03:04:05.1234567", "0001-01-01T00:00:00",
                "9999-12-31T23:59:59.9999999", "2026-01-02T03:04:05Z", "2026-01-02T03:04:05.0000001Z", "9999-12-31T23:59:59.9999999Z",
                "2026-01-02T03:04:05" + local, "2026-01-02T03:04:05.5" + local, "2026-01-02T03:04:05+05:30",
                "2026-01-02T03:04:05-08:00", "2026-01-02T03:04:05+14:00",
                "2026-01-02T03:04:05.50", "2026-01-02T03:04:05.", "2026-01-02T03:04:05.12345678", "2026-01-02T03:04:05z",
                "2026-01-02T03:04:05+0000", "2026-01-02T03:04", "2026-02-30T03:04:05", "2026-01-02T24:00:00", "2026-01-02 03:04:05",
                "0001-01-01T00:00:00+01:00", "9999-12-31T23:59:59-01:00", "not a stamp",
            })
            {
                yield return new object[] { stamp };
            }
        }

        [Theory]
        [MemberData(nameof(Stamps))]
        public void Stamp_IsReadAsTheLibrarysReaderReadsIt(string stamp)
        {
            // The stamp becomes part of a regex replacement, where a dollar sign has a special
            // meaning; none of the stamps holds one.
            string text = Regex.Replace(JsonConvert.SerializeObject(RecordFixture.Player()), "\"LastTimeLogOut\":\"[^\"]*\"", "\"LastTimeLogOut\":\"" + stamp + "\"");

            // The hand reader takes a stamp exactly where the library's reader and writer give its text back.
            bool libraryRoundTrip;
            // The expected answer is computed because it can depend on the machine's time zone.
            // The fraction .50 comes back as .5, so the text differs and the hand reader must
            // refuse it, while .6 comes back unchanged. A stamp the library cannot read counts as
            // refused too.
            try
            {
                GameData library = JsonConvert.DeserializeObject<GameData>(text);
                libraryRoundTrip = JsonConvert.SerializeObject(library) == text;
            }
            catch (JsonException)
            {
                libraryRoundTrip = false;
            }

            Assert.Equal(libraryRoundTrip, GameDataForm.TryReadExact(text, out _));
            AssertSameReading(stamp, text);
        }

        [Fact]
        public void Writing_AndReadingTheExactForm_LeaveTheJsonLibraryUnloaded()
        {
            // A context of its own sees every assembly the record's code asks for, even where the
            // library is loaded in this process already.
            var context = new WatchingContext();
            try
            {
                // This loads a second copy of the game's assembly, whose types are not the ones
                // this test was compiled against. Everything below therefore goes through
                // reflection and names.
                Assembly game = context.LoadFromAssemblyPath(typeof(GameData).Assembly.Location);
                Type json = game.GetType(typeof(GameDataJson).FullName, true);
                Type form = game.GetType(typeof(GameDataForm).FullName, true);
                Type record = game.GetType(typeof(GameData).FullName, true);
                json.GetMethod(nameof(GameDataJson.PrepareSerializer)).Invoke(null, null);

                object player = Activator.CreateInstance(record);
                record.GetField(nameof(GameData.Name)).SetValue(player, "Zoë \"Q\" \n");
                record.GetField(nameof(GameData.LastTimeLogOut)).SetValue(player, new DateTime(2026, 12, 30, 9, 15, 0, DateTimeKind.Local));
                string text = (string)json.GetMethod(nameof(GameDataJson.Serialize)).Invoke(null, new[] { player });
                // The second slot stands for the out parameter, which Invoke fills in.
                object[] arguments = { text, null };
                Assert.True((bool)form.GetMethod(nameof(GameDataForm.TryReadExact), BindingFlags.Static | BindingFlags.Public).Invoke(null, arguments));

                // Shows that the context does record requests; without it, the next check would
                // also pass if nothing were noted at all.
                Assert.Contains("System.Runtime", context.Asked);
                Assert.DoesNotContain(typeof(JsonConvert).Assembly.GetName().Name, context.Asked);
            }
            finally
            {
                context.Unload();
            }
        }

        /// <summary>Loads nothing itself; notes each assembly asked for and leaves it to the default context.</summary>
        private sealed class WatchingContext : AssemblyLoadContext
        {
            public WatchingContext()
                : base(nameof(WatchingContext), isCollectible: true)
            {
            }

            public HashSet<string> Asked { get; } = new HashSet<string>();

            protected override Assembly Load(AssemblyName assemblyName)
            {
                // The runtime may resolve assemblies on more than one thread, and HashSet does not
                // allow concurrent changes.
                lock (Asked) Asked.Add(assemblyName.Name);
                return null;
            }
        }

        /// <summary>The text, and texts one small change away from it that the hand reader must pass on or read alike.</summary>
        private static IEnumerable<string> Variants(string text)
        {
            // A replacement that finds nothing, such as DEFAULT in a record without that skin,
            // yields the text unchanged, which only repeats the first check.
            yield return text;
            yield return text + " ";
            yield return " " + text;
            yield return text.Replace("\"Money\":", "\"money\":");
            yield return text.Replace("\"Level\":", "\"Level\":1,\"Level\":");
            // Where the record already has DEFAULT, the key now stands twice, and both readers
            // must settle on the same value.
            yield return text.Replace("\"SkinUnlockData\":{", "\"SkinUnlockData\":{\"DEFAULT\":4,");
            yield return text.Replace("\"MySkin\":", "\"MySkin\":1.0,\"X\":");
            yield return text.Replace("\"DEFAULT\"", "\"default\"");
            yield return text.Replace("\"DEFAULT\"", "\"0\"");
            // Replaces every closing brace, so the extra member also lands inside the nested
            // dictionaries.
            yield return text.Replace("}", ",\"Extra\":1}");
            yield return text.Substring(0, text.Length - 1);
        }

        private static void AssertSameReading(string kind, string text)
        {
            Func<SKINS, SkinConfig> skins = RecordFixture.Skins;
            // Both readings get the same clock and skins, so a difference can come only from the
            // way the text was read.
            GameDataReading full = GameDataReader.Read(text, skins, RecordFixture.Now);
            GameDataReading taken = GameDataJson.Read(text, skins, RecordFixture.Now);
            Assert.True(Describe(full) == Describe(taken), kind + ": " + text);
        }

        /// <summary>
        /// Flattens a reading to one string so that a difference in data, stamp kind, problem,
        /// fault or lines shows up in a single comparison. The null check comes first because Kind
        /// cannot be read without a record.
        /// </summary>
        private static string Describe(GameDataReading reading)
            => (reading.Data == null ? "no record" : JsonConvert.SerializeObject(reading.Data) + " " + reading.Data.LastTimeLogOut.Kind)
                + " | " + reading.Problem + " | " + reading.Fault + " | " + string.Join(" / ", reading.Lines);
    }
}
