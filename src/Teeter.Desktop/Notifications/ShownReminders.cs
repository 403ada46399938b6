using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Teeter.Engine.Services.Notifications;
using Teeter.Engine.Storage;

namespace Teeter.Desktop.Notifications
{
    /// <summary>
    /// The reminders already shown, kept in <c>reminders-shown.json</c> in the data folder so that
    /// no reminder is ever shown twice, whichever agent process comes next.
    /// </summary>
    /// <remarks>
    /// A reminder is known by its id and its fire time together: ids are not handed out twice
    /// while scheduled, and the fire time tells an id that came round again from the old one.
    /// The agent that holds the agent lock is the only writer; it records a reminder before
    /// asking the desktop to show it, so a crash between the two loses that reminder rather than
    /// showing it again. A file that cannot be read is set aside and every reminder already due
    /// counts as shown, for the same reason.
    /// </remarks>
    internal sealed class ShownReminders
    {
        public const string FileName = "reminders-shown.json";

        private readonly HashSet<(int Id, DateTimeOffset FireTime)> shown = new HashSet<(int Id, DateTimeOffset FireTime)>();
        private readonly string path;

        private ShownReminders(string path)
        {
            this.path = path;
        }

        /// <summary>True when the file could not be read, so everything due so far must count as shown.</summary>
        public bool WasLost { get; private set; }

        /// <summary>Reads the record in <paramref name="dataFolder"/>; a missing file is an empty record.</summary>
        public static ShownReminders Load(string dataFolder, Action<string> quiet)
        {
            var record = new ShownReminders(Path.Combine(dataFolder, FileName));
            byte[] kept = SafeFileReader.TryRead(record.path, out string refusal);
            if (kept == null)
            {
                if (refusal != null) record.Lose(refusal, quiet);
                return record;
            }

            string text = Encoding.UTF8.GetString(kept);

            try
            {
                using JsonDocument document = JsonDocument.Parse(text);
                foreach (JsonElement entry in document.RootElement.GetProperty("shown").EnumerateArray())
                {
                    DateTimeOffset fireTime = DateTimeOffset.Parse(
                        entry.GetProperty("fireTime").GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
                    record.shown.Add((entry.GetProperty("id").GetInt32(), fireTime));
                }
            }
            catch (Exception e) when (e is JsonException || e is KeyNotFoundException || e is InvalidOperationException
                || e is FormatException || e is ArgumentNullException)
            {
                record.shown.Clear();
                record.Lose(e.Message, quiet);
            }

            return record;
        }

        public bool Contains(ScheduledNotification reminder)
        {
            return shown.Contains((reminder.Id, reminder.FireTime));
        }

        /// <summary>After a lost record: counts every reminder due by <paramref name="now"/> as shown.</summary>
        public void CountDueAsShown(IReadOnlyList<ScheduledNotification> scheduled, DateTimeOffset now)
        {
            foreach (ScheduledNotification reminder in scheduled)
            {
                if (reminder.FireTime <= now)
                {
                    shown.Add((reminder.Id, reminder.FireTime));
                }
            }
        }

        /// <summary>
        /// Records <paramref name="reminders"/> as shown and forgets those no longer scheduled (a
        /// cancelled reminder never comes back), then writes the record. False when it could not
        /// be written: the reminders must then not be shown.
        /// </summary>
        public bool Record(IReadOnlyList<ScheduledNotification> reminders, IReadOnlyList<ScheduledNotification> scheduled, Action<string> quiet)
        {
            var kept = new HashSet<(int Id, DateTimeOffset FireTime)>();
            foreach (ScheduledNotification reminder in scheduled)
            {
                if (shown.Contains((reminder.Id, reminder.FireTime)))
                {
                    kept.Add((reminder.Id, reminder.FireTime));
                }
            }

            foreach (ScheduledNotification reminder in reminders)
            {
                kept.Add((reminder.Id, reminder.FireTime));
            }

            try
            {
                AtomicFile.WriteAllText(path, Serialize(kept));
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                quiet("cannot record the reminders shown in '" + path + "' (" + e.Message + "); they are not shown");
                return false;
            }

            shown.Clear();
            shown.UnionWith(kept);
            return true;
        }

        private static string Serialize(HashSet<(int Id, DateTimeOffset FireTime)> entries)
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            {
                writer.WriteStartObject();
                writer.WriteStartArray("shown");
                foreach ((int id, DateTimeOffset fireTime) in entries)
                {
                    writer.WriteStartObject();
                    writer.WriteNumber("id", id);
                    writer.WriteString("fireTime", fireTime.ToString("O", CultureInfo.InvariantCulture));
                    writer.WriteEndObject();
                }

                writer.WriteEndArray();
                writer.WriteEndObject();
            }

            return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        }

        /// <summary>The unreadable record renamed aside as the game keeps its own files aside; null when it could not be moved.</summary>
        private static string MoveAside(string path)
        {
            try
            {
                return DataFile.MoveAside(path, "unreadable", DateTimeOffset.Now);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                return null;
            }
        }

        private void Lose(string reason, Action<string> quiet)
        {
            WasLost = true;
            string aside = MoveAside(path);
            quiet("'" + path + "' could not be read (" + reason.ReplaceLineEndings(" ") + ")"
                + (aside == null ? string.Empty : "; kept aside as '" + aside + "'")
                + "; the reminders already due count as shown");
        }
    }
}
