using System;
using System.Globalization;
using Teeter.Content;
using Teeter.Content.Characters;
using Teeter.Content.Kit;
using Teeter.Desktop.Rendering;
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
        public const string AnalyticsEndpointVariable = "TEETER_ANALYTICS_ENDPOINT";
        public const string MultisamplingVariable = "TEETER_MSAA";

        private static readonly string[] MultisamplingChoices = { "auto", "on", "off" };

        private static readonly string[] SandboxPages = { UiSandbox.Name, ModelViewSandbox.Name, KitShowcase.KitPage, KitShowcase.TitlePage };

        private EnvironmentSettings(string dataDir, string showcase, string sandbox, HostSettings game, Uri analyticsEndpoint, SceneAntialiasing antialiasing)
        {
            Antialiasing = antialiasing;
            AnalyticsEndpoint = analyticsEndpoint;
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

        /// <summary>The OpenTelemetry collector analytics are sent to, from <c>TEETER_ANALYTICS_ENDPOINT</c>, or null.</summary>
        public Uri AnalyticsEndpoint { get; }

        /// <summary>Whether the scene is drawn multisampled and the previews supersampled, from <c>TEETER_MSAA</c> (<c>auto</c>, <c>on</c>, <c>off</c>).</summary>
        public SceneAntialiasing Antialiasing { get; }

        /// <summary>What the game is handed.</summary>
        public HostSettings Game { get; }

        /// <summary>The process's own environment.</summary>
        public static bool TryRead(out EnvironmentSettings settings, out string error)
            => TryRead(Environment.GetEnvironmentVariable, out settings, out error);

        /// <summary>
        /// Reads and checks every setting. On a broken one, <paramref name="error"/> is its line,
        /// prefixed with the program's name, and <paramref name="settings"/> is null.
        /// </summary>
        public static bool TryRead(Func<string, string> getVariable, out EnvironmentSettings settings, out string error)
        {
            string showcase = Get(getVariable, ShowcaseVariable);
            string sandbox = null, pose = null, map = null, panel = null, msaa = null;
            float? poseAt = null;
            Uri endpoint = null;
            error = (showcase == null ? null : Line(ShowcaseVariable, FigureShowcaseRules.Problem(showcase)))
                ?? Choose(SandboxVariable, Get(getVariable, SandboxVariable), SandboxPages, out sandbox)
                ?? ReadPose(Get(getVariable, PoseVariable), out pose, out poseAt)
                ?? Choose(MapVariable, Get(getVariable, MapVariable), Maps.Names, out map)
                ?? Choose(PanelVariable, Get(getVariable, PanelVariable), ScreenshotPanel.Panels, out panel)
                ?? ReadEndpoint(getVariable(AnalyticsEndpointVariable), out endpoint)
                ?? Choose(MultisamplingVariable, Get(getVariable, MultisamplingVariable), MultisamplingChoices, out msaa);
            if (error != null)
            {
                settings = null;
                return false;
            }

            // The developer key is the build's secret: any text is one, and it is never echoed.
            string key = getVariable(AttributionKeyVariable) ?? string.Empty;
            var game = new HostSettings { AttributionKey = key, Pose = pose, PoseAt = poseAt, Map = map, Panel = panel };
            // A folder's name is taken as it is spelt, spaces and all; a blank one is no folder.
            string dataDir = getVariable(DataFolder.EnvironmentVariable);
            SceneAntialiasing antialiasing = msaa == "on" ? SceneAntialiasing.On : msaa == "off" ? SceneAntialiasing.Off : SceneAntialiasing.Auto;
            settings = new EnvironmentSettings(string.IsNullOrWhiteSpace(dataDir) ? null : dataDir, showcase, sandbox, game, endpoint, antialiasing);
            return true;
        }

        private static string Get(Func<string, string> getVariable, string name)
        {
            string value = getVariable(name);
            return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
        }

        /// <summary>The collector's address; the broken rule's line, or null.</summary>
        private static string ReadEndpoint(string value, out Uri endpoint)
        {
            endpoint = null;
            if (string.IsNullOrWhiteSpace(value))
            {
                return null;
            }

            endpoint = CollectorAddress.Parse(value, out string problem);
            return Line(AnalyticsEndpointVariable, problem);
        }

        /// <summary>A pose and, after <c>@</c>, the seconds it waits for; the broken rule's line, or null.</summary>
        private static string ReadPose(string value, out string pose, out float? at)
        {
            at = null;
            pose = null;
            if (value == null)
            {
                return null;
            }

            int hold = value.IndexOf('@');
            pose = OneOf(hold < 0 ? value : value.Substring(0, hold), ScreenshotPose.Poses);
            if (pose != null && hold < 0)
            {
                return null;
            }

            if (pose != null && float.TryParse(value.Substring(hold + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && seconds >= 0f && !float.IsInfinity(seconds))
            {
                at = seconds;
                return null;
            }

            return Line(PoseVariable, "wants POSE or POSE@SECONDS, POSE one of " + Join(ScreenshotPose.Poses) + " and SECONDS a number of at least 0, got '" + value + "'");
        }

        /// <summary>The choice <paramref name="value"/> names, as the choice is spelt; the broken rule's line, or null.</summary>
        private static string Choose(string variable, string value, string[] choices, out string chosen)
        {
            chosen = value == null ? null : OneOf(value, choices);
            return value == null || chosen != null ? null : Line(variable, "wants " + Join(choices) + ", got '" + value + "'");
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

        private static string Join(string[] choices)
            => string.Join(", ", choices, 0, choices.Length - 1) + " or " + choices[choices.Length - 1];

        private static string Line(string variable, string problem)
            => problem == null ? null : LaunchOptionsParser.ProgramName + ": " + variable + " " + problem;
    }
}
