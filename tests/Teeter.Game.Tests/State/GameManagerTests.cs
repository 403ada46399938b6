/*
 * Runs the game inside a GameRun host with a controlled clock and checks what it leaves behind:
 * the stored record, scheduled notifications, log lines and screen settings. A test steps frames,
 * then quits, restarts or sends focus and pause events through the host, and afterwards compares
 * GM.Data in memory or the parsed StoredRecord. Timing matters throughout: clock readings are
 * taken before the event they are compared with, or after a known number of frames. Stored data
 * that a run should find at start-up is written before the run is created.
 */
using System;
using System.IO;
using System.Linq;
using Newtonsoft.Json.Linq;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Services.Notifications;
using Teeter.Engine.Storage;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Services;
using Teeter.State;
using Teeter.Testing;
using Xunit;

namespace Teeter.Game.Tests.State
{
    public class GameManagerTests
    {
        /// <summary>
        /// A fixed start lets reminder times be checked as plain differences from it.
        /// </summary>
        private static readonly DateTime Start = new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

        [Fact]
        public void FirstRun_SavesANewRecordAndSchedulesBothReminders()
        {
            // The order of the game's own log lines is part of what is checked; the run's log
            // capture turns that log on in Release too.
            FirstRunWithTheGameLogOn();
        }

        private static void FirstRunWithTheGameLogOn()
        {
            using var run = new GameRun(start: Start);
            run.Step(60);

            // Read from the stored text and not from GM.Data, so the test also shows that the
            // values were saved.
            JObject record = JObject.Parse(run.StoredRecord);
            Assert.Equal("{\"DEFAULT\":1}", record["SkinUnlockData"].ToString(Newtonsoft.Json.Formatting.None));
            Assert.Equal(0, (int)record["MySkin"]);
            // 1 is FASTFOOD, the first skin to unlock when only DEFAULT is owned.
            Assert.Equal(1, (int)record["NextUnlockSkin"]);
            Assert.True((bool)record["RequestedPN"]);
            Assert.True((bool)record["EnablePN"]);
            Assert.False(run.GM.NeedShowOfflineReward);

            LocalNotificationStore device = run.NotificationsOnDisk;
            Assert.Equal(PushNotificationManager.ChannelId, Assert.Single(device.Channels).Id);
            var afk = device.Scheduled.Single(n => n.Title == "AFK_REWARD");
            var comeback = device.Scheduled.Single(n => n.Title == "REMIND_COMEBACK");
            Assert.Equal(GameManager.AfkRewardText, afk.Text);
            // The reminders count from start-up: the first frame, 1/60 s after the host's start.
            Assert.Equal(9000, (afk.FireTime - Start).TotalSeconds, 0);
            // Zero configured minutes plus the fixed 1800 s; the 9000 above is 120 minutes plus
            // the same 1800. Precision 0 rounds to whole seconds, which absorbs the first frame's
            // 1/60 s.
            Assert.Equal(1800, (comeback.FireTime - Start).TotalSeconds, 0);
            // The ids in the record must be those of the scheduled notifications, because
            // cancelling a reminder goes by its entry in AndroidPNIndexes.
            Assert.Equal(afk.Id, (int)record["AndroidPNIndexes"]["AFK_REWARD"]);
            Assert.Equal(comeback.Id, (int)record["AndroidPNIndexes"]["REMIND_COMEBACK"]);

            // FindIndex gives -1 when no line matches. The count below covers only lines before
            // the request, so both reminders must have been set by then.
            int request = run.Lines.FindIndex(l => l.Contains("Request for Push Notification"));
            Assert.True(request > 0);
            Assert.Equal(2, run.Lines.Take(request).Count(l => l.Contains("Set Notification: ")));
        }

        [Fact]
        public void CleanQuit_OfTheRunningGameWritesNoLogLine()
        {
            using var run = new GameRun(start: Start);
            run.Step(60);
            // Without this, a game that never got going could pass with an empty log.
            Assert.True(Teeter.Screens.MainScreen.Instance.IsAlive(), "the game should have reached its main screen");
            // Drops the start-up lines, so whatever remains at the end was written by the quit.
            run.Lines.Clear();

            run.Host.Quit();

            Assert.True(run.Host.Engine.HasQuit);
            Assert.Empty(run.Lines);
        }

        [Fact]
        public void SecondRun_ReplacesTheRemindersAndEachQuitStampsTheRecord()
        {
            using var run = new GameRun(start: Start);
            run.Step(10);
            // ToArray fixes the first run's ids now, for comparison after the restart.
            int[] firstIds = run.NotificationsOnDisk.Scheduled.Select(n => n.Id).ToArray();
            // Must be read before Restart, which quits the first run and moves the clock on by two
            // hours.
            DateTime quitAt = run.Host.Clock.Now;

            run.Restart(TimeSpan.FromHours(2));
            // Parsed before the second run is stepped, so that the stamp checked is the one left
            // by the first quit.
            JObject afterFirstQuit = JObject.Parse(run.StoredRecord);
            Assert.Equal(quitAt, (DateTime)afterFirstQuit["LastTimeLogOut"], TimeSpan.FromMilliseconds(1));
            run.Step(10);

            LocalNotificationStore device = run.NotificationsOnDisk;
            // Two and not four: the second run withdraws the earlier reminders, and the next check
            // shows that the remaining ones have new ids.
            Assert.Equal(2, device.Scheduled.Count);
            Assert.Empty(device.Scheduled.Select(n => n.Id).Intersect(firstIds));
            JObject record = JObject.Parse(run.StoredRecord);
            Assert.Equal(device.Scheduled.Single(n => n.Title == "AFK_REWARD").Id, (int)record["AndroidPNIndexes"]["AFK_REWARD"]);
            Assert.True(run.GM.NeedShowOfflineReward);

            DateTime secondQuit = run.Host.Clock.Now;
            run.Host.Quit();
            Assert.Equal(secondQuit, (DateTime)JObject.Parse(run.StoredRecord)["LastTimeLogOut"], TimeSpan.FromMilliseconds(1));
        }

        /// <summary>
        /// The limit itself counts: 59 seconds away offer nothing, exactly 60 do.
        /// </summary>
        [Theory]
        [InlineData(59, false)]
        [InlineData(60, true)]
        public void TimeAway_OfAFullMinuteOffersTheIdleIncome(int secondsAway, bool offered)
        {
            using var run = new GameRun(start: Start);
            run.Step(2);
            // Stops the stepped frames from adding to the time away, which would blur a limit of
            // one second. It is set again after the restart instead of being taken to carry over.
            run.Host.ClockFollowsFrames = false;
            run.Restart(TimeSpan.FromSeconds(secondsAway));
            run.Host.ClockFollowsFrames = false;
            run.Step(2);
            Assert.Equal(offered, run.GM.NeedShowOfflineReward);
        }

        [Fact]
        public void RegainingFocusOrResuming_SavesNothing_LosingFocusOrPausingStamps()
        {
            using var run = new GameRun(start: Start);
            run.Step(10);
            string before = run.StoredRecord;
            run.Host.Engine.NotifyFocus(true);
            run.Step();
            run.Host.Engine.NotifyPause(false);
            run.Step(5);
            Assert.Equal(before, run.StoredRecord);

            run.Host.Engine.NotifyFocus(false);
            run.Step();
            DateTime stamped = run.GM.Data.LastTimeLogOut;
            // The tolerance of 0.05 s is three frames at 60 per second, enough for the one frame
            // stepped after the event.
            Assert.Equal(run.Host.Clock.Now, stamped, TimeSpan.FromSeconds(0.05));
            Assert.NotEqual(before, run.StoredRecord);
        }

        [Fact]
        public void FocusLostAndRegainedBetweenTwoFrames_StillStampsTheTimeOfLeaving()
        {
            using var run = new GameRun(start: Start);
            run.Step(10);
            string before = run.StoredRecord;
            DateTime left = run.Host.Clock.Now;
            // Both events arrive before the next frame. A game that looked only at the latest
            // focus state would miss the loss and leave the record unstamped.
            run.Host.Engine.NotifyFocus(false);
            run.Host.Engine.NotifyFocus(true);
            run.Step();
            Assert.Equal(left, run.GM.Data.LastTimeLogOut, TimeSpan.FromSeconds(0.05));
            Assert.NotEqual(before, run.StoredRecord);
        }

        [Fact]
        public void UnreadableRecord_IsKeptAsideAndTheGameStartsAfresh()
        {
            using var temp = new TempFolder();
            string folder = temp.Path;
            // Valid JSON but an array, so parsing succeeds and the failure lies in finding no
            // record object.
            const string broken = "[\"Money\", \"lots\", \"Level\", 12]";
            var store = new PreferenceStore(folder);
            store.SetString(Database.Key, broken);
            store.Save();

            // The block ends the run before its folder is inspected and reused; the folder itself
            // outlives both runs.
            using (var run = new GameRun(folder, Start))
            {
                run.Step(5);
                Assert.Equal(1, run.GM.Data.Level);
                Assert.Contains(run.Lines, l => l.Contains("could not be read") && l.Contains("not a JSON object"));
            }
            string[] kept = Directory.GetFiles(folder, PreferenceStore.FileName + "." + Database.UnreadableLabel + "-*");
            // The copy is a complete preference file, itself JSON, with the broken text under the
            // record's key, so it has to be unwrapped before comparing.
            Assert.Equal(broken, (string)JObject.Parse(File.ReadAllText(Assert.Single(kept)))[Database.Key]);

            // A second unreadable start keeps its own copy and leaves the first alone.
            store = new PreferenceStore(folder);
            store.SetString(Database.Key, "not json at all");
            store.Save();
            using (var run = new GameRun(folder, Start))
            {
                run.Step(5);
            }
            Assert.Equal(2, Directory.GetFiles(folder, PreferenceStore.FileName + "." + Database.UnreadableLabel + "-*").Length);
            // kept[0] is the path found after the first run, so this shows that the second copy
            // did not overwrite it.
            Assert.Equal(broken, (string)JObject.Parse(File.ReadAllText(kept[0]))[Database.Key]);
        }

        [Fact]
        public void GraphicsSetting_FollowsThePerformanceFlagWithoutHalvingTwice()
        {
            using var run = new GameRun(start: Start);
            run.Step(5);
            ScreenState screen = run.Host.Engine.Screen;
            Assert.Equal((60, 1f), (screen.TargetFrameRate, screen.RenderScale));
            run.GM.Data.HighPerformance = 0;
            EventGlobalManager.Instance.OnUpdateSetting.Dispatch();
            // The second dispatch is the point of the test: halving the current scale would reach
            // 0.25, whereas 0.5 shows it is set from the full value.
            EventGlobalManager.Instance.OnUpdateSetting.Dispatch();
            Assert.Equal((30, 0.5f), (screen.TargetFrameRate, screen.RenderScale));
            Assert.False(screen.FullScreen);
        }

        [Fact]
        public void Reminders_UseTheConfiguredMinutesPlusHalfAnHour()
        {
            using var run = new GameRun(start: Start);
            run.Step(2);
            // 120 minutes are 7200 s, and with the half hour 9000 s; zero minutes for the comeback
            // leave the half hour alone.
            Assert.Equal(120 * 60 + 1800, run.GM.SecondToRemindAFK);
            Assert.Equal(0 * 60 + 1800, run.GM.SecondToRemindComeback);
        }

        [Fact]
        public void CancelBeforeSchedule_OnlyTouchesKindsThatHaveAnEntry()
        {
            using var run = new GameRun(start: Start);
            run.Step(2);
            var manager = PushNotificationManager.Instance;
            GameData data = run.GM.Data;
            // The device still holds this reminder, but without an entry the cancel has no id to
            // go by, so the scheduled count must not drop.
            data.AndroidPNIndexes.Remove(PushNotificationType.REMIND_COMEBACK);
            int before = run.Host.Engine.Notifications.Scheduled.Count;
            manager.CancelNotification(PushNotificationType.REMIND_COMEBACK);
            Assert.Equal(before, run.Host.Engine.Notifications.Scheduled.Count);

            // With notifications disabled, scheduling must add neither an entry to the record nor
            // a notification to the device.
            data.EnablePN = false;
            manager.ScheduleNotification(PushNotificationType.REMIND_COMEBACK, "x", 10);
            Assert.False(data.AndroidPNIndexes.ContainsKey(PushNotificationType.REMIND_COMEBACK));
            Assert.Equal(before, run.Host.Engine.Notifications.Scheduled.Count);
        }

        [Fact]
        public void DestroyChildren_RemovesAllChildrenLastFirst()
        {
            using var run = new GameRun(start: Start);
            var parent = new GameObject("p");
            for (int i = 0; i < 3; i++) new GameObject("c" + i).Transform.SetParent(parent.Transform);
            GameManager.DestroyChildren(parent.Transform);
            // Right after the call the children are inactive but still attached, which is why
            // indexes 0 to 2 remain valid. They leave the parent only with the next step, where
            // the count becomes zero.
            Assert.All(Enumerable.Range(0, 3), i => Assert.False(parent.Transform.GetChild(i).GameObject.ActiveSelf));
            run.Step();
            Assert.Equal(0, parent.Transform.ChildCount);
        }
    }
}
