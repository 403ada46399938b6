using System;
using System.Collections.Generic;
using Teeter.Engine.Services.Notifications;

namespace Teeter.Desktop.Notifications
{
    /// <summary>
    /// What the reminder agent does at one moment: the reminders to show now and when to look
    /// again. Decided from the scheduled reminders alone, so the file the game writes stays the
    /// one truth: a reminder a later start cancelled or replaced is simply no longer there.
    /// </summary>
    internal sealed class ReminderPlan
    {
        private ReminderPlan(List<ScheduledNotification> due, DateTimeOffset? nextFire)
        {
            Due = due;
            NextFire = nextFire;
        }

        /// <summary>The reminders to show now, earliest first.</summary>
        public IReadOnlyList<ScheduledNotification> Due { get; }

        /// <summary>The earliest fire time still ahead, or null when nothing more will fall due.</summary>
        public DateTimeOffset? NextFire { get; }

        /// <summary>
        /// A reminder is shown once it has fallen due, if it fell due after the player left
        /// (<paramref name="leftAt"/>: one that fell due while the game was open found the player
        /// there) and if it has not been shown already.
        /// </summary>
        public static ReminderPlan Decide(
            IReadOnlyList<ScheduledNotification> scheduled, DateTimeOffset leftAt, ShownReminders shown, DateTimeOffset now)
        {
            ArgumentNullException.ThrowIfNull(scheduled);
            ArgumentNullException.ThrowIfNull(shown);
            var due = new List<ScheduledNotification>();
            DateTimeOffset? next = null;
            foreach (ScheduledNotification reminder in scheduled)
            {
                if (reminder.FireTime <= leftAt || shown.Contains(reminder))
                {
                    continue;
                }

                if (reminder.FireTime <= now)
                {
                    due.Add(reminder);
                }
                else if (next == null || reminder.FireTime < next.Value)
                {
                    next = reminder.FireTime;
                }
            }

            due.Sort((a, b) => a.FireTime.CompareTo(b.FireTime));
            return new ReminderPlan(due, next);
        }
    }
}
