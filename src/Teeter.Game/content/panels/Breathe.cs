using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Content.Panels
{
    /// <summary>Swells and eases an element gently while it waits to be pressed (the play
    /// button), on unscaled time.</summary>
    public sealed class Breathe : Behaviour
    {
        public float Period = 1.6f;
        public float Strength = 0.035f;

        private float clock;

        protected override void OnEnable() => clock = 0f;

        protected override void Update()
        {
            clock += Time.UnscaledDeltaTime;
            float s = 1f + Strength * 0.5f * (1f - MathF.Cos(clock * MathF.PI * 2f / Period));
            Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
