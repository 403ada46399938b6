using System;
using System.IO;
using System.Runtime.Versioning;

namespace Teeter.Engine.Storage
{
    /// <summary>
    /// Keeps what the game writes to the player's own account on systems with file modes: folders
    /// it makes are 0700, and files that hold a token or an identifier 0600. Elsewhere (Windows)
    /// folders and files are made as usual and the system's own access rules apply.
    /// </summary>
    public static class OwnerOnly
    {
        /// <summary>The mode of a file that holds a token or an identifier.</summary>
        public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        /// <summary>The mode of a folder the game makes.</summary>
        public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

        /// <summary>True where files and folders have modes.</summary>
        [UnsupportedOSPlatformGuard("windows")]
        public static bool HasModes => !OperatingSystem.IsWindows();

        /// <summary>
        /// Makes <paramref name="path"/> and any missing folders above it, each one owner-only. A
        /// folder that is already there keeps its mode: the player may have chosen it.
        /// </summary>
        public static DirectoryInfo CreateFolder(string path)
        {
            if (OperatingSystem.IsWindows())
            {
                return Directory.CreateDirectory(path);
            }

            // The system call makes only the last folder with the mode given; its missing
            // parents would get the usual one, so each is made in turn.
            string full = Path.GetFullPath(path);
            string parent = Path.GetDirectoryName(full);
            if (parent != null && !Directory.Exists(parent))
            {
                CreateFolder(parent);
            }

            return Directory.CreateDirectory(full, FolderMode);
        }

        /// <summary>
        /// Takes away every permission beyond the owner's reading and writing from an existing file,
        /// such as one written before the game kept them to itself. Does nothing without modes.
        /// </summary>
        public static void RestrictFile(string path)
        {
            if (OperatingSystem.IsWindows())
            {
                return;
            }

            UnixFileMode mode = File.GetUnixFileMode(path);
            if ((mode & ~FileMode) != 0)
            {
                File.SetUnixFileMode(path, mode & FileMode);
            }
        }
    }
}
