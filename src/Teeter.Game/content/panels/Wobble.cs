using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Content.Panels
{
    /// <summary>Shakes an element side to side about its centre for a moment (a press that
    /// cannot be paid for), on unscaled time; it turns rather than moves, so a row's layout of
    /// its buttons stays as it is.</summary>
    public sealed class Wobble : Behaviour
    {
        public const float Length = 0.4f;
        public float Degrees = 7f;

        private float left;

        /// <summary>True while the element is shaking.</summary>
        public bool Shaking => left > 0f;

        public void Shake() => left = Length;

        protected override void Update()
        {
            if (left <= 0f) return;
            left = MathF.Max(0f, left - Time.UnscaledDeltaTime);
            float t = 1f - left / Length;
            float z = Degrees * MathF.Sin(t * MathF.PI * 6f) * (1f - t);
            Transform.LocalEulerAngles = new Vector3(0f, 0f, z);
        }
    }
}
