using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Teeter.Engine.Storage;

namespace Teeter.Engine.Services.Notifications
{
    /// <summary>
    /// Reads <c>notifications.json</c> without touching it, for a process that only delivers what
    /// the game scheduled: a file it cannot take is the game's to set aside at its next start.
    /// </summary>
    public static class NotificationFileReader
    {
        private static readonly byte[] ByteOrderMark = { 0xEF, 0xBB, 0xBF };

        /// <summary>
        /// The notifications still scheduled in <paramref name="dataFolder"/>: an empty list when
        /// there is no file, null with <paramref name="problem"/> set when it cannot be read or trusted.
        /// </summary>
        public static IReadOnlyList<ScheduledNotification> ReadScheduled(string dataFolder, out string problem)
        {
            ArgumentException.ThrowIfNullOrEmpty(dataFolder);
            string path = Path.Combine(Path.GetFullPath(dataFolder), LocalNotificationStore.FileName);
            problem = null;
            // Read-only: the agent never moves the game's file aside, it only refuses one it
            // cannot trust (a pipe, a device, a file far too large).
            byte[] bytes = SafeFileReader.TryRead(path, out string refusal);
            if (bytes == null)
            {
                if (refusal == null) return Array.Empty<ScheduledNotification>();
                problem = refusal;
                return null;
            }

            ReadOnlySpan<byte> text = bytes;
            if (text.StartsWith(ByteOrderMark))
            {
                text = text.Slice(ByteOrderMark.Length);
            }

            NotificationFile file;
            try
            {
                file = NotificationFileJson.Read(text);
            }
            catch (Exception e) when (e is JsonException || e is ArgumentException)
            {
                problem = "'" + path + "' could not be read: " + e.Message;
                return null;
            }

            problem = file == null ? "'" + path + "' holds null" : file.Problem();
            return problem == null ? file.Scheduled : null;
        }
    }
}
