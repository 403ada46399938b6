using System.Globalization;
using Teeter.Foundation;

namespace Teeter.Screens
{
    /// <summary>The analytics events of a match's end, with the level as their one parameter.</summary>
    public static class LevelEvents
    {
        public const string Win = "Vorn_win_level";
        public const string Lose = "Vorn_lose_level";

        public static void Log(string eventName, int level)
        {
            string value = level.ToString(CultureInfo.InvariantCulture);
            QLDebug.Log("Analytics " + eventName + " level=" + value);
            // Analytics: AnalyticManager.LogEvent(eventName, "level", value) goes here once the
            // analytics service is in the game.
        }
    }
}
