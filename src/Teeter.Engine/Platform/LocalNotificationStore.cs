using System;
using System.Collections.Generic;
using System.Collections.ObjectModel;
using System.Globalization;
using System.IO;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Teeter.Engine.Platform
{
    /// <summary>
    /// The desktop stand-in for the phone's local notifications. Nothing is shown: the file
    /// <c>notifications.json</c> in the data folder is the record of the channels registered and
    /// of what would fire when. Every change is written at once, atomically; a change whose write
    /// fails is undone in memory too, so the store never claims what the disk does not hold.
    /// </summary>
    /// <remarks>
    /// Ids are unique across runs: the file keeps the next id to hand out, starting at 1. The game
    /// keeps ids in its own record to cancel them later, so an id must not come back even when
    /// this file is lost. After a file that had to be set aside, the counter therefore starts at
    /// the number of seconds since 2020-01-01 UTC: no earlier file can have handed out that many
    /// ids unless it scheduled more than one notification per second of its life (the game
    /// schedules two per launch). The empty store is written with that counter straight away.
    /// A missing file is a first run: the counter starts at 1.
    /// </remarks>
    public sealed class LocalNotificationStore
    {
        public const string FileName = "notifications.json";

        private const string FireTimeFormat = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFzzz";
        private static readonly string[] FireTimeFormats = { "yyyy-MM-dd'T'HH:mm:sszzz", FireTimeFormat };
        private static readonly DateTimeOffset SeedEpoch = new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

        private static readonly JsonWriterOptions WriterOptions = new JsonWriterOptions
        {
            Indented = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };

        private readonly List<NotificationChannel> channels = new List<NotificationChannel>();
        private readonly List<ScheduledNotification> scheduled = new List<ScheduledNotification>();
        private int nextId = 1;

        public LocalNotificationStore(string dataFolder, Action<string> warn = null)
            : this(dataFolder, warn, () => DateTimeOffset.Now)
        {
        }

        internal LocalNotificationStore(string dataFolder, Action<string> warn, Func<DateTimeOffset> clock)
        {
            ArgumentException.ThrowIfNullOrEmpty(dataFolder);
            string folder = Path.GetFullPath(dataFolder);
            FilePath = Path.Combine(folder, FileName);
            Channels = channels.AsReadOnly();
            Scheduled = scheduled.AsReadOnly();
            Directory.CreateDirectory(folder);
            warn ??= Console.Error.WriteLine;
            if (DataFile.LoadOrSetAside(FilePath, Parse, clock, warn) != null)
            {
                nextId = SeedAfterLoss(clock());
                RecordSeed(warn);
            }
        }

        public string FilePath { get; }

        /// <summary>The registered channels, in the order they were first registered.</summary>
        public ReadOnlyCollection<NotificationChannel> Channels { get; }

        /// <summary>The notifications not yet cancelled, in the order they were scheduled.</summary>
        public ReadOnlyCollection<ScheduledNotification> Scheduled { get; }

        /// <summary>Registers a channel, replacing one with the same id in place.</summary>
        public void RegisterChannel(NotificationChannel channel)
        {
            ArgumentNullException.ThrowIfNull(channel);
            int index = IndexOfChannel(channel.Id);
            if (index < 0)
            {
                channels.Add(channel);
                PersistOrUndo(() => channels.RemoveAt(channels.Count - 1));
                return;
            }

            NotificationChannel previous = channels[index];
            channels[index] = channel;
            PersistOrUndo(() => channels[index] = previous);
        }

        /// <summary>
        /// Records a notification to fire at <paramref name="fireTimeLocal"/> and returns its new id.
        /// A time of unspecified kind is taken as local time; a UTC time is converted to local time.
        /// The channel need not be registered: the record keeps what the game asked for.
        /// </summary>
        public int Schedule(string channelId, string title, string text, DateTime fireTimeLocal)
        {
            var notification = new ScheduledNotification(nextId, channelId, title, text, ToLocalOffset(fireTimeLocal));
            scheduled.Add(notification);
            nextId = checked(nextId + 1);
            PersistOrUndo(() =>
            {
                scheduled.RemoveAt(scheduled.Count - 1);
                nextId = notification.Id;
            });
            return notification.Id;
        }

        /// <summary>Removes the notification with this id; an unknown id does nothing.</summary>
        public void Cancel(int id)
        {
            int index = IndexOfNotification(id);
            if (index < 0)
            {
                return;
            }

            ScheduledNotification removed = scheduled[index];
            scheduled.RemoveAt(index);
            PersistOrUndo(() => scheduled.Insert(index, removed));
        }

        private static DateTimeOffset ToLocalOffset(DateTime time)
        {
            DateTime local = time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : DateTime.SpecifyKind(time, DateTimeKind.Local);
            return new DateTimeOffset(local);
        }

        private static int SeedAfterLoss(DateTimeOffset now)
        {
            long seconds = (long)(now - SeedEpoch).TotalSeconds;
            return (int)Math.Clamp(seconds, 1, int.MaxValue / 2);
        }

        /// <summary>
        /// Writes the empty store with its new counter at once: were the run to end before any
        /// change, the next one would find no file and hand out 1 again.
        /// </summary>
        private void RecordSeed(Action<string> warn)
        {
            try
            {
                AtomicFile.WriteNamingTarget(FilePath, Serialize(), "local notifications");
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                // Notifications never stop the game; this run keeps its counter in memory.
                warn(e.Message);
            }
        }

        private void PersistOrUndo(Action undo)
        {
            try
            {
                AtomicFile.WriteNamingTarget(FilePath, Serialize(), "local notifications");
            }
            catch
            {
                undo();
                throw;
            }
        }

        private int IndexOfChannel(string id)
        {
            for (int i = 0; i < channels.Count; i++)
            {
                if (string.Equals(channels[i].Id, id, StringComparison.Ordinal))
                {
                    return i;
                }
            }

            return -1;
        }

        private int IndexOfNotification(int id)
        {
            for (int i = 0; i < scheduled.Count; i++)
            {
                if (scheduled[i].Id == id)
                {
                    return i;
                }
            }

            return -1;
        }

        private string Serialize()
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            {
                writer.WriteStartObject();
                writer.WriteNumber("nextId", nextId);
                writer.WriteStartArray("channels");
                foreach (NotificationChannel channel in channels)
                {
                    writer.WriteStartObject();
                    writer.WriteString("id", channel.Id);
                    writer.WriteString("name", channel.Name);
                    writer.WriteString("description", channel.Description);
                    writer.WriteNumber("importance", channel.Importance);
                    writer.WriteEndObject();
                }

                writer.WriteEndArray();
                writer.WriteStartArray("scheduled");
                foreach (ScheduledNotification notification in scheduled)
                {
                    writer.WriteStartObject();
                    writer.WriteNumber("id", notification.Id);
                    writer.WriteString("channelId", notification.ChannelId);
                    writer.WriteString("title", notification.Title);
                    writer.WriteString("text", notification.Text);
                    writer.WriteString("fireTime", notification.FireTime.ToString(FireTimeFormat, CultureInfo.InvariantCulture));
                    writer.WriteEndObject();
                }

                writer.WriteEndArray();
                writer.WriteEndObject();
            }

            return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length) + "\n";
        }

        /// <summary>Fills the store from the file's bytes, or returns why they are refused.</summary>
        private string Parse(ReadOnlyMemory<byte> bytes)
        {
            var loadedChannels = new List<NotificationChannel>();
            var loadedScheduled = new List<ScheduledNotification>();
            int loadedNextId;
            try
            {
                using JsonDocument document = JsonDocument.Parse(bytes);
                JsonElement root = Expect(document.RootElement, JsonValueKind.Object, "the file");
                loadedNextId = ReadInt(root, "nextId");
                if (loadedNextId < 1)
                {
                    return "nextId is " + loadedNextId.ToString(CultureInfo.InvariantCulture) + ", below 1";
                }

                foreach (JsonElement item in Expect(Member(root, "channels"), JsonValueKind.Array, "channels").EnumerateArray())
                {
                    Expect(item, JsonValueKind.Object, "a channel");
                    var channel = new NotificationChannel(
                        ReadString(item, "id"), ReadString(item, "name"), ReadString(item, "description"), ReadInt(item, "importance"));
                    if (loadedChannels.Exists(c => c.Id == channel.Id))
                    {
                        return "channel '" + channel.Id + "' appears twice";
                    }

                    loadedChannels.Add(channel);
                }

                foreach (JsonElement item in Expect(Member(root, "scheduled"), JsonValueKind.Array, "scheduled").EnumerateArray())
                {
                    Expect(item, JsonValueKind.Object, "a notification");
                    var notification = new ScheduledNotification(
                        ReadInt(item, "id"), ReadString(item, "channelId"), ReadString(item, "title"), ReadString(item, "text"), ReadFireTime(item));
                    if (notification.Id >= loadedNextId || loadedScheduled.Exists(n => n.Id == notification.Id))
                    {
                        return "notification id " + notification.Id.ToString(CultureInfo.InvariantCulture)
                            + " is repeated or not below nextId";
                    }

                    loadedScheduled.Add(notification);
                }
            }
            catch (JsonException e)
            {
                return e.Message;
            }
            catch (InvalidOperationException e)
            {
                // Raised for a string whose bytes are not valid UTF-8.
                return e.Message;
            }
            catch (InvalidDataException e)
            {
                return e.Message;
            }
            catch (ArgumentException e)
            {
                return e.Message;
            }

            channels.AddRange(loadedChannels);
            scheduled.AddRange(loadedScheduled);
            nextId = loadedNextId;
            return null;
        }

        private static JsonElement Member(JsonElement parent, string name)
        {
            if (!parent.TryGetProperty(name, out JsonElement value))
            {
                throw new InvalidDataException("'" + name + "' is missing");
            }

            return value;
        }

        private static JsonElement Expect(JsonElement element, JsonValueKind kind, string what)
        {
            if (element.ValueKind != kind)
            {
                throw new InvalidDataException(what + " is " + element.ValueKind + ", not " + kind);
            }

            return element;
        }

        private static string ReadString(JsonElement parent, string name)
        {
            return Expect(Member(parent, name), JsonValueKind.String, name).GetString();
        }

        private static int ReadInt(JsonElement parent, string name)
        {
            if (!Expect(Member(parent, name), JsonValueKind.Number, name).TryGetInt32(out int value))
            {
                throw new InvalidDataException(name + " is not a whole number in range");
            }

            return value;
        }

        private static DateTimeOffset ReadFireTime(JsonElement parent)
        {
            string text = ReadString(parent, "fireTime");
            if (!DateTimeOffset.TryParseExact(text, FireTimeFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTimeOffset time))
            {
                throw new InvalidDataException("fireTime '" + text + "' is not a local time with offset");
            }

            return time;
        }
    }
}
