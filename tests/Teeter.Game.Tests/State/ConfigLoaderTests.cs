/*
 * Checks that ConfigLoader.Load refuses a broken configuration with a precise message, and loads
 * an unusual but acceptable one with its values intact. Two tables hold the cases: an entry names
 * a file, a function that alters its text and either the start of the expected message or a check
 * of the loaded data. The theories receive an entry's name from xUnit, look the entry up, and call
 * Load with a delegate that reads the shipped text and alters it for that file alone. The
 * remaining facts use the same delegate to check counts, values and the order of the skins. Texts
 * are built afresh on each call, so the cases do not affect one another.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Teeter.Foundation;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.State
{
    /// <summary>
    /// Load takes a function from file name to text, which is what lets a test swap one file and
    /// leave the others as shipped. A null text makes a file count as missing, as the three "file
    /// missing" cases expect.
    /// </summary>
    public class ConfigLoaderTests
    {
        /// <summary>
        /// These have to be compile-time constants: the switch expression in
        /// Load_ReadsEveryNumberOfEachFile uses them as patterns, where a static readonly field
        /// would not compile.
        /// </summary>
        private const string Game = ConfigLoader.GameFile;
        private const string Levels = ConfigLoader.LevelsFile;
        private const string Skins = ConfigLoader.SkinsFile;

        /// <summary>
        /// Entry of either table. The accepted cases use it too, with Expected left null, because
        /// they carry a check of the loaded data instead.
        /// </summary>
        private sealed class Broken
        {
            /// <summary>
            /// Compared with the name Load asks for, so it has to be one of the constants above.
            /// With another name no file would be altered.
            /// </summary>
            public string File;
            /// <summary>
            /// Gets the shipped text and returns the text to load, or null for a missing file. It
            /// runs when Load asks for the file, not when the table is built, so a faulty edit
            /// fails its own case and not the initialisation of the whole class.
            /// </summary>
            public Func<string, string> Change;
            /// <summary>
            /// Levels and columns count from one in messages, while the edits count from zero: the
            /// case that sets j[11] to heights 2, 3, 4, 6, 5 expects "level 12" and the jump from 4
            /// to 6 between columns 3 and 4. Texts that stop at an opening bracket, such as "not
            /// valid JSON (", leave the detail after it unpinned.
            /// </summary>
            public string Expected;
        }

        // Each case breaks one rule in an otherwise valid copy of the shipped files. The expected
        // text is the start of the message, so it pins the file, the entry and the rule together.
        private static readonly Dictionary<string, Broken> Cases = new Dictionary<string, Broken>
        {
            ["game: not JSON"] = Raw(Game, t => "{ \"BoxWidth\": ", "game.json: not valid JSON ("),
            ["game: not an object"] = Raw(Game, t => "[1, 2]", "game.json: game settings: expected an object, found an array"),
            ["game: member missing"] = Edit(Game, j => ((JObject)j).Remove("StepUpTime"), "game.json: game settings: member StepUpTime is missing"),
            ["game: member misspelt"] = Edit(Game, j => j["StepUpTme"] = 0.3, "game.json: game settings: unknown member StepUpTme"),
            ["game: member twice"] = Raw(Game, t => t.Replace("\"GoldPerMin\": 10", "\"GoldPerMin\": 10, \"GoldPerMin\": 12"), "game.json: game settings: GoldPerMin is given more than once"),
            ["game: text for a number"] = Edit(Game, j => j["GoldPerMin"] = "10", "game.json: game settings: GoldPerMin must be a whole number (found \"10\")"),
            ["game: fraction for a whole number"] = Edit(Game, j => j["MaxOfflineRewardDuration"] = 90.5, "game.json: game settings: MaxOfflineRewardDuration must be a whole number (found 90.5)"),
            ["game: beyond 32 bits"] = Edit(Game, j => j["GoldPerMin"] = 3000000000L, "game.json: game settings: GoldPerMin is outside the 32-bit range"),
            ["game: bool for a number"] = Edit(Game, j => j["BoxHeight"] = true, "game.json: game settings: BoxHeight must be a number (found true)"),
            ["game: not finite"] = Raw(Game, t => t.Replace("\"BoxHeight\": 0.6", "\"BoxHeight\": NaN"), "game.json: game settings: BoxHeight must be a finite number"),
            ["game: zero box width"] = Edit(Game, j => j["BoxWidth"] = 0, "game.json: game settings: BoxWidth must be greater than zero (found 0)"),
            ["game: negative box height"] = Edit(Game, j => j["BoxHeight"] = -0.5, "game.json: game settings: BoxHeight must be greater than zero (found -0.5)"),
            ["game: negative step time"] = Edit(Game, j => j["StepDownTime"] = -0.1, "game.json: game settings: StepDownTime must be zero or more (found -0.1)"),
            ["game: negative delay"] = Edit(Game, j => j["StepUpDelay"] = -1, "game.json: game settings: StepUpDelay must be zero or more (found -1)"),
            ["game: negative income"] = Edit(Game, j => j["GoldPerMin"] = -5, "game.json: game settings: GoldPerMin must be zero or more (found -5)"),
            ["game: huge box width"] = Edit(Game, j => j["BoxWidth"] = 3e38, "game.json: game settings: BoxWidth must be at most 100 world units (found 3E+38)"),
            ["game: box height past the ceiling"] = Edit(Game, j => j["BoxHeight"] = 100.5, "game.json: game settings: BoxHeight must be at most 100 world units (found 100.5)"),
            ["game: endless step"] = Edit(Game, j => j["StepUpTime"] = 1e30, "game.json: game settings: StepUpTime must be at most 60 seconds (found 1E+30)"),
            ["game: endless delay"] = Edit(Game, j => j["StepDownDelay"] = 61, "game.json: game settings: StepDownDelay must be at most 60 seconds (found 61)"),
            ["game: negative minutes"] = Edit(Game, j => j["MaxOfflineRemindMinute"] = -1, "game.json: game settings: MaxOfflineRemindMinute must be zero or more (found -1)"),
            ["game: minutes overflow the reminder"] = Edit(Game, j => j["MaxOfflineRewardDuration"] = 40000000, "game.json: game settings: MaxOfflineRewardDuration must be at most 35791364"),

            ["levels: not JSON"] = Raw(Levels, t => t.Substring(0, t.Length / 2), "levels.json: not valid JSON ("),
            ["levels: not a list"] = Raw(Levels, t => "{}", "levels.json: level list: expected an array of levels, found an object"),
            ["levels: only ten"] = Edit(Levels, j => Keep((JArray)j, 10), "levels.json: level list: needs more than 10 levels (found 10)"),
            ["levels: neighbours differ by two"] = Edit(Levels, j => j[11] = Level("[2,3,4,6,5]", "[1,1,1,1,1]"),
                "levels.json: level 12: neighbouring column heights must differ by exactly one (column 3 has 4 boxes, column 4 has 6)"),
            ["levels: plateau"] = Edit(Levels, j => j[0] = Level("[1,2,2,3]", "[1,1,1,1]"),
                "levels.json: level 1: neighbouring column heights must differ by exactly one (column 2 has 2 boxes, column 3 has 2)"),
            ["levels: one column"] = Edit(Levels, j => j[2] = Level("[3]", "[1]"), "levels.json: level 3: needs at least 2 columns (found 1)"),
            ["levels: no columns"] = Edit(Levels, j => j[2] = Level("[]", "[]"), "levels.json: level 3: needs at least 2 columns (found 0)"),
            ["levels: empty first column"] = Edit(Levels, j => j[4] = Level("[0,1,2]", "[1,1,1]"), "levels.json: level 5: the first column needs at least one box (found 0)"),
            ["levels: column below one box"] = Edit(Levels, j => j[4] = Level("[2,1,0,1]", "[1,1,1,1]"), "levels.json: level 5: every column needs at least one box (column 3 has 0)"),
            ["levels: too few speeds"] = Edit(Levels, j => j[6] = Level("[1,2,3]", "[1,1]"), "levels.json: level 7: ListSpeed needs a speed for every column (3 columns, 2 speeds)"),
            ["levels: too many columns"] = Edit(Levels, j => j[6] = Level(Zigzag(1001), Speeds(1001)), "levels.json: level 7: may have at most 1000 columns (found 1001)"),
            ["levels: column of a hundred thousand"] = Edit(Levels, j => j[2] = Level("[100000,99999]", "[1,1]"), "levels.json: level 3: a column holds at most 100 boxes (column 1 has 100000)"),
            ["levels: tall column inside"] = Edit(Levels, j => j[2] = Level(Ramp(1, 101), Speeds(101)), "levels.json: level 3: a column holds at most 100 boxes (column 101 has 101)"),
            ["levels: speed past the ceiling"] = Edit(Levels, j => j[8] = Level("[1,2,3]", "[1,20.5,1]"), "levels.json: level 9: meter speeds must be at most 20 (column 2 has 20.5)"),
            ["levels: zero speed"] = Edit(Levels, j => j[8] = Level("[1,2,3]", "[1,0,1]"), "levels.json: level 9: meter speeds must be greater than zero (column 2 has 0)"),
            ["levels: negative speed"] = Edit(Levels, j => j[8] = Level("[1,2,3]", "[1,1,-2.5]"), "levels.json: level 9: meter speeds must be greater than zero (column 3 has -2.5)"),
            ["levels: infinite speed"] = Raw(Levels, t => ReplaceLevel(t, 8, "{\"ListHeight\":[1,2],\"ListSpeed\":[1,Infinity]}"), "levels.json: level 9: ListSpeed entry 2 must be a finite number"),
            ["levels: speed as text"] = Edit(Levels, j => j[8] = Level("[1,2]", "[\"fast\",1]"), "levels.json: level 9: ListSpeed entry 1 must be a number (found \"fast\")"),
            ["levels: starts lower than level 1"] = Edit(Levels, j => j[4] = Level("[1,2,3]", "[1,1,1]"),
                "levels.json: level 5: the first column must hold as many boxes as level 1's, where the character starts (column 1 has 1 box, level 1's has 2)"),
            ["levels: level 1 starts higher than the rest"] = Edit(Levels, j => j[0] = Level("[3,4,3]", "[1,1,1]"),
                "levels.json: level 2: the first column must hold as many boxes as level 1's, where the character starts (column 1 has 2 boxes, level 1's has 3)"),
            ["levels: fractional height"] = Edit(Levels, j => j[8] = Level("[1,1.5]", "[1,1]"), "levels.json: level 9: ListHeight entry 2 must be a whole number (found 1.5)"),
            ["levels: heights not a list"] = Edit(Levels, j => j[3]["ListHeight"] = 4, "levels.json: level 4: ListHeight must be an array (found 4)"),
            ["levels: speeds missing"] = Edit(Levels, j => ((JObject)j[3]).Remove("ListSpeed"), "levels.json: level 4: member ListSpeed is missing"),
            ["levels: unknown member"] = Edit(Levels, j => j[3]["Speed"] = 2, "levels.json: level 4: unknown member Speed"),
            ["levels: level not an object"] = Edit(Levels, j => j[4] = 7, "levels.json: level 5: expected an object, found 7"),
            ["levels: member twice"] = Raw(Levels, t => ReplaceLevel(t, 3, "{\"ListHeight\":[1,2],\"ListHeight\":[1,2],\"ListSpeed\":[1,1]}"), "levels.json: level 4: ListHeight is given more than once"),

            ["skins: not JSON"] = Raw(Skins, t => t + "}", "skins.json: not valid JSON ("),
            ["skins: not a map"] = Raw(Skins, t => "[]", "skins.json: skin list: expected an object of skins by id, found an array"),
            ["skins: skin missing"] = Edit(Skins, j => ((JObject)j).Remove("HOBO"), "skins.json: skin HOBO: missing; every skin from DEFAULT to TOURIST needs an entry"),
            ["skins: skin twice"] = Raw(Skins, t => t.Replace("\"JOCK\":", "\"JOCK\": {\"ID\": \"JOCK\", \"Name\": \"Jock\", \"UnlockLevel\": 1, \"GoldCost\": 1, \"StepCost\": 1},\n  \"JOCK\":"), "skins.json: skin JOCK: listed more than once"),
            ["skins: unknown key"] = Edit(Skins, j => j["WIZARD"] = Skin("WIZARD"), "skins.json: skin WIZARD: not a SKINS member"),
            ["skins: key in other case"] = Edit(Skins, j => j["hobo"] = Skin("HOBO"), "skins.json: skin hobo: not a SKINS member"),
            ["skins: none listed"] = Edit(Skins, j => j["NONE"] = Skin("NONE"), "skins.json: skin NONE: not a skin of the shop"),
            ["skins: total listed"] = Edit(Skins, j => j["TOTAL"] = Skin("TOTAL"), "skins.json: skin TOTAL: not a skin of the shop"),
            ["skins: id of another skin"] = Edit(Skins, j => j["GRANDMA"]["ID"] = "GRANDPA", "skins.json: skin GRANDMA: ID must match the entry's key GRANDMA (found \"GRANDPA\")"),
            ["skins: id as number"] = Edit(Skins, j => j["GRANDMA"]["ID"] = 5, "skins.json: skin GRANDMA: ID must be a string (found 5)"),
            ["skins: skin not an object"] = Edit(Skins, j => j["HOTDOG"] = "Hot Dog", "skins.json: skin HOTDOG: expected an object, found \"Hot Dog\""),
            ["skins: empty name"] = Edit(Skins, j => j["PUNK_GUY"]["Name"] = "  ", "skins.json: skin PUNK_GUY: Name must not be empty"),
            ["skins: negative steps"] = Edit(Skins, j => j["JOCK"]["StepCost"] = -3, "skins.json: skin JOCK: StepCost must be at least 1 so the unlock progress can grant the skin (found -3)"),
            ["skins: no steps"] = Edit(Skins, j => j["TOURIST"]["StepCost"] = 0, "skins.json: skin TOURIST: StepCost must be at least 1 so the unlock progress can grant the skin (found 0)"),
            ["skins: default needs steps"] = Edit(Skins, j => j["DEFAULT"]["StepCost"] = 2, "skins.json: skin DEFAULT: StepCost must be at most 1, the first start grants one step (found 2)"),
            ["skins: member missing"] = Edit(Skins, j => ((JObject)j["HOBO"]).Remove("GoldCost"), "skins.json: skin HOBO: member GoldCost is missing"),
            ["skins: unknown member"] = Edit(Skins, j => j["HOBO"]["Price"] = 5, "skins.json: skin HOBO: unknown member Price"),
            ["skins: member twice"] = Raw(Skins, t => t.Replace("\"ID\": \"HOBO\",", "\"ID\": \"HOBO\", \"ID\": \"HOBO\","), "skins.json: skin HOBO: ID is given more than once"),

            ["game: file missing"] = Raw(Game, t => null, "game.json: file not found"),
            ["levels: file missing"] = Raw(Levels, t => null, "levels.json: file not found"),
            ["skins: file missing"] = Raw(Skins, t => null, "skins.json: file not found"),
        };

        /// <summary>
        /// xUnit gets the names and not the entries: Broken is private, so it cannot appear in the
        /// signature of a public test method, and it holds a delegate, which xUnit cannot serialise
        /// to list the cases one by one.
        /// </summary>
        public static IEnumerable<object[]> CaseNames() => Names(Cases.Keys);

        /// <summary>
        /// Wraps each key in an array of one, since xUnit wants one object array per run and the
        /// theories that use it have a single parameter.
        /// </summary>
        private static IEnumerable<object[]> Names(IEnumerable<string> keys)
        {
            foreach (string name in keys)
            {
                yield return new object[] { name };
            }
        }

        [Theory]
        [MemberData(nameof(CaseNames))]
        public void Load_BrokenFile_NamesTheFileTheEntryAndTheRule(string caseName)
        {
            Broken broken = Cases[caseName];

            // Assert.Throws wants exactly ConfigException. A parser's own exception or a null
            // reference that escaped from Load would fail the case, as would a Load that accepts
            // the file.
            ConfigException error = Assert.Throws<ConfigException>(() => ConfigLoader.Load(file =>
            {
                // Read before the comparison because the change starts from the shipped text as
                // well. For "skins: not a map", Load gets game.json and levels.json untouched and
                // "[]" for skins.json, so the error can be traced to that one difference.
                string text = ConfigLoader.ReadShipped(file);
                return file == broken.File ? broken.Change(text) : text;
            }));

            // Ordinal compares character by character, so the culture of the machine has no say
            // and letter case counts: "skin hobo" does not pass for "skin HOBO".
            Assert.StartsWith(broken.Expected, error.Message, StringComparison.Ordinal);
            // A message has to stay on one line. The two characters are checked apart because
            // either of them alone would already break the line.
            Assert.DoesNotContain("\n", error.Message);
            Assert.DoesNotContain("\r", error.Message);
        }

        // Files the game runs on as they are, even where a value looks unusual.
        private static readonly Dictionary<string, (Broken change, Action<ConfigData> check)> Accepted = new Dictionary<string, (Broken, Action<ConfigData>)>
        {
            // Three columns, five speeds. The surplus 0 and -1 pass, although the same kind of
            // value is refused when it belongs to a column (see the zero and negative speed
            // cases), and they must still be in the loaded list. The heights start at 2 to match
            // level 1.
            ["levels: more speeds than columns"] = (Edit(Levels, j => j[6] = Level("[2,3,4]", "[1,1.5,2,0,-1]")),
                d => Assert.Equal(new[] { 1f, 1.5f, 2f, 0f, -1f }, d.Levels[6].ListSpeed)),
            ["levels: at the ceilings"] = (Edit(Levels, j => j[6] = Level(Zigzag(1000), Speeds(1000, 20))),
                d => Assert.Equal(1000, d.Levels[6].ListHeight.Count)),
            ["levels: a column of a hundred"] = (Edit(Levels, j => j[6] = Level(Ramp(2, 100), Speeds(99))),
                d => Assert.Equal(100, d.Levels[6].ListHeight[98])),
            ["skins: not sold for gold"] = (Edit(Skins, j => { j["JOCK"]["GoldCost"] = 0; j["HOBO"]["GoldCost"] = -250; }),
                d => Assert.Equal((0, -250), (d.Skins[SKINS.JOCK].GoldCost, d.Skins[SKINS.HOBO].GoldCost))),
            ["skins: offered from the start"] = (Edit(Skins, j => { j["JOCK"]["UnlockLevel"] = 0; j["DEFAULT"]["UnlockLevel"] = 4; }),
                d => Assert.Equal((0, 4), (d.Skins[SKINS.JOCK].UnlockLevel, d.Skins[SKINS.DEFAULT].UnlockLevel))),
            ["skins: default free at any cost below one"] = (Edit(Skins, j => j["DEFAULT"]["StepCost"] = -2),
                d => Assert.Equal(-2, d.Skins[SKINS.DEFAULT].StepCost)),
            ["game: no idle income of its own"] = (Edit(Game, j => j["GoldPerMin"] = 0), d => Assert.Equal(0, d.Game.GoldPerMin)),
            ["game: box and step at the ceilings"] = (Edit(Game, j => { j["BoxWidth"] = 100; j["StepDownTime"] = 60; }),
                d => Assert.Equal((100f, 60f), (d.Game.BoxWidth, d.Game.StepDownTime))),
        };

        public static IEnumerable<object[]> AcceptedNames() => Names(Accepted.Keys);

        [Theory]
        [MemberData(nameof(AcceptedNames))]
        public void Load_UnusualButSoundFile_LoadsAsWritten(string caseName)
        {
            (Broken change, Action<ConfigData> check) = Accepted[caseName];

            // No assertion is needed for acceptance itself: a ConfigException thrown here fails
            // the test and shows the message of the rule that was too strict.
            ConfigData data = ConfigLoader.Load(file =>
            {
                string text = ConfigLoader.ReadShipped(file);
                return file == change.File ? change.Change(text) : text;
            });

            // Being accepted is not enough. The check reads the unusual value back, which catches
            // a loader that clamps or replaces it: a GoldCost of -250 has to come out as -250, not
            // as 0.
            check(data);
        }

        /// <summary>
        /// Control for the tables above: with the delegate path and no change at all, the shipped
        /// texts have to load, so a refusal in a broken case comes from its change.
        /// </summary>
        [Fact]
        public void Load_ShippedTexts_GiveTheSameAsTheShippedLoad()
        {
            ConfigData fromTexts = ConfigLoader.Load(ConfigLoader.ReadShipped);

            Assert.Equal(ConfigLoader.Load().Levels.Count, fromTexts.Levels.Count);
            // The skin ids run from 0 to 18, as the reversal test below counts them. A further
            // skin changes this number and both of the 18s there.
            Assert.Equal(19, fromTexts.Skins.Count);
        }

        [Fact]
        public void Load_ReadsEveryNumberOfEachFile()
        {
            // Apart from the two zeros the settings differ from one another, so a number that
            // lands in the wrong member is noticed. The zeros sit on the lowest value that the
            // "zero or more" rules allow. Files without an arm of their own are served as shipped,
            // to keep the load valid.
            ConfigData data = ConfigLoader.Load(file => file switch
            {
                Game => "{\"BoxWidth\":1.5,\"BoxHeight\":0.5,\"StepUpTime\":0.3,\"StepDownTime\":0,\"MaxOfflineRewardDuration\":120,"
                    + "\"MaxOfflineRemindMinute\":0,\"GoldPerMin\":10,\"StepUpDelay\":0.1,\"StepDownDelay\":0.05}",
                Levels => Elevens(),
                _ => ConfigLoader.ReadShipped(file),
            });

            Assert.Equal(1.5f, data.Game.BoxWidth);
            Assert.Equal(0.5f, data.Game.BoxHeight);
            // Compared without a tolerance: the text has to arrive as the very float the C#
            // literal gives, even for 0.3, which no float holds exactly.
            Assert.Equal(0.3f, data.Game.StepUpTime);
            Assert.Equal(0f, data.Game.StepDownTime);
            Assert.Equal(120, data.Game.MaxOfflineRewardDuration);
            Assert.Equal(0, data.Game.MaxOfflineRemindMinute);
            Assert.Equal(10, data.Game.GoldPerMin);
            Assert.Equal(0.1f, data.Game.StepUpDelay);
            Assert.Equal(0.05f, data.Game.StepDownDelay);
            // Eleven is the shortest list that passes, since ten levels are refused. Index 10 is
            // the last entry, so the two checks below also show that the list was read to its end.
            Assert.Equal(11, data.Levels.Count);
            Assert.Equal(new[] { 1, 2, 1 }, data.Levels[10].ListHeight);
            Assert.Equal(new[] { 1f, 2.5f, 3f }, data.Levels[10].ListSpeed);
        }

        /// <summary>
        /// Turns the order of the skins in the file around and expects the loaded skins to follow
        /// it. A loader that sorted by id, or filled slots by enum value, would give 0 first where
        /// 18 is expected.
        /// </summary>
        [Fact]
        public void Load_SkinsInAnotherOrder_KeepFileOrderForTheShop()
        {
            ConfigData data = ConfigLoader.Load(file =>
            {
                string text = ConfigLoader.ReadShipped(file);
                if (file != Skins)
                {
                    return text;
                }
                JObject all = JObject.Parse(text);
                JObject reversed = new JObject();
                // Walks from the last of the 19 entries to the first. JObject writes its
                // properties in the order they were added, so the last skin of the shipped file
                // comes out on top.
                for (int i = 18; i >= 0; i--)
                {
                    JProperty skin = all.Properties().ElementAt(i);
                    // The value still belongs to the first tree. Json.NET copies a token that
                    // already has a parent, so the source keeps its properties and the index stays
                    // right while the loop goes on.
                    reversed.Add(skin.Name, skin.Value);
                }
                return reversed.ToString();
            });

            int expected = 18;
            foreach (SkinConfig skin in data.Skins.Values)
            {
                // Steps down after the comparison, so the ids have to come as 18, 17, 16 and so
                // on. The cast compares the enum's number and not its name.
                Assert.Equal(expected--, (int)skin.ID);
            }
        }

        /// <summary>
        /// Alters the text itself, for what an edited tree cannot express: malformed JSON, NaN, a
        /// repeated member, a missing file. The Replace calls in the table rely on the shipped
        /// values and spacing, such as "GoldPerMin": 10. If these change, Replace finds nothing,
        /// Load accepts the file and the case fails at Assert.Throws.
        /// </summary>
        private static Broken Raw(string file, Func<string, string> change, string expected)
        {
            return new Broken { File = file, Change = change, Expected = expected };
        }

        /// <summary>
        /// Turns a change to the parsed tree into a change of text, so both kinds of case reach
        /// Load as plain strings. The accepted cases leave expected out.
        /// </summary>
        private static Broken Edit(string file, Action<JToken> change, string expected = null)
        {
            return Raw(file, text =>
            {
                // Parsed as JToken because the level list has an array at its root and the other
                // files an object; a change casts where it needs the members of one of them. A new
                // tree for every call keeps a change from leaking into another case.
                JToken root = JToken.Parse(text);
                // The change returns nothing and works in place. It can replace what hangs below
                // the root but not the root itself, which is why "not an object", "not a list" and
                // "not a map" are Raw cases.
                change(root);
                // Numbers leave in the library's own notation: 3e38 is written as 3E+38, the form
                // that the expected message shows.
                return root.ToString(Formatting.Indented);
            }, expected);
        }

        /// <summary>
        /// Cuts from the end, so the levels that stay keep their places and the start height of
        /// level 1. Ten is the longest list that is still refused. A list that is already short
        /// enough is left alone.
        /// </summary>
        private static void Keep(JArray levels, int count)
        {
            while (levels.Count > count)
            {
                levels.RemoveAt(levels.Count - 1);
            }
        }

        /// <summary>
        /// Takes both lists as JSON text, so a case can hold what typed lists could not, such as a
        /// height of 1.5 or "fast" among the speeds. Many cases start with 1 box although level 1
        /// has 2, and still expect the message of their own rule: a level's own rules have to be
        /// reported before its start is compared with level 1.
        /// </summary>
        private static JToken Level(string heights, string speeds)
        {
            return JToken.Parse("{\"ListHeight\":" + heights + ",\"ListSpeed\":" + speeds + "}");
        }

        // Heights 2, 3, 2, 3, ... (starting as high as the shipped levels) for a level of the given number of columns.
        private static string Zigzag(int columns)
        {
            // Five columns give [2,3,2,3,2]. Neighbours differ by one and the heights stay low,
            // which leaves the number of columns as the one thing to trip over: 1001 are refused,
            // 1000 load.
            return "[" + string.Join(",", Enumerable.Range(0, columns).Select(c => c % 2 == 0 ? "2" : "3")) + "]";
        }

        // Heights from one count up to another, one box a column.
        private static string Ramp(int from, int to)
        {
            // Both ends count, hence the + 1. Ramp(2, 100) has 99 columns, so its case asks for 99
            // speeds and finds the 100 at index 98. Ramp(1, 101) passes the limit of 100 boxes in
            // its last column, number 101.
            return "[" + string.Join(",", Enumerable.Range(from, to - from + 1)) + "]";
        }

        private static string Speeds(int columns, float speed = 1f)
        {
            // The invariant culture keeps the decimal point. With a decimal comma, a speed of 1.5
            // would be written as 1,5 and read as two entries.
            return "[" + string.Join(",", Enumerable.Repeat(speed.ToString(System.Globalization.CultureInfo.InvariantCulture), columns)) + "]";
        }

        /// <summary>
        /// A skin that is acceptable in everything but its key. The id is pasted in unescaped, so
        /// it must not hold quotes or backslashes. The "hobo" case passes HOBO, so key and ID
        /// differ as well, yet it expects the key to be refused and not the mismatch.
        /// </summary>
        private static JToken Skin(string id)
        {
            return JToken.Parse("{\"ID\":\"" + id + "\",\"Name\":\"X\",\"UnlockLevel\":1,\"GoldCost\":1,\"StepCost\":1}");
        }

        // For breaks a parsed document cannot hold (a repeated member, a literal the writer would quote).
        private static string ReplaceLevel(string text, int index, string level)
        {
            JArray levels = JArray.Parse(text);
            // The marker becomes a JSON string in the tree and is written with quotes around it.
            // The index counts from zero: 8 is level 9 in the messages.
            levels[index] = "@@LEVEL@@";
            // The quotes are replaced together with the marker, so the given text stands as bare
            // JSON and can hold Infinity or a member twice. The marker must not occur elsewhere in
            // the file.
            return levels.ToString(Formatting.None).Replace("\"@@LEVEL@@\"", level);
        }

        /// <summary>
        /// The shortest list that passes the rule of more than ten levels. The levels are alike, so
        /// they agree on the start height of 1, and 1, 2, 1 keeps neighbours one apart. The speeds
        /// mix whole and fractional numbers.
        /// </summary>
        private static string Elevens()
        {
            List<string> levels = new List<string>();
            for (int i = 0; i < 11; i++)
            {
                levels.Add("{\"ListHeight\":[1,2,1],\"ListSpeed\":[1,2.5,3]}");
            }
            return "[" + string.Join(",", levels) + "]";
        }
    }
}
