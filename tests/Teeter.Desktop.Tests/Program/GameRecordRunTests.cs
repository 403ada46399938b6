/*
 * Runs the program headless for 60 frames and reads back two files: prefs.json, which holds the
 * game's record, and notifications.json, which holds the scheduled reminders. Tests cover a first
 * run, a second run on the same folder, damaged records, and a folder standing where
 * notifications.json should be. Record and ReadReminders parse the files, and Stamp and
 * RecordedIds pull out the parts that are compared. Times are checked against clock readings taken
 * just before and after the process ran.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Program
{
    /// <summary>The real program running the game headless: the record and the reminders it leaves in the data folder.</summary>
    public class GameRecordRunTests
    {
        /// <summary>
        /// Delays between scheduling and firing: 9000 seconds is two and a half hours, 1800 is half
        /// an hour. The tests subtract them from a fire time to find when the reminder was
        /// scheduled.
        /// </summary>
        private const double AfkSeconds = 9000;
        private const double ComebackSeconds = 1800;

        // The record and the reminders keep whole seconds.
        private static readonly TimeSpan Rounding = TimeSpan.FromSeconds(1);

        [Fact]
        public void FirstRun_LeavesANewRecordAndBothReminders()
        {
            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");
                // The program keeps the system's time, so what it stamps is checked against the
                // span of its run rather than a guess at how long a run takes.
                DateTimeOffset start = DateTimeOffset.Now;
                TeeterRun run = TeeterProcess.Run(new[] { "--headless", "--frames", "60", "--data-dir", data });
                DateTimeOffset end = DateTimeOffset.Now;

                Assert.True(run.ExitCode == 0, run.ToString());
                // A Debug build prints the game's own log; nothing may go wrong in it.
                Assert.DoesNotContain(run.StandardError.Split('\n'), line =>
                    line.Contains("error", StringComparison.OrdinalIgnoreCase) || line.Contains("Exception", StringComparison.Ordinal));
                JsonElement record = Record(data);
                // GetRawText compares the JSON exactly as written, so a second skin or even an
                // added space fails.
                Assert.Equal("{\"DEFAULT\":1}", record.GetProperty("SkinUnlockData").GetRawText());
                Assert.Equal(0, record.GetProperty("MySkin").GetInt32());
                Assert.Equal(1, record.GetProperty("NextUnlockSkin").GetInt32());
                Assert.True(record.GetProperty("RequestedPN").GetBoolean());
                Assert.True(record.GetProperty("EnablePN").GetBoolean());
                AssertWithin(start, end, Stamp(record));

                Reminders reminders = ReadReminders(data);
                Assert.Contains("GameNotification", reminders.Channels);
                Assert.Equal(2, reminders.FireTimes.Count);
                // The position in Ids tells the two reminders apart. The one scheduled first fires
                // last, as its delay is the longer.
                DateTimeOffset afk = reminders.FireTimes[reminders.Ids[0]];
                DateTimeOffset comeback = reminders.FireTimes[reminders.Ids[1]];
                // Fire time less delay is the moment of scheduling, which must lie within the run.
                // A reminder set at 12:00:10 fires at 14:30:10, and taking off 9000 seconds gives
                // 12:00:10 again.
                AssertWithin(start, end, afk - TimeSpan.FromSeconds(AfkSeconds));
                AssertWithin(start, end, comeback - TimeSpan.FromSeconds(ComebackSeconds));
                // Precision 0 rounds both sides to whole seconds, so the gap must come to 7200.
                Assert.Equal(AfkSeconds - ComebackSeconds, (afk - comeback).TotalSeconds, 0);
                // The record must name the same ids as the notifications file; comparing sets
                // leaves their order out of it.
                Assert.Equal(new HashSet<int>(reminders.Ids), RecordedIds(record));
            }
        }

        [Fact]
        public void SecondRun_ReplacesBothRemindersWithNewIdsAndStampsAgain()
        {
            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");
                string[] args = { "--headless", "--frames", "60", "--data-dir", data };
                TeeterRun first = TeeterProcess.Run(args);
                Assert.True(first.ExitCode == 0, first.ToString());
                // Read now, because the second run rewrites the same file.
                Reminders before = ReadReminders(data);

                DateTimeOffset start = DateTimeOffset.Now;
                TeeterRun second = TeeterProcess.Run(args);
                DateTimeOffset end = DateTimeOffset.Now;

                Assert.True(second.ExitCode == 0, second.ToString());
                Reminders after = ReadReminders(data);
                // Exactly two means the first run's reminders were replaced and did not pile up to
                // four.
                Assert.Equal(2, after.Ids.Count);
                Assert.DoesNotContain(after.Ids[0], before.Ids);
                Assert.DoesNotContain(after.Ids[1], before.Ids);
                JsonElement record = Record(data);
                Assert.Equal(new HashSet<int>(after.Ids), RecordedIds(record));
                AssertWithin(start, end, Stamp(record));
            }
        }

        /// <summary>
        /// In the first case the record is found but holds Level 0 and MySkin 25: the level comes
        /// back as 1, the skin as 0, and the 300 of Money survives. In the second the key is
        /// "gamedata", not "GameData", so its Level 9 is not used and the game saves a new record
        /// with Level 1 and no money.
        /// </summary>
        [Theory]
        [InlineData("level 0", "{\"GameData\": \"{\\\"Level\\\":0,\\\"Money\\\":300,\\\"MySkin\\\":25,\\\"RequestedPN\\\":true,\\\"EnablePN\\\":true}\"}")]
        [InlineData("record under another key", "{\"gamedata\": \"{\\\"Level\\\":9}\", \"FBNextInvitableFriends\": \"cursor\"}")]
        public void DamagedRecord_TheGameStartsAndSavesWhatItCouldKeep(string kind, string prefs)
        {
            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, "prefs.json"), prefs);

                TeeterRun run = TeeterProcess.Run(new[] { "--headless", "--frames", "60", "--data-dir", data });

                Assert.True(run.ExitCode == 0, kind + ": " + run);
                JsonElement record = Record(data);
                Assert.Equal(1, record.GetProperty("Level").GetInt32());
                Assert.Equal(kind == "level 0" ? 300 : 0, record.GetProperty("Money").GetInt32());
                Assert.Equal(0, record.GetProperty("MySkin").GetInt32());
                // The pattern needs a hyphen after the second dot, so prefs.json itself does not
                // match and just one set-aside copy is allowed.
                Assert.Single(Directory.GetFiles(data, "prefs.json.*-*"));
            }
        }

        [Fact]
        public void NotificationsFileInTheWay_TheGameRunsAndSavesItsRecord()
        {
            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");
                // A folder with this name cannot be written as a file, which makes saving
                // reminders fail on any system without touching permissions. The call creates the
                // data folder too.
                Directory.CreateDirectory(Path.Combine(data, "notifications.json"));

                TeeterRun run = TeeterProcess.Run(new[] { "--headless", "--frames", "60", "--data-dir", data, "--verbose" });

                Assert.True(run.ExitCode == 0, run.ToString());
                // The trouble may be mentioned on one line only, even with --verbose.
                Assert.Single(run.StandardError.Split('\n'), line => line.Contains("notifications.json"));
                JsonElement record = Record(data);
                Assert.True(record.GetProperty("EnablePN").GetBoolean());
                // Both ids are still recorded although the notifications file could not be
                // written.
                Assert.Equal(2, RecordedIds(record).Count);
            }
        }

        /// <summary>
        /// The file is an object whose GameData value is a string that itself contains JSON, hence
        /// two parses. Clone gives the returned element a lifetime of its own, apart from the
        /// document it came from. A missing file or key throws and so fails the test.
        /// </summary>
        private static JsonElement Record(string data)
        {
            using (JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))))
            {
                string text = prefs.RootElement.GetProperty("GameData").GetString();
                return JsonDocument.Parse(text).RootElement.Clone();
            }
        }

        /// <summary>
        /// Only the values are ids; the property names are ignored. Duplicates merge in the set, so
        /// a count of 2 means two different ids.
        /// </summary>
        private static HashSet<int> RecordedIds(JsonElement record)
        {
            var ids = new HashSet<int>();
            foreach (JsonProperty entry in record.GetProperty("AndroidPNIndexes").EnumerateObject())
            {
                ids.Add(entry.Value.GetInt32());
            }

            return ids;
        }

        /// <summary>
        /// An offset in the text is honoured; without one, Parse takes the time as local.
        /// </summary>
        private static DateTimeOffset Stamp(JsonElement record)
            => DateTimeOffset.Parse(record.GetProperty("LastTimeLogOut").GetString(), System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>The moment fell within the run that began at <paramref name="start"/> and ended at <paramref name="end"/>.</summary>
        private static void AssertWithin(DateTimeOffset start, DateTimeOffset end, DateTimeOffset actual)
        {
            // The allowance is needed because a stamp cut to whole seconds can fall before the
            // start: a run begun at 10.7 seconds may stamp 10, which passes since the lower bound
            // is 9.7.
            Assert.True(actual >= start - Rounding && actual <= end + Rounding, "expected between " + start.ToString("o") + " and " + end.ToString("o") + ", got " + actual.ToString("o"));
        }

        private static Reminders ReadReminders(string data)
        {
            var reminders = new Reminders();
            using (JsonDocument file = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "notifications.json"))))
            {
                foreach (JsonElement channel in file.RootElement.GetProperty("channels").EnumerateArray())
                {
                    reminders.Channels.Add(channel.GetProperty("id").GetString());
                }

                foreach (JsonElement scheduled in file.RootElement.GetProperty("scheduled").EnumerateArray())
                {
                    int id = scheduled.GetProperty("id").GetInt32();
                    reminders.Ids.Add(id);
                    // Assigning by key overwrites on a repeated id, so FireTimes.Count is the
                    // number of distinct ids while Ids keeps each entry in file order.
                    reminders.FireTimes[id] = DateTimeOffset.Parse(scheduled.GetProperty("fireTime").GetString(), System.Globalization.CultureInfo.InvariantCulture);
                }
            }

            return reminders;
        }

        private sealed class Reminders
        {
            public List<string> Channels { get; } = new List<string>();

            /// <summary>In the order they were scheduled: the idle-income reminder first.</summary>
            public List<int> Ids { get; } = new List<int>();

            public Dictionary<int, DateTimeOffset> FireTimes { get; } = new Dictionary<int, DateTimeOffset>();
        }
    }
}
