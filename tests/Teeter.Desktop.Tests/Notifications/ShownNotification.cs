using System.Collections.Generic;

namespace Teeter.Desktop.Tests.Notifications
{
    /// <summary>One Notify call as the test's notification service received it.</summary>
    public sealed record ShownNotification(uint Id, string AppName, string Icon, string Title, string Text, IReadOnlyList<string> Actions);
}
