namespace Teeter.Foundation
{
    /// <summary>
    /// What the host read from outside the game at start (the environment, on the desktop) and
    /// hands it, already checked, so that the game itself never reads the process's environment.
    /// </summary>
    public sealed class HostSettings
    {
        /// <summary>The settings the game runs with; the host sets them once, before the game starts.</summary>
        public static HostSettings Current { get; set; } = new HostSettings();

        /// <summary>The attribution service's developer key; empty when the build has none.</summary>
        public string AttributionKey { get; init; } = string.Empty;

        /// <summary>The moment to pose for a picture (one of <c>Content.ScreenshotPose.Poses</c>), or null.</summary>
        public string Pose { get; init; }

        /// <summary>Seconds after the gameplay scene starts at which the pose is struck; null for the default.</summary>
        public float? PoseAt { get; init; }

        /// <summary>The map the level is rebuilt until it shows, or null.</summary>
        public string Map { get; init; }

        /// <summary>The popup to open once the main screen has settled (one of <c>Content.ScreenshotPanel.Panels</c>), or null.</summary>
        public string Panel { get; init; }
    }
}
