using System;

namespace Teeter.Engine.Tweening
{
    /// <summary>Evaluates an <see cref="Ease"/> at a normalised time.</summary>
    public static class Easing
    {
        // The usual overshoot of the "back" curves: about 10% past the end value.
        private const float BackOvershoot = 1.70158f;
        private const float BackCubic = BackOvershoot + 1f;

        /// <summary>Progress for <paramref name="t"/> in 0…1 (clamped); 0 at the start and exactly
        /// 1 at the end for every curve. The back curves leave 0…1 on the way.</summary>
        public static float Evaluate(Ease ease, float t)
        {
            if (t <= 0f) return 0f;
            if (t >= 1f) return 1f;
            switch (ease)
            {
                case Ease.Linear: return t;
                case Ease.InQuad: return t * t;
                case Ease.OutQuad: return t * (2f - t);
                case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
                case Ease.InCubic: return t * t * t;
                case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
                case Ease.InOutCubic: { float u = 1f - t; return t < 0.5f ? 4f * t * t * t : 1f - 4f * u * u * u; }
                case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
                case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
                case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(t * MathF.PI));
                case Ease.InBack: return t * t * (BackCubic * t - BackOvershoot);
                case Ease.OutBack: { float u = t - 1f; return 1f + u * u * (BackCubic * u + BackOvershoot); }
                default: return t;
            }
        }
    }
}
