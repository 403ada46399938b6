using System;
using System.Collections.Generic;
using System.Collections.ObjectModel;
using System.IO;
using System.Text.Encodings.Web;
using System.Text.Json;
using Teeter.Engine.Storage;

namespace Teeter.Engine.Services.Notifications
{
    /// <summary>
    /// The desktop stand-in for the phone's local notifications. Nothing is shown: the file
    /// <c>notifications.json</c> in the data folder is the record of the channels registered and
    /// of what would fire when. Every change is written at once, atomically. Like the phone's
    /// notification service it never reports a failure to its caller: a write that fails is one
    /// warning, the change is kept in memory, and the next change writes everything again.
    /// </summary>
    /// <remarks>
    /// Ids are unique across runs: the file keeps the next id to hand out, starting at 1. The game
    /// keeps ids in its own record to cancel them later, so an id must not come back even when
    /// this file is lost. After a file that had to be set aside, the counter therefore starts at
    /// the number of seconds since 2020-01-01 UTC: no earlier file can have handed out that many
    /// ids unless it scheduled more than one notification per second of its life (the game
    /// schedules two per launch). The empty store is written with that counter straight away.
    /// A missing file is a first run: the counter starts at 1. A counter that runs past the
    /// largest id comes round to the smallest id not scheduled: the game only cancels what it
    /// scheduled, so an id that is no longer scheduled is free, and one still scheduled is skipped.
    /// </remarks>
    public sealed class LocalNotificationStore
    {
        public const string FileName = "notifications.json";

        private static readonly DateTimeOffset SeedEpoch = new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

        /// <summary>
        /// The file's form as the serializer gives it; <see cref="NotificationFileJson"/> writes
        /// and reads that form by hand, and is held to it against these options. Made on first
        /// use: the game itself never asks for them, and making them cost every start about
        /// 10 ms of processor time.
        /// </summary>
        internal static JsonSerializerOptions JsonOptions => SerializerForm.Options;

        private static class SerializerForm
        {
            internal static readonly JsonSerializerOptions Options = new JsonSerializerOptions
            {
                PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
                // A channel or notification read from the file needs every member its constructor
                // takes, just as code that makes one does; only the icons may be missing (older files).
                RespectRequiredConstructorParameters = true,
                DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
                WriteIndented = true,
                Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            };
        }

        private readonly List<NotificationChannel> channels = new List<NotificationChannel>();
        private readonly List<ScheduledNotification> scheduled = new List<ScheduledNotification>();
        private readonly Action<string> warn;
        private int nextId = 1;
        private bool lastWriteFailed;

        // Set when the file could be neither read nor moved aside: writing would destroy it.
        private bool memoryOnly;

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
            this.warn = warn ?? Console.Error.WriteLine;
            OwnerOnly.CreateFolder(folder);
            AtomicFile.RemoveStaleTemps(FilePath);
            string keptAside;
            try
            {
                keptAside = DataFile.LoadOrSetAside(FilePath, Parse, clock, this.warn);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                this.warn("'" + FilePath + "' could be neither read nor kept aside (" + e.Message
                    + "); local notifications are kept in memory only in this run.");
                memoryOnly = true;
                nextId = SeedAfterLoss(clock());
                return;
            }

            if (keptAside != null)
            {
                nextId = SeedAfterLoss(clock());
                // Written at once: were the run to end before any change, the next one would
                // find no file and hand out 1 again.
                Persist();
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
            }
            else
            {
                channels[index] = channel;
            }

            Persist();
        }

        /// <summary>
        /// Records a notification to fire at <paramref name="fireTimeLocal"/> and returns its new id.
        /// A time of unspecified kind is taken as local time; a UTC time is converted to local time.
        /// The channel need not be registered: the record keeps what the game asked for.
        /// </summary>
        public int Schedule(string channelId, string title, string text, DateTime fireTimeLocal)
        {
            return Schedule(channelId, title, text, null, null, fireTimeLocal);
        }

        /// <summary>
        /// <see cref="Schedule(string, string, string, DateTime)"/> with the names of the icon
        /// resources shown in the status bar (<paramref name="smallIcon"/>) and beside the text
        /// (<paramref name="largeIcon"/>).
        /// </summary>
        public int Schedule(string channelId, string title, string text, string smallIcon, string largeIcon, DateTime fireTimeLocal)
        {
            var notification = new ScheduledNotification(TakeFreeId(), channelId, title, text, ToLocalOffset(fireTimeLocal), smallIcon, largeIcon);
            scheduled.Add(notification);
            Persist();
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

            scheduled.RemoveAt(index);
            Persist();
        }

        private static DateTimeOffset ToLocalOffset(DateTime time)
        {
            DateTime local = time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : DateTime.SpecifyKind(time, DateTimeKind.Local);
            return new DateTimeOffset(local);
        }

        /// <summary>The counter's id, or the next one after it that is not scheduled; the counter moves past it.</summary>
        private int TakeFreeId()
        {
            int id = nextId;
            while (IndexOfNotification(id) >= 0)
            {
                id = After(id);
            }

            nextId = After(id);
            return id;
        }

        private static int After(int id) => id == int.MaxValue ? 1 : id + 1;

        private static int SeedAfterLoss(DateTimeOffset now)
        {
            long seconds = (long)(now - SeedEpoch).TotalSeconds;
            return (int)Math.Clamp(seconds, 1, int.MaxValue / 2);
        }

        /// <summary>
        /// Writes the whole store. A failure is one warning until a write succeeds again; the
        /// contents stay in memory, so the next change writes them all.
        /// </summary>
        private void Persist()
        {
            if (memoryOnly)
            {
                return;
            }

            try
            {
                AtomicFile.WriteNamingTarget(FilePath, Serialize(), "local notifications");
                lastWriteFailed = false;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                if (!lastWriteFailed)
                {
                    warn(e.Message + "; they are kept in memory and written again with the next change.");
                }

                lastWriteFailed = true;
            }
        }

        private bool HoldsIdsFromBeforeAWrap()
        {
            foreach (ScheduledNotification notification in scheduled)
            {
                if (notification.Id >= nextId)
                {
                    return true;
                }
            }

            return false;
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

        /// <summary>
        /// Writes and reads back a small file in memory, so that the first real change finds the
        /// code that does it ready. Touches no file; safe on any thread, for a host that has
        /// start-up work to do meanwhile.
        /// </summary>
        public static void PrepareSerializer()
        {
            var sample = new NotificationFile
            {
                NextId = 2,
                Channels = new List<NotificationChannel> { new NotificationChannel("sample", "Sample", string.Empty, 3) },
                Scheduled = new List<ScheduledNotification> { new ScheduledNotification(1, "sample", "Sample", string.Empty, SeedEpoch, "icon_0", "icon_1") },
            };
            NotificationFileJson.Read(System.Text.Encoding.UTF8.GetBytes(NotificationFileJson.Write(sample)));
        }

        private string Serialize()
        {
            var file = new NotificationFile { NextId = nextId, Channels = channels, Scheduled = scheduled, Wrapped = HoldsIdsFromBeforeAWrap() ? true : null };
            return NotificationFileJson.Write(file) + "\n";
        }

        /// <summary>Fills the store from the file's bytes, or returns why they are refused.</summary>
        private string Parse(ReadOnlyMemory<byte> bytes)
        {
            NotificationFile file;
            try
            {
                file = NotificationFileJson.Read(bytes.Span);
            }
            catch (JsonException e)
            {
                return e.Message;
            }
            catch (ArgumentException e)
            {
                // A channel or notification whose constructor refuses a member, such as a null id.
                return e.Message;
            }

            string problem = file == null ? "the file holds null, not an object" : file.Problem();
            if (problem != null)
            {
                return problem;
            }

            channels.AddRange(file.Channels);
            scheduled.AddRange(file.Scheduled);
            nextId = file.NextId;
            return null;
        }
    }
}
