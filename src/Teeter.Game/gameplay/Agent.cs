using System;
using System.Numerics;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Tweening;
using Teeter.Foundation;
using Teeter.State;

namespace Teeter.Gameplay
{
    /// <summary>The figure that climbs the staircase: it stands on one column at a time, steps one
    /// column on (one box up or down) on a good tap, falls as a ragdoll on a bad one, and wins
    /// a while after reaching the last column.</summary>
    public class Agent : QLMonobehavior
    {
        public const float WinDelay = 3.5f;

        // Meter speeds up to these balance calmly, above them the pose gets shakier.
        public const float CalmHoldSpeed = 1.5f;
        public const float ShakyHoldSpeed = 2.5f;

        public Animator Animator;
        public GameObject Ragdoll;
        public GameObject RagdollPrefab;
        public GameObject Model;
        public SkinController SkinController;
        public SkinController RagdollSkinController;

        public int StepIndex;
        public bool IsMoving;
        public bool IsDead;

        protected LevelConfig lvlCfg;
        protected int currentY;
        protected int nextY;

        private Action endStep;

        /// <summary>Raised when the character falls, after the ragdoll took its place (effects
        /// hang on it: a trail behind the falling body).</summary>
        public event Action Fell;

        /// <summary>Raised when the character wins, as the celebration starts (effects hang on
        /// it: the win confetti).</summary>
        public event Action Won;

        /// <summary>Raised when the character lands on the last column, at the start of the pause
        /// before the win: the spectators cheer and the goal celebrates while it waits.</summary>
        public event Action ReachedGoal;

        /// <summary>The level this character plays, taken when the match starts.</summary>
        public LevelConfig LevelPlayed => lvlCfg;

        protected override void Start() => SetupNewAgent();

        protected override void Update()
        {
            LevelController level = LevelController.Instance;
            if (level.IsAlive() && level.IsPlaying) OnUpdate();
        }

        /// <summary>Runs every frame while a match is being played.</summary>
        protected virtual void OnUpdate()
        {
        }

        public void SetupNewAgent()
        {
            SpawnNewRagdoll();
            UpdateSkin();
            Ragdoll.SetActive(false);
            Model.SetActive(true);
            currentY = 0;
            StepIndex = 0;
            nextY = 0;
            IsMoving = false;
            IsDead = false;
            CameraController.Instance.TargetFollow = Transform;
        }

        /// <summary>Dresses the model and the ragdoll in the worn skin.</summary>
        public void UpdateSkin()
        {
            SKINS skin = GM.Data.MySkin;
            SkinController.Init(skin);
            if (RagdollSkinController.IsAlive()) RagdollSkinController.Init(skin);
        }

        public void SpawnNewRagdoll()
        {
            if (Ragdoll.IsAlive()) Destroy(Ragdoll);
            Ragdoll = Instantiate(RagdollPrefab, Transform);
            RagdollSkinController = Ragdoll.GetComponent<SkinController>();
            RagdollSkinController.Init(GM.Data.MySkin);
        }

        public void StartGame()
        {
            lvlCfg = LevelController.Instance.LvlCfg;
            currentY = lvlCfg.ListHeight[0];
        }

        public void NextStep()
        {
            nextY = lvlCfg.ListHeight[StepIndex + 1];
            if (currentY < nextY) StepUp();
            else StepDown();
            IsMoving = true;
            currentY = nextY;
            StepIndex += 1;
            if (StepIndex >= lvlCfg.ListHeight.Count - 1)
            {
                IsDead = true;
                Invoke("Win", WinDelay);
            }
        }

        protected void StepUp()
        {
            if (IsMoving) return;
            PlayAnimation(AgentAnimation.StepUp);
            Invoke("StepMoveUp", Cfg.Game.StepUpDelay);
        }

        protected void StepDown()
        {
            if (IsMoving) return;
            PlayAnimation(AgentAnimation.StepDown);
            Invoke("StepMoveDown", Cfg.Game.StepDownDelay);
        }

        public void Fall()
        {
            IsDead = true;
            Ragdoll.SetActive(true);
            Model.SetActive(false);
            LevelController.Instance.EndGame();
            // The ragdoll's body is the first child of its root's last child.
            Transform root = Ragdoll.Transform;
            CameraController.Instance.TargetFollow = root.GetChild(root.ChildCount - 1).GetChild(0);
            Fell?.Invoke();
        }

        public void Revive()
        {
            Model.SetActive(true);
            Ragdoll.SetActive(false);
            IsMoving = false;
            IsDead = false;
            Ragdoll.Transform.Position = Model.Transform.Position;
            EndStep();
        }

        public void PlayAnimation(AgentAnimation animation)
        {
            string trigger = AgentAnimations.Trigger(animation);
            Animator.ResetTrigger(trigger);
            Animator.SetTrigger(trigger);
        }

        private void StepMoveUp() => Move(Vector3.UnitY, Cfg.Game.StepUpTime);

        private void StepMoveDown() => Move(-Vector3.UnitY, Cfg.Game.StepDownTime);

        // One column forward and exactly one box up or down, whatever the two columns hold.
        private void Move(Vector3 vertical, float duration)
        {
            GameConfig game = Cfg.Game;
            Vector3 target = Transform.Position + Vector3.UnitZ * game.BoxWidth + vertical * game.BoxHeight;
            endStep ??= EndStep;
            Tweens.MoveTo(Transform, target, duration).OnComplete(endStep);
        }

        private void EndStep()
        {
            IsMoving = false;
            bool onLast = StepIndex + 1 == LevelController.Instance.LvlCfg.ListHeight.Count;
            if (StepIndex == 0 || onLast)
            {
                PlayAnimation(AgentAnimation.Idle);
                // Only the step that ends the climb lands here with the win pending.
                if (onLast && StepIndex > 0 && IsDead) ReachedGoal?.Invoke();
                return;
            }
            PlayAnimation(HoldFor(lvlCfg.ListSpeed[StepIndex]));
        }

        /// <summary>The balancing pose for a column's meter speed: the faster, the shakier.</summary>
        public static AgentAnimation HoldFor(float speed)
        {
            if (speed <= CalmHoldSpeed) return AgentAnimation.Hold1;
            if (speed <= ShakyHoldSpeed) return AgentAnimation.Hold2;
            return AgentAnimation.Hold3;
        }

        private void Win()
        {
            ResultScreens.ShowVictory();
            LevelController.Instance.IsPlaying = false;
            PlayAnimation(AgentAnimation.Win);
            EventGlobalManager.Instance.OnEndMatch.Dispatch();
            Won?.Invoke();
        }
    }
}
