/*
 * Encodes analytics in two stages. JournalLine turns an entry into a finished log record wrapped
 * with the app version, as one line of text to be stored. Request later parses a range of those
 * lines and copies their records into an export body, grouped under resource headers by version.
 * Because the record is complete when journaled, its time, user properties and uid are those of
 * the call, however late or often it is sent.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Teeter.Engine.Services.Analytics.Otlp
{
    /// <summary>
    /// OTLP's JSON encoding of the game's analytics: each call one log record, the records of a
    /// request under one resource that names the game, its version and the install. Written with
    /// <see cref="Utf8JsonWriter"/> alone, so nothing is reflected over and the code trims.
    /// </summary>
    internal static class OtlpEncoding
    {
        public const string ServiceName = "teeter";

        public const string ScopeName = "teeter.analytics";

        /// <summary>The record name of a user property being set; its name and value are attributes.</summary>
        public const string PropertyRecordName = "teeter.user_property";

        /// <summary>The record name of a setting of the service (the session timeout).</summary>
        public const string SettingRecordName = "teeter.setting";

        /// <summary>The attribute a collector can drop repeats by, should a record ever be sent twice.</summary>
        public const string UidAttribute = "log.record.uid";

        public const string InstallIdAttribute = "app.installation.id";

        /// <summary>Event records carry the user properties set so far under this prefix.</summary>
        public const string UserPropertyPrefix = "user.";

        private const int InfoSeverity = 9;

        private const string LocalTimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";

        /// <summary>
        /// Control characters are still escaped under this encoder, so a journal entry stays on one
        /// line whatever its values hold.
        /// </summary>
        private static readonly JsonWriterOptions Options = new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

        /// <summary>One journal line: the app version that made the record, and the log record itself.</summary>
        public static string JournalLine(string appVersion, OtlpEntry entry, IReadOnlyList<KeyValuePair<string, string>> properties, string uid)
        {
            using (var buffer = new MemoryStream())
            {
                using (var writer = new Utf8JsonWriter(buffer, Options))
                {
                    writer.WriteStartObject();
                    // The version is stored with each record because the journal outlives a run:
                    // records made before an update must still be sent under the version that made
                    // them.
                    writer.WriteString("v", appVersion);
                    writer.WritePropertyName("r");
                    WriteRecord(writer, entry, properties, uid);
                    writer.WriteEndObject();
                }

                // The inner using has ended, so the writer has flushed; Length cuts off the unused
                // tail of the buffer.
                return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
            }
        }

        /// <summary>The body of one export request: journal lines <paramref name="start"/> on, <paramref name="count"/> of them.</summary>
        public static byte[] Request(OtlpJournal journal, int start, int count, string installId)
        {
            using (var buffer = new MemoryStream())
            {
                using (var writer = new Utf8JsonWriter(buffer, Options))
                {
                    writer.WriteStartObject();
                    writer.WriteStartArray("resourceLogs");
                    string version = null;
                    // Tracked apart from version because a stored version can be null: comparing
                    // with the initial null alone would then leave the first record without a
                    // resource.
                    bool open = false;
                    for (int i = start; i < start + count; i++)
                    {
                        // Expects lines of JournalLine's form; malformed JSON or a missing "v" or
                        // "r" throws and no body is returned. The document must stay undisposed
                        // until its record has been written out below.
                        using (JsonDocument line = JsonDocument.Parse(journal[i]))
                        {
                            string lineVersion = line.RootElement.GetProperty("v").GetString();
                            // A new resource starts whenever the version differs from the line
                            // before, so only neighbours are grouped: versions 1, 1, 2 give two
                            // resources, 1, 2, 1 give three. Journal order is kept.
                            if (!open || lineVersion != version)
                            {
                                if (open) EndResource(writer);
                                StartResource(writer, lineVersion, installId);
                                version = lineVersion;
                                open = true;
                            }

                            line.RootElement.GetProperty("r").WriteTo(writer);
                        }
                    }

                    // Closes the last group. With a count of 0 none was opened, and the body is an
                    // empty resourceLogs array.
                    if (open) EndResource(writer);
                    writer.WriteEndArray();
                    writer.WriteEndObject();
                }

                return buffer.ToArray();
            }
        }

        /// <summary>
        /// Leaves four levels open, ending inside the logRecords array, so that records can be
        /// written straight after it; each call must be paired with EndResource.
        /// </summary>
        private static void StartResource(Utf8JsonWriter writer, string version, string installId)
        {
            writer.WriteStartObject();
            writer.WriteStartObject("resource");
            writer.WriteStartArray("attributes");
            Attribute(writer, "service.name", ServiceName);
            Attribute(writer, "service.version", version);
            Attribute(writer, InstallIdAttribute, installId);
            writer.WriteEndArray();
            writer.WriteEndObject();
            writer.WriteStartArray("scopeLogs");
            writer.WriteStartObject();
            writer.WriteStartObject("scope");
            writer.WriteString("name", ScopeName);
            writer.WriteEndObject();
            writer.WriteStartArray("logRecords");
        }

        private static void EndResource(Utf8JsonWriter writer)
        {
            // Closes, from the inside out, the logRecords array, the scope entry, the scopeLogs
            // array and the resource entry.
            writer.WriteEndArray();
            writer.WriteEndObject();
            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        private static void WriteRecord(Utf8JsonWriter writer, OtlpEntry entry, IReadOnlyList<KeyValuePair<string, string>> properties, string uid)
        {
            // Times not marked UTC are taken as local, so that both the UTC instant and the local
            // text below can be derived from one value.
            DateTime local = entry.At.Kind == DateTimeKind.Utc ? entry.At.ToLocalTime() : DateTime.SpecifyKind(entry.At, DateTimeKind.Local);
            // A tick is 100 nanoseconds: one second past the epoch is 10,000,000 ticks, giving
            // 1,000,000,000.
            long nanos = (local.ToUniversalTime() - DateTime.UnixEpoch).Ticks * 100;
            // Only events go out under their own name. Properties and settings get a fixed record
            // name, and the caller's name moves into an attribute.
            string recordName = entry.Kind == OtlpEntryKind.Event ? entry.Name
                : entry.Kind == OtlpEntryKind.Property ? PropertyRecordName : SettingRecordName;

            writer.WriteStartObject();
            // OTLP's JSON carries 64-bit integers as decimal strings.
            writer.WriteString("timeUnixNano", nanos.ToString(CultureInfo.InvariantCulture));
            writer.WriteString("observedTimeUnixNano", nanos.ToString(CultureInfo.InvariantCulture));
            writer.WriteNumber("severityNumber", InfoSeverity);
            writer.WriteString("severityText", "INFO");
            writer.WriteString("eventName", recordName);
            writer.WriteStartObject("body");
            writer.WriteString("stringValue", recordName);
            writer.WriteEndObject();
            writer.WriteStartArray("attributes");
            Attribute(writer, "event.name", recordName);
            switch (entry.Kind)
            {
                case OtlpEntryKind.Event:
                    foreach (AnalyticsParameter parameter in entry.Parameters) Attribute(writer, parameter.Name ?? string.Empty, parameter.Value);
                    // The prefix keeps a user property apart from an event parameter of the same
                    // name: property "level" becomes "user.level" beside the parameter "level".
                    foreach (KeyValuePair<string, string> property in properties) Attribute(writer, UserPropertyPrefix + property.Key, property.Value);
                    break;
                case OtlpEntryKind.Property:
                    Attribute(writer, "property.name", entry.Name);
                    Attribute(writer, "property.value", entry.Value);
                    break;
                default:
                    Attribute(writer, "setting.name", entry.Name);
                    Attribute(writer, "setting.value", entry.Value);
                    break;
            }

            // The nanosecond fields hold a UTC instant only; this text keeps the player's clock
            // time and offset.
            Attribute(writer, "teeter.local_time", new DateTimeOffset(local).ToString(LocalTimeFormat, CultureInfo.InvariantCulture));
            // Fixed when the line is journaled, so sending the same line again repeats the same
            // uid.
            Attribute(writer, UidAttribute, uid);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        private static void Attribute(Utf8JsonWriter writer, string key, string value)
        {
            writer.WriteStartObject();
            writer.WriteString("key", key);
            writer.WriteStartObject("value");
            // A null value becomes an empty string, so stringValue is always a JSON string; this
            // also covers a null app version.
            writer.WriteString("stringValue", value ?? string.Empty);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
    }
}
