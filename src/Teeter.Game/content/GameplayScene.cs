using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Content.Characters;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Physics;
using Teeter.Engine.Rendering;
using Teeter.Gameplay;
using Teeter.State;

namespace Teeter.Content
{
    /// <summary>The gameplay scene: the level controller with the box, spectator and map pools,
    /// the climber on the first column, the camera that follows it, the spectators' anchors and
    /// the balance meter. The top of the first column is the world origin, where the character
    /// stands; every level starts with a first column of the same height (the configuration
    /// check makes sure), so <c>Root</c> sits that many boxes below it.</summary>
    public static class GameplayScene
    {
        /// <summary>How quickly the camera catches up: a little lag, no wobble.</summary>
        public const float CameraFollowRate = 4f;

        private const float GroundThickness = 1f;

        public static void Build()
        {
            ConfigManager cfg = ConfigManager.Instance;
            GameConfig game = cfg.Game;
            float groundY = -cfg.Levels[0].ListHeight[0] * game.BoxHeight;
            float longest = LongestLevel(cfg.Levels) * game.BoxWidth;

            SceneDressing.AddSun();
            AddGroundCollider(groundY, longest);
            Player player = BuildPlayer();

            Camera camera = SceneDressing.AddCamera(Vector3.Zero);
            CameraController follow = camera.GameObject.AddComponent<CameraController>();
            follow.TargetFollow = player.Transform;
            follow.transitionSpeed = CameraFollowRate;

            LevelController level = new GameObject("LevelController").AddComponent<LevelController>();
            level.Root = new GameObject("Root").Transform;
            level.Root.Position = new Vector3(0f, groundY, 0f);
            level.EnviRoot = new GameObject("EnviRoot").Transform;
            level.BoxPrefab = GameplayTemplates.Box(game);
            level.CheerPrefab = GameplayTemplates.Spectator();
            level.ListEnvi.AddRange(Maps.Templates(groundY, longest));
            level.EndRoot = new GameObject("StaircaseEnd").Transform;
            level.EndTop = new GameObject("StaircaseTop").Transform;
            follow.GoalMark = Effects.DressGoal(level.EndTop);
            follow.GoalMarkRadius = Effects.CoinRadius;
            GoalCoin goalCoin = follow.GoalMark.GameObject.GetComponent<GoalCoin>();
            CheerAnchors.Place(level, groundY);
            GameplayTemplates.RegisterPools(level);
            WinConfetti confetti = new GameObject("WinConfetti").AddComponent<WinConfetti>();
            confetti.ConfettiPrefab = Effects.Confetti();
            Effects.RegisterPools(confetti.ConfettiPrefab);

            WinCelebration celebration = new GameObject("WinCelebration").AddComponent<WinCelebration>();
            celebration.Coin = goalCoin;
            celebration.Confetti = confetti;
            celebration.CloseUp = camera.GameObject.AddComponent<CameraCloseUp>();
            celebration.CloseUp.Follow = follow;

            BalanceMeter.Build();
            ScreenshotPose.AddIfAsked();
            ScreenshotPanel.AddIfAsked();
        }

        private static Player BuildPlayer()
        {
            GameObject root = GameObject.Build("Player", Figures.BuildCharacter);
            Player player = root.AddComponent<Player>();
            player.Model = root.Transform.Find(Figures.ModelName).GameObject;
            player.Animator = player.Model.GetComponent<Animator>();
            player.SkinController = player.Model.GetComponent<SkinController>();
            player.RagdollPrefab = GameObject.Build("Ragdoll", root =>
            {
                Figures.BuildRagdoll(root);
                Effects.AddFallTrail(root);
            }, null, active: false);
            return player;
        }

        // The maps only show the ground; the fallen body lands on this, whichever map is out.
        private static void AddGroundCollider(float groundY, float length)
        {
            var ground = new GameObject("GroundCollider");
            ground.Transform.Position = new Vector3(0f, groundY - GroundThickness * 0.5f, length * 0.5f);
            BoxCollider collider = ground.AddComponent<BoxCollider>();
            collider.Size = new Vector3(length + 60f, GroundThickness, length + 60f);
        }

        private static int LongestLevel(List<LevelConfig> levels)
        {
            int longest = 0;
            foreach (LevelConfig l in levels) longest = Math.Max(longest, l.ListHeight.Count);
            return longest;
        }
    }
}
