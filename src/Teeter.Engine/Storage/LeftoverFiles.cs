using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Teeter.Engine.Storage
{
    /// <summary>
    /// Removes the small scratch files a killed process leaves behind (temporary files of an
    /// interrupted save, write probes), so they do not pile up in the data folder one per crash.
    /// </summary>
    /// <remarks>
    /// A scratch file's name carries the id of the process that made it. It is stale when that
    /// process is gone; one whose name carries no id, or whose id now belongs to another process,
    /// is stale once it is an hour old. A save takes milliseconds, so a file of a running process
    /// is never that old, and one a live process may still be writing is never removed.
    /// </remarks>
    public static class LeftoverFiles
    {
        internal static readonly TimeSpan StaleAge = TimeSpan.FromHours(1);

        /// <summary>
        /// Deletes the stale files in <paramref name="folder"/> named <c>prefix + pid + rest</c>,
        /// where rest ends with <paramref name="suffix"/> and, when not empty, starts with '-' or
        /// '.'. Files that cannot be deleted are left alone; this is housekeeping, never a reason
        /// to stop. Returns how many were removed.
        /// </summary>
        public static int RemoveStale(string folder, string prefix, string suffix)
        {
            string[] candidates;
            try
            {
                candidates = Directory.GetFiles(folder, prefix + "*" + suffix);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                return 0;
            }

            int removed = 0;
            DateTime nowUtc = DateTime.UtcNow;
            foreach (string path in candidates)
            {
                string name = Path.GetFileName(path);
                // The search pattern is looser than the name rule (and case-blind on some systems).
                if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(suffix, StringComparison.Ordinal)
                    || name.Length < prefix.Length + suffix.Length)
                {
                    continue;
                }

                string middle = name.Substring(prefix.Length, name.Length - prefix.Length - suffix.Length);
                if (IsStale(path, OwnerOf(middle), nowUtc) && TryDelete(path))
                {
                    removed++;
                }
            }

            return removed;
        }

        /// <summary>The process id a scratch name starts with, or -1 when it carries none.</summary>
        internal static int OwnerOf(string middle)
        {
            int end = middle.IndexOfAny(new[] { '-', '.' });
            string digits = end < 0 ? middle : middle.Substring(0, end);
            return digits.Length > 0 && digits.Length <= 10
                && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : -1;
        }

        private static bool IsStale(string path, int owner, DateTime nowUtc)
        {
            if (owner == Environment.ProcessId)
            {
                return false;
            }

            if (owner > 0 && !IsRunning(owner))
            {
                return true;
            }

            try
            {
                return nowUtc - File.GetLastWriteTimeUtc(path) > StaleAge;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                return false;
            }
        }

        private static bool IsRunning(int pid)
        {
            try
            {
                using Process process = Process.GetProcessById(pid);
                return !process.HasExited;
            }
            catch (ArgumentException)
            {
                return false;
            }
            catch (InvalidOperationException)
            {
                return false;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // Exists but cannot be inspected: someone else's process, so assume it is alive.
                return true;
            }
        }

        private static bool TryDelete(string path)
        {
            try
            {
                File.Delete(path);
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                return false;
            }
        }
    }
}
