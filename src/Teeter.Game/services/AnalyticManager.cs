using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Engine.Services.Analytics;
using Teeter.Foundation;

namespace Teeter.Services
{
    /// <summary>
    /// The one gateway to analytics. Until the service start-up has found the analytics service
    /// ready, every call is dropped, not kept for later: there is no queue, no retry and no local
    /// copy of events.
    /// </summary>
    public class AnalyticManager : Singleton<AnalyticManager>
    {
        private const string DebugColour = "yellow";

        public static void LogEvent(string eventName)
        {
            if (!Ready) return;
            LogName(eventName);
            Service.LogEvent(eventName);
        }

        public static void LogEvent(string eventName, string paramName, string paramValue)
        {
            if (!Ready) return;
            LogName(eventName);
            Service.LogEvent(eventName, paramName, paramValue);
        }

        /// <summary>An event with any number of parameters, handed on as they are.</summary>
        public static void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters)
        {
            if (!Ready) return;
            LogName(eventName);
            Service.LogEvent(eventName, parameters);
        }

        public static void SetUserProperties(string name, string property)
        {
            if (!Ready) return;
            Service.SetUserProperty(name, property);
        }

        // The services component is gone once the application quits; calls then drop too.
        private static bool Ready
        {
            get
            {
                GameServices services = GameServices.Instance;
                return services != null && services.AnalyticsInited;
            }
        }

        private static IAnalytics Service => GameEngine.Current.Analytics;

        // The line is made only when the log is on: an event logged in a match costs it nothing.
        private static void LogName(string eventName)
        {
            if (QLDebug.Enabled) QLDebug.Log("Log event: " + eventName, DebugColour);
        }
    }
}
