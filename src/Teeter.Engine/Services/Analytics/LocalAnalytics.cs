using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;
using Teeter.Engine.Storage;

namespace Teeter.Engine.Services.Analytics
{
    /// <summary>
    /// The desktop stand-in for the analytics service: nothing is uploaded; every event, user
    /// property and the session timeout become one JSON object a line in
    /// <c>analytics.jsonl</c> in the data folder, stamped with the local time of the call. The
    /// lines go out through a <see cref="BackgroundLineWriter"/>, so a call never waits on the
    /// disk; <see cref="Dispose"/> (the engine's quit path) writes the last of them. The file is
    /// kept within <see cref="MaxFileBytes"/>: past it the lines go on in a new file, and the
    /// <see cref="KeptOldFiles"/> before it are kept as <c>analytics.1.jsonl</c> (the newest) on up.
    /// </summary>
    public sealed class LocalAnalytics : IAnalytics, IDisposable
    {
        public const string FileName = "analytics.jsonl";

        /// <summary>The size the file is kept within, about a day of play.</summary>
        public const long MaxFileBytes = 1024 * 1024;

        /// <summary>How many full files are kept besides the one being written.</summary>
        public const int KeptOldFiles = 3;

        private static readonly AnalyticsApp App = new AnalyticsApp(AnalyticsApp.DefaultName);

        private readonly Func<DateTime> now;
        private readonly AnalyticsDependencyStatus status;
        private readonly BackgroundLineWriter writer;

        /// <param name="now">The local time now, read on the calling thread.</param>
        /// <param name="status">What the dependency check reports; anything but available exercises
        /// the game's path without analytics.</param>
        /// <param name="warn">Called once when the file cannot be written; called on the writer's thread.</param>
        public LocalAnalytics(string dataFolder, Func<DateTime> now, AnalyticsDependencyStatus status = AnalyticsDependencyStatus.Available, Action<string> warn = null)
        {
            ArgumentException.ThrowIfNullOrEmpty(dataFolder);
            this.now = now ?? throw new ArgumentNullException(nameof(now));
            this.status = status;
            string folder = Path.GetFullPath(dataFolder);
            OwnerOnly.CreateFolder(folder);
            writer = new BackgroundLineWriter(Path.Combine(folder, FileName), warn, "analytics writer", MaxFileBytes, KeptOldFiles);
        }

        public string FilePath => writer.FilePath;

        /// <summary>Where the <paramref name="age"/>-th newest full file is kept (1 to <see cref="KeptOldFiles"/>).</summary>
        public string OldFilePath(int age) => writer.OldFilePath(age);

        public AnalyticsApp DefaultApp => App;

        /// <summary>Completes on a worker thread, as the service's own check does.</summary>
        public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => status);

        public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

        public void LogEvent(string name, string parameterName, string parameterValue)
            => LogEvent(name, new[] { new AnalyticsParameter(parameterName, parameterValue) });

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
            => writer.Append(AnalyticsLine.Event(now(), name, parameters));

        public void SetUserProperty(string name, string value) => writer.Append(AnalyticsLine.Property(now(), name, value));

        public void SetSessionTimeoutDuration(TimeSpan timeout)
            => writer.Append(AnalyticsLine.Setting(now(), "session_timeout_seconds", ((long)timeout.TotalSeconds).ToString(CultureInfo.InvariantCulture)));

        /// <summary>Writes what is queued so far before returning.</summary>
        public void Flush() => writer.Flush();

        public void Dispose() => writer.Dispose();
    }
}
