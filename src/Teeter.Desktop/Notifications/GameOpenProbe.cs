using System;
using System.IO;
using Teeter.Engine.Storage;

namespace Teeter.Desktop.Notifications
{
    /// <summary>
    /// Tells whether the game is running on a data folder by looking for the lock it holds there,
    /// without taking that lock: a probe that took it, however briefly, could turn away a game
    /// starting at that very moment.
    /// </summary>
    internal static class GameOpenProbe
    {
        /// <summary>The file of the data-folder lock the game holds while it runs.</summary>
        public const string GameLockFileName = DataFolderLock.FileName;

        private const string LocksTable = "/proc/locks";

        /// <summary>
        /// True when some process holds a <c>flock</c> on the game's lock file in
        /// <paramref name="dataFolder"/>: the kernel's table of locks names the holders, and the
        /// holder's open files say which file it locked. False where there is no such table (anywhere but Linux).
        /// </summary>
        public static bool IsOpen(string dataFolder)
        {
            if (!OperatingSystem.IsLinux())
            {
                return false;
            }

            string lockFile = Path.GetFullPath(Path.Combine(dataFolder, GameLockFileName));
            if (!File.Exists(lockFile))
            {
                return false;
            }

            string[] lines;
            try
            {
                lines = File.ReadAllLines(LocksTable);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                return false;
            }

            foreach (string line in lines)
            {
                // "1: FLOCK  ADVISORY  WRITE 4242 08:01:1234 0 EOF"; a waiter's line has "->" second.
                string[] fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length < 5 || fields[1] != "FLOCK" || !int.TryParse(fields[4], out int pid))
                {
                    continue;
                }

                if (HasOpen(pid, lockFile))
                {
                    return true;
                }
            }

            return false;
        }

        private static bool HasOpen(int pid, string file)
        {
            try
            {
                foreach (string descriptor in Directory.EnumerateFiles("/proc/" + pid + "/fd"))
                {
                    if (string.Equals(new FileInfo(descriptor).LinkTarget, file, StringComparison.Ordinal))
                    {
                        return true;
                    }
                }
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                // Gone since the table was read, or another user's: not ours either way.
            }

            return false;
        }
    }
}
