namespace Teeter.Desktop.CommandLine
{
    /// <summary>The options as the command line is being read, checked against each other once it is all read.</summary>
    internal sealed class LaunchOptionsDraft
    {
        public string DataDir { get; set; }

        public int WindowWidth { get; set; } = LaunchOptions.DefaultWindowWidth;

        public int WindowHeight { get; set; } = LaunchOptions.DefaultWindowHeight;

        public bool Fullscreen { get; set; }

        public bool Offline { get; set; }

        public bool Headless { get; set; }

        public int? Frames { get; set; }

        public string ScreenshotPath { get; set; }

        public int? Seed { get; set; }

        public bool Verbose { get; set; }

        public bool AutoPlay { get; set; }

        /// <summary>Null until given, so that giving it without a bot can be refused.</summary>
        public float? AutoPlayMiss { get; set; }

        public bool AnalyticsUnavailable { get; set; }

        public bool NoAnalytics { get; set; }

        /// <summary>The rule that flags given together break (without the program's name), or null.</summary>
        public string Conflict()
        {
            if (ScreenshotPath != null && Headless)
            {
                return "--screenshot cannot be used with --headless: there is no window to capture";
            }

            if (ScreenshotPath != null && Frames == null)
            {
                return "--screenshot needs --frames N to know which frame to capture";
            }

            if (AutoPlayMiss != null && !AutoPlay)
            {
                return "--autoplay-miss needs --autoplay";
            }

            return null;
        }

        public LaunchOptions Build() => new LaunchOptions(
            DataDir, WindowWidth, WindowHeight, Fullscreen, Offline, Headless, Frames, ScreenshotPath, Seed, Verbose,
            AnalyticsUnavailable, AutoPlay, AutoPlayMiss ?? 0f, NoAnalytics);
    }
}
