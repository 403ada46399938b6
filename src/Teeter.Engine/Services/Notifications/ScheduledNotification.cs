using System;
using System.Text.Json.Serialization;

namespace Teeter.Engine.Services.Notifications
{
    /// <summary>A notification waiting to be shown at its fire time.</summary>
    public sealed class ScheduledNotification
    {
        public ScheduledNotification(
            int id, string channelId, string title, string text, DateTimeOffset fireTime, string smallIcon = null, string largeIcon = null)
        {
            ArgumentNullException.ThrowIfNull(channelId);
            ArgumentNullException.ThrowIfNull(title);
            ArgumentNullException.ThrowIfNull(text);
            Id = id;
            ChannelId = channelId;
            Title = title;
            Text = text;
            FireTime = fireTime;
            SmallIcon = smallIcon;
            LargeIcon = largeIcon;
        }

        /// <summary>The id the notification is cancelled by; never handed out twice.</summary>
        public int Id { get; }

        public string ChannelId { get; }

        public string Title { get; }

        public string Text { get; }

        /// <summary>The local time at which it fires, with the local offset of that moment.</summary>
        [JsonConverter(typeof(FireTimeConverter))]
        public DateTimeOffset FireTime { get; }

        /// <summary>The name of the icon resource shown in the status bar; null when none was given.</summary>
        public string SmallIcon { get; }

        /// <summary>The name of the icon resource shown beside the text; null when none was given.</summary>
        public string LargeIcon { get; }
    }
}
