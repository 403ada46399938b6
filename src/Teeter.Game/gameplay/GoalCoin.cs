using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Tweening;
using Teeter.Foundation;

namespace Teeter.Gameplay
{
    /// <summary>The coin turning over the last column. When the climber lands under it, it spins
    /// up, rises a little and swells with a bounce; a new level settles it back to its slow turn.</summary>
    public class GoalCoin : QLMonobehavior
    {
        public AutoRotate Spin;

        /// <summary>Degrees per second of the turn once spun up.</summary>
        public float FastSpeed = 900f;

        /// <summary>How far it rises, and how much bigger it grows, when it spins up.</summary>
        public float Lift = 0.15f;
        public float Swell = 0.35f;

        /// <summary>Seconds to reach its full spin.</summary>
        public float SpinUpTime = 0.8f;

        private float restSpeed;
        private Vector3 restPosition;
        private Vector3 restScale;
        private float elapsed = -1f;

        /// <summary>True from the spin-up until the coin is settled again.</summary>
        public bool Celebrating => elapsed >= 0f;

        protected override void Awake()
        {
            restSpeed = Spin.Speed;
            restPosition = Transform.LocalPosition;
            restScale = Transform.LocalScale;
        }

        public void SpinUp()
        {
            if (Celebrating) return;
            elapsed = 0f;
        }

        public void Settle()
        {
            elapsed = -1f;
            Spin.Speed = restSpeed;
            Transform.LocalPosition = restPosition;
            Transform.LocalScale = restScale;
        }

        protected override void Update()
        {
            if (elapsed < 0f) return;
            elapsed += Time.DeltaTime;
            float t = Math.Clamp(elapsed / SpinUpTime, 0f, 1f);
            Spin.Speed = restSpeed + (FastSpeed - restSpeed) * Easing.Evaluate(Ease.OutCubic, t);
            Transform.LocalPosition = restPosition + Vector3.UnitY * (Lift * Easing.Evaluate(Ease.OutBack, t));
            Transform.LocalScale = restScale * (1f + Swell * Easing.Evaluate(Ease.OutBack, t));
        }
    }
}
