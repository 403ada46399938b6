using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.Gameplay
{
    /// <summary>Eases the balance meter back in each time it shows (a quick fade and a small
    /// rise from below) instead of letting it snap on, and keeps the passing zones glowing.</summary>
    public sealed class MeterAppear : Behaviour
    {
        public const float AppearTime = 0.18f;

        public CanvasGroup Group;
        public Image Glow;

        private float shown;
        private float clock;

        protected override void OnEnable()
        {
            shown = 0f;
            Apply();
        }

        protected override void Update()
        {
            // Unscaled: the meter is the player's own and eases in even under a slowed scene.
            float dt = Time.UnscaledDeltaTime;
            clock += dt;
            if (shown < 1f)
            {
                shown = MathF.Min(1f, shown + dt / AppearTime);
                Apply();
            }
            if (Glow != null) Glow.Color = new Vector4(1f, 1f, 1f, 0.32f + 0.18f * MathF.Sin(clock * 5f));
        }

        private void Apply()
        {
            float eased = 1f - (1f - shown) * (1f - shown) * (1f - shown);
            if (Group != null) Group.Alpha = eased;
            float scale = 0.94f + 0.06f * eased;
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
