using System;
using Newtonsoft.Json;

namespace Teeter.State
{
    /// <summary>
    /// The stored JSON form of <see cref="GameData"/>. Writing and reading use the serializer's
    /// default settings, which give exactly the stored form; reading first checks the text's shape,
    /// because the defaults would quietly coerce values (a "5" into 5) that only a damaged or
    /// hand-edited file contains, and such a file is better kept aside than half believed.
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
        /// Reads a stored record into a fresh one made by the constructor: missing members keep its
        /// defaults, unknown members are ignored, names match in any case. False, with a short reason
        /// naming the member, when the text is not a record of the stored form.
        /// </summary>
        public static bool TryParse(string text, out GameData data, out string problem)
        {
            data = null;
            if (text == null)
            {
                problem = "no text";
                return false;
            }
            problem = GameDataShape.Check(text);
            if (problem != null)
            {
                return false;
            }
            GameData read;
            try
            {
                read = JsonConvert.DeserializeObject<GameData>(text);
            }
            catch (JsonException e)
            {
                problem = "not valid JSON: " + JsonTokenText.OneLine(e.Message);
                return false;
            }
            if (read == null)
            {
                problem = "not a JSON object";
                return false;
            }
            // The game stamps local clock time; a UTC stamp (Z) is the same instant, and measuring
            // the time away against the local clock needs it in local time too.
            if (read.LastTimeLogOut.Kind == DateTimeKind.Utc)
            {
                read.LastTimeLogOut = read.LastTimeLogOut.ToLocalTime();
            }
            data = read;
            return true;
        }
    }
}
