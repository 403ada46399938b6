using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Net.Http;
using System.Threading.Tasks;
using Teeter.Engine.Storage;

namespace Teeter.Engine.Services.Analytics.Otlp
{
    /// <summary>
    /// The analytics service that reaches a collector: every event, user property and the session
    /// timeout becomes one OpenTelemetry log record sent over OTLP/HTTP in its JSON encoding, to
    /// any OpenTelemetry Collector or backend that speaks it. Log records rather than span events,
    /// because a game's events stand alone (no span has a start and end to hang them on) and log
    /// pipelines are where collectors route, batch and store such events. A call only hands its
    /// data to the sender's thread; the records wait on disk (<see cref="OtlpJournal.FileName"/>)
    /// until the collector takes them, across runs.
    /// </summary>
    public sealed class OtlpAnalytics : IAnalytics, IDisposable
    {
        /// <summary>The path OTLP/HTTP takes logs on, added to an endpoint given without it.</summary>
        public const string LogsPath = "/v1/logs";

        private static readonly AnalyticsApp App = new AnalyticsApp(AnalyticsApp.DefaultName);

        private readonly Func<DateTime> now;
        private readonly AnalyticsDependencyStatus status;
        private readonly OtlpSender sender;

        /// <param name="endpoint">The collector's OTLP/HTTP address, with or without <see cref="LogsPath"/>.</param>
        /// <param name="appVersion">The game's version, sent as the service version.</param>
        /// <param name="now">The local time now, read on the calling thread.</param>
        /// <param name="warn">Told at most once a run for each kind of trouble; called on the sender's thread.</param>
        public OtlpAnalytics(string dataFolder, Uri endpoint, string appVersion, Func<DateTime> now, AnalyticsDependencyStatus status = AnalyticsDependencyStatus.Available, Action<string> warn = null)
            : this(dataFolder, endpoint, appVersion, now, status, warn, TimeSpan.FromSeconds(30), OtlpJournal.MaxRecords, null)
        {
        }

        internal OtlpAnalytics(string dataFolder, Uri endpoint, string appVersion, Func<DateTime> now, AnalyticsDependencyStatus status, Action<string> warn, TimeSpan retryCap, int maxRecords, HttpMessageHandler handler)
        {
            ArgumentException.ThrowIfNullOrEmpty(dataFolder);
            ArgumentNullException.ThrowIfNull(endpoint);
            this.now = now ?? throw new ArgumentNullException(nameof(now));
            this.status = status;
            string folder = Path.GetFullPath(dataFolder);
            OwnerOnly.CreateFolder(folder);
            InstallIdValue = InstallId.ReadOrMake(folder);
            Endpoint = LogsEndpoint(endpoint);
            var journal = new OtlpJournal(folder, maxRecords);
            sender = new OtlpSender(journal, Endpoint, appVersion, InstallIdValue, warn, retryCap, handler);
        }

        /// <summary>Where the records are posted.</summary>
        public Uri Endpoint { get; }

        /// <summary>The install's random id, the only identity the records carry.</summary>
        public string InstallIdValue { get; }

        /// <summary>How many records the collector has taken this run.</summary>
        public long Delivered => sender.Delivered;

        /// <summary>How many records wait on disk for the collector.</summary>
        public int Waiting => sender.Waiting;

        public AnalyticsApp DefaultApp => App;

        /// <summary>Completes on a worker thread, as the service's own check does.</summary>
        public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => status);

        public void LogEvent(string name) => Hand(OtlpEntryKind.Event, name, null, null);

        public void LogEvent(string name, string parameterName, string parameterValue)
            => Hand(OtlpEntryKind.Event, name, null, new[] { new AnalyticsParameter(parameterName, parameterValue) });

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        {
            AnalyticsParameter[] copy = null;
            if (parameters != null)
            {
                // The caller may reuse its list; the sender reads it later on another thread.
                copy = new AnalyticsParameter[parameters.Count];
                for (int i = 0; i < copy.Length; i++) copy[i] = parameters[i];
            }

            Hand(OtlpEntryKind.Event, name, null, copy);
        }

        public void SetUserProperty(string name, string value) => Hand(OtlpEntryKind.Property, name, value, null);

        public void SetSessionTimeoutDuration(TimeSpan timeout)
            => Hand(OtlpEntryKind.Setting, "session_timeout_seconds", ((long)timeout.TotalSeconds).ToString(CultureInfo.InvariantCulture), null);

        /// <summary>Returns once what was handed so far is on disk and a send was tried.</summary>
        public void Flush() => sender.Flush();

        /// <summary>Writes the last records to disk and, if the collector was answering, tries a last
        /// send for at most <see cref="OtlpSender.QuitGrace"/>.</summary>
        public void Dispose() => sender.Dispose();

        /// <summary>The address logs are posted to: <paramref name="endpoint"/> itself when it ends in
        /// <see cref="LogsPath"/>, else that path added to it, as OTLP exporters read a base address.</summary>
        public static Uri LogsEndpoint(Uri endpoint)
        {
            string text = endpoint.GetLeftPart(UriPartial.Path);
            if (text.EndsWith(LogsPath, StringComparison.Ordinal)) return endpoint;
            return new Uri(text.TrimEnd('/') + LogsPath + endpoint.Query);
        }

        private void Hand(OtlpEntryKind kind, string name, string value, AnalyticsParameter[] parameters)
            => sender.Hand(new OtlpEntry(kind, now(), name, value, parameters));
    }
}
