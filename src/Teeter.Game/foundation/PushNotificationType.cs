namespace Teeter.Foundation
{
    /// <summary>Reminder types; the saved record writes the member names as map keys.</summary>
    public enum PushNotificationType : int
    {
        NONE = 0,
        AFK_REWARD = 1,
        REMIND_COMEBACK = 2,
        TOTAL = 3,
    }
}
