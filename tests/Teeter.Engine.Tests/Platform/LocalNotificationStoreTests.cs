/*
 * Checks that a store of notification channels and scheduled notifications keeps its state in one
 * JSON file, survives reopening, undoes changes it could not write and recovers from a corrupt
 * file. Open builds a new store over the same folder each time, so opening twice in a test stands
 * for restarting the game. xUnit creates a fresh instance of the class for each test case, so the
 * folder and the list of warnings are shared by the stores within a case but not between cases.
 * The clock is fixed, which makes the name of a set-aside file predictable.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Teeter.Engine.Platform;
using Xunit;

namespace Teeter.Engine.Tests.Platform
{
    public sealed class LocalNotificationStoreTests : IDisposable
    {
        private const string ChannelId = "GameNotification";
        /// <summary>
        /// The set-aside file's name carries this clock's own digits, 20261223-133500, whatever
        /// time zone the machine is in.
        /// </summary>
        private static readonly DateTimeOffset Now = new DateTimeOffset(2026, 12, 23, 13, 35, 0, TimeSpan.FromHours(1));
        /// <summary>
        /// Local kind, so the instant it means depends on the machine's time zone; expected offsets
        /// are therefore computed with Offset and not written out.
        /// </summary>
        private static readonly DateTime FireTime = new DateTime(2026, 12, 23, 14, 5, 0, DateTimeKind.Local);

        private readonly TempFolder folder = new TempFolder();
        private readonly List<string> warnings = new List<string>();

        public void Dispose() => folder.Dispose();

        [Fact]
        public void Schedule_AndCancel_PersistAcrossInstances()
        {
            LocalNotificationStore store = Open();
            store.RegisterChannel(GameChannel());
            int afk = store.Schedule(ChannelId, "AFK_REWARD", "Your Idle income is full. Take it now!", FireTime);
            // The extra 1.25 seconds show that fractions of a second survive the trip through the
            // file.
            int comeback = store.Schedule(ChannelId, "REMIND_COMEBACK", "More funny challenges ahead. Play now!", FireTime.AddSeconds(1.25));
            store.Cancel(afk);

            LocalNotificationStore reopened = Open();

            NotificationChannel channel = Assert.Single(reopened.Channels);
            Assert.Equal((ChannelId, "Quillon Channel", "Generic notifications", 4), (channel.Id, channel.Name, channel.Description, channel.Importance));
            ScheduledNotification left = Assert.Single(reopened.Scheduled);
            Assert.Equal(comeback, left.Id);
            Assert.Equal((ChannelId, "REMIND_COMEBACK", "More funny challenges ahead. Play now!"), (left.ChannelId, left.Title, left.Text));
            Assert.Equal(new DateTimeOffset(FireTime.AddSeconds(1.25)), left.FireTime);
            Assert.Empty(warnings);
            // The data file must be the only one left, so a temporary file from writing may not
            // stay behind.
            Assert.Equal(new[] { "notifications.json" }, folder.FileNames());
        }

        [Fact]
        public void Schedule_IdsStartAtOneAndNeverRepeatAcrossInstances()
        {
            LocalNotificationStore store = Open();
            int first = store.Schedule(ChannelId, "A", "a", FireTime);
            int second = store.Schedule(ChannelId, "B", "b", FireTime);
            store.Cancel(first);
            store.Cancel(second);

            // With both entries cancelled, nothing left in the list hints at the ids already used.
            // Getting 3 here means the next id is stored in its own right.
            int third = Open().Schedule(ChannelId, "C", "c", FireTime);

            Assert.Equal(new[] { 1, 2, 3 }, new[] { first, second, third });
        }

        [Fact]
        public void Schedule_WritesLocalFireTimeWithItsOffset()
        {
            LocalNotificationStore store = Open();
            // The three entries cover the three kinds of DateTime: local is written as it is, UTC
            // is converted to local time, and unspecified is taken as local.
            store.Schedule(ChannelId, "A", "a", FireTime);
            store.Schedule(ChannelId, "B", "b", new DateTime(2026, 6, 1, 8, 0, 0, DateTimeKind.Utc));
            store.Schedule(ChannelId, "C", "c", new DateTime(2026, 6, 1, 8, 0, 0, 250, DateTimeKind.Unspecified));

            string[] written = ReadFireTimes();

            // Whole seconds are written without a fraction, while the 250 ms below become .25 with
            // no trailing zero.
            Assert.Equal("2026-12-23T14:05:00" + Offset(FireTime), written[0]);
            DateTime utcAsLocal = new DateTime(2026, 6, 1, 8, 0, 0, DateTimeKind.Utc).ToLocalTime();
            Assert.Equal(utcAsLocal.ToString("yyyy-MM-dd'T'HH:mm:ss") + Offset(utcAsLocal), written[1]);
            Assert.Equal("2026-06-01T08:00:00.25" + Offset(new DateTime(2026, 6, 1, 8, 0, 0)), written[2]);
            // Converting to local time must not move the instant: it still reads back as 08:00
            // UTC.
            Assert.Equal(new DateTime(2026, 6, 1, 8, 0, 0, DateTimeKind.Utc), store.Scheduled[1].FireTime.UtcDateTime);
        }

        [Fact]
        public void Cancel_UnknownId_ChangesNothing()
        {
            LocalNotificationStore store = Open();
            store.Cancel(1);
            // Neither opening a store on an empty folder nor a cancel that matches nothing creates
            // the file.
            Assert.False(File.Exists(store.FilePath));

            int id = store.Schedule(ChannelId, "A", "a", FireTime);
            byte[] before = File.ReadAllBytes(store.FilePath);
            // This is the id that would be handed out next, so it must not count as known yet.
            store.Cancel(id + 1);
            store.Cancel(0);
            store.Cancel(-1);

            Assert.Equal(id, Assert.Single(store.Scheduled).Id);
            Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        }

        [Fact]
        public void RegisterChannel_SameId_ReplacesItInPlace()
        {
            LocalNotificationStore store = Open();
            store.RegisterChannel(GameChannel());
            store.RegisterChannel(new NotificationChannel("Other", "Other", "", 2));
            store.RegisterChannel(new NotificationChannel(ChannelId, "Renamed", "New description", 3));

            LocalNotificationStore reopened = Open();

            // The renamed channel stays first; removing and adding it again would have put it
            // after Other.
            Assert.Equal(new[] { "Renamed", "Other" }, reopened.Channels.Select(c => c.Name));
            Assert.Equal(3, reopened.Channels[0].Importance);
        }

        /// <summary>
        /// Makes writing fail at two different steps and expects the same result from both: the
        /// exception reaches the caller, and memory and file stay as they were.
        /// </summary>
        [Theory]
        [InlineData("TempCreated")]
        [InlineData("BeforeRename")]
        public void Change_WriteFails_IsUndoneInMemoryAndOnDisk(string step)
        {
            LocalNotificationStore store = Open();
            store.RegisterChannel(GameChannel());
            int kept = store.Schedule(ChannelId, "A", "a", FireTime);

            // The fault lasts until the using block ends, so all four kinds of change meet it:
            // adding an entry, removing one, replacing a channel and adding one.
            using (WriteFault.At(step))
            {
                Assert.Throws<IOException>(() => store.Schedule(ChannelId, "B", "b", FireTime));
                Assert.Throws<IOException>(() => store.Cancel(kept));
                Assert.Throws<IOException>(() => store.RegisterChannel(new NotificationChannel(ChannelId, "Renamed", "", 1)));
                Assert.Throws<IOException>(() => store.RegisterChannel(new NotificationChannel("Other", "Other", "", 1)));
            }

            // The first view shows that memory was rolled back, the freshly opened one that the
            // file was left alone.
            foreach (LocalNotificationStore view in new[] { store, Open() })
            {
                Assert.Equal(kept, Assert.Single(view.Scheduled).Id);
                Assert.Equal("Quillon Channel", Assert.Single(view.Channels).Name);
            }

            // The failed Schedule used up no id: kept is 1, so this one gets 2. It also shows that
            // the store still works after failures.
            Assert.Equal(kept + 1, store.Schedule(ChannelId, "B", "b", FireTime));
            Assert.Equal(new[] { "notifications.json" }, folder.FileNames());
        }

        /// <summary>
        /// The cases range from text that is not JSON to well-formed JSON that breaks a rule, such
        /// as a time without an offset or an entry with id 40 when nextId is 9. One bad entry
        /// condemns the whole file.
        /// </summary>
        [Theory]
        [InlineData("garbage", "not json")]
        [InlineData("empty", "")]
        [InlineData("array", "[]")]
        [InlineData("missing nextId", "{\"channels\": [], \"scheduled\": []}")]
        [InlineData("text id", "{\"nextId\": 9, \"channels\": [], \"scheduled\": [{\"id\": \"1\", \"channelId\": \"c\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"2026-12-23T14:05:00+01:00\"}]}")]
        [InlineData("time without offset", "{\"nextId\": 9, \"channels\": [], \"scheduled\": [{\"id\": 1, \"channelId\": \"c\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"2026-12-23T14:05:00\"}]}")]
        [InlineData("id not below nextId", "{\"nextId\": 9, \"channels\": [], \"scheduled\": [{\"id\": 40, \"channelId\": \"c\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"2026-12-23T14:05:00+01:00\"}]}")]
        [InlineData("channel without id", "{\"nextId\": 9, \"channels\": [{\"name\": \"n\", \"description\": \"d\", \"importance\": 4}], \"scheduled\": []}")]
        public void Constructor_CorruptFile_KeepsItAsideStartsEmptyAndNeverReusesIds(string kind, string content)
        {
            File.WriteAllText(folder.File("notifications.json"), content);
            string keptAside = folder.File("notifications.json.corrupt-20261223-133500");

            LocalNotificationStore store = Open();

            Assert.Empty(store.Channels);
            Assert.Empty(store.Scheduled);
            Assert.Equal(content, File.ReadAllText(keptAside));
            string warning = Assert.Single(warnings);
            // The warning has to name both paths, so that a reader can find the old content.
            Assert.Contains(store.FilePath, warning);
            Assert.Contains(keptAside, warning);

            // The lost file may have handed out any small id; new ones must stay clear of them,
            // in this run and in the next even when this one changes nothing.
            LocalNotificationStore nextRun = Open();
            int id = nextRun.Schedule(ChannelId, kind, "x", FireTime);
            // Starting again at 1 here would mean that the first store had not saved its raised
            // starting id when it opened.
            Assert.True(id > 1_000_000, "id " + id + " could repeat one from the lost file");
            Assert.Equal(id + 1, nextRun.Schedule(ChannelId, kind, "y", FireTime));
            Assert.Equal(content, File.ReadAllText(keptAside));
            // Still one warning after the second opening, so the file that replaced the corrupt
            // one was read as valid.
            Assert.Single(warnings);
        }

        [Fact]
        public void Constructor_FileWrittenByHand_Loads()
        {
            // The properties are in a different order from the other samples, with nextId last, so
            // loading may not depend on order.
            File.WriteAllText(
                folder.File("notifications.json"),
                "{\"scheduled\": [{\"fireTime\": \"2026-12-23T14:05:00+01:00\", \"id\": 4, \"channelId\": \"GameNotification\", \"title\": \"AFK_REWARD\", \"text\": \"Take it\"}],"
                + " \"channels\": [], \"nextId\": 7}");

            LocalNotificationStore store = Open();

            Assert.Empty(warnings);
            ScheduledNotification loaded = Assert.Single(store.Scheduled);
            Assert.Equal(new DateTimeOffset(2026, 12, 23, 14, 5, 0, TimeSpan.FromHours(1)), loaded.FireTime);
            // The stored nextId wins over the highest id in use: the answer is 7, not 5.
            Assert.Equal(7, store.Schedule(ChannelId, "B", "b", FireTime));
        }

        private static NotificationChannel GameChannel() => new NotificationChannel(ChannelId, "Quillon Channel", "Generic notifications", 4);

        private static string Offset(DateTime local)
        {
            TimeSpan offset = TimeZoneInfo.Local.GetUtcOffset(local);
            // A custom TimeSpan format leaves out the sign, so it is added by hand: minus three
            // and a half hours gives -03:30, and zero gives +00:00.
            return (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString("hh\\:mm");
        }

        private string[] ReadFireTimes()
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(folder.File("notifications.json")));
            // Reads the raw text from the file, since a loaded store would show parsed times and
            // hide how they were written. ToArray collects the strings before the document is
            // disposed.
            return document.RootElement.GetProperty("scheduled").EnumerateArray()
                .Select(n => n.GetProperty("fireTime").GetString())
                .ToArray();
        }

        private LocalNotificationStore Open() => new LocalNotificationStore(folder.Path, warnings.Add, () => Now);
    }
}
