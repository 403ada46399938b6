using System;
using System.Globalization;
using Teeter.Content;
using Teeter.Content.Characters;
using Teeter.Content.Kit;
using Teeter.Desktop.Sandbox;
using Teeter.Foundation;

namespace Teeter.Desktop.CommandLine
{
    /// <summary>
    /// The <c>TEETER_*</c> settings the program takes from its environment, read once at start
    /// and checked as a flag is: a value that breaks its rule stops the start with one line
    /// naming the variable and the rule. A blank value counts as unset. The game is handed what
    /// it needs (<see cref="Game"/>) and never reads the environment itself.
    /// </summary>
    public sealed class EnvironmentSettings
    {
        public const string ShowcaseVariable = "TEETER_SHOWCASE";
        public const string SandboxVariable = "TEETER_SANDBOX";
        public const string PoseVariable = "TEETER_POSE";
        public const string MapVariable = "TEETER_MAP";
        public const string PanelVariable = "TEETER_PANEL";
        public const string AttributionKeyVariable = "TEETER_ATTRIBUTION_KEY";

        private static readonly string[] SandboxPages = { UiSandbox.Name, ModelViewSandbox.Name, KitShowcase.KitPage, KitShowcase.TitlePage };

        private EnvironmentSettings(string dataDir, string showcase, string sandbox, HostSettings game)
        {
            DataDir = dataDir;
            Showcase = showcase;
            Sandbox = sandbox;
            Game = game;
        }

        /// <summary>The data folder from <c>TEETER_DATA_DIR</c>, or null; the flag wins over it.</summary>
        public string DataDir { get; }

        /// <summary>A figure showcase to run instead of the game, or null.</summary>
        public string Showcase { get; }

        /// <summary>The sandbox page to open instead of the game, in lower case, or null.</summary>
        public string Sandbox { get; }

        /// <summary>What the game is handed.</summary>
        public HostSettings Game { get; }

        /// <summary>Nothing set.</summary>
        public static EnvironmentSettings None { get; } = new EnvironmentSettings(null, null, null, new HostSettings());

        /// <summary>The process's own environment.</summary>
        public static bool TryRead(out EnvironmentSettings settings, out string error)
            => TryRead(Environment.GetEnvironmentVariable, out settings, out error);

        /// <summary>
        /// Reads and checks every setting. On a broken one, <paramref name="error"/> is its line,
        /// prefixed with the program's name, and <paramref name="settings"/> is null.
        /// </summary>
        public static bool TryRead(Func<string, string> getVariable, out EnvironmentSettings settings, out string error)
        {
            settings = null;
            string dataDir = Get(getVariable, DataFolder.EnvironmentVariable);
            string showcase = Get(getVariable, ShowcaseVariable);
            string sandbox = Get(getVariable, SandboxVariable);
            string pose = Get(getVariable, PoseVariable);
            string map = Get(getVariable, MapVariable);
            string panel = Get(getVariable, PanelVariable);
            string problem = null;
            float? poseAt = null;

            if (showcase != null && (problem = FigureShowcaseSpec.Problem(showcase)) != null)
            {
                error = Line(ShowcaseVariable, problem);
                return false;
            }

            if (sandbox != null && (sandbox = OneOf(sandbox, SandboxPages)) == null)
            {
                error = Line(SandboxVariable, Wants(SandboxPages, Get(getVariable, SandboxVariable)));
                return false;
            }

            if (pose != null && !TryReadPose(pose, out pose, out poseAt))
            {
                error = Line(PoseVariable, "wants POSE or POSE@SECONDS, POSE one of " + Join(ScreenshotPose.Poses) + " and SECONDS a number of at least 0, got '" + Get(getVariable, PoseVariable) + "'");
                return false;
            }

            if (map != null && (map = OneOf(map, Maps.Names)) == null)
            {
                error = Line(MapVariable, Wants(Maps.Names, Get(getVariable, MapVariable)));
                return false;
            }

            if (panel != null && (panel = OneOf(panel, ScreenshotPanel.Panels)) == null)
            {
                error = Line(PanelVariable, Wants(ScreenshotPanel.Panels, Get(getVariable, PanelVariable)));
                return false;
            }

            // The developer key is the build's secret: any text is one, and it is never echoed.
            string key = getVariable(AttributionKeyVariable) ?? string.Empty;
            var game = new HostSettings { AttributionKey = key, Pose = pose, PoseAt = poseAt, Map = map, Panel = panel };
            settings = new EnvironmentSettings(dataDir, showcase, sandbox, game);
            error = null;
            return true;
        }

        private static string Get(Func<string, string> getVariable, string name)
        {
            string value = getVariable(name);
            return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
        }

        private static bool TryReadPose(string value, out string pose, out float? at)
        {
            at = null;
            int hold = value.IndexOf('@');
            pose = OneOf(hold < 0 ? value : value.Substring(0, hold), ScreenshotPose.Poses);
            if (pose == null)
            {
                return false;
            }

            if (hold < 0)
            {
                return true;
            }

            if (!float.TryParse(value.Substring(hold + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds >= 0f) || float.IsInfinity(seconds))
            {
                return false;
            }

            at = seconds;
            return true;
        }

        /// <summary>The choice <paramref name="value"/> names, in any case, as the choice is spelt; null when it names none.</summary>
        private static string OneOf(string value, string[] choices)
        {
            foreach (string choice in choices)
            {
                if (string.Equals(value, choice, StringComparison.OrdinalIgnoreCase))
                {
                    return choice;
                }
            }

            return null;
        }

        private static string Wants(string[] choices, string value) => "wants " + Join(choices) + ", got '" + value + "'";

        private static string Join(string[] choices)
            => string.Join(", ", choices, 0, choices.Length - 1) + " or " + choices[choices.Length - 1];

        private static string Line(string variable, string problem) => LaunchOptionsParser.ProgramName + ": " + variable + " " + problem;
    }
}
