/*
 * Turns a NotificationFile into JSON text, and UTF-8 bytes back into one, in a single forward pass
 * each way. Reading hands one Utf8JsonReader by reference from Read to ReadFile, ReadList and the
 * item readers, so its position is the state they share: a value is entered on its first token and
 * left on its last. From there NextMember moves to the next name, At claims a name and steps to
 * its value, SkipValue passes over an unclaimed one, and Require checks the bits At gathered.
 * Repeated ids and null entries pass through here; callers run NotificationFile.Problem on the
 * result.
 */
using System;
using System.Buffers;
using System.Collections.Generic;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Teeter.Engine.Services.Notifications
{
    /// <summary>
    /// <c>notifications.json</c> written and read token by token, with the same writer and reader
    /// the preference store already uses. The form is the one the serializer gives with
    /// <see cref="LocalNotificationStore.JsonOptions"/> (camel-case names matched exactly, every
    /// member a constructor takes required, null members left out, indented, unknown members
    /// skipped); a game start reads and writes this file before its first frame, and teaching
    /// the serializer these shapes cost that start more processor time than everything else the
    /// file needs. A file the serializer would refuse is refused here too, with a
    /// <see cref="JsonException"/>, or the <see cref="ArgumentException"/> of a constructor that
    /// refuses a member.
    /// </summary>
    internal static class NotificationFileJson
    {
        /// <summary>
        /// Has to agree with LocalNotificationStore.JsonOptions, or the two forms drift apart. The
        /// encoder also shows in fire times: the default one would write the plus sign of an offset
        /// as an escape sequence.
        /// </summary>
        private static readonly JsonWriterOptions WriterOptions = new JsonWriterOptions
        {
            Indented = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };

        /// <summary>
        /// Gives the text without a final line break; the store adds that. A null list is left out
        /// altogether, and Read would then refuse the text because that member is required.
        /// </summary>
        public static string Write(NotificationFile file)
        {
            var buffer = new ArrayBufferWriter<byte>(1024);
            // The block must end before the buffer is turned into a string: the writer holds back
            // bytes until it is disposed, so reading earlier would lose the end of the text.
            using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            {
                writer.WriteStartObject();
                writer.WriteNumber("nextId", file.NextId);
                if (file.Channels != null)
                {
                    writer.WriteStartArray("channels");
                    foreach (NotificationChannel channel in file.Channels)
                    {
                        WriteChannel(writer, channel);
                    }

                    writer.WriteEndArray();
                }

                if (file.Scheduled != null)
                {
                    writer.WriteStartArray("scheduled");
                    foreach (ScheduledNotification notification in file.Scheduled)
                    {
                        WriteNotification(writer, notification);
                    }

                    writer.WriteEndArray();
                }

                // Null leaves the member out, which ReadFile takes as null again, so the usual
                // file has no trace of it.
                if (file.Wrapped != null)
                {
                    writer.WriteBoolean("wrapped", file.Wrapped.Value);
                }

                writer.WriteEndObject();
            }

            return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
        }

        /// <summary>The file's contents, or null when the text is the JSON null.</summary>
        public static NotificationFile Read(ReadOnlySpan<byte> text)
        {
            var reader = new Utf8JsonReader(text, new JsonReaderOptions());
            if (!reader.Read())
            {
                throw new JsonException("the file holds no JSON value");
            }

            NotificationFile file = reader.TokenType == JsonTokenType.Null ? null : ReadFile(ref reader);
            // Needed although the value is complete, since only another read makes the reader look
            // at what follows. White space passes, such as the line break the store appends; a
            // second value is refused.
            if (reader.Read())
            {
                throw new JsonException("the file goes on after its JSON value");
            }

            return file;
        }

        private static void WriteChannel(Utf8JsonWriter writer, NotificationChannel channel)
        {
            if (channel == null)
            {
                // A null entry keeps its place in the array, as ReadList does when reading;
                // NotificationFile.Problem is what refuses it.
                writer.WriteNullValue();
                return;
            }

            writer.WriteStartObject();
            writer.WriteString("id", channel.Id);
            writer.WriteString("name", channel.Name);
            writer.WriteString("description", channel.Description);
            writer.WriteNumber("importance", channel.Importance);
            writer.WriteEndObject();
        }

        private static void WriteNotification(Utf8JsonWriter writer, ScheduledNotification notification)
        {
            if (notification == null)
            {
                writer.WriteNullValue();
                return;
            }

            writer.WriteStartObject();
            writer.WriteNumber("id", notification.Id);
            writer.WriteString("channelId", notification.ChannelId);
            writer.WriteString("title", notification.Title);
            writer.WriteString("text", notification.Text);
            // Uses the converter's own format so that FireTimeConverter.Parse accepts it: half a
            // second past nine at two hours ahead of UTC ends in T09:00:00.5+02:00.
            writer.WriteString("fireTime", FireTimeConverter.Format(notification.FireTime));
            if (notification.SmallIcon != null)
            {
                writer.WriteString("smallIcon", notification.SmallIcon);
            }

            if (notification.LargeIcon != null)
            {
                writer.WriteString("largeIcon", notification.LargeIcon);
            }

            writer.WriteEndObject();
        }

        /// <summary>
        /// Members may come in any order. One that is present but null still counts as found, so a
        /// null list gets past this method and is refused by NotificationFile.Problem.
        /// </summary>
        private static NotificationFile ReadFile(ref Utf8JsonReader reader)
        {
            Expect(ref reader, JsonTokenType.StartObject, "the file");
            var file = new NotificationFile();
            int found = 0;
            while (NextMember(ref reader))
            {
                // The order of the chain is free because At moves the reader only on a match;
                // after a miss it still stands on the name, ready for the next test or for
                // SkipValue.
                if (At(ref reader, "nextId", ref found, 1)) file.NextId = ReadInt(ref reader, "nextId");
                else if (At(ref reader, "channels", ref found, 2)) file.Channels = ReadList(ref reader, "channels", ReadChannel);
                else if (At(ref reader, "scheduled", ref found, 4)) file.Scheduled = ReadList(ref reader, "scheduled", ReadNotification);
                else if (At(ref reader, "wrapped", ref found, 0))
                {
                    file.Wrapped = reader.TokenType switch
                    {
                        JsonTokenType.Null => null,
                        JsonTokenType.True => true,
                        JsonTokenType.False => false,
                        _ => throw new JsonException("wrapped is " + reader.TokenType + ", not true or false"),
                    };
                }
                else SkipValue(ref reader);
            }

            // The required bits add up as 1 + 2 + 4 = 7; a file without scheduled reaches only 3
            // and is refused. The bit of wrapped is 0, so its absence goes unnoticed.
            Require(found == 7, "the file", "nextId, channels and scheduled");
            return file;
        }

        /// <summary>
        /// Func has no by-reference parameter, and the reader must go by reference: a copy would
        /// advance alone and leave the list loop at the start of the item.
        /// </summary>
        private delegate T ItemReader<T>(ref Utf8JsonReader reader);

        private static List<T> ReadList<T>(ref Utf8JsonReader reader, string name, ItemReader<T> item)
            where T : class
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                return null;
            }

            Expect(ref reader, JsonTokenType.StartArray, name);
            var list = new List<T>();
            // The item reader stops on its own closing brace, so the next read gives either
            // another item or the end of this list, not of one nested in an item.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                list.Add(reader.TokenType == JsonTokenType.Null ? null : item(ref reader));
            }

            return list;
        }

        private static NotificationChannel ReadChannel(ref Utf8JsonReader reader)
        {
            Expect(ref reader, JsonTokenType.StartObject, "a channel");
            string id = null, name = null, description = null;
            int importance = 0;
            int found = 0;
            while (NextMember(ref reader))
            {
                if (At(ref reader, "id", ref found, 1)) id = ReadText(ref reader, "id");
                else if (At(ref reader, "name", ref found, 2)) name = ReadText(ref reader, "name");
                else if (At(ref reader, "description", ref found, 4)) description = ReadText(ref reader, "description");
                else if (At(ref reader, "importance", ref found, 8)) importance = ReadInt(ref reader, "importance");
                else SkipValue(ref reader);
            }

            // Checked before the constructor so that a missing member (no description gives 1 + 2
            // + 8 = 11) is a JsonException. A name that is present but null passes, and the
            // constructor refuses it with an ArgumentException.
            Require(found == 15, "a channel", "id, name, description and importance");
            return new NotificationChannel(id, name, description, importance);
        }

        private static ScheduledNotification ReadNotification(ref Utf8JsonReader reader)
        {
            Expect(ref reader, JsonTokenType.StartObject, "a notification");
            string channelId = null, title = null, text = null, smallIcon = null, largeIcon = null;
            int id = 0;
            DateTimeOffset fireTime = default;
            int found = 0;
            while (NextMember(ref reader))
            {
                if (At(ref reader, "id", ref found, 1)) id = ReadInt(ref reader, "id");
                else if (At(ref reader, "channelId", ref found, 2)) channelId = ReadText(ref reader, "channelId");
                else if (At(ref reader, "title", ref found, 4)) title = ReadText(ref reader, "title");
                else if (At(ref reader, "text", ref found, 8)) text = ReadText(ref reader, "text");
                else if (At(ref reader, "fireTime", ref found, 16)) fireTime = FireTimeConverter.Parse(ref reader);
                else if (At(ref reader, "smallIcon", ref found, 0)) smallIcon = ReadText(ref reader, "smallIcon");
                else if (At(ref reader, "largeIcon", ref found, 0)) largeIcon = ReadText(ref reader, "largeIcon");
                else SkipValue(ref reader);
            }

            // 1 + 2 + 4 + 8 + 16 = 31; without fireTime the sum stays at 15. The icons carry bit 0
            // and stay null when missing.
            Require(found == 31, "a notification", "id, channelId, title, text and fireTime");
            return new ScheduledNotification(id, channelId, title, text, fireTime, smallIcon, largeIcon);
        }

        /// <summary>
        /// Whether the member at the reader is <paramref name="name"/>; if so, steps to its value
        /// and marks it found with <paramref name="bit"/> (0 for a member that may be missing).
        /// </summary>
        private static bool At(ref Utf8JsonReader reader, string name, ref int found, int bit)
        {
            // Compares exactly, case included, without making a string. A member spelled NextId is
            // thus unknown: it is skipped, and the file is refused for lacking nextId.
            if (!reader.ValueTextEquals(name))
            {
                return false;
            }

            reader.Read();
            // Setting a bit twice changes nothing, so a repeated member is accepted and its later
            // value replaces the earlier one.
            found |= bit;
            return true;
        }

        /// <summary>Steps to the next member's name; false at the end of the object.</summary>
        private static bool NextMember(ref Utf8JsonReader reader)
        {
            // The result can be ignored: text that breaks off inside an object makes the reader
            // throw a JsonException instead of returning false.
            reader.Read();
            return reader.TokenType == JsonTokenType.PropertyName;
        }

        /// <summary>
        /// Steps from the name to its value, then to the closing token if that is an object or
        /// list; Skip does nothing on a plain value. NextMember therefore continues in the right
        /// object.
        /// </summary>
        private static void SkipValue(ref Utf8JsonReader reader)
        {
            reader.Read();
            reader.Skip();
        }

        /// <summary>
        /// Checks the current token without moving. The message knows two cases only, so token must
        /// be StartArray or StartObject; a channels value of 5 gives "channels is Number, not a
        /// list".
        /// </summary>
        private static void Expect(ref Utf8JsonReader reader, JsonTokenType token, string what)
        {
            if (reader.TokenType != token)
            {
                throw new JsonException(what + " is " + reader.TokenType + ", not " + (token == JsonTokenType.StartArray ? "a list" : "an object"));
            }
        }

        private static void Require(bool all, string what, string members)
        {
            if (!all)
            {
                throw new JsonException(what + " lacks one of " + members);
            }
        }

        /// <summary>
        /// The token type is tested first because TryGetInt32 throws an InvalidOperationException
        /// on anything but a number, which the callers do not catch. Both 1.5 and 2147483648 are
        /// refused.
        /// </summary>
        private static int ReadInt(ref Utf8JsonReader reader, string name)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int value))
            {
                throw new JsonException(name + " is not a whole number that fits 32 bits");
            }

            return value;
        }

        /// <summary>
        /// Lets null through for the constructors to judge; for an icon it means the same as a
        /// missing member.
        /// </summary>
        private static string ReadText(ref Utf8JsonReader reader, string name) => reader.TokenType switch
        {
            JsonTokenType.Null => null,
            JsonTokenType.String => reader.GetString(),
            _ => throw new JsonException(name + " is " + reader.TokenType + ", not a text"),
        };
    }
}
