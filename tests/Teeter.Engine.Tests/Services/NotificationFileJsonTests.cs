/*
 * Runs each sample text through NotificationFileJson.Read and through JsonSerializer.Deserialize,
 * and uses Outcome to reduce both results to strings that can be compared. A successful read is
 * serialized again, so two reads count as equal when they give the same JSON; an exception is
 * reduced to its kind. Write is compared directly with the serializer's output for one file in
 * each state of Wrapped. The expected side is computed at run time, so a change to the store's
 * JsonOptions moves the expectation with it.
 */
using System;
using System.Text.Json;
using Teeter.Engine.Services.Notifications;
using Xunit;

namespace Teeter.Engine.Tests.Services
{
    /// <summary>
    /// The notification file is written and read by hand; the serializer with the file's options
    /// is the yardstick it must match, byte for byte on the way out, and on the way in file for
    /// file: the same values, or a refusal of the same kind.
    /// </summary>
    public sealed class NotificationFileJsonTests
    {
        /// <summary>
        /// The object is left open on purpose: a sample adds further members and must supply the
        /// closing brace itself, as in Item + ", \"smallIcon\": null}".
        /// </summary>
        private const string Item = "{\"id\": 1, \"channelId\": \"c\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"2026-12-23T14:05:00+01:00\"";

        /// <summary>
        /// These are the options the store itself exposes, and Outcome also uses them to write
        /// results back, so both sides of a comparison go through the same settings.
        /// </summary>
        private static readonly JsonSerializerOptions Yardstick = LocalNotificationStore.JsonOptions;

        public static TheoryData<string> Files => new TheoryData<string>
        {
            "{\"nextId\": 3, \"channels\": [{\"id\": \"c\", \"name\": \"n \\\"q\\\" é <&>\", \"description\": \"\", \"importance\": 4}], \"scheduled\": [" + Item + ", \"smallIcon\": \"icon_0\", \"largeIcon\": \"icon_1\"}]}",
            "{\"nextId\": 9, \"wrapped\": true, \"channels\": [], \"scheduled\": [" + Item + "}]}",
            "{\"NEXTID\": 2, \"Channels\": [], \"scheduled\": [], \"unknown\": [1, 2]}",
            "{\"nextId\": 2, \"channels\": [], \"scheduled\": [" + Item + ", \"smallIcon\": null}]}",
            "{\"channels\": [], \"scheduled\": []}",
            "{\"nextId\": \"1\", \"channels\": [], \"scheduled\": []}",
            "{\"nextId\": 9, \"channels\": [{\"name\": \"n\", \"description\": \"d\", \"importance\": 4}], \"scheduled\": []}",
            "{\"nextId\": 9, \"channels\": [], \"scheduled\": [{\"id\": 1, \"channelId\": \"c\", \"title\": \"t\", \"text\": null, \"fireTime\": \"2026-12-23T14:05:00+01:00\"}]}",
            "{\"nextId\": 9, \"channels\": [], \"scheduled\": [{\"id\": 1, \"channelId\": \"c\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"2026-12-23T14:05:00\"}]}",
            "{\"nextId\": 2147483648, \"channels\": [], \"scheduled\": []}",
            "{\"nextId\": 9, \"channels\": null, \"scheduled\": [null]}",
            "{\"nextId\": 9, \"wrapped\": 1, \"channels\": [], \"scheduled\": []}",
            "[]",
            "null",
            "{\"nextId\": 9,",
            "",
            "  \n ",
            "{\"nextId\": 1, \"channels\": [], \"scheduled\": []} x",
            "{\"nextId\": 1, \"channels\": [], \"scheduled\": [],}",
            "{\"nextId\": 1, /* c */ \"channels\": [], \"scheduled\": []}",
            "{\"nextId\": 1, \"channels\": [], \"scheduled\": []}\n\n",
            "{\"nextId\": 1.0, \"channels\": [], \"scheduled\": []}",
            "{\"nextId\": 1e2, \"channels\": [], \"scheduled\": []}",
            "{\"nextId\": -0, \"channels\": [], \"scheduled\": []}",
            "{\"nextId\": null, \"channels\": [], \"scheduled\": []}",
            "{\"nextId\": 4, \"nextId\": 5, \"channels\": [], \"scheduled\": []}",
            "{\"nextId\": 4, \"nextId\": \"5\", \"channels\": [], \"scheduled\": []}",
            "{\"next\\u0049d\": 4, \"channels\": [], \"scheduled\": []}",
            "{\"nextId\": 4, \"channels\": {}, \"scheduled\": []}",
            "{\"nextId\": 4, \"channels\": [[]], \"scheduled\": []}",
            "{\"nextId\": 4, \"channels\": [1], \"scheduled\": []}",
            "{\"nextId\": 4, \"wrapped\": \"yes\", \"channels\": [], \"scheduled\": []}",
            "{\"nextId\": 4, \"wrapped\": null, \"channels\": [], \"scheduled\": []}",
            "{\"nextId\": 4, \"extra\": {\"a\": [1, {\"b\": null}], \"c\": \"d\"}, \"channels\": [], \"scheduled\": []}",
            "{\"nextId\": 4, \"channels\": [{\"id\": \"c\", \"id\": \"d\", \"name\": \"n\", \"description\": \"d\", \"importance\": 4}], \"scheduled\": []}",
            "{\"nextId\": 4, \"channels\": [{\"id\": \"c\", \"name\": \"n\", \"description\": \"d\", \"importance\": 4, \"more\": [1]}], \"scheduled\": []}",
            "{\"nextId\": 4, \"channels\": [{\"id\": \"\", \"name\": \"n\", \"description\": \"d\", \"importance\": 4}], \"scheduled\": []}",
            "{\"nextId\": 4, \"channels\": [{\"id\": 3, \"name\": \"n\", \"description\": \"d\", \"importance\": 4}], \"scheduled\": []}",
            "{\"nextId\": 4, \"channels\": [{\"id\": \"c\", \"name\": \"n\", \"description\": \"d\", \"importance\": \"4\"}], \"scheduled\": []}",
            "{\"nextId\": 4, \"channels\": [{\"id\": \"c\", \"name\": \"n\", \"description\": \"d\"}], \"scheduled\": []}",
            "{\"nextId\": 4, \"channels\": [], \"scheduled\": [{\"id\": 1, \"channelId\": \"c\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": null}]}",
            "{\"nextId\": 4, \"channels\": [], \"scheduled\": [{\"id\": 1, \"channelId\": \"c\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": 5}]}",
            "{\"nextId\": 4, \"channels\": [], \"scheduled\": [{\"id\": 1, \"channelId\": \"c\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"2026-12-23T14:05:00.25-07:30\"}]}",
            "{\"nextId\": 4, \"channels\": [], \"scheduled\": [{\"id\": 1, \"channelId\": \"c\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"2026-12-23T14:05:00Z\"}]}",
            "{\"nextId\": 4, \"channels\": [], \"scheduled\": [" + Item + ", \"smallIcon\": 3}]}",
            "{\"nextId\": 4, \"channels\": [], \"scheduled\": [" + Item + ", \"title\": \"again\"}]}",
            "{\"nextId\": 4, \"channels\": [], \"scheduled\": [" + Item + ", \"Text\": \"case\"}]}",
            "{\"nextId\": 4, \"channels\": [], \"scheduled\": [{\"channelId\": \"c\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"2026-12-23T14:05:00+01:00\"}]}",
            "{\"nextId\": 4, \"channels\": [], \"scheduled\": [{\"id\": 1, \"channelId\": null, \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"2026-12-23T14:05:00+01:00\"}]}",
            "{\"nextId\": 4, \"channels\": [], \"scheduled\": [{\"id\": 1, \"channelId\": \"c\", \"title\": \"t \\u00e9 \\n\", \"text\": \"x\", \"fireTime\": \"2026-12-23T14:05:00+01:00\"}]}",
            "\"text\"",
            "4",
        };

        /// <summary>
        /// Outcome catches only JsonException and ArgumentException, so a text that makes either
        /// reader throw anything else fails the test with that exception.
        /// </summary>
        [Theory]
        [MemberData(nameof(Files))]
        public void Read_TakesAndRefusesWhatTheSerializerDoes(string text)
        {
            Assert.Equal(Outcome(text, bytes => JsonSerializer.Deserialize<NotificationFile>(bytes, Yardstick)), Outcome(text, bytes => NotificationFileJson.Read(bytes)));
        }

        [Fact]
        public void Write_GivesTheSerializersBytes()
        {
            // The values aim at the places where a handwritten writer can drift from the
            // serializer: quotes, a non-ASCII letter, angle brackets, an ampersand, a line break,
            // a tab, a control character and an empty string. One offset is positive and one
            // negative, and only the first notification names icons, so the optional members are
            // covered both present and absent.
            var file = new NotificationFile
            {
                NextId = 7,
                Channels = new() { new NotificationChannel("c", "Name \"q\" é <&>\n", string.Empty, 4) },
                Scheduled = new()
                {
                    new ScheduledNotification(5, "c", "T", "Text\t\u0001", new DateTimeOffset(2026, 12, 23, 14, 5, 0, TimeSpan.FromHours(1)), "icon_0", "icon_1"),
                    new ScheduledNotification(6, "c", "T", "x", new DateTimeOffset(2026, 6, 1, 0, 0, 0, TimeSpan.FromHours(-7))),
                },
            };
            // Wrapped has three states, and null must be matched as well as true and false. The
            // same file object is reused, so nothing else differs between passes.
            foreach (bool? wrapped in new bool?[] { null, true, false })
            {
                file.Wrapped = wrapped;
                Assert.Equal(JsonSerializer.Serialize(file, Yardstick), NotificationFileJson.Write(file));
            }
        }

        /// <summary>
        /// A delegate of its own takes the span as a plain parameter; with Func the span, a ref
        /// struct, would have to be a generic type argument.
        /// </summary>
        private delegate NotificationFile Reading(ReadOnlySpan<byte> bytes);

        /// <summary>What the file reads as, written back by the serializer, or the kind of refusal (the wording is each reader's own).</summary>
        private static string Outcome(string text, Reading read)
        {
            try
            {
                // GetBytes adds no byte order mark, so the readers see exactly the sample's
                // characters, and an empty sample becomes an empty span.
                NotificationFile file = read(System.Text.Encoding.UTF8.GetBytes(text));
                // The JSON text null gives a null reference without an exception, so it counts as
                // a successful read, and both readers must return it.
                return file == null ? "null" : JsonSerializer.Serialize(file, Yardstick);
            }
            catch (JsonException)
            {
                return "refused as JSON";
            }
            catch (ArgumentException)
            {
                // Subclasses such as ArgumentNullException land here too and count as the same
                // refusal. Keeping this apart from the JSON case means that a reader which reports
                // a constructor's refusal as a JsonException, or the other way round, fails the
                // comparison.
                return "refused by a constructor";
            }
        }
    }
}
