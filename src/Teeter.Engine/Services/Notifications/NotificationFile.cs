using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace Teeter.Engine.Services.Notifications
{
    /// <summary>
    /// The contents of <c>notifications.json</c>: the next id to hand out, the channels and the
    /// notifications still scheduled. Read and written whole (<see cref="NotificationFileJson"/>); the checks
    /// that span members (ids below the counter unless it has wrapped, no id twice) are <see cref="Problem"/>'s.
    /// </summary>
    internal sealed class NotificationFile
    {
        [JsonRequired]
        public int NextId { get; set; }

        [JsonRequired]
        public List<NotificationChannel> Channels { get; set; }

        [JsonRequired]
        public List<ScheduledNotification> Scheduled { get; set; }

        /// <summary>
        /// True once the counter has come round past the largest id while notifications handed
        /// out before are still scheduled, so their ids are no longer below it; written only then,
        /// so that the usual file keeps the shape older versions read.
        /// </summary>
        public bool? Wrapped { get; set; }

        /// <summary>Null when the contents can be trusted, else a short reason.</summary>
        public string Problem()
        {
            if (NextId < 1)
            {
                return "nextId is " + NextId + ", below 1";
            }

            if (Channels == null || Scheduled == null)
            {
                return "channels and scheduled must be lists";
            }

            var channelIds = new HashSet<string>(System.StringComparer.Ordinal);
            foreach (NotificationChannel channel in Channels)
            {
                if (channel == null)
                {
                    return "a channel is null";
                }

                if (!channelIds.Add(channel.Id))
                {
                    return "channel '" + channel.Id + "' appears twice";
                }
            }

            var ids = new HashSet<int>();
            foreach (ScheduledNotification notification in Scheduled)
            {
                if (notification == null)
                {
                    return "a notification is null";
                }

                if ((notification.Id >= NextId && Wrapped != true) || !ids.Add(notification.Id))
                {
                    return "notification id " + notification.Id + " is repeated or not below nextId";
                }
            }

            return null;
        }
    }
}
