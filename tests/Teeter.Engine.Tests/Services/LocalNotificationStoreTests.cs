/*
 * Checks LocalNotificationStore through the notifications.json file it keeps in a temporary
 * folder. Most tests build a store with Open, change it, and call Open again on the same folder to
 * stand for the next launch, then compare what was loaded with what was scheduled or registered.
 * The stores opened in one test share a single warnings list, so a count of one covers all
 * launches in that test. Besides plain saving and loading, the tests pin down the exact file text,
 * what happens when writing fails or the file is unreadable, and how ids are handed out, including
 * the wrap after int.MaxValue.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Teeter.Engine.Services.Notifications;
using Teeter.Engine.Tests.Storage;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Services
{
    public sealed class LocalNotificationStoreTests : IDisposable
    {
        private const string ChannelId = "GameNotification";
        /// <summary>
        /// The store's clock in these tests. Its local reading, 13:35:00 on 23 December 2026, is
        /// where the suffix 20261223-133500 on files kept aside comes from, so the two must change
        /// together.
        /// </summary>
        private static readonly DateTimeOffset Now = new DateTimeOffset(2026, 12, 23, 13, 35, 0, TimeSpan.FromHours(1));
        /// <summary>
        /// Local kind, so the instant depends on the machine's time zone; expected offsets are
        /// therefore computed with Offset instead of being written out.
        /// </summary>
        private static readonly DateTime FireTime = new DateTime(2026, 12, 23, 14, 5, 0, DateTimeKind.Local);

        /// <summary>
        /// xUnit builds a new instance of the class for each test, so the folder and the warnings
        /// list start empty every time, and Dispose removes the folder afterwards.
        /// </summary>
        private readonly TempFolder folder = new TempFolder();
        private readonly List<string> warnings = new List<string>();

        public void Dispose() => folder.Dispose();

        [Fact]
        public void Schedule_AndCancel_PersistAcrossInstances()
        {
            LocalNotificationStore store = Open();
            store.RegisterChannel(GameChannel());
            int afk = store.Schedule(ChannelId, "AFK_REWARD", "Your Idle income is full. Take it now!", FireTime);
            // The extra 1.25 seconds check that fractions of a second survive the trip through the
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
            // The only file left is the store's own, so saving leaves no temporary file behind.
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

            // Both earlier notifications are gone by now, so 3 can only come from a counter kept
            // in the file. Taking the highest scheduled id plus one would give 1 again.
            int third = Open().Schedule(ChannelId, "C", "c", FireTime);

            Assert.Equal(new[] { 1, 2, 3 }, new[] { first, second, third });
        }

        [Fact]
        public void Schedule_WritesLocalFireTimeWithItsOffset()
        {
            LocalNotificationStore store = Open();
            store.Schedule(ChannelId, "A", "a", FireTime);
            // The three kinds of DateTime are covered in turn: Local is written as it stands, Utc
            // is converted to local time first, and Unspecified is taken as local already.
            store.Schedule(ChannelId, "B", "b", new DateTime(2026, 6, 1, 8, 0, 0, DateTimeKind.Utc));
            store.Schedule(ChannelId, "C", "c", new DateTime(2026, 6, 1, 8, 0, 0, 250, DateTimeKind.Unspecified));

            string[] written = ReadFireTimes();

            Assert.Equal("2026-12-23T14:05:00" + Offset(FireTime), written[0]);
            DateTime utcAsLocal = new DateTime(2026, 6, 1, 8, 0, 0, DateTimeKind.Utc).ToLocalTime();
            Assert.Equal(utcAsLocal.ToString("yyyy-MM-dd'T'HH:mm:ss") + Offset(utcAsLocal), written[1]);
            // 250 milliseconds come out as ".25" without a trailing zero, while the whole seconds
            // above have no fraction at all.
            Assert.Equal("2026-06-01T08:00:00.25" + Offset(new DateTime(2026, 6, 1, 8, 0, 0)), written[2]);
            Assert.Equal(new DateTime(2026, 6, 1, 8, 0, 0, DateTimeKind.Utc), store.Scheduled[1].FireTime.UtcDateTime);
        }

        [Fact]
        public void Cancel_UnknownId_ChangesNothing()
        {
            LocalNotificationStore store = Open();
            store.Cancel(1);
            // Cancelling in an empty store must not even create the file.
            Assert.False(File.Exists(store.FilePath));

            int id = store.Schedule(ChannelId, "A", "a", FireTime);
            byte[] before = File.ReadAllBytes(store.FilePath);
            // An id one past the last, then zero and a negative one: none was handed out, so the
            // list and the bytes on disk must stay as they are.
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

            // The renamed channel keeps the first position, ahead of the one registered after it.
            // Removing and re-adding it would give the reverse order.
            Assert.Equal(new[] { "Renamed", "Other" }, reopened.Channels.Select(c => c.Name));
            Assert.Equal(3, reopened.Channels[0].Importance);
        }

        /// <summary>
        /// The save is made to fail at two different points, and the outcome must be the same for
        /// both: old file intact, change held in memory.
        /// </summary>
        [Theory]
        [InlineData("TempCreated")]
        [InlineData("BeforeRename")]
        public void Change_WriteFails_WarnsOnceKeepsTheChangeInMemoryAndWritesItWithTheNextChange(string step)
        {
            LocalNotificationStore store = Open();
            store.RegisterChannel(GameChannel());
            int kept = store.Schedule(ChannelId, "A", "a", FireTime);
            byte[] before = File.ReadAllBytes(store.FilePath);

            int added;
            // Four changes are made while writing fails, one of each kind plus a new channel, so
            // the single warning expected below shows that repeated failures are not reported
            // again.
            using (WriteFault.At(step))
            {
                added = store.Schedule(ChannelId, "B", "b", FireTime);
                store.Cancel(kept);
                store.RegisterChannel(new NotificationChannel(ChannelId, "Renamed", "", 1));
                store.RegisterChannel(new NotificationChannel("Other", "Other", "", 1));
            }

            string warning = Assert.Single(warnings);
            Assert.Contains(store.FilePath, warning);
            Assert.Equal(added, Assert.Single(store.Scheduled).Id);
            Assert.Equal(new[] { "Renamed", "Other" }, store.Channels.Select(c => c.Name));
            // The file still holds the state from before the fault, byte for byte, and the failed
            // attempts left no temporary file next to it.
            Assert.Equal(before, File.ReadAllBytes(store.FilePath));
            Assert.Equal(new[] { "notifications.json" }, folder.FileNames());

            // The next change writes everything the failed ones left in memory, ids included.
            int next = store.Schedule(ChannelId, "C", "c", FireTime);
            LocalNotificationStore reopened = Open();
            // With ids starting at 1, kept is 1, added is 2 and next is 3. Id 2 was given out
            // while nothing could be saved, yet it is on disk after the next successful change,
            // and the reopened store goes on with 4.
            Assert.Equal(new[] { added, next }, reopened.Scheduled.Select(n => n.Id));
            Assert.Equal(new[] { "Renamed", "Other" }, reopened.Channels.Select(c => c.Name));
            Assert.Equal(next + 1, reopened.Schedule(ChannelId, "D", "d", FireTime));
            Assert.Single(warnings);
        }

        [Fact]
        public void Change_FolderEntryInTheWayOfTheFile_RunsInMemoryWithOneWarning()
        {
            // A directory that bears the file's name blocks both reading and writing, so the store
            // has only memory to work with.
            Directory.CreateDirectory(folder.File("notifications.json"));

            LocalNotificationStore store = Open();
            store.RegisterChannel(GameChannel());
            int first = store.Schedule(ChannelId, "A", "a", FireTime);
            int second = store.Schedule(ChannelId, "B", "b", FireTime);
            store.Cancel(first);

            Assert.Equal(second, Assert.Single(store.Scheduled).Id);
            Assert.Single(store.Channels);
            // Loading and the four changes after it all meet the same obstacle but give one
            // warning between them, and it names the path.
            Assert.Contains(store.FilePath, Assert.Single(warnings));
            Assert.Empty(folder.FileNames());
        }

        [Fact]
        public void Constructor_FileLinkedToNothing_IsKeptAsideAndTheStoreStarts()
        {
            string link = folder.File("notifications.json");
            // The target gone.json is never created, so the link exists but leads to no content.
            File.CreateSymbolicLink(link, folder.File("gone.json"));

            LocalNotificationStore store = Open();
            int id = store.Schedule(ChannelId, "A", "a", FireTime);

            Assert.True(id > 1_000_000, "id " + id + " could repeat one from the lost file");
            // A LinkTarget on the renamed entry shows that the link itself was moved aside. The
            // second Open then loads a regular file and adds no warning.
            Assert.NotNull(new FileInfo(folder.File("notifications.json.corrupt-20261223-133500")).LinkTarget);
            Assert.Equal(id, Assert.Single(Open().Scheduled).Id);
            Assert.Single(warnings);
        }

        /// <summary>
        /// Compares the whole text, so a change in key names, key order, indentation or escaping
        /// fails here. The first notification has icons and the second has none, in which case the
        /// two icon keys are left out and not written as null. No "wrapped" key appears either,
        /// since no id has passed the top.
        /// </summary>
        [Fact]
        public void Save_KeepsTheFileShapeOlderVersionsRead()
        {
            LocalNotificationStore store = Open();
            store.RegisterChannel(GameChannel());
            store.Schedule(ChannelId, "AFK_REWARD", "Take it \"now\" é", "icon_0", "icon_1", FireTime);
            store.Schedule(ChannelId, "REMIND_COMEBACK", "Play", FireTime);

            string offset = Offset(FireTime);
            // Line endings are normalised before comparing, so the test holds whichever style the
            // platform writes.
            Assert.Equal(
                "{\n"
                + "  \"nextId\": 3,\n"
                + "  \"channels\": [\n"
                + "    {\n"
                + "      \"id\": \"GameNotification\",\n"
                + "      \"name\": \"Quillon Channel\",\n"
                + "      \"description\": \"Generic notifications\",\n"
                + "      \"importance\": 4\n"
                + "    }\n"
                + "  ],\n"
                + "  \"scheduled\": [\n"
                + "    {\n"
                + "      \"id\": 1,\n"
                + "      \"channelId\": \"GameNotification\",\n"
                + "      \"title\": \"AFK_REWARD\",\n"
                + "      \"text\": \"Take it \\\"now\\\" é\",\n"
                + "      \"fireTime\": \"2026-12-23T14:05:00" + offset + "\",\n"
                + "      \"smallIcon\": \"icon_0\",\n"
                + "      \"largeIcon\": \"icon_1\"\n"
                + "    },\n"
                + "    {\n"
                + "      \"id\": 2,\n"
                + "      \"channelId\": \"GameNotification\",\n"
                + "      \"title\": \"REMIND_COMEBACK\",\n"
                + "      \"text\": \"Play\",\n"
                + "      \"fireTime\": \"2026-12-23T14:05:00" + offset + "\"\n"
                + "    }\n"
                + "  ]\n"
                + "}\n",
                File.ReadAllText(store.FilePath).Replace("\r\n", "\n"));
            ScheduledNotification reread = Open().Scheduled[0];
            Assert.Equal(("icon_0", "icon_1"), (reread.SmallIcon, reread.LargeIcon));
        }

        /// <summary>
        /// The rows range from text that is not JSON to valid JSON that breaks a rule of the
        /// format: a missing or null member, a wrong type, a fire time without an offset, a
        /// repeated channel id, or a number above int.MaxValue, 2147483647. An id of 40 with nextId
        /// 9 is refused because ids must lie below the counter unless "wrapped" is true; leaving
        /// the key out and setting it to false count the same. One bad entry rejects the whole
        /// file.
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
        [InlineData("notification without id", "{\"nextId\": 9, \"channels\": [], \"scheduled\": [{\"channelId\": \"c\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"2026-12-23T14:05:00+01:00\"}]}")]
        [InlineData("null text", "{\"nextId\": 9, \"channels\": [], \"scheduled\": [{\"id\": 1, \"channelId\": \"c\", \"title\": \"t\", \"text\": null, \"fireTime\": \"2026-12-23T14:05:00+01:00\"}]}")]
        [InlineData("null list", "{\"nextId\": 9, \"channels\": null, \"scheduled\": []}")]
        [InlineData("null item", "{\"nextId\": 9, \"channels\": [], \"scheduled\": [null]}")]
        [InlineData("channel twice", "{\"nextId\": 9, \"channels\": [{\"id\": \"c\", \"name\": \"n\", \"description\": \"d\", \"importance\": 4}, {\"id\": \"c\", \"name\": \"m\", \"description\": \"d\", \"importance\": 4}], \"scheduled\": []}")]
        [InlineData("null root", "null")]
        [InlineData("id above nextId, not wrapped", "{\"nextId\": 9, \"wrapped\": false, \"channels\": [], \"scheduled\": [{\"id\": 40, \"channelId\": \"c\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"2026-12-23T14:05:00+01:00\"}]}")]
        [InlineData("id past the largest", "{\"nextId\": 9, \"channels\": [], \"scheduled\": [{\"id\": 2147483648, \"channelId\": \"c\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"2026-12-23T14:05:00+01:00\"}]}")]
        [InlineData("nextId past the largest", "{\"nextId\": 2147483648, \"channels\": [], \"scheduled\": []}")]
        public void Constructor_CorruptFile_KeepsItAsideStartsEmptyAndNeverReusesIds(string kind, string content)
        {
            File.WriteAllText(folder.File("notifications.json"), content);
            string keptAside = folder.File("notifications.json.corrupt-20261223-133500");

            LocalNotificationStore store = Open();

            Assert.Empty(store.Channels);
            Assert.Empty(store.Scheduled);
            Assert.Equal(content, File.ReadAllText(keptAside));
            // The warning has to name both the original path and the copy, so that a user can find
            // the old contents.
            string warning = Assert.Single(warnings);
            Assert.Contains(store.FilePath, warning);
            Assert.Contains(keptAside, warning);

            // The lost file may have handed out any small id; new ones must stay clear of them,
            // in this run and in the next even when this one changes nothing.
            LocalNotificationStore nextRun = Open();
            int id = nextRun.Schedule(ChannelId, kind, "x", FireTime);
            Assert.True(id > 1_000_000, "id " + id + " could repeat one from the lost file");
            Assert.Equal(id + 1, nextRun.Schedule(ChannelId, kind, "y", FireTime));
            // The second launch has the same clock reading and would use the same name for a copy,
            // so this also shows that the first copy was not overwritten.
            Assert.Equal(content, File.ReadAllText(keptAside));
            Assert.Single(warnings);
        }

        [Fact]
        public void Constructor_FileWrittenByHand_Loads()
        {
            // The keys come in a different order from the one the store writes, and id 4 with
            // nextId 7 leaves a gap. Both are accepted, and numbering continues at 7, not at 5.
            File.WriteAllText(
                folder.File("notifications.json"),
                "{\"scheduled\": [{\"fireTime\": \"2026-12-23T14:05:00+01:00\", \"id\": 4, \"channelId\": \"GameNotification\", \"title\": \"AFK_REWARD\", \"text\": \"Take it\"}],"
                + " \"channels\": [], \"nextId\": 7}");

            LocalNotificationStore store = Open();

            Assert.Empty(warnings);
            ScheduledNotification loaded = Assert.Single(store.Scheduled);
            Assert.Equal(new DateTimeOffset(2026, 12, 23, 14, 5, 0, TimeSpan.FromHours(1)), loaded.FireTime);
            Assert.Equal(7, store.Schedule(ChannelId, "B", "b", FireTime));
        }

        /// <summary>
        /// Each row gives a label, the counter in the file, the ids already scheduled, and the six
        /// ids expected from three launches of two. In the last row the counter gives MaxValue - 1
        /// and MaxValue, then skips 1 and 2 because they are in use and goes on with 3 to 6. In the
        /// first row id 1 is free again by the third launch, yet that launch gets 4 and 5: after
        /// the wrap the counter moves on upwards.
        /// </summary>
        public static TheoryData<string, int, int[], int[]> CountersNearTheTop => new TheoryData<string, int, int[], int[]>
        {
            { "at the largest id", int.MaxValue, new int[0], new[] { int.MaxValue, 1, 2, 3, 4, 5 } },
            { "two launches short of it", 2147483645, new int[0], new[] { 2147483645, 2147483646, int.MaxValue, 1, 2, 3 } },
            { "small ids still scheduled", int.MaxValue - 1, new[] { 1, 2 }, new[] { int.MaxValue - 1, int.MaxValue, 3, 4, 5, 6 } },
        };

        [Theory]
        [MemberData(nameof(CountersNearTheTop))]
        public void Schedule_CounterAtTheLargestId_WrapsToTheSmallestFreeIdLaunchAfterLaunch(string kind, int nextId, int[] scheduledIds, int[] expected)
        {
            string scheduledText = string.Join(", ", scheduledIds.Select(id =>
                "{\"id\": " + id + ", \"channelId\": \"c\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"2026-12-23T14:05:00+01:00\"}"));
            File.WriteAllText(folder.File("notifications.json"), "{\"nextId\": " + nextId + ", \"channels\": [], \"scheduled\": [" + scheduledText + "]}");

            // Each launch schedules two reminders and cancels those of the launch before, as the game does.
            var handedOut = new List<int>();
            int[] previous = new int[0];
            for (int launch = 0; launch < 3; launch++)
            {
                LocalNotificationStore store = Open();
                // Order matters in this comparison: notifications load in the order they were
                // scheduled, so after a wrap a small id can follow a larger one.
                Assert.Equal(scheduledIds.Concat(previous), store.Scheduled.Select(n => n.Id));
                // Both are scheduled before the previous pair is cancelled, so the ids of that
                // pair still count as taken while the new ones are chosen.
                int[] made = { store.Schedule(ChannelId, kind, "a", FireTime), store.Schedule(ChannelId, kind, "b", FireTime) };
                foreach (int id in previous) store.Cancel(id);
                handedOut.AddRange(made);
                previous = made;
            }

            Assert.Equal(expected, handedOut);
            Assert.Equal(scheduledIds.Concat(previous), Open().Scheduled.Select(n => n.Id));
            // Files saved after the wrap hold ids above nextId. No warning means that they load as
            // valid and are not set aside as corrupt.
            Assert.Empty(warnings);
        }

        [Fact]
        public void Save_AfterTheIdsFromBeforeAWrapAreCancelled_KeepsTheUsualShape()
        {
            // The counter stands at int.MaxValue, so the first call gets that id and the second
            // wraps round to 1.
            File.WriteAllText(folder.File("notifications.json"), "{\"nextId\": 2147483647, \"channels\": [], \"scheduled\": []}");
            LocalNotificationStore store = Open();
            int last = store.Schedule(ChannelId, "A", "a", FireTime);
            int first = store.Schedule(ChannelId, "B", "b", FireTime);
            Assert.Contains("\"wrapped\": true", File.ReadAllText(store.FilePath));

            // Once int.MaxValue is cancelled, the remaining id 1 is below the counter again, so
            // the marker is no longer needed and the key disappears from the file.
            store.Cancel(last);

            Assert.DoesNotContain("wrapped", File.ReadAllText(store.FilePath));
            Assert.Equal(first, Assert.Single(Open().Scheduled).Id);
        }

        private static NotificationChannel GameChannel() => new NotificationChannel(ChannelId, "Quillon Channel", "Generic notifications", 4);

        /// <summary>
        /// Formatting a TimeSpan with a custom pattern drops its sign, so the sign is put in front
        /// by hand: five hours behind UTC gives "-05:00", and zero gives "+00:00".
        /// </summary>
        private static string Offset(DateTime local)
        {
            TimeSpan offset = TimeZoneInfo.Local.GetUtcOffset(local);
            return (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString("hh\\:mm");
        }

        /// <summary>
        /// Reads the raw strings from the file and not the parsed values, so the tests see the
        /// exact format. ToArray runs the query before the document is disposed; a lazy result
        /// would read from it too late.
        /// </summary>
        private string[] ReadFireTimes()
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(folder.File("notifications.json")));
            return document.RootElement.GetProperty("scheduled").EnumerateArray()
                .Select(n => n.GetProperty("fireTime").GetString())
                .ToArray();
        }

        /// <summary>
        /// Each call loads the folder's current file, as a new launch would, while reporting into
        /// the same warnings list.
        /// </summary>
        private LocalNotificationStore Open() => new LocalNotificationStore(folder.Path, warnings.Add, () => Now);
    }
}
