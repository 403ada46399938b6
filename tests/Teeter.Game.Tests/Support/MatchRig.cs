using System;
using System.Collections.Generic;
using System.Linq;
using Teeter.Engine.Audio;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Gameplay;
using Teeter.Screens;
using Teeter.State;
using Teeter.Testing;
using Teeter.UI;

namespace Teeter.Game.Tests.Support
{
    /// <summary>The real game after start-up with the main screen open, driven as a player drives
    /// it: buttons clicked where they are drawn, taps on the play screen, the network switched off
    /// and on, sounds heard on the recording device and the record read back from disk.</summary>
    public sealed class MatchRig : IDisposable
    {
        /// <param name="services">The services the game runs on; the test fakes when left out.</param>
        public MatchRig(EngineServices services = null)
        {
            Run = new GameRun(services: services);
            for (int i = 0; i < 600 && !(MainScreen.Instance.IsAlive() && Player.Instance.IsAlive() && !Loading); i++) Run.Step();
            Run.Step(30);
            if (!MainScreen.Instance.IsAlive()) throw new InvalidOperationException("The main screen did not open.");
        }

        public GameRun Run { get; }

        public HeadlessHost Host => Run.Host;

        public GUIManager Gui => GUIManager.Instance;

        public GameData Data => GameManager.Instance.Data;

        public Player Player => Player.Instance;

        public LevelController Level => LevelController.Instance;

        public GameConfig Game => ConfigManager.Instance.Game;

        public PlayScreen Play => PlayScreen.Instance;

        private bool Loading => GUIManager.Instance != null && GUIManager.Instance.LoadingUI != null && GUIManager.Instance.LoadingUI.GameObject.ActiveInHierarchy;

        public bool Online
        {
            set => Host.Engine.Reachability.Override = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }

        public void Step(int frames = 1) => Host.Step(frames);

        public void RunFor(float seconds) => Host.RunFor(seconds);

        /// <summary>Clicks a button where it is drawn, as a player's press and release would.</summary>
        public void Click(Button button)
            => Host.Tap(button);

        /// <summary>A tap on the play screen, away from every button.</summary>
        public void Tap() => Host.Tap();

        /// <summary>The button of a panel whose object has that name (a template's button).</summary>
        public Button ButtonNamed(Component panel, string name)
        {
            var all = new List<Button>();
            panel.GameObject.GetComponentsInChildren(all, true);
            return all.First(b => b.Name == name);
        }

        /// <summary>Level <paramref name="number"/> from now on has these columns, all at one
        /// meter speed (0 holds the pointer where a test puts it).</summary>
        public LevelConfig UseLevel(int number, int[] heights, float speed = 0f)
            => LevelTable.Use(number, heights, Enumerable.Repeat(speed, heights.Length));

        /// <summary>Sets the saved level, rebuilds it and presses play on the main screen.</summary>
        public void StartLevel(int number)
        {
            Data.Level = number;
            Level.ResetLevel(true);
            MainScreen.Show();
            Step(30);
            Click(ButtonNamed(MainScreen.Instance, "PLAY Button"));
            Step(2);
        }

        /// <summary>Holds the pointer at <paramref name="swing"/> and taps once the meter shows.</summary>
        public void TapAt(float swing)
        {
            Play.SetSwing(swing, 1);
            Step();
            Play.SetSwing(swing, 1);
            Tap();
        }

        /// <summary>A good tap and the time for the step to finish.</summary>
        public void StepOnce()
        {
            TapAt(0f);
            RunFor(Game.StepUpDelay + Game.StepUpTime + Game.StepDownDelay + Game.StepDownTime + 0.1f);
        }

        /// <summary>Climbs a two-column level and waits for the victory screen.</summary>
        public VictoryScreen Win(int level)
        {
            UseLevel(level, new[] { 2, 3 });
            StartLevel(level);
            TapAt(0f);
            for (int i = 0; i < 600 && !VictoryScreen.Instance.IsAlive(); i++) Step();
            Step(5);
            return VictoryScreen.Instance ?? throw new InvalidOperationException("no victory screen");
        }

        /// <summary>Falls on a level of a few columns and waits for the revive screen.</summary>
        public ReviveScreen Fall(int level, bool startLevel = true)
        {
            if (startLevel)
            {
                UseLevel(level, new[] { 2, 3, 2, 3, 2 });
                StartLevel(level);
            }
            TapAt(1f);
            for (int i = 0; i < 600 && !ReviveScreen.Instance.IsAlive(); i++) Step();
            Step();
            return ReviveScreen.Instance ?? throw new InvalidOperationException("no revive screen");
        }

        public UI_PANEL[] OpenPopups() => Gui.ShowingPopups.Where(p => p.GameObject.ActiveSelf).Select(p => p.GetID()).ToArray();

        public UIPanel CurrentScreen => Gui.GetCurrentScreen();

        public void ClearSounds() => AudioDevice.Recorder.Clear();

        public int Heard(TYPE_SOUND sound) => Recorded.Plays(sound);

        /// <summary>The record as it stands on disk.</summary>
        public GameData Saved => Run.StoredData;

        public void Dispose() => Run.Dispose();
    }
}
