namespace Teeter.Desktop.CommandLine
{
    /// <summary>
    /// What the player (or a test) asked for on the command line. Built once by
    /// <see cref="LaunchOptionsParser"/> and never changed afterwards, so every part of the
    /// program sees the same answers.
    /// </summary>
    public sealed class LaunchOptions
    {
        public const int DefaultWindowWidth = 540;
        public const int DefaultWindowHeight = 960;

        public LaunchOptions(
            string dataDir,
            int windowWidth,
            int windowHeight,
            bool fullscreen,
            bool offline,
            bool headless,
            int? frames,
            string screenshotPath,
            int? seed,
            bool verbose,
            bool analyticsUnavailable = false,
            bool autoPlay = false,
            float autoPlayMiss = 0f,
            bool noAnalytics = false)
        {
            NoAnalytics = noAnalytics;
            AutoPlay = autoPlay;
            AutoPlayMiss = autoPlayMiss;
            DataDir = dataDir;
            WindowWidth = windowWidth;
            WindowHeight = windowHeight;
            Fullscreen = fullscreen;
            Offline = offline;
            Headless = headless;
            Frames = frames;
            ScreenshotPath = screenshotPath;
            Seed = seed;
            Verbose = verbose;
            AnalyticsUnavailable = analyticsUnavailable;
        }

        /// <summary>The folder given with --data-dir, or null to fall back on the environment.</summary>
        public string DataDir { get; }

        public int WindowWidth { get; }

        public int WindowHeight { get; }

        public bool Fullscreen { get; }

        /// <summary>Pretend the network is unreachable (the game's online checks fail fast).</summary>
        public bool Offline { get; }

        /// <summary>No window, no GPU, no sound device.</summary>
        public bool Headless { get; }

        /// <summary>Stop after this many frames; null runs until the player quits.</summary>
        public int? Frames { get; }

        /// <summary>Write the last frame to this PNG; only together with <see cref="Frames"/>.</summary>
        public string ScreenshotPath { get; }

        public int? Seed { get; }

        public bool Verbose { get; }

        /// <summary>A bot plays the game, through the same presses a player makes.</summary>
        public bool AutoPlay { get; }

        /// <summary>The share of the bot's taps that miss on purpose, 0 to 1.</summary>
        public float AutoPlayMiss { get; }
        /// <summary>The local analytics stand-in reports itself unavailable, so the game runs its
        /// path without analytics.</summary>
        public bool AnalyticsUnavailable { get; }

        /// <summary>The player switched analytics off for this run: nothing is written, queued or sent.</summary>
        public bool NoAnalytics { get; }

        public static LaunchOptions Defaults { get; } = new LaunchOptions(
            null, DefaultWindowWidth, DefaultWindowHeight, false, false, false, null, null, null, false);
    }
}
