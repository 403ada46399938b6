using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;
using Teeter.State;

namespace Teeter.Gameplay
{
    /// <summary>Follows the character, or its fallen body, at an offset: with
    /// <see cref="FrameToWindow"/> the one <see cref="StageFraming"/> gives for the window's shape
    /// and the level's staircase (a resize or a new level reframes it smoothly), otherwise the
    /// one it had when created. It only moves; its rotation is the one
    /// the scene gave it.</summary>
    public class CameraController : Behaviour
    {
        public static CameraController Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<CameraController> InstanceSlot = new EngineLocal<CameraController>();

        /// <summary>Follow rate: each frame closes frame time × this share of the distance.</summary>
        public float transitionSpeed = 4f;

        /// <summary>What the camera follows; set in the scene before the component is created.</summary>
        public Transform TargetFollow;

        /// <summary>Camera position minus the followed position; while <see cref="FrameToWindow"/>
        /// is on, the framing sets it whenever the window's shape or the level changes.</summary>
        public Vector3 Offset;

        /// <summary>An extra offset on top of the framing, set by the moves the camera makes for
        /// a moment (the close-up on a win); zero otherwise.</summary>
        public Vector3 Nudge;

        /// <summary>Whether <see cref="Offset"/> follows the window's shape and the staircase.</summary>
        public bool FrameToWindow = true;

        /// <summary>What marks the goal over the last column (the turning coin), framed clear of
        /// the buttons as the climber nears it; none if empty.</summary>
        public Transform GoalMark;

        /// <summary>The radius of the ball <see cref="GoalMark"/> turns in.</summary>
        public float GoalMarkRadius;

        private Transform myTrans;
        private Vector3 originOffset;
        private Camera view;
        private readonly ViewFit fit = new ViewFit();
        private bool framed;
        private bool reframing;
        private float framedAspect;
        private List<int> framedHeights;
        private int framedCount;

        protected override void Awake()
        {
            Instance = this;
            myTrans = Transform;
            view = GetComponent<Camera>();
            Offset = originOffset = myTrans.Position - TargetFollow.Position;
        }

        protected override void OnDestroy()
        {
            if (Instance == this) Instance = null;
        }

        public void ResetOffset() => Offset = originOffset;

        protected override void LateUpdate()
        {
            // A destroyed target (the ragdoll a revive replaced) hands the camera back to the character.
            if (!TargetFollow.IsAlive())
            {
                Player player = Player.Instance;
                if (!player.IsAlive()) return;
                TargetFollow = player.Transform;
            }
            // The first framing is taken at once: the scene opens on it rather than gliding into it.
            // A new one (a resize) is glided to on real time, so it settles in a paused game too.
            bool first = !framed;
            if (Frame(out bool changed) && first) reframing = false;
            else reframing |= changed;
            framed |= FrameToWindow;
            float delta = reframing ? MathF.Max(Time.DeltaTime, Time.UnscaledDeltaTime) : Time.DeltaTime;
            float blend = framed && first ? 1f : Math.Clamp(delta * transitionSpeed, 0f, 1f);
            Vector3 goal = TargetFollow.Position + Offset + Nudge;
            myTrans.Position = Vector3.Lerp(myTrans.Position, goal, blend);
            if (reframing && Vector3.DistanceSquared(myTrans.Position, goal) < 1e-4f) reframing = false;
        }

        // The base framing for the window as it is now and the level that is built; worked out
        // again only when one of them changes.
        private bool Frame(out bool changed)
        {
            changed = false;
            if (!FrameToWindow || !view.IsAlive()) return false;
            LevelController level = LevelController.Instance;
            List<int> heights = level.IsAlive() ? level.LvlCfg?.ListHeight : null;
            float aspect = view.Aspect;
            int count = heights?.Count ?? 0;
            if (framed && aspect == framedAspect && ReferenceEquals(heights, framedHeights) && count == framedCount) return true;
            changed = true;
            framedAspect = aspect;
            framedHeights = heights;
            framedCount = count;
            GameConfig game = ConfigManager.Instance.Game;
            Transform top = level.IsAlive() ? level.EndTop : null;
            bool marked = GoalMark.IsAlive() && top.IsAlive();
            Vector3 lift = marked ? GoalMark.Position - top.Position : Vector3.Zero;
            Offset = StageFraming.Offset(fit, myTrans.Rotation, view.FieldOfView, aspect, heights, game.BoxWidth, game.BoxHeight, lift, marked ? GoalMarkRadius : 0f);
            return true;
        }
    }
}
