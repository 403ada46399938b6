using System;
using Teeter.Desktop.CommandLine;
using Teeter.Engine.Audio;
using Teeter.Engine.Core;
using Teeter.Engine.Services.Analytics;
using Teeter.Engine.Services.Analytics.Otlp;
using Teeter.Engine.Services.Attribution;
using Teeter.Engine.Services.Haptics;
using Teeter.Engine.Services.Push;
using Teeter.Engine.UI;
using Teeter.Foundation;

namespace Teeter.Desktop.Hosting
{
    /// <summary>The engine as the command line asks for it, in both the window and the headless program.</summary>
    internal static class EngineFactory
    {
        public const int DefaultSeed = 1;

        /// <summary>A new engine with the real local clock, its event system ready for the UI.</summary>
        public static GameEngine Create(LaunchOptions options, string dataFolder, int screenWidth, int screenHeight, AnalyticsChoice analytics = null)
        {
            GameEngine engine = null;
            engine = new GameEngine(new EngineOptions
            {
                DataFolder = dataFolder,
                Seed = options.Seed ?? DefaultSeed,
                ForceOffline = options.Offline,
                ScreenWidth = screenWidth,
                ScreenHeight = screenHeight,
                Services = LocalServices(options, dataFolder, () => engine.Clock.Now, analytics ?? AnalyticsChoice.LocalOnly),
            });
            EventSystem.Ensure(engine);
            return engine;
        }

        /// <summary>The desktop stand-ins of the outside services: analytics into a file of the data
        /// folder (and to a collector when one is named, or nowhere when switched off), a messaging
        /// token kept there, attribution as a progress line. Sound and haptics start silent; the
        /// window puts its own in when it opens.</summary>
        private static EngineServices LocalServices(LaunchOptions options, string dataFolder, Func<DateTime> now, AnalyticsChoice analytics)
        {
            return new EngineServices
            {
                Audio = new RecordingAudioDevice(),
                Haptics = new RecordingHaptics(),
                Analytics = MakeAnalytics(options, dataFolder, now, analytics),
                PushMessaging = new LocalPushMessaging(dataFolder, Log.Warning),
                Attribution = new LocalAttribution(Log.Info),
            };
        }

        private static IAnalytics MakeAnalytics(LaunchOptions options, string dataFolder, Func<DateTime> now, AnalyticsChoice analytics)
        {
            if (!analytics.Enabled)
            {
                return new NoAnalytics();
            }

            AnalyticsDependencyStatus status = options.AnalyticsUnavailable
                ? AnalyticsDependencyStatus.UnavailableDisabled
                : AnalyticsDependencyStatus.Available;
            var local = new LocalAnalytics(dataFolder, now, status, Log.Warning);
            if (analytics.Endpoint == null)
            {
                return local;
            }

            return WithCollector(local, analytics.Endpoint, dataFolder, now, status);
        }

        /// <summary>
        /// The local file together with a collector. A method of its own so that the network
        /// library is loaded only by a start that names a collector.
        /// </summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        private static IAnalytics WithCollector(LocalAnalytics local, Uri endpoint, string dataFolder, Func<DateTime> now, AnalyticsDependencyStatus status)
        {
            OtlpAnalytics collector;
            try
            {
                collector = new OtlpAnalytics(dataFolder, endpoint, GameConst.GAME_VERSION, now, status, Log.Warning);
            }
            catch (Exception e) when (e is System.IO.IOException || e is UnauthorizedAccessException)
            {
                // The collector is a bonus: without its id or queue the game still keeps the local file.
                Log.Warning("analytics: cannot keep the install id or the offline queue (" + e.Message + "); events stay in " + local.FilePath + " only.");
                return local;
            }

            Log.Info("analytics go to " + collector.Endpoint + " as well as " + local.FilePath);
            return new AnalyticsFanOut(local, collector);
        }

        /// <summary>The engine's log lines go out as the program's own: progress only with --verbose, warnings and errors always.</summary>
        public static void RouteLog(ConsoleLog log)
        {
            Log.Sink = (level, message) =>
            {
                switch (level)
                {
                    case LogLevel.Warning:
                        log.Warn(message);
                        break;
                    case LogLevel.Error:
                        log.Error(message);
                        break;
                    case LogLevel.Debug:
                        log.Debug(message);
                        break;
                    default:
                        log.Info(message);
                        break;
                }
            };
        }

        /// <summary>One line for a failure: its message, and the whole trace only with --verbose.</summary>
        public static string Describe(Exception e, bool verbose) => verbose ? e.ToString() : e.GetType().Name + ": " + e.Message;
    }
}
