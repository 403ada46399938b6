using System;
using System.IO;

namespace Teeter.Desktop.CommandLine
{
    /// <summary>Finds the user's cache folder for the game: what is kept there only saves work
    /// at the next start, so a folder that cannot be found simply means nothing is kept.</summary>
    public static class CacheFolder
    {
        /// <summary>
        /// <c>$XDG_CACHE_HOME/teeter</c> (or <c>~/.cache/teeter</c>) on Linux, <c>~/Library/Caches/teeter</c>
        /// on macOS, the local application-data folder's <c>teeter/cache</c> on Windows; null when none is known.
        /// </summary>
        public static string Resolve(Func<string, string> getEnvironment)
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            if (OperatingSystem.IsWindows())
            {
                string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
                return string.IsNullOrEmpty(local) ? null : Path.Combine(local, DataFolder.FolderName, "cache");
            }

            if (OperatingSystem.IsMacOS())
            {
                return string.IsNullOrEmpty(home) ? null : Path.Combine(home, "Library", "Caches", DataFolder.FolderName);
            }

            // The base directory specification ignores a relative setting.
            string xdg = getEnvironment?.Invoke("XDG_CACHE_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, DataFolder.FolderName);
            }

            return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", DataFolder.FolderName);
        }
    }
}
