using System;
using System.Collections.Generic;
using System.IO;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Storage;

namespace Teeter.State
{
    /// <summary>Saves the game's record as JSON under one key of the preference store and reads it
    /// back. Whenever the stored text cannot be taken as it is (it holds no record, a member could
    /// not be read, was missing or unknown, a field had to be repaired, or the store holds other
    /// entries but no record), the store's file is kept aside
    /// whole by the save that replaces it, so nothing the player had is ever overwritten; the
    /// store's other entries stay in memory and go back with that save.</summary>
    public static class Database
    {
        public const string Key = "GameData";

        /// <summary>Labels of the kept-aside copies of the store's file, <c>prefs.json.label-stamp</c>.</summary>
        public const string UnreadableLabel = "unreadable";
        public const string RepairedLabel = "repaired";
        public const string NoRecordLabel = "no-gamedata";

        /// <summary>Writes the whole record now. A disk that refuses the write is reported; the
        /// record stays in memory and the next save tries again.</summary>
        public static void SaveData()
        {
            GameData data = GameManager.Instance?.Data;
            if (data == null) return;
            Store(GameDataJson.Serialize(data));
        }

        /// <summary>The stored record, or null when there is none (or the text holds none at all). A
        /// record with members that could not be read, or fields the game cannot use, comes back
        /// with every other member as the player left it, repaired, and is saved so at once.</summary>
        public static GameData LoadData()
        {
            PreferenceStore store = GameEngine.Current.Prefs;
            string movedFrom = store.HasKey(Key) ? null : DamagedKey(store);
            if (movedFrom != null)
            {
                // The record under a name one letter off its own: the damage hit the name.
                store.SetString(Key, store.GetString(movedFrom));
                store.DeleteKey(movedFrom);
            }
            if (!store.HasKey(Key))
            {
                // Empty on a first run; anything else there means the record's key was lost.
                if (store.Count > 0)
                {
                    string keptAs = KeepAside(store, NoRecordLabel);
                    Log.Warning($"'{store.FilePath}' holds {store.Count} {(store.Count == 1 ? "entry" : "entries")} but no \"{Key}\"; a new game starts, and {keptAs}");
                }
                return null;
            }
            string text = store.GetString(Key);
            GameDataReading reading = GameDataJson.Read(text, ConfigManager.Instance.GetSkinConfig, LocalClock.Now);
            GameData data = reading.Data;
            if (data == null)
            {
                string keptAs = KeepAside(store, UnreadableLabel);
                Log.Warning($"the saved game could not be read ({reading.Problem}); a new game starts, and {keptAs}");
                return null;
            }
            var lines = new List<string>(reading.Lines);
            if (movedFrom != null)
            {
                lines.Insert(0, "the saved game was found under \"" + JsonTokenText.OneLine(JsonTokenText.Shorten(movedFrom)) + "\" and goes back under \"" + Key + "\"");
            }
            foreach (string repair in GameDataRepair.Repair(data, ConfigManager.Instance.GetSkinConfig))
            {
                lines.Add("the saved game's " + repair);
            }
            if (lines.Count > 0)
            {
                string keptAs = KeepAside(store, RepairedLabel);
                foreach (string line in lines)
                {
                    Log.Warning($"{line}; the rest of the record stays, and {keptAs}");
                }
                Store(GameDataJson.Serialize(data));
            }
            return data;
        }

        /// <summary>The one key that differs from the record's by a single letter, if any: the
        /// record under a damaged name.</summary>
        internal static string DamagedKey(PreferenceStore store)
        {
            string found = null;
            foreach (string key in store.Keys)
            {
                if (!GameDataReader.OneEditApart(key, Key)) continue;
                if (found != null) return null;
                found = key;
            }
            return found;
        }

        private static void Store(string text)
        {
            Prefs.SetString(Key, text);
            try
            {
                Prefs.Save();
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                Log.Warning("could not save the game: " + e.Message);
            }
        }

        /// <summary>Has the store's file kept aside before it is next saved over; says where, for
        /// the warning line.</summary>
        private static string KeepAside(PreferenceStore store, string label)
        {
            string path = store.KeepAsideOnNextSave(label);
            return path == null ? "the file is gone" : "the file is kept as '" + path + "' before anything is saved over it";
        }
    }
}
