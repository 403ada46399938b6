using System;
using System.IO;
using Teeter.Engine.Core;
using Teeter.Engine.Platform;

namespace Teeter.State
{
    /// <summary>Saves the game's record as JSON under one key of the preference store and reads it
    /// back. A stored text that does not parse is kept in a file beside the store and never
    /// overwritten; the game then starts as on a first run.</summary>
    public static class Database
    {
        public const string Key = "GameData";
        public const string UnreadablePrefix = "GameData.unreadable-";

        /// <summary>Writes the whole record now. A disk that refuses the write is reported; the
        /// record stays in memory and the next save tries again.</summary>
        public static void SaveData()
        {
            GameData data = GameManager.Instance?.Data;
            if (data == null) return;
            Prefs.SetString(Key, GameDataJson.Serialize(data));
            try
            {
                Prefs.Save();
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                Log.Warning("could not save the game: " + e.Message);
            }
        }

        /// <summary>The stored record, or null when there is none (or none that can be read).</summary>
        public static GameData LoadData()
        {
            if (!Prefs.HasKey(Key)) return null;
            string text = Prefs.GetString(Key);
            if (GameDataJson.TryParse(text, out GameData data, out string problem)) return data;
            string kept = KeepAside(text);
            Log.Warning($"the saved game could not be read ({problem}); it was kept in '{kept}' and a new game starts");
            return null;
        }

        private static string KeepAside(string text)
        {
            string folder = GameEngine.Current.Prefs.DataFolder;
            string stamp = LocalClock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            string path = Path.Combine(folder, UnreadablePrefix + stamp + ".json");
            for (int n = 1; File.Exists(path); n++)
                path = Path.Combine(folder, UnreadablePrefix + stamp + "-" + n + ".json");
            AtomicFile.WriteAllText(path, text);
            return path;
        }
    }
}
