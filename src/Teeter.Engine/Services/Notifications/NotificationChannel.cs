using System;

namespace Teeter.Engine.Services.Notifications
{
    /// <summary>
    /// A notification channel as the phone knows it: notifications are grouped under it, and the
    /// player sees its name and description in the system settings.
    /// </summary>
    public sealed class NotificationChannel
    {
        public NotificationChannel(string id, string name, string description, int importance)
        {
            ArgumentException.ThrowIfNullOrEmpty(id);
            ArgumentNullException.ThrowIfNull(name);
            ArgumentNullException.ThrowIfNull(description);
            Id = id;
            Name = name;
            Description = description;
            Importance = importance;
        }

        public string Id { get; }

        public string Name { get; }

        public string Description { get; }

        /// <summary>The operating system's importance level (4 is high).</summary>
        public int Importance { get; }
    }
}
