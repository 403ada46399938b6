namespace Teeter.Foundation
{
    /// <summary>The game's log. Silent in a shipped (Release) build; a Debug build or
    /// <c>--verbose</c> writes it to standard error through the engine's log.</summary>
    public static class QLDebug
    {
        /// <summary>The log's one switch: on in Debug builds, off in Release; --verbose turns it on
        /// at run time, and so do tests that read the game's own lines.</summary>
#if DEBUG
        public static bool Enabled = true;
#else
        public static bool Enabled = false;
#endif

        public static void Log(object o)
        {
            if (Enabled) Teeter.Engine.Core.Log.Debug(o?.ToString() ?? "null");
        }

        public static void Log(object o, string color)
        {
            if (Enabled) Teeter.Engine.Core.Log.Debug(o?.ToString() ?? "null");
        }

        public static void LogWarning(object o)
        {
            if (Enabled) Teeter.Engine.Core.Log.Warning(o?.ToString() ?? "null");
        }

        public static void LogError(object o)
        {
            if (Enabled) Teeter.Engine.Core.Log.Error(o?.ToString() ?? "null");
        }
    }
}
