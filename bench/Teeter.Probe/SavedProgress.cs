using System.Collections.Generic;
using System.IO;
using Newtonsoft.Json.Linq;
using Teeter.Engine.Storage;
using Teeter.Foundation;
using Teeter.State;

namespace Teeter.Probe
{
    /// <summary>The progress a saved record holds, read from a data folder with the game's own record reader.</summary>
    internal sealed class SavedProgress
    {
        public int Level { get; private init; } = 1;

        public int Money { get; private init; }

        public int Matches { get; private init; }

        /// <summary>Skins owned and unlock steps taken, which gold may have been spent on.</summary>
        public long Skins { get; private init; }

        /// <summary>Reads the record in <paramref name="folder"/>; null with <paramref name="problem"/>
        /// null when there is none yet, null with a problem when it is there but not whole.</summary>
        public static SavedProgress Read(string folder, out string problem)
        {
            problem = null;
            string path = Path.Combine(folder, PreferenceStore.FileName);
            if (!File.Exists(path)) return null;
            string text;
            try
            {
                text = File.ReadAllText(path);
                JObject prefs = JObject.Parse(text);
                JToken stored = prefs[Database.Key];
                if (stored == null) return null;
                if (!GameDataJson.TryParse((string)stored, out GameData data, out problem)) return null;
                long skins = 0;
                foreach (KeyValuePair<SKINS, int> pair in data.SkinUnlockData) skins += 1 + (long)pair.Value;
                return new SavedProgress { Level = data.Level, Money = data.Money, Matches = data.MatchesPlayed, Skins = skins };
            }
            catch (System.Exception e)
            {
                problem = "prefs.json does not parse: " + e.GetType().Name + ": " + e.Message;
                return null;
            }
        }

        /// <summary>Null when <paramref name="later"/> keeps everything this record held, else what went backwards.</summary>
        public string LostIn(SavedProgress later)
        {
            if (later == null) return "the record vanished (level " + Level + ")";
            if (later.Level < Level) return "level " + Level + " -> " + later.Level;
            if (later.Matches < Matches) return "matches " + Matches + " -> " + later.Matches;
            if (later.Skins < Skins) return "skins " + Skins + " -> " + later.Skins;
            // Gold goes down only when it bought something.
            if (later.Money < Money && later.Skins == Skins) return "gold " + Money + " -> " + later.Money + " with nothing bought";
            return null;
        }

        public override string ToString() => "level " + Level + " gold " + Money;
    }
}
