using System.Globalization;
using Teeter.Services;

namespace Teeter.Screens
{
    /// <summary>The analytics events of a match's end, with the level as their one parameter.</summary>
    public static class LevelEvents
    {
        public const string Win = "Vorn_win_level";
        public const string Lose = "Vorn_lose_level";

        public static void Log(string eventName, int level)
            => AnalyticManager.LogEvent(eventName, "level", level.ToString(CultureInfo.InvariantCulture));
    }
}
