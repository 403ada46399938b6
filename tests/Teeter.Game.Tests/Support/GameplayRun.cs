using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Gameplay;
using Teeter.State;

namespace Teeter.Game.Tests.Support
{
    /// <summary>The real game run headless up to its gameplay scene, with the level controller
    /// built and the first match started, and a watch on the result screens.</summary>
    public sealed class GameplayRun : IDisposable
    {
        private const int MaxFramesToScene = 600;

        private readonly Action<bool> onRevive;
        private readonly Action onVictory;

        public GameplayRun()
        {
            Run = new GameRun();
            onRevive = offered => ReviveOffers.Add(offered);
            onVictory = () => Victories++;
            ResultScreens.ReviveShown += onRevive;
            ResultScreens.VictoryShown += onVictory;
            for (int i = 0; i < MaxFramesToScene && !(Player.Instance.IsAlive() && Player.Instance.LevelPlayed != null); i++) Run.Step();
            if (!Player.Instance.IsAlive() || Player.Instance.LevelPlayed == null) throw new InvalidOperationException("The gameplay scene did not start.");
            Run.Step();
        }

        public GameRun Run { get; }

        /// <summary>The argument of every revive screen opened, in order.</summary>
        public List<bool> ReviveOffers { get; } = new List<bool>();

        public int Victories { get; private set; }

        public LevelController Level => LevelController.Instance;

        public Player Player => Player.Instance;

        public GameConfig Game => ConfigManager.Instance.Game;

        public List<LevelConfig> Levels => ConfigManager.Instance.Levels;

        public GameData Data => GameManager.Instance.Data;

        public void Step(int frames = 1) => Run.Step(frames);

        public void RunFor(float seconds) => Run.Host.RunFor(seconds);

        /// <summary>Plays level <paramref name="number"/> from now on with the given shape, on a copy
        /// of the level list of this run only.</summary>
        public LevelConfig UseLevel(int number, int[] heights, float[] speeds = null)
            => LevelTable.Use(number, heights, speeds ?? Same(1f, heights.Length));

        /// <summary>Moves the saved level to <paramref name="number"/> and builds it afresh, the
        /// character on its first column, and starts the match as the play button does.</summary>
        public void PlayLevel(int number)
        {
            Data.Level = number;
            Level.ResetLevel(true);
            Level.StartGame();
            Step();
        }

        /// <summary>A good tap, then the time for the step to finish.</summary>
        public void StepOnce()
        {
            Player.NextStep();
            RunFor(Game.StepUpDelay + Game.StepUpTime + Game.StepDownDelay + Game.StepDownTime + 0.1f);
        }

        /// <summary>Active boxes under Root, in child order.</summary>
        public List<Transform> ActiveBoxes() => ActiveChildren(Level.Root);

        /// <summary>The children of <paramref name="t"/> that are switched on (out of their pool).</summary>
        public static List<Transform> ActiveChildren(Transform t)
        {
            var active = new List<Transform>();
            for (int i = 0; i < t.ChildCount; i++)
            {
                if (t.GetChild(i).GameObject.ActiveSelf) active.Add(t.GetChild(i));
            }
            return active;
        }

        public static float[] Same(float speed, int count)
        {
            var speeds = new float[count];
            Array.Fill(speeds, speed);
            return speeds;
        }

        public static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        public void Dispose()
        {
            ResultScreens.ReviveShown -= onRevive;
            ResultScreens.VictoryShown -= onVictory;
            Run.Dispose();
        }
    }
}
