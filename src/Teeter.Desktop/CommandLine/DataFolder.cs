using System;
using System.IO;
using Teeter.Engine.Storage;

namespace Teeter.Desktop.CommandLine
{
    /// <summary>
    /// Finds the folder that holds the saves and makes sure it can be written before the
    /// game starts, so a bad location is one clear line at launch instead of a save that
    /// silently fails minutes later.
    /// </summary>
    public static class DataFolder
    {
        public const string EnvironmentVariable = "TEETER_DATA_DIR";
        public const string FolderName = "teeter";

        private const string ProbeFilePrefix = ".write-probe-";

        /// <summary>
        /// The flag wins, then the environment variable, then the user's local application-data
        /// folder. Returns null when none of them names a place.
        /// </summary>
        public static string Resolve(string fromFlag, Func<string, string> getEnvironment, string localAppData)
        {
            if (!string.IsNullOrWhiteSpace(fromFlag))
            {
                return Path.GetFullPath(fromFlag);
            }

            string fromEnvironment = getEnvironment?.Invoke(EnvironmentVariable);
            if (!string.IsNullOrWhiteSpace(fromEnvironment))
            {
                return Path.GetFullPath(fromEnvironment);
            }

            if (string.IsNullOrWhiteSpace(localAppData))
            {
                return null;
            }

            return Path.GetFullPath(Path.Combine(localAppData, FolderName));
        }

        /// <summary>The flag, then the setting read from the environment, then the user's local application-data folder.</summary>
        public static string Resolve(string fromFlag, string fromEnvironment)
        {
            return Resolve(
                fromFlag,
                _ => fromEnvironment,
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));
        }

        /// <summary>
        /// Creates the folder if needed (owner-only) and proves it writable (<see cref="TryCreate"/>, then
        /// <see cref="TryProve"/>). On failure <paramref name="reason"/> says why in words a player can act on.
        /// </summary>
        public static bool TryPrepare(string path, out string reason)
        {
            return TryCreate(path, out reason) && TryProve(path, out reason);
        }

        /// <summary>
        /// Creates the folder if needed, touching nothing inside it, so that it can be locked
        /// before anything in it is changed.
        /// </summary>
        public static bool TryCreate(string path, out string reason)
        {
            string blocker = FindFileInTheWay(path);
            if (blocker != null)
            {
                reason = "'" + blocker + "' is a file, not a folder";
                return false;
            }

            try
            {
                OwnerOnly.CreateFolder(path);
                reason = null;
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is NotSupportedException)
            {
                reason = WhyNoFolder(path, e);
                return false;
            }
        }

        /// <summary>
        /// Proves the existing folder writable by writing and removing a small file; probe files
        /// that killed runs left behind are removed first. The preferences file must be a file or
        /// absent: one that is a link to nothing, or a folder, could never be read or saved.
        /// </summary>
        public static bool TryProve(string path, out string reason)
        {
            string probe = Path.Combine(path, ProbeFilePrefix + Environment.ProcessId);
            bool probeCreated = false;
            try
            {
                LeftoverFiles.RemoveStale(path, ProbeFilePrefix, string.Empty);
                using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    probeCreated = true;
                    stream.WriteByte(0);
                    stream.Flush(true);
                }

                reason = FindUnusablePreferences(Path.Combine(path, PreferenceStore.FileName));
                return reason == null;
            }
            catch (UnauthorizedAccessException)
            {
                reason = "no permission to write in it";
                return false;
            }
            catch (Exception e) when (e is IOException || e is NotSupportedException)
            {
                reason = "nothing can be written in it (" + e.Message + ")";
                return false;
            }
            finally
            {
                // Also after a failed write (a full disk creates the file, then refuses its byte).
                if (probeCreated)
                {
                    TryDelete(probe);
                }
            }
        }

        /// <summary>Why the preferences file can be neither read nor saved, or null.</summary>
        private static string FindUnusablePreferences(string file)
        {
            if (Directory.Exists(file) && new DirectoryInfo(file).LinkTarget == null)
            {
                return "'" + file + "' is a folder, not a file";
            }

            string linkTarget = new FileInfo(file).LinkTarget;
            if (linkTarget == null)
            {
                return null;
            }

            FileSystemInfo final;
            try
            {
                final = new FileInfo(file).ResolveLinkTarget(true);
            }
            catch (IOException e)
            {
                return "'" + file + "' is a link that leads nowhere (" + e.Message + ")";
            }

            if (final == null || Directory.Exists(final.FullName))
            {
                return "'" + file + "' is a link to '" + linkTarget + "', which is not a file";
            }

            return final.Exists ? null : "'" + file + "' is a link to '" + linkTarget + "', which does not exist";
        }

        private static void TryDelete(string file)
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                // Removed at the next start, once this process is gone.
            }
        }

        /// <summary>
        /// Says in folder terms why a folder could not be made: the system's own message names a
        /// "file", and which one it means is the folder the player asked for, so it only confuses.
        /// </summary>
        private static string WhyNoFolder(string path, Exception e)
        {
            string parent = FindExistingAncestor(path);
            string where = parent == null ? "'" + path + "'" : "'" + parent + "'";
            if (e is UnauthorizedAccessException)
            {
                return "no permission to make a folder in " + where;
            }

            // A missing entry after its parent was found means the file system takes no new folders there.
            if (e is FileNotFoundException || e is DirectoryNotFoundException)
            {
                return "no folder can be made in " + where;
            }

            return "no folder can be made in " + where + " (" + e.Message + ")";
        }

        /// <summary>The nearest folder above <paramref name="path"/> that exists, or null.</summary>
        private static string FindExistingAncestor(string path)
        {
            string current = Path.GetDirectoryName(path);
            while (!string.IsNullOrEmpty(current) && !Directory.Exists(current))
            {
                current = Path.GetDirectoryName(current);
            }

            return string.IsNullOrEmpty(current) ? null : current;
        }

        /// <summary>The nearest existing ancestor (or the path itself) when it is a regular file.</summary>
        private static string FindFileInTheWay(string path)
        {
            string current = path;
            while (!string.IsNullOrEmpty(current))
            {
                if (File.Exists(current))
                {
                    return current;
                }

                if (Directory.Exists(current))
                {
                    return null;
                }

                current = Path.GetDirectoryName(current);
            }

            return null;
        }
    }
}
