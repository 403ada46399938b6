using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Teeter.Engine.Storage;

namespace Teeter.Desktop.Notifications
{
    /// <summary>
    /// When the player last left the game, kept in <c>reminders-left.json</c> in the data folder:
    /// a reminder that fell due before then found the player in the game and is never shown.
    /// </summary>
    /// <remarks>
    /// Written by the game as it quits, read by the reminder agent at every look. A file of its
    /// own, apart from the agent's record, so that each file has a single writer: the game
    /// holding the data-folder lock writes this one, the agent holding the agent lock the other.
    /// </remarks>
    internal static class DepartureFile
    {
        public const string FileName = "reminders-left.json";

        /// <summary>Records <paramref name="leftAt"/>; a failure is one quiet line, as reminders are never worth more.</summary>
        public static bool Write(string dataFolder, DateTimeOffset leftAt, Action<string> quiet)
        {
            string path = Path.Combine(dataFolder, FileName);
            try
            {
                AtomicFile.WriteAllText(path, "{\n  \"leftAt\": \"" + leftAt.ToString("O", CultureInfo.InvariantCulture) + "\"\n}\n");
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                quiet("cannot record when the game was left in '" + path + "' (" + e.Message + "); reminders wait for the next quit");
                return false;
            }
        }

        /// <summary>The moment last recorded, or null when there is none to be read.</summary>
        public static DateTimeOffset? Read(string dataFolder)
        {
            string path = Path.Combine(dataFolder, FileName);
            try
            {
                byte[] kept = SafeFileReader.TryRead(path, out _);
                if (kept == null) return null;
                using JsonDocument document = JsonDocument.Parse(kept);
                return DateTimeOffset.Parse(
                    document.RootElement.GetProperty("leftAt").GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is JsonException
                || e is KeyNotFoundException || e is InvalidOperationException || e is FormatException || e is ArgumentNullException)
            {
                return null;
            }
        }
    }
}
