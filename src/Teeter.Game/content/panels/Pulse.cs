using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Content.Panels
{
    /// <summary>Makes an element throb for a while (the gold counter while it counts) or pop once
    /// from large back to its size (a stamped amount), on unscaled time.</summary>
    public sealed class Pulse : Behaviour
    {
        public float Beats = 4f;
        public float Strength = 0.12f;

        private float left, length;
        private bool once;

        /// <summary>Throbs for <paramref name="seconds"/>.</summary>
        public void Throb(float seconds) => Begin(seconds, false);

        /// <summary>Pops from large back to size over <paramref name="seconds"/>.</summary>
        public void Stamp(float seconds) => Begin(seconds, true);

        private void Begin(float seconds, bool single)
        {
            length = left = MathF.Max(seconds, 0.01f);
            once = single;
        }

        protected override void Update()
        {
            if (left <= 0f) return;
            left = MathF.Max(0f, left - Time.UnscaledDeltaTime);
            float t = 1f - left / length;
            float s = once ? 1f + Strength * (1f - t) * (1f - t) : 1f + Strength * MathF.Abs(MathF.Sin(t * MathF.PI * Beats));
            Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
