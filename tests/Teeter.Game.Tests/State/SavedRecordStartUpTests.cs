/*
 * Starts the headless game over a temporary folder prepared for the case, then checks the loaded
 * data, the log lines and the files left behind. A test fills the folder, often through
 * WritePrefs, steps a GameRun into gameplay, and reads the outcome back with a fresh store or a
 * listing of the folder. Disposing a GameRun does not quit the game and leaves a folder it was
 * handed in place, so unless the test calls Host.Quit, what is on disk afterwards was written
 * during the start or the stepped frames.
 */
using System;
using System.IO;
using System.Linq;
using Newtonsoft.Json.Linq;
using Teeter.Engine.Services.Notifications;
using Teeter.Engine.Storage;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.State;
using Teeter.Testing;
using Xunit;

namespace Teeter.Game.Tests.State
{
    /// <summary>Start-ups over a data folder whose files are damaged, or cannot be written: the
    /// game always reaches the gameplay scene, and whatever the player had stays on disk.</summary>
    public sealed class SavedRecordStartUpTests : IDisposable
    {
        /// <summary>
        /// Frames stepped before a test looks at the outcome; the tests expect scene index 1 to be
        /// active by then.
        /// </summary>
        private const int FramesToGameplay = 60;
        private static readonly DateTime Start = new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

        /// <summary>
        /// xUnit builds a new instance for every test case, theory rows included, so no case sees
        /// files left by another.
        /// </summary>
        private readonly TempFolder temp = new TempFolder();
        private readonly string folder;

        public SavedRecordStartUpTests()
        {
            folder = temp.Path;
        }

        private string PrefsPath => Path.Combine(folder, PreferenceStore.FileName);

        public void Dispose()
        {
            // The hook is static and would outlast this instance. Clearing it here covers a test
            // whose assertion failed before it could clear the hook itself.
            AtomicFile.StepHook = null;
            temp.Dispose();
        }

        [Fact]
        public void RecordWithUnusableFields_KeepsTheProgressRepairsThoseFieldsAndKeepsTheOriginalAside()
        {
            // Level 0, MySkin 25 and the null Name cannot be used as they stand, since skin ids
            // run from 0 to 18. Money is a number in quotes and still reads as 750; the other
            // members are sound and must come through unchanged.
            const string saved = "{\"Money\":\"750\",\"Level\":0,\"MySkin\":25,\"Name\":null,\"MatchesPlayed\":31,\"SkinUnlockData\":{\"DEFAULT\":1,\"HOBO\":2},\"RequestedPN\":true,\"EnablePN\":true}";
            WritePrefs(saved, ("FBNextInvitableFriends", "cursor"));
            // Taken from disk because the kept copy is compared with the whole preferences file,
            // which holds the other key as well as the record.
            string original = File.ReadAllText(PrefsPath);

            using (var run = new GameRun(folder, Start))
            {
                run.Step(FramesToGameplay);

                Assert.Equal(1, run.Host.Engine.Scenes.ActiveSceneIndex);
                // One line each for Level, MySkin and Name; the quoted Money is converted without
                // a report, so a fourth line would fail here.
                Assert.Equal(3, run.Lines.Count(l => l.Contains("the saved game's")));
                Assert.Contains(run.Lines, l => l.Contains("Level was 0"));
                Assert.Contains(run.Lines, l => l.Contains("MySkin was 25"));
            }

            JObject record = JObject.Parse(new PreferenceStore(folder, _ => { }).GetString(Database.Key));
            // Level went from 0 to 1, MySkin from 25 to 0 and Name from null to "Player", while
            // Money and MatchesPlayed kept their saved values. The run has ended, so this also
            // shows that the repaired record was saved.
            Assert.Equal((750, 1, 0, "Player", 31), ((int)record["Money"], (int)record["Level"], (int)record["MySkin"], (string)record["Name"], (int)record["MatchesPlayed"]));
            Assert.Equal(2, (int)record["SkinUnlockData"]["HOBO"]);
            // Assert.Single both demands exactly one kept copy and returns its path for the
            // comparison.
            Assert.Equal(original, File.ReadAllText(Assert.Single(KeptAside(Database.RepairedLabel))));
            Assert.Equal("cursor", new PreferenceStore(folder, _ => { }).GetString("FBNextInvitableFriends"));
        }

        [Fact]
        public void RecordThatNeedsNoRepair_IsNotKeptAside()
        {
            var whole = new GameData { Money = 750, Level = 4, LastTimeLogOut = Start };
            whole.SkinUnlockData[SKINS.DEFAULT] = 1;
            // A number given as a text is read as the number, without a word.
            WritePrefs(GameDataJson.Serialize(whole).Replace("\"Money\":750", "\"Money\":\"750\""));

            using (var run = new GameRun(folder, Start))
            {
                run.Step(FramesToGameplay);
                Assert.Equal((750, 4), (run.GM.Data.Money, run.GM.Data.Level));
                Assert.DoesNotContain(run.Lines, l => l.Contains("the saved game"));
            }

            // A copy kept aside would appear as a third name, so the exact list proves that none
            // was made.
            Assert.Equal(new[] { LocalNotificationStore.FileName, PreferenceStore.FileName }, FileNames());
        }

        [Fact]
        public void PrefsWithoutTheRecordsKey_ReportsItAndKeepsTheWholeFileAsideBeforeTheFirstSave()
        {
            // The key differs from the record's own only in letter case. It must not be taken for
            // the record, which is why the run below starts at level 1 and not 30.
            WritePrefs(null, ("gamedata", "{\"Money\":4000,\"Level\":30}"), ("FBNextInvitableFriends", "cursor"));
            string original = File.ReadAllText(PrefsPath);

            using (var run = new GameRun(folder, Start))
            {
                run.Step(FramesToGameplay);
                Assert.Equal(1, run.GM.Data.Level);
                string warning = Assert.Single(run.Lines, l => l.Contains("no \"GameData\""));
                Assert.Contains(PrefsPath, warning);
            }

            Assert.Equal(original, File.ReadAllText(Assert.Single(KeptAside(Database.NoRecordLabel))));
            PreferenceStore now = new PreferenceStore(folder, _ => { });
            Assert.True(now.HasKey(Database.Key));
            // Saving the new record must not drop keys that the game did not find fault with.
            Assert.Equal("cursor", now.GetString("FBNextInvitableFriends"));

            // Found again on the next start: no second warning, no second copy.
            using (var run = new GameRun(folder, Start.AddHours(1)))
            {
                run.Step(5);
                Assert.DoesNotContain(run.Lines, l => l.Contains("no \"GameData\""));
            }
            Assert.Single(KeptAside(Database.NoRecordLabel));
        }

        [Theory]
        [InlineData(null)]
        [InlineData("{}")]
        public void FirstRun_WithNoFileOrAnEmptyOne_IsSilent(string prefs)
        {
            // The null row leaves the folder without a preferences file, while "{}" gives one that
            // holds no keys. Neither has anything to lose, so neither may cause a warning or a
            // kept copy.
            if (prefs != null)
            {
                File.WriteAllText(PrefsPath, prefs);
            }

            using (var run = new GameRun(folder, Start))
            {
                run.Step(FramesToGameplay);
                Assert.DoesNotContain(run.Lines, l => l.Contains("warning", StringComparison.OrdinalIgnoreCase) || l.Contains("GameData"));
            }

            Assert.Equal(new[] { LocalNotificationStore.FileName, PreferenceStore.FileName }, FileNames());
        }

        /// <summary>
        /// Each row pairs a kind of damage with the level the game should start at. An array in
        /// place of an object cannot be read, so the level is 1. With "lots" as Money, or MySkin
        /// 25, only that member is repaired and level 12 survives. A null record leaves the key
        /// out, which again gives level 1.
        /// </summary>
        [Theory]
        [InlineData(Database.UnreadableLabel, "[\"Money\", 4000, \"Level\", 12]", 1)]
        [InlineData(Database.RepairedLabel, "{\"Money\":\"lots\",\"Level\":12}", 12)]
        [InlineData(Database.RepairedLabel, "{\"Money\":\"40\",\"Level\":12,\"MySkin\":25}", 12)]
        [InlineData(Database.NoRecordLabel, null, 1)]
        public void DamagedRecordOnADiskThatTakesNoWrites_StartsAndLeavesTheFileInPlaceForTheNextRun(string label, string saved, int level)
        {
            WritePrefs(saved, ("FBNextInvitableFriends", "cursor"));
            string original = File.ReadAllText(PrefsPath);
            // Set only after WritePrefs and the read above, so the damaged file is already on
            // disk. From here each atomic write fails at its first step that calls the hook.
            AtomicFile.StepHook = _ => throw new IOException("No space left on device");

            using (var run = new GameRun(folder, Start))
            {
                run.Step(FramesToGameplay);

                Assert.Equal(1, run.Host.Engine.Scenes.ActiveSceneIndex);
                Assert.Equal(level, run.GM.Data.Level);
                Assert.True(run.GM.Data.EnablePN);
                // Both reminders are still scheduled in memory although their file cannot be
                // written.
                Assert.Equal(2, run.Host.Engine.Notifications.Scheduled.Count);
                Assert.Contains(run.Lines, l => l.Contains("could not save the game") && l.Contains("No space left"));
                // Exactly one line is allowed, so the failure to write the notifications file must
                // not be logged once per reminder.
                Assert.Single(run.Lines, l => l.Contains(LocalNotificationStore.FileName) && l.Contains("No space left"));
                // Quits while the hook still throws, so that the quit path also runs on the full
                // disk before the file is compared.
                run.Host.Quit();
            }

            AtomicFile.StepHook = null;
            Assert.Equal(original, File.ReadAllText(PrefsPath));
            // No notifications file, no kept copy and no partly written file may remain, only the
            // preferences file as it was.
            Assert.Equal(new[] { PreferenceStore.FileName }, FileNames());

            // With room again, the next run finds the same file, says so again, and keeps it.
            using (var run = new GameRun(folder, Start.AddMinutes(5)))
            {
                run.Step(FramesToGameplay);
                Assert.Equal(level, run.GM.Data.Level);
                // The log must name the kept copy, whose file name is the preferences file's name,
                // a dot, the label, a dash and an ending that varies.
                Assert.Contains(run.Lines, l => l.Contains(PreferenceStore.FileName + "." + label + "-"));
            }

            Assert.Equal(original, File.ReadAllText(Assert.Single(KeptAside(label))));
            Assert.Equal("cursor", new PreferenceStore(folder, _ => { }).GetString("FBNextInvitableFriends"));
        }

        [Fact]
        public void NotificationsFileThatCannotBeWritten_LeavesTheGameAndItsRecordWhole()
        {
            // A directory standing where the file belongs makes that one write fail, while the
            // preferences file beside it can still be written.
            Directory.CreateDirectory(Path.Combine(folder, LocalNotificationStore.FileName));

            using (var run = new GameRun(folder, Start))
            {
                run.Step(FramesToGameplay);

                Assert.Equal(1, run.Host.Engine.Scenes.ActiveSceneIndex);
                Assert.Single(run.Lines, l => l.Contains(LocalNotificationStore.FileName));
            }

            JObject record = JObject.Parse(new PreferenceStore(folder, _ => { }).GetString(Database.Key));
            Assert.True((bool)record["RequestedPN"]);
            Assert.True((bool)record["EnablePN"]);
            // One index for each of the two reminders, so the record keeps them even though the
            // notifications file was never written.
            Assert.Equal(2, ((JObject)record["AndroidPNIndexes"]).Count);
        }

        [Fact]
        public void RequestStartedButNeverFinished_IsMadeAgain()
        {
            // RequestedPN true with EnablePN false is the state left when a request began but its
            // result was not recorded. The start must ask again and not treat the request as done.
            WritePrefs("{\"Level\":3,\"SkinUnlockData\":{\"DEFAULT\":1},\"RequestedPN\":true,\"EnablePN\":false}");

            using (var run = new GameRun(folder, Start))
            {
                run.Step(FramesToGameplay);

                Assert.True(run.GM.Data.EnablePN);
                Assert.Equal(PushNotificationManagerChannel, Assert.Single(run.Host.Engine.Notifications.Channels).Id);
                // The keys are sorted by enum value because the order in which the reminders were
                // added is not part of what is tested.
                Assert.Equal(
                    new[] { PushNotificationType.AFK_REWARD, PushNotificationType.REMIND_COMEBACK },
                    run.GM.Data.AndroidPNIndexes.Keys.OrderBy(k => k));
            }
        }

        [Fact]
        public void Reminders_CarryTheSmallAndLargeIcons()
        {
            using (var run = new GameRun(folder, Start))
            {
                run.Step(FramesToGameplay);
            }

            ScheduledNotification[] onDisk = new LocalNotificationStore(folder, _ => { }).Scheduled.ToArray();
            // Checked before Assert.All, which passes on an empty array and would then prove
            // nothing about the icons.
            Assert.Equal(2, onDisk.Length);
            Assert.All(onDisk, n => Assert.Equal(("icon_0", "icon_1"), (n.SmallIcon, n.LargeIcon)));
        }

        private static string PushNotificationManagerChannel => Teeter.Services.PushNotificationManager.ChannelId;

        /// <summary>
        /// Builds the starting file through the game's own store, so its outer form is valid and
        /// only the record inside is damaged. A null record leaves the record's key out altogether,
        /// which is different from storing an empty one.
        /// </summary>
        private void WritePrefs(string record, params (string Key, string Value)[] others)
        {
            var store = new PreferenceStore(folder, _ => { });
            if (record != null)
            {
                store.SetString(Database.Key, record);
            }
            foreach ((string key, string value) in others)
            {
                store.SetString(key, value);
            }
            store.Save();
        }

        /// <summary>
        /// Finds copies by label whatever follows the dash; the result is an empty array when there
        /// are none.
        /// </summary>
        private string[] KeptAside(string label) => Directory.GetFiles(folder, PreferenceStore.FileName + "." + label + "-*");

        /// <summary>
        /// Lists directories as well as files, so anything unexpected shows up. The ordinal sort
        /// fixes the order that the expected arrays must follow.
        /// </summary>
        private string[] FileNames() => Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray();
    }
}
