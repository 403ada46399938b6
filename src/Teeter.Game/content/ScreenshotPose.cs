using System;
using Teeter.Engine.Core;
using Teeter.Foundation;
using Teeter.Gameplay;

namespace Teeter.Content
{
    /// <summary>A test hook for screenshots of the game in a given state: with the host's
    /// <see cref="HostSettings.Pose"/> set to <c>step</c>, <c>fall</c>, <c>win</c> or <c>settings</c>
    /// (at <see cref="HostSettings.PoseAt"/>, the time after the gameplay scene starts), the
    /// character takes a step, falls, or climbs the whole staircase at that time, or the settings
    /// popup opens; with <c>meter</c> or <c>pause</c> a match starts once the main screen has
    /// settled, and then its pointer is held still or the match is paused. A step, a fall and a
    /// win freeze the game's time halfway through the hop, while the body tumbles and while the
    /// confetti flies, so a screenshot taken any time later shows that moment; <c>win-land</c> and
    /// <c>win-cheer</c> hold the same climb just after the landing on the last column and later in
    /// the pause before the victory screen, and <c>win-claim</c> presses the victory screen's
    /// bonus claim and holds while its coins fly. With
    /// <see cref="HostSettings.Map"/> set to a map's name (<c>Park</c>, <c>City</c>, <c>Beach</c>)
    /// the level is rebuilt at the start until that map is out.</summary>
    public sealed class ScreenshotPose : Behaviour
    {
        /// <summary>The poses there are.</summary>
        public static readonly string[] Poses = { "step", "fall", "meter", "settings", "win", "pause", "win-land", "win-cheer", "win-claim" };

        // Maps are drawn at random, never the same twice running: a few rebuilds always reach one.
        private const int MapTries = 20;

        private string pose;
        private string map;
        private float at;
        private float started = -1f;
        private bool done;
        private float freezeAt = -1f;

        public static void AddIfAsked()
        {
            HostSettings asked = HostSettings.Current;
            if (string.IsNullOrWhiteSpace(asked.Pose) && string.IsNullOrWhiteSpace(asked.Map)) return;
            var hook = new GameObject("ScreenshotPose").AddComponent<ScreenshotPose>();
            hook.map = asked.Map?.Trim();
            hook.pose = (asked.Pose ?? string.Empty).Trim().ToLowerInvariant();
            hook.at = asked.PoseAt ?? DefaultTime(hook.pose);
        }

        private static float DefaultTime(string pose) => 0.3f;

        // How long after the action the frame is held: halfway through the hop, or mid-tumble.
        private const float FallFreeze = 0.55f;

        // A win is held while its confetti is in the air.
        private const float WinFreeze = 0.9f;

        private bool watchingWin;

        // After the landing on the last column: the first burst, and the cheering later on.
        private const float LandFreeze = 0.35f;
        private const float CheerFreeze = 2f;

        // The claim is pressed once the card has come in, and held while the coins are on their way.
        private const float ClaimAfterWin = 0.5f;
        private const float ClaimFreeze = 0.3f;
        private float claimAt = -1f;
        private bool botAttached;
        private bool held;
        private const int BotSeed = 1;

        private bool Climbs => pose == "win" || pose == "win-land" || pose == "win-cheer" || pose == "win-claim";

        // The meter and pause poses: once the main screen has settled, play is pressed, and once
        // the play screen has faded in (real time: the match swings meanwhile) the pointer is
        // held at a set angle, or the match is paused.
        private const float HoldAfterPlay = 0.6f;
        // Just inside the pass, on the softer green, with the tap hint showing.
        private const float MeterSwing = 0.25f;
        private float holdAt = -1f;

        private static bool MainScreenSettled()
        {
            Teeter.UI.GUIManager gui = Teeter.UI.GUIManager.Instance;
            return Teeter.Screens.MainScreen.Instance.IsAlive() && gui != null && gui.LoadingUI != null
                && !gui.LoadingUI.GameObject.ActiveInHierarchy;
        }

        private void ShowMap()
        {
            LevelController level = LevelController.Instance;
            for (int i = 0; i < MapTries && !level.Map.Name.StartsWith(map, StringComparison.OrdinalIgnoreCase); i++)
            {
                level.ResetLevel(true);
                level.StartGame();
            }
            map = null;
        }

        protected override void Update()
        {
            if (started < 0f) started = Time.ScaledTime;
            Player player = Player.Instance;
            if (!player.IsAlive() || player.LevelPlayed == null) return;
            if (!string.IsNullOrEmpty(map)) ShowMap();
            if (Climbs && !watchingWin)
            {
                watchingWin = true;
                if (pose == "win") player.Won += () => freezeAt = Time.ScaledTime + WinFreeze;
                if (pose == "win-land") player.ReachedGoal += () => freezeAt = Time.ScaledTime + LandFreeze;
                if (pose == "win-cheer") player.ReachedGoal += () => freezeAt = Time.ScaledTime + CheerFreeze;
                if (pose == "win-claim") player.Won += () => claimAt = Time.ScaledTime + ClaimAfterWin;
            }
            if (claimAt >= 0f && Time.ScaledTime >= claimAt && Teeter.Screens.VictoryScreen.Instance.IsAlive())
            {
                claimAt = -1f;
                Teeter.Screens.VictoryScreen.Instance.claimX5Btn.OnClick.Dispatch();
                // The coins fly on unscaled time: kept flying for as long as the picture waits.
                Teeter.Screens.VictoryScreen.Instance.coinStream.Looping = true;
                freezeAt = Time.ScaledTime + ClaimFreeze;
            }
            if (Climbs && pose != "win" && !botAttached)
            {
                // The win's moments are held from a real match: the bot presses play and taps the
                // meter as a player would, and the pose only waits for the moment.
                botAttached = true;
                Teeter.Screens.AutoPlayer.Attach(BotSeed, 0f);
            }
            if (pose == "win" && Time.ScaledTime - started >= at && !player.IsMoving && !player.IsDead)
            {
                player.NextStep();
                return;
            }
            if (freezeAt >= 0f && Time.ScaledTime >= freezeAt)
            {
                Time.TimeScale = 0f;
                freezeAt = -1f;
                held = true;
            }
            // A held moment stays held, whatever resumes the game's time.
            if (held) Time.TimeScale = 0f;
            if (holdAt >= 0f && Time.UnscaledTime >= holdAt)
            {
                holdAt = -1f;
                if (pose == "pause")
                {
                    Teeter.Screens.PopupPause.TryPause();
                }
                else if (Teeter.Screens.PlayScreen.Instance.IsAlive())
                {
                    Teeter.Screens.PlayScreen.Instance.SetSwing(MeterSwing, 1);
                    Teeter.Screens.PlayScreen.Instance.tutGrp.SetActive(true);
                    Time.TimeScale = 0f;
                }
            }
            if (done || Time.ScaledTime - started < at) return;
            bool pressesPlay = pose == "meter" || pose == "pause";
            if (pressesPlay && !MainScreenSettled()) return;
            done = true;
            if (pressesPlay)
            {
                Teeter.Screens.MainScreen.Instance.StartGame();
                holdAt = Time.UnscaledTime + HoldAfterPlay;
                return;
            }
            switch (pose)
            {
                case "step":
                    player.NextStep();
                    freezeAt = Time.ScaledTime + State.ConfigManager.Instance.Game.StepUpDelay + State.ConfigManager.Instance.Game.StepUpTime * 0.5f;
                    break;
                case "fall":
                    player.Fall();
                    freezeAt = Time.ScaledTime + FallFreeze;
                    break;
                case "settings":
                    Teeter.Screens.PopupSetting.Show();
                    break;
            }
        }
    }
}
