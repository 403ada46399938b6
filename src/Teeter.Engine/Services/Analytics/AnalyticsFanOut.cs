/*
 * Forwards each analytics call to the services given at construction, one after another in array
 * order on the calling thread. The two questions with a single answer, the app object and the
 * dependency check, go to the service at index 0 alone, so the order of the constructor's
 * arguments decides who speaks for the group. Disposing the group disposes its members.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Teeter.Engine.Services.Analytics
{
    /// <summary>
    /// Several analytics services as one: every call goes to each in turn, so the local file and
    /// a collector can both be kept. The first service's dependency check and app object speak
    /// for all of them.
    /// </summary>
    public sealed class AnalyticsFanOut : IAnalytics, IDisposable
    {
        private readonly IAnalytics[] services;

        public AnalyticsFanOut(params IAnalytics[] services)
        {
            ArgumentNullException.ThrowIfNull(services);
            if (services.Length == 0) throw new ArgumentException("At least one analytics service is needed.", nameof(services));
            // The array is kept, not copied, and Services hands out the same one, so replacing an
            // element later changes where calls go.
            this.services = services;
        }

        public IReadOnlyList<IAnalytics> Services => services;

        public AnalyticsApp DefaultApp => services[0].DefaultApp;

        public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => services[0].CheckAndFixDependenciesAsync();

        public void LogEvent(string name)
        {
            // Relies on the IAnalytics rule that calls do not throw: an exception would end the
            // loop before the later services were reached.
            foreach (IAnalytics service in services) service.LogEvent(name);
        }

        public void LogEvent(string name, string parameterName, string parameterValue)
        {
            foreach (IAnalytics service in services) service.LogEvent(name, parameterName, parameterValue);
        }

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        {
            foreach (IAnalytics service in services) service.LogEvent(name, parameters);
        }

        public void SetUserProperty(string name, string value)
        {
            foreach (IAnalytics service in services) service.SetUserProperty(name, value);
        }

        public void SetSessionTimeoutDuration(TimeSpan timeout)
        {
            foreach (IAnalytics service in services) service.SetSessionTimeoutDuration(timeout);
        }

        public void Dispose()
        {
            // IAnalytics does not require IDisposable; a member without it, such as NoAnalytics,
            // is passed over.
            foreach (IAnalytics service in services) (service as IDisposable)?.Dispose();
        }
    }
}
