using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Teeter.Engine.Services.Analytics
{
    /// <summary>
    /// An analytics service: events with string parameters, user properties and a session
    /// timeout. Nothing here throws or waits: the calls hand their data over and return. The
    /// dependency check is the one asynchronous call; its task completes on a worker thread.
    /// </summary>
    public interface IAnalytics
    {
        /// <summary>Checks (and where it can, fixes) what the service needs on this machine.</summary>
        Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync();

        /// <summary>The service's default app object.</summary>
        AnalyticsApp DefaultApp { get; }

        void LogEvent(string name);

        void LogEvent(string name, string parameterName, string parameterValue);

        /// <summary>An event with any number of parameters, taken as they are, in their order.</summary>
        void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

        void SetUserProperty(string name, string value);

        /// <summary>How long the player may be away before a return counts as a new session.</summary>
        void SetSessionTimeoutDuration(TimeSpan timeout);
    }
}
