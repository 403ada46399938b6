using System;

namespace Teeter.Engine.Platform
{
    /// <summary>A notification waiting to be shown at its fire time.</summary>
    public sealed class ScheduledNotification
    {
        public ScheduledNotification(int id, string channelId, string title, string text, DateTimeOffset fireTime)
        {
            ArgumentNullException.ThrowIfNull(channelId);
            ArgumentNullException.ThrowIfNull(title);
            ArgumentNullException.ThrowIfNull(text);
            Id = id;
            ChannelId = channelId;
            Title = title;
            Text = text;
            FireTime = fireTime;
        }

        /// <summary>The id the notification is cancelled by; never handed out twice.</summary>
        public int Id { get; }

        public string ChannelId { get; }

        public string Title { get; }

        public string Text { get; }

        /// <summary>The local time at which it fires, with the local offset of that moment.</summary>
        public DateTimeOffset FireTime { get; }
    }
}
