using System;
using Newtonsoft.Json;
using Teeter.Foundation;

namespace Teeter.State
{
    /// <summary>
    /// The stored JSON form of <see cref="GameData"/>. Writing and reading use the serializer's
    /// default settings, which give exactly the stored form. Reading takes whatever the defaults
    /// take (a "5" for a number, a null for a text, any whole number for a skin): a hand-edited or
    /// slightly damaged record still holds the player's progress, and the values the game cannot
    /// use are repaired field by field afterwards (<see cref="GameDataRepair"/>).
    /// </summary>
    public static class GameDataJson
    {
        /// <summary>The record as compact JSON in field order, enums as numbers, map keys as member names.</summary>
        public static string Serialize(GameData data)
        {
            if (data == null)
            {
                throw new ArgumentNullException(nameof(data));
            }
            return JsonConvert.SerializeObject(data);
        }

        /// <summary>
        /// Writes a new record and reads it back in memory, so that the serializer knows the
        /// record's shape before the first load or save. Touches no file; safe on any thread.
        /// </summary>
        public static void PrepareSerializer()
        {
            var sample = new GameData();
            sample.SkinUnlockData.Add(SKINS.DEFAULT, 1);
            TryParse(Serialize(sample), out _, out _);
        }

        /// <summary>
        /// Reads a stored record into a fresh one made by the constructor: missing members keep its
        /// defaults, unknown members are ignored, names match in any case. False, with a short reason
        /// on one line, when the serializer cannot read the text as a record at all.
        /// </summary>
        public static bool TryParse(string text, out GameData data, out string problem)
        {
            data = null;
            if (text == null)
            {
                problem = "no text";
                return false;
            }
            GameData read;
            try
            {
                read = JsonConvert.DeserializeObject<GameData>(text);
            }
            catch (JsonException e)
            {
                problem = JsonTokenText.OneLine(e.Message);
                return false;
            }
            if (read == null)
            {
                problem = string.IsNullOrWhiteSpace(text) ? "empty text" : "not a JSON object";
                return false;
            }
            // The game stamps local clock time; a UTC stamp (Z) is the same instant, and measuring
            // the time away against the local clock needs it in local time too.
            if (read.LastTimeLogOut.Kind == DateTimeKind.Utc)
            {
                read.LastTimeLogOut = read.LastTimeLogOut.ToLocalTime();
            }
            data = read;
            problem = null;
            return true;
        }
    }
}
