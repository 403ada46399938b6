/*
 * Builds the text of one line of the analytics file as a single JSON object. Event, Property and
 * Setting differ only in the body they pass to Write, which opens the object, puts the time first,
 * runs the body and closes it. No state is kept between calls, and adding the line break is left
 * to the caller.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Teeter.Engine.Services.Analytics
{
    /// <summary>The JSON object of one line of the local analytics file.</summary>
    internal static class AnalyticsLine
    {
        private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";

        /// <summary>
        /// Keeps non-ASCII letters readable, while quotes, backslashes and control characters are
        /// still escaped, so a line break inside a value cannot split the line.
        /// </summary>
        private static readonly JsonWriterOptions Options = new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

        /// <summary><c>{"at":…,"event":name,"parameters":{…}}</c>, the parameters in their order.</summary>
        public static string Event(DateTime at, string name, IReadOnlyList<AnalyticsParameter> parameters)
        {
            return Write(at, writer =>
            {
                writer.WriteString("event", name);
                writer.WriteStartObject("parameters");
                // A null list still gives an empty "parameters" object, so event lines share one
                // shape.
                if (parameters != null)
                {
                    // A JSON property name may not be null, hence the empty string; a null value
                    // is written as JSON null. Repeated names are written repeatedly.
                    foreach (AnalyticsParameter parameter in parameters) writer.WriteString(parameter.Name ?? string.Empty, parameter.Value);
                }

                writer.WriteEndObject();
            });
        }

        /// <summary><c>{"at":…,"property":name,"value":value}</c></summary>
        public static string Property(DateTime at, string name, string value) => Pair(at, "property", name, value);

        /// <summary><c>{"at":…,"setting":name,"value":value}</c>: how the service is set up.</summary>
        public static string Setting(DateTime at, string name, string value) => Pair(at, "setting", name, value);

        private static string Pair(DateTime at, string kind, string name, string value)
        {
            return Write(at, writer =>
            {
                writer.WriteString(kind, name);
                writer.WriteString("value", value);
            });
        }

        private static string Write(DateTime at, Action<Utf8JsonWriter> body)
        {
            using (var buffer = new MemoryStream())
            {
                using (var writer = new Utf8JsonWriter(buffer, Options))
                {
                    writer.WriteStartObject();
                    writer.WriteString("at", LocalTime(at));
                    body(writer);
                    writer.WriteEndObject();
                }

                // Read only after the writer is disposed, which flushes it into the buffer.
                // GetBuffer may be longer than what was written, so Length bounds the decoding.
                return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
            }
        }

        private static string LocalTime(DateTime at)
        {
            // Only a UTC time is converted; an unspecified one is taken as local already. At
            // offset +02:00, 12:00 UTC becomes 14:00+02:00, and an unspecified 12:00 becomes
            // 12:00+02:00.
            DateTime local = at.Kind == DateTimeKind.Utc ? at.ToLocalTime() : DateTime.SpecifyKind(at, DateTimeKind.Local);
            return new DateTimeOffset(local).ToString(TimeFormat, CultureInfo.InvariantCulture);
        }
    }
}
