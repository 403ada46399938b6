using System;
using System.Globalization;
using System.IO;

namespace Teeter.Desktop.Notifications
{
    /// <summary>Moves an unreadable file of the reminder agent aside, so that it is never overwritten.</summary>
    internal static class SetAside
    {
        /// <summary>Renames <paramref name="path"/> to <c>path.unreadable-yyyyMMdd-HHmmss[-n]</c>; null when it could not be moved.</summary>
        public static string Move(string path)
        {
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            for (int counter = 0; counter < 100; counter++)
            {
                string candidate = path + ".unreadable-" + stamp + (counter == 0 ? string.Empty : "-" + counter.ToString(CultureInfo.InvariantCulture));
                try
                {
                    // Without overwrite the move refuses a name that is taken, even in a race.
                    File.Move(path, candidate, false);
                    return candidate;
                }
                catch (IOException) when (File.Exists(candidate))
                {
                }
                catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
                {
                    return null;
                }
            }

            return null;
        }
    }
}
