using System;
using System.Globalization;
using Teeter.Engine.Core;
using Teeter.Gameplay;

namespace Teeter.Content
{
    /// <summary>A test hook for pictures of the game in a given state: with the environment
    /// variable <c>TEETER_POSE</c> set to <c>step</c>, <c>fall</c>, <c>meter</c> or <c>win</c>
    /// (optionally followed by <c>@seconds</c>, the time after the gameplay scene starts), the
    /// character takes a step, falls, shows the meter, or climbs the whole staircase at that time.</summary>
    public sealed class ScreenshotPose : Behaviour
    {
        public const string Variable = "TEETER_POSE";

        private string pose;
        private float at;
        private float started = -1f;
        private bool done;

        public static void AddIfAsked()
        {
            string value = Environment.GetEnvironmentVariable(Variable);
            if (string.IsNullOrWhiteSpace(value)) return;
            string[] parts = value.Trim().Split('@');
            var hook = new GameObject("ScreenshotPose").AddComponent<ScreenshotPose>();
            hook.pose = parts[0].ToLowerInvariant();
            hook.at = parts.Length > 1 && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float s) ? s : DefaultTime(hook.pose);
        }

        // Picked so that a 120-frame run ends mid-step, mid-fall, or in the win celebration.
        private static float DefaultTime(string pose) => pose switch
        {
            "step" => 0.9f,
            "fall" => 0.5f,
            _ => 0.3f,
        };

        protected override void Update()
        {
            if (started < 0f) started = Time.time;
            Player player = Player.Instance;
            if (!player.IsAlive() || player.LevelPlayed == null) return;
            if (pose == "win" && Time.time - started >= at && !player.IsMoving && !player.IsDead)
            {
                player.NextStep();
                return;
            }
            if (done || Time.time - started < at) return;
            done = true;
            switch (pose)
            {
                case "step":
                    player.NextStep();
                    break;
                case "fall":
                    player.Fall();
                    break;
                case "meter":
                    BalanceController meter = BalanceController.Instance;
                    meter.Root.SetActive(true);
                    meter.Thumb.localEulerAngles = new System.Numerics.Vector3(0f, 0f, 8f);
                    break;
            }
        }
    }
}
