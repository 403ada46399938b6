namespace Teeter.Foundation
{
    /// <summary>Program-wide constants.</summary>
    public static class GameConst
    {
        /// <summary>Reported to analytics as the app version.</summary>
        public const string GAME_VERSION = "1.0.0";

        /// <summary>
        /// Developer key of the attribution service. It is a build secret, so the host hands it
        /// over rather than the source holding it; empty when the build has none.
        /// </summary>
        public static string APPFLYER_APP_KEY => HostSettings.Current.AttributionKey ?? string.Empty;
    }
}
