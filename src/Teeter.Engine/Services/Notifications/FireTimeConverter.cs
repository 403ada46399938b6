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
        private const string Format = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFzzz";
        private static readonly string[] Formats = { "yyyy-MM-dd'T'HH:mm:sszzz", Format };

        public override DateTimeOffset Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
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

        public override void Write(Utf8JsonWriter writer, DateTimeOffset value, JsonSerializerOptions options)
        {
            writer.WriteStringValue(value.ToString(Format, CultureInfo.InvariantCulture));
        }
    }
}
