using System;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Teeter.Engine.Services.Notifications
{
    /// <summary>
    /// A fire time as the local time with its offset, the fraction of a second only when there is
    /// one. A time without an offset is refused: the moment it names would depend on the machine
    /// that reads it.
    /// </summary>
    internal sealed class FireTimeConverter : JsonConverter<DateTimeOffset>
    {
        private const string Pattern = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFzzz";
        private static readonly string[] Formats = { "yyyy-MM-dd'T'HH:mm:sszzz", Pattern };

        public override DateTimeOffset Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => Parse(ref reader);

        public override void Write(Utf8JsonWriter writer, DateTimeOffset value, JsonSerializerOptions options)
        {
            writer.WriteStringValue(Format(value));
        }

        /// <summary>The fire time at the reader's token; a <see cref="JsonException"/> for anything else.</summary>
        public static DateTimeOffset Parse(ref Utf8JsonReader reader)
        {
            if (reader.TokenType != JsonTokenType.String)
            {
                throw new JsonException("fireTime is " + reader.TokenType + ", not a string");
            }

            string text = reader.GetString();
            if (!DateTimeOffset.TryParseExact(text, Formats, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTimeOffset time))
            {
                throw new JsonException("fireTime '" + text + "' is not a local time with offset");
            }

            return time;
        }

        /// <summary>The fire time as the file holds it.</summary>
        public static string Format(DateTimeOffset value) => value.ToString(Pattern, CultureInfo.InvariantCulture);
    }
}
