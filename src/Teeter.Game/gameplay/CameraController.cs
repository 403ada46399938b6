using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Gameplay
{
    /// <summary>Follows the character, or its fallen body, at the offset it had when created.
    /// It only moves; its rotation is the one the scene gave it.</summary>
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

        public Vector3 Offset;

        /// <summary>An extra offset on top of the framing, set by the moves the camera makes for
        /// a moment (the close-up on a win); zero otherwise.</summary>
        public Vector3 Nudge;

        private Transform myTrans;
        private Vector3 originOffset;

        protected override void Awake()
        {
            Instance = this;
            myTrans = Transform;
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
            float blend = Math.Clamp(Time.DeltaTime * transitionSpeed, 0f, 1f);
            myTrans.Position = Vector3.Lerp(myTrans.Position, TargetFollow.Position + Offset + Nudge, blend);
        }
    }
}
