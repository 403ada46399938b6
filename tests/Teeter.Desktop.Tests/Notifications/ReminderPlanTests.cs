/*
 * Checks how ReminderPlan.Decide picks the reminders to show and the next moment to wake, using a
 * record of shown reminders kept in a temporary folder. Each test builds notifications at minute
 * offsets from one fixed leaving time, loads ShownReminders from the folder, marks some as shown,
 * then asks for a plan at a later moment. xUnit makes a new instance for each case, so no case
 * sees another's record. Callbacks that throw turn a complaint from loading or recording into a
 * failure; the test of an unreadable record collects the message instead.
 */
using System;
using System.Linq;
using Teeter.Desktop.Notifications;
using Teeter.Engine.Services.Notifications;
using Xunit;

namespace Teeter.Desktop.Tests.Notifications
{
    /// <summary>Which reminders fall due at a moment, and when the agent must look again.</summary>
    public sealed class ReminderPlanTests : IDisposable
    {
        /// <summary>
        /// A fixed moment, so no case depends on the clock: offset 30 is 20:30 and offset 150 is
        /// 22:30, both at +01:00.
        /// </summary>
        private static readonly DateTimeOffset Left = new DateTimeOffset(2026, 12, 31, 20, 0, 0, TimeSpan.FromHours(1));

        private readonly ReminderFolder folder = new ReminderFolder();

        public void Dispose()
        {
            folder.Dispose();
        }

        // Minutes after leaving: the two reminders' fire times, the moment asked about, which one
        // was shown already (0 for none); then the titles due and the next fire time.
        [Theory]
        [InlineData(30, 150, 10, 0, "", 30)]
        [InlineData(30, 150, 30, 0, "A", 150)]
        [InlineData(30, 150, 200, 0, "A B", null)]
        [InlineData(30, 150, 200, 1, "B", null)]
        [InlineData(30, 150, 60, 1, "", 150)]
        [InlineData(150, 30, 200, 0, "B A", null)]
        // Fell due while the game was still open: never.
        [InlineData(-5, 150, 60, 0, "", 150)]
        [InlineData(0, -1, 60, 0, "", null)]
        public void Plan_ShowsWhatFellDueSinceThePlayerLeftAndIsNotShownYet(
            int firstAt, int secondAt, int nowAt, int shownOne, string due, int? next)
        {
            var first = new ScheduledNotification(1, "GameNotification", "A", "a", Left.AddMinutes(firstAt));
            var second = new ScheduledNotification(2, "GameNotification", "B", "b", Left.AddMinutes(secondAt));
            ScheduledNotification[] scheduled = { first, second };
            ShownReminders shown = ShownReminders.Load(folder.Path, line => throw new InvalidOperationException(line));
            // The ids are 1 and 2 in array order, so shownOne - 1 is the index of the reminder to
            // mark.
            if (shownOne != 0)
            {
                Assert.True(shown.Record(new[] { scheduled[shownOne - 1] }, scheduled, line => throw new InvalidOperationException(line)));
                // Loaded again so that the plan rests on what Record wrote to the folder, not on
                // what the first object holds in memory.
                shown = ShownReminders.Load(folder.Path, line => throw new InvalidOperationException(line));
            }

            ReminderPlan plan = ReminderPlan.Decide(scheduled, Left, shown, Left.AddMinutes(nowAt));

            // The joined titles check order as well as content: with A at 150 and B at 30 the
            // expected "B A" follows fire time, not array order.
            Assert.Equal(due, string.Join(" ", plan.Due.Select(reminder => reminder.Title)));
            // A null next fire time means that no reminder lies ahead, as when both offsets are
            // before minute 200.
            Assert.Equal(next == null ? null : Left.AddMinutes(next.Value), plan.NextFire);
        }

        [Fact]
        public void IdHandedOutAgainForANewFireTime_IsNotTakenForTheOneShown()
        {
            // The two differ only in fire time, and at minute 100 both times have passed, so only
            // a record that tells fire times apart leaves the second one due.
            var old = new ScheduledNotification(7, "GameNotification", "A", "a", Left.AddMinutes(30));
            var again = new ScheduledNotification(7, "GameNotification", "A", "a", Left.AddMinutes(90));
            ShownReminders shown = ShownReminders.Load(folder.Path, line => throw new InvalidOperationException(line));
            Assert.True(shown.Record(new[] { old }, new[] { old }, line => throw new InvalidOperationException(line)));

            ReminderPlan plan = ReminderPlan.Decide(new[] { again }, Left, shown, Left.AddMinutes(100));

            Assert.Same(again, Assert.Single(plan.Due));
        }

        [Fact]
        public void UnreadableRecord_IsKeptAside_AndWhatWasDueCountsAsShown()
        {
            string record = System.IO.Path.Combine(folder.Path, ShownReminders.FileName);
            System.IO.File.WriteAllText(record, "{ not json");
            var due = new ScheduledNotification(1, "GameNotification", "A", "a", Left.AddMinutes(30));
            var later = new ScheduledNotification(2, "GameNotification", "B", "b", Left.AddMinutes(150));
            string said = null;

            ShownReminders shown = ShownReminders.Load(folder.Path, line => said = line);
            // At minute 60 only the reminder of minute 30 has fallen due and counts as shown; by
            // minute 200 both have passed, yet only B may be left.
            shown.CountDueAsShown(new[] { due, later }, Left.AddMinutes(60));
            ReminderPlan plan = ReminderPlan.Decide(new[] { due, later }, Left, shown, Left.AddMinutes(200));

            Assert.Equal("B", Assert.Single(plan.Due).Title);
            Assert.Contains("kept aside as", said);
            Assert.False(System.IO.File.Exists(record));
            Assert.Single(System.IO.Directory.GetFiles(folder.Path, ShownReminders.FileName + ".unreadable-*"));
        }
    }
}
