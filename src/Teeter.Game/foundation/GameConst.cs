using System;

namespace Teeter.Foundation
{
    /// <summary>Program-wide constants.</summary>
    public static class GameConst
    {
        /// <summary>Reported to analytics as the app version.</summary>
        public const string GAME_VERSION = "1.0.0";

        private const string AttributionKeyVariable = "TEETER_ATTRIBUTION_KEY";

        /// <summary>
        /// Developer key of the attribution service. It is a build secret, so it comes from the
        /// environment rather than the source; empty when the build has none.
        /// </summary>
        public static string APPFLYER_APP_KEY => Environment.GetEnvironmentVariable(AttributionKeyVariable) ?? string.Empty;
    }
}
