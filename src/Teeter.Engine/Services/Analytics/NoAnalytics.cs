using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Teeter.Engine.Services.Analytics
{
    /// <summary>
    /// Analytics the player switched off: the service answers as usable, so the game runs its
    /// ordinary path without a complaint, and every call is let go of at once: no file, no
    /// queue, no network.
    /// </summary>
    public sealed class NoAnalytics : IAnalytics
    {
        private static readonly AnalyticsApp App = new AnalyticsApp(AnalyticsApp.DefaultName);

        public AnalyticsApp DefaultApp => App;

        public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => AnalyticsDependencyStatus.Available);

        public void LogEvent(string name)
        {
        }

        public void LogEvent(string name, string parameterName, string parameterValue)
        {
        }

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        {
        }

        public void SetUserProperty(string name, string value)
        {
        }

        public void SetSessionTimeoutDuration(TimeSpan timeout)
        {
        }
    }
}
