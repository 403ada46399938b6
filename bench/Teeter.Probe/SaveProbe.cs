/*
 * Serializes one well-filled record, damages its text in many ways and passes each version to
 * Check, which reads it back in process. The first pass works through the members one at a time
 * with wrong values and a changed name; the second makes seeded cuts and single-character changes
 * until the count is reached. What must survive depends on the damage: all other members in the
 * first pass, the members before the cut for a cut, and nothing in particular for a changed
 * character.
 */
using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Teeter.Foundation;
using Teeter.State;

namespace Teeter.Probe
{
    /// <summary>Damages a rich saved record (cuts, byte flips, each member given each wrong JSON type,
    /// renamed members) and reads it with the game's own member-by-member reader: no exception,
    /// and every member the damage did not touch keeps the player's value.</summary>
    internal static class SaveProbe
    {
        /// <summary>
        /// A fixed time keeps runs with the same seed alike. It lies 28 hours after the log-out
        /// stamp set in Rich, so that stamp is in the past.
        /// </summary>
        private static readonly DateTime Now = new DateTime(2026, 12, 31, 12, 0, 0, DateTimeKind.Local);

        /// <summary>
        /// Some of these fit some members, as "x" does a text. That does no harm, because Check
        /// leaves the damaged member out of its comparison.
        /// </summary>
        private static readonly JToken[] WrongValues =
        {
            new JValue(true), JValue.CreateNull(), new JValue(1.5), new JValue("x"), new JArray(1, "x"), new JObject(), new JValue(-1),
            new JValue(1e30), new JValue("2026-02-30T10:00:00"),
        };

        public static int Run(int count, int seed)
        {
            var tally = new Tally("damaged saves");
            var random = new Random(seed);
            ConfigData config = ConfigLoader.Load();
            Func<SKINS, SkinConfig> skins = config.GetSkinConfig;
            string original = GameDataJson.Serialize(Rich());
            JObject whole = JObject.Parse(original);
            var members = new List<string>();
            foreach (JProperty property in whole.Properties()) members.Add(property.Name);

            // Each member given each wrong type, then each member renamed one letter off.
            foreach (string member in members)
            {
                foreach (JToken wrong in WrongValues)
                {
                    var damaged = (JObject)whole.DeepClone();
                    damaged[member] = wrong.DeepClone();
                    tally.Judge(Check(damaged.ToString(Formatting.None), skins, whole, member), member + " = " + wrong.ToString(Formatting.None));
                }
                var renamed = new JObject();
                foreach (JProperty property in whole.Properties())
                {
                    // The last letter becomes z, or y if it was z already, so the name changes
                    // every time: "abc" gives "abz" and "xyz" gives "xyy".
                    string name = property.Name == member ? member.Substring(0, member.Length - 1) + (member[^1] == 'z' ? 'y' : 'z') : property.Name;
                    renamed[name] = property.Value.DeepClone();
                }
                tally.Judge(Check(renamed.ToString(Formatting.None), skins, whole, member), member + " renamed");
            }
            // The rest are cuts and byte flips at seeded places.
            while (tally.Tried < count)
            {
                bool cut = random.Next(2) == 0;
                // The range is 1 to Length - 2, so a cut leaves at least one character and drops
                // at least two, and a flip spares the first and last.
                int at = random.Next(1, original.Length - 1);
                string text = cut ? original.Substring(0, at) : original.Substring(0, at) + (char)random.Next(0x20, 0x7F) + original.Substring(at + 1);
                // One changed character can upset the structure of everything around it, so no
                // member is expected to survive a flip; Check then looks only for exceptions and
                // warnings of several lines.
                string fault = Check(text, skins, cut ? KeptBefore(whole, original, at) : null, null);
                tally.Judge(fault, (cut ? "cut at " : "flip at ") + at);
            }
            return tally.Report();
        }

        private static GameData Rich()
        {
            // The values are set well away from empty or zero, so a member that fell back to such
            // a value would show up as lost.
            var data = new GameData { Level = 37, Money = 123456, UnlockProgress = 77, MatchesPlayed = 90, Name = "Ada", MySkin = SKINS.JOCK, NextUnlockSkin = SKINS.GRANDMA };
            data.SkinUnlockData[SKINS.DEFAULT] = 1;
            data.SkinUnlockData[SKINS.JOCK] = 2;
            data.SkippedSkins.Add(SKINS.FASTFOOD);
            data.LastTimeLogOut = new DateTime(2026, 12, 30, 8, 0, 0);
            return data;
        }

        // The members whose whole text lies before a cut at the given place.
        private static JObject KeptBefore(JObject whole, string original, int cut)
        {
            var kept = new JObject();
            foreach (JProperty property in whole.Properties())
            {
                // Rebuilds the member as it stands in compact JSON. If that text is not found in
                // the original, the member is left out of what is expected.
                string text = JsonConvert.SerializeObject(property.Name) + ":" + property.Value.ToString(Formatting.None);
                int start = original.IndexOf(text, StringComparison.Ordinal);
                // The character after the value must survive too, since a cut number can look
                // whole. A member ending at 19 is not expected after a cut at 19, but is after one
                // at 20.
                if (start >= 0 && start + text.Length < cut) kept[property.Name] = property.Value;
            }
            return kept;
        }

        /// <summary>
        /// Returns null when the reading is acceptable, else the first fault as text for the tally.
        /// </summary>
        private static string Check(string text, Func<SKINS, SkinConfig> skins, JObject expected, string damagedMember)
        {
            GameDataReading reading;
            try
            {
                reading = GameDataJson.Read(text, skins, Now);
            }
            catch (Exception e)
            {
                return e.GetType().Name + ": " + e.Message;
            }
            foreach (string line in reading.Lines)
            {
                if (line.Contains('\n')) return "a warning of several lines";
            }
            // With nothing that must survive, as after a flip or a very early cut, a reading
            // without a record is acceptable.
            if (expected == null || expected.Count == 0) return null;
            if (reading.Data == null) return "no record: " + reading.Problem;
            // Writing the data out and parsing it again gives tokens made the same way as the
            // expected ones, so DeepEquals compares like with like.
            JObject read = JObject.Parse(GameDataJson.Serialize(reading.Data));
            foreach (JProperty property in expected.Properties())
            {
                if (property.Name == damagedMember) continue;
                if (!JToken.DeepEquals(read[property.Name], property.Value)) return property.Name + " lost: " + property.Value.ToString(Formatting.None) + " -> " + read[property.Name];
            }
            return null;
        }
    }
}
