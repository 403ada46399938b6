/*
 * Reads the same configuration text in two ways, quickly through a ConfigTree and with the full
 * reader, and requires the same result. Read, ReadFull and ReadQuick pick the reader by file name,
 * and Outcome turns either the values or a ConfigException into a string, so results of different
 * types compare as text. The texts come from a table of edge cases, seeded random decimals, seeded
 * random slips and the shipped files. One test stands apart: it loads the game assembly in a
 * context of its own to see that a normal load does without the JSON library.
 */
using System;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Runtime.Loader;
using Newtonsoft.Json;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.State
{
    /// <summary>
    /// The quick reading of a configuration file must never accept what the full reader refuses
    /// and must give the very same values; whatever it declines comes out of the full reader.
    /// </summary>
    public class ConfigTreeTests
    {
        private const string Game = ConfigLoader.GameFile;
        private const string Levels = ConfigLoader.LevelsFile;
        private const string Skins = ConfigLoader.SkinsFile;
        /// <summary>
        /// Has no arm of its own in the switch expressions below. The discard arm reads it, so an
        /// unknown file name would be read as this one too.
        /// </summary>
        private const string Social = ConfigLoader.SocialFile;

        private static string Shipped(string file) => ConfigLoader.ReadShipped(file);

        /// <summary>
        /// Changes the first occurrence alone, unlike string.Replace: swapping "{" touches the
        /// opening brace of the file and nothing further in.
        /// </summary>
        private static string Swap(string file, string from, string to)
        {
            string text = Shipped(file);
            int at = text.IndexOf(from, StringComparison.Ordinal);
            // Without this check a changed shipped value would leave the text as it was and the
            // row would test something else. EdgeTexts calls Swap while it builds its rows, so a
            // miss stops the whole table and not one row.
            Assert.True(at >= 0, from + " is not in " + file);
            return text.Substring(0, at) + to + text.Substring(at + from.Length);
        }

        /// <summary>
        /// Pastes the literal in as it stands, so it may be invalid JSON or bring a comment along.
        /// </summary>
        private static string Gold(string literal) => Swap(Game, "\"GoldPerMin\": 10", "\"GoldPerMin\": " + literal);

        /// <summary>
        /// BoxWidth has to be greater than zero, so -0.0 is declined here, while the same literal
        /// is taken through Delay, where zero is allowed.
        /// </summary>
        private static string Width(string literal) => Swap(Game, "\"BoxWidth\": 0.9", "\"BoxWidth\": " + literal);

        private static string Delay(string literal) => Swap(Game, "\"StepUpDelay\": 0.1", "\"StepUpDelay\": " + literal);

        /// <summary>
        /// The literal brings its own quotes, which lets a row try single quotes, escapes or a raw
        /// tab inside the string.
        /// </summary>
        private static string Title(string literal) => Swap(Social, "\"ShareTitle\": \"Teeter\"", "\"ShareTitle\": " + literal);

        // File, text, and whether the quick reading takes it by itself.
        public static TheoryData<string, string, bool> EdgeTexts => new TheoryData<string, string, bool>
        {
            { Game, Gold("10"), true },
            { Game, Gold("-0"), true },
            { Game, Gold("2147483647"), true },
            { Game, Gold("2147483648"), false },
            { Game, Gold("-2147483648"), false },
            { Game, Gold("9223372036854775808"), false },
            { Game, Gold("123456789012345678901234567890"), false },
            { Game, Gold("1.0"), false },
            { Game, Gold("1e2"), false },
            { Game, Gold("1E2"), false },
            { Game, Gold("010"), false },
            { Game, Gold("0x10"), false },
            { Game, Gold("+5"), false },
            { Game, Gold("\"10\""), false },
            { Game, Gold("true"), false },
            { Game, Gold("null"), false },
            { Game, Gold("[10]"), false },
            { Game, Width("1"), true },
            { Game, Width("0.30000000000000004"), true },
            { Game, Width("0.33333334"), true },
            { Game, Width("1.000000059604644775390625"), false },
            { Game, Width("0.000000000000000000000000000000000000000000000001"), false },
            { Game, Width("1e400"), false },
            { Game, Width("1.5e-3"), false },
            { Game, Width("NaN"), false },
            { Game, Width("Infinity"), false },
            { Game, Width("-Infinity"), false },
            { Game, Width(".5"), false },
            { Game, Width("5."), false },
            { Game, Width("-0.0"), false },
            { Game, Delay("-0.0"), true },
            { Game, Delay("-0"), true },
            { Game, "/* tuning */" + Shipped(Game), true },
            { Game, Shipped(Game) + "// end", true },
            { Game, Shipped(Game) + "/* end", false },
            { Game, Gold("10 /* per minute */"), true },
            { Game, Swap(Game, "{", "{ // the tuning\n"), true },
            { Game, Swap(Game, "\"StepDownDelay\": 0.08", "\"StepDownDelay\": 0.08 /* last */"), true },
            { Game, Swap(Game, "\"GoldPerMin\": 10", "\"GoldPerMin\" /* c */ : 10"), false },
            { Game, Swap(Game, "\"GoldPerMin\": 10", "\"GoldPerMin\": /* c */ 10"), false },
            { Game, Swap(Game, "\"StepUpTime\": 0.32", "\"StepUpTime\" :0.32"), true },
            { Game, Swap(Game, "\"StepDownDelay\": 0.08", "\"StepDownDelay\": 0.08,"), false },
            { Game, "\uFEFF" + Shipped(Game), false },
            { Game, Shipped(Game) + "\0", false },
            { Game, Shipped(Game) + " {}", false },
            { Game, Swap(Game, "\"GoldPerMin\": 10", "\"GoldPerMin\":\u00A010"), false },
            { Game, Swap(Game, "\"GoldPerMin\": 10", "\"GoldPerMin\": 10, \"goldPerMin\": 3"), false },
            { Game, Swap(Game, "\"GoldPerMin\": 10", "\"GoldPerMin\": 10, \"GoldPerMin\": 10"), false },
            { Game, Swap(Game, "\"GoldPerMin\": 10", "\"GoldPerMin\": 10, \"Gold\\u0050erMin\": 12"), false },
            { Game, Swap(Game, "\"GoldPerMin\": 10", "GoldPerMin: 10"), false },
            { Game, Swap(Game, "\"GoldPerMin\": 10", "'GoldPerMin': 10"), false },
            { Game, Swap(Game, "\"GoldPerMin\": 10", "\"Gold\\u0050erMin\": 10"), true },
            { Game, "[" + Shipped(Game) + "]", false },
            { Game, "", false },
            { Social, Title("\"Te\\u0065ter\""), true },
            { Social, Title("\"\\uD83D\\uDE00 Teeter \\/ go\""), true },
            { Social, Title("\"\\uD800\""), false },
            { Social, Title("\"Tee\tter\""), false },
            { Social, Title("'Teeter'"), false },
            { Social, Title("\"2020-01-01T00:00:00Z\""), false },
            { Social, Title("\"/Date(0)/\""), false },
            { Social, Title("\"2020-01-01\""), true },
            { Social, Title("\"2020-01-01T00:00\""), true },
            { Social, Title("\"12:00:00 Teeter\""), true },
            { Social, Title("\"   \""), false },
            { Levels, Swap(Levels, "[2, 3, 4, 3, 4]", "[2, /* up */ 3, 4, 3, 4]"), true },
            { Levels, Swap(Levels, "[2, 3, 4, 3, 4]", "[/* first */ 2, 3, 4, 3, 4 /* last */]"), true },
            { Levels, Swap(Levels, "[2, 3, 4, 3, 4]", "[2, 3, 4, 3, 4,]"), false },
            { Levels, Swap(Levels, "[2, 3, 4, 3, 4]", "[2, 3,, 4, 3, 4]"), false },
            { Levels, Swap(Levels, "[2, 3, 4, 3, 4]", "[2, 3, 4, 3, 4.0]"), false },
            { Levels, Swap(Levels, "[1.0, 1.05,", "[1, 1.05,"), true },
            { Skins, Swap(Skins, "\"DEFAULT\": ", "\"default\": "), false },
            { Skins, Swap(Skins, "\"TOURIST\": ", "\"GRANDMA\": "), false },
            { Skins, Swap(Skins, "\"Name\": \"Classic\"", "\"Name\": \"Cl\\u00E4ssic\""), true },
        };

        /// <summary>
        /// The flag tells which reader answers, not whether the text is sound. With false, Read
        /// still has to match the full reader, be it in values or in an error.
        /// </summary>
        [Theory]
        [MemberData(nameof(EdgeTexts))]
        public void EdgeText_GivesWhatTheFullReaderGives(string file, string text, bool quick)
        {
            string full = Outcome(() => ReadFull(file, text));
            Assert.Equal(full, Outcome(() => Read(file, text)));

            ConfigTree tree = ConfigTree.Parse(text);
            string taken = tree == null ? null : Outcome(() => ReadQuick(file, tree));
            // There are two ways to decline: Parse returns null, or ReadQuick throws a
            // ConfigException, which Outcome turns into text starting with "error:". The row does
            // not say which of the two it expects.
            bool tookIt = taken != null && !taken.StartsWith("error:", StringComparison.Ordinal);
            Assert.True(quick == tookIt, "quick reading " + (tookIt ? "took" : "declined") + " it; the full reader gives " + full);
            // A declined text is not compared, because the quick reader's error is not the one
            // reported. Its values are, since nothing checks them again once they are taken.
            if (tookIt)
            {
                Assert.Equal(full, taken);
            }
        }

        // The float of a decimal is the double's narrowed, as the full reader rounds it.
        [Fact]
        public void Decimals_RoundToTheSameFloat()
        {
            // The fixed seed repeats the same literals on every run, so a failure can be
            // reproduced.
            var random = new Random(7);
            for (int i = 0; i < 3000; i++)
            {
                // Gives 1 to 17 decimals. The number stays between 0 and 60, so its size gives
                // neither reader a reason to refuse it.
                int digits = 1 + random.Next(17);
                string literal = (random.NextDouble() * 60).ToString("F" + digits.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
                string text = Delay(literal);
                ConfigTree tree = ConfigTree.Parse(text);
                Assert.NotNull(tree);
                float quick = GameConfigReader.ReadQuick(tree).StepUpDelay;
                float full = GameConfigReader.ReadFull(text).StepUpDelay;
                // Compares the bits, so a difference in the last place or in the sign of zero
                // counts. Rounding a decimal straight to float can differ in that last place from
                // rounding it to double first, and a tolerance would hide it.
                Assert.True(BitConverter.SingleToInt32Bits(quick) == BitConverter.SingleToInt32Bits(full), literal + ": " + quick + " against " + full);
            }
        }

        // Slips of a character or two anywhere in a file, the kind a hand edit makes.
        [Fact]
        public void SlipsOfTheHand_GiveWhatTheFullReaderGives()
        {
            // Mostly characters with a role in JSON, in its comments or in its escapes, so a slip
            // often gives text that is nearly right, where two readers are likeliest to disagree.
            const string pieces = "{}[],:\"'0123456789.-+eE/*\\ \t\nuAZ_";
            var random = new Random(11);
            foreach (string file in new[] { Game, Levels, Skins, Social })
            {
                string shipped = Shipped(file);
                for (int i = 0; i < 400; i++)
                {
                    string text = shipped;
                    for (int slips = 1 + random.Next(2); slips > 0; slips--)
                    {
                        // Next leaves out its upper bound, so the position is a valid index for
                        // Remove. An insertion goes in front of an existing character, never
                        // behind the last one.
                        int at = random.Next(text.Length);
                        string piece = pieces[random.Next(pieces.Length)].ToString();
                        text = random.Next(3) switch
                        {
                            0 => text.Remove(at, 1),
                            1 => text.Insert(at, piece),
                            _ => text.Remove(at, 1).Insert(at, piece),
                        };
                    }
                    // Puts the whole slipped text into the message, so that it can be copied into
                    // EdgeTexts as a row of its own.
                    Assert.True(Outcome(() => ReadFull(file, text)) == Outcome(() => Read(file, text)), file + " read differently: " + text);
                }
            }
        }

        [Fact]
        public void ShippedFiles_ReadQuickly_ToTheFullReadersValues()
        {
            foreach (string file in new[] { Game, Levels, Skins, Social })
            {
                // A declined file would still load with the right values through the full reader,
                // so the test asks the quick path directly and does not rely on Read.
                ConfigTree tree = ConfigTree.Parse(Shipped(file));
                Assert.NotNull(tree);
                Assert.Equal(Outcome(() => ReadFull(file, Shipped(file))), Outcome(() => ReadQuick(file, tree)));
            }
            ConfigData loaded = ConfigLoader.Load();
            ConfigData full = new ConfigData
            {
                Game = GameConfigReader.ReadFull(Shipped(Game)),
                Levels = LevelListReader.ReadFull(Shipped(Levels)),
                Skins = SkinListReader.ReadFull(Shipped(Skins)),
                Social = SocialConfigReader.ReadFull(Shipped(Social)),
            };
            // The serialised text compares the contents of lists and maps in depth, including the
            // order of their entries.
            Assert.Equal(JsonConvert.SerializeObject(full), JsonConvert.SerializeObject(loaded));
        }

        // The JSON library and its token tree are only for the reports of a broken file: the
        // shipped files load without them, which keeps them out of the game's start.
        [Fact]
        public void ShippedLoad_LeavesTheJsonLibraryUnloaded()
        {
            string folder = Path.GetDirectoryName(typeof(ConfigLoader).Assembly.Location);
            // A context of its own is needed because this test class uses the JSON library itself;
            // in the default context it may be loaded already, whatever the game does.
            var context = new FolderLoadContext(folder);
            try
            {
                Assembly game = context.LoadFromAssemblyPath(Path.Combine(folder, "Teeter.Game.dll"));
                // The type from the new context is not the ConfigLoader this test compiles
                // against, although it has the same name, so it is reached by reflection.
                // EmptyTypes picks the overload without parameters.
                MethodInfo load = game.GetType("Teeter.State.ConfigLoader").GetMethod(nameof(ConfigLoader.Load), Type.EmptyTypes);
                Assert.NotNull(load.Invoke(null, null));
                string[] loaded = context.Assemblies.Select(a => a.GetName().Name).ToArray();
                // Guards the next line: an empty list would also contain no JSON library.
                Assert.Contains("Teeter.Game", loaded);
                Assert.DoesNotContain("Newtonsoft.Json", loaded);
            }
            finally
            {
                context.Unload();
            }
        }

        private sealed class FolderLoadContext : AssemblyLoadContext
        {
            private readonly string folder;

            /// <summary>
            /// Unload throws on a context that is not collectible, hence the flag.
            /// </summary>
            public FolderLoadContext(string folder)
                : base(isCollectible: true)
            {
                this.folder = folder;
            }

            /// <summary>
            /// The runtime asks here before it turns to the default context. Assemblies found in
            /// the folder are loaded into this context, so the JSON library would show up in its
            /// list and not be borrowed unseen from the test's own. Null hands the name on to the
            /// default context, which supplies what the folder lacks, such as the framework.
            /// </summary>
            protected override Assembly Load(AssemblyName name)
            {
                string path = Path.Combine(folder, name.Name + ".dll");
                return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
            }
        }

        private static object Read(string file, string text) => file switch
        {
            Game => GameConfigReader.Read(text),
            Levels => LevelListReader.Read(text),
            Skins => SkinListReader.Read(text),
            _ => SocialConfigReader.Read(text),
        };

        private static object ReadFull(string file, string text) => file switch
        {
            Game => GameConfigReader.ReadFull(text),
            Levels => LevelListReader.ReadFull(text),
            Skins => SkinListReader.ReadFull(text),
            _ => SocialConfigReader.ReadFull(text),
        };

        /// <summary>
        /// Needs a tree that is not null, so both callers test the result of Parse first.
        /// </summary>
        private static object ReadQuick(string file, ConfigTree tree) => file switch
        {
            Game => GameConfigReader.ReadQuick(tree),
            Levels => LevelListReader.ReadQuick(tree),
            Skins => SkinListReader.ReadQuick(tree),
            _ => SocialConfigReader.ReadQuick(tree),
        };

        // The values as exact text (floats round-trip, -0 stays apart from 0), or the error's message.
        private static string Outcome(Func<object> read)
        {
            // The read is passed as a function so that it runs inside the try. Other exceptions
            // than ConfigException are not caught and fail the test.
            try
            {
                return JsonConvert.SerializeObject(read());
            }
            catch (ConfigException error)
            {
                // JSON text cannot start with a bare "error:", so a result with this prefix is
                // never mistaken for values.
                return "error: " + error.Message;
            }
        }
    }
}
