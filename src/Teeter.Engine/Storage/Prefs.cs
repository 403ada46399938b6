using Teeter.Engine.Core;

namespace Teeter.Engine.Storage
{
    /// <summary>The current engine's preference store, read the way game code expects it.</summary>
    public static class Prefs
    {
        private static PreferenceStore Store => GameEngine.Current.Prefs;

        public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

        public static void SetString(string key, string value) => Store.SetString(key, value);

        public static bool HasKey(string key) => Store.HasKey(key);

        public static void DeleteKey(string key) => Store.DeleteKey(key);

        /// <summary>Writes the store to disk at once, atomically.</summary>
        public static void Save() => Store.Save();
    }
}
