using System;
using Teeter.Desktop.CommandLine;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// Where the game's analytics go this run, from the flag, the environment and the settings
    /// file: nowhere when the player switched them off (either place is enough), else the local
    /// file, and a collector too when one is named (the environment's over the file's).
    /// </summary>
    internal sealed class AnalyticsChoice
    {
        public AnalyticsChoice(bool enabled, Uri endpoint)
        {
            Enabled = enabled;
            Endpoint = enabled ? endpoint : null;
        }

        public static AnalyticsChoice LocalOnly { get; } = new AnalyticsChoice(true, null);

        public bool Enabled { get; }

        /// <summary>The collector, or null to keep the events in the local file only.</summary>
        public Uri Endpoint { get; }

        public static AnalyticsChoice Make(LaunchOptions options, EnvironmentSettings environment, SettingsFile file)
        {
            bool enabled = !options.NoAnalytics && file.Analytics != false;
            return new AnalyticsChoice(enabled, environment.AnalyticsEndpoint ?? file.AnalyticsEndpoint);
        }
    }
}
