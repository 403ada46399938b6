using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.Content.Panels
{
    /// <summary>The fanfare of a revealed skin, played each time the reveal is switched on: a
    /// flash of light, the rays opening out behind the figure, and the figure popping in past its
    /// size and settling, turned to face the player; after that it sways a little from side to
    /// side. Runs on unscaled time.</summary>
    public sealed class SkinReveal : Behaviour
    {
        /// <summary>How far past its size the figure swells before it settles.</summary>
        public const float Overshoot = 1.15f;

        /// <summary>Seconds to the top of the pop, and to the figure's own size.</summary>
        public const float PopTime = 0.22f;
        public const float SettleTime = 0.42f;

        private const float StartScale = 0.35f;
        private const float FlashTime = 0.6f;
        private const float RaysTime = 0.5f;
        private const float SwayDegrees = 14f;
        private const float SwayPeriod = 4.5f;

        public RectTransform Figure;
        public ModelView View;
        public Image Flash;
        public RectTransform Rays;

        /// <summary>When zero or more, the reveal stops at that moment (seconds), for a picture of it.</summary>
        public float HoldAt = -1f;

        private float clock;

        /// <summary>Seconds since the reveal began.</summary>
        public float Clock => clock;

        protected override void OnEnable()
        {
            clock = 0f;
            if (View != null) View.Yaw = 0f;
            if (Flash != null) Flash.GameObject.SetActive(true);
            Apply();
        }

        protected override void OnDisable()
        {
            if (Figure != null) Figure.LocalScale = Vector3.One;
            if (Flash != null) Flash.GameObject.SetActive(false);
        }

        protected override void Update()
        {
            clock += Time.UnscaledDeltaTime;
            if (HoldAt >= 0f && clock > HoldAt) clock = HoldAt;
            Apply();
        }

        /// <summary>The figure's size at <paramref name="t"/> seconds into the reveal: from small
        /// up past its size, then back to it.</summary>
        public static float FigureScale(float t)
        {
            if (t <= 0f) return StartScale;
            if (t < PopTime)
            {
                float u = t / PopTime;
                return StartScale + (Overshoot - StartScale) * (1f - (1f - u) * (1f - u));
            }
            if (t < SettleTime)
            {
                float u = (t - PopTime) / (SettleTime - PopTime);
                return Overshoot + (1f - Overshoot) * (0.5f - 0.5f * MathF.Cos(u * MathF.PI));
            }
            return 1f;
        }

        private void Apply()
        {
            float s = FigureScale(clock);
            if (Figure != null) Figure.LocalScale = new Vector3(s, s, 1f);

            if (Flash != null && Flash.GameObject.ActiveSelf)
            {
                float left = 1f - clock / FlashTime;
                if (left <= 0f) Flash.GameObject.SetActive(false);
                else
                {
                    Vector4 c = Flash.Color;
                    Flash.Color = new Vector4(c.X, c.Y, c.Z, MathF.Sqrt(left));
                }
            }

            if (Rays != null)
            {
                float u = Math.Clamp(clock / RaysTime, 0f, 1f);
                float r = 0.3f + 0.7f * (1f - (1f - u) * (1f - u) * (1f - u));
                Rays.LocalScale = new Vector3(r, r, 1f);
            }

            // Once settled, a slow sway about the front keeps the figure alive without ever
            // showing its side or back.
            if (View != null && clock > SettleTime)
                View.Yaw = SwayDegrees * MathF.Sin((clock - SettleTime) * MathF.PI * 2f / SwayPeriod);
        }
    }
}
