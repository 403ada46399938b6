using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.Content.Panels
{
    /// <summary>Slides a switch's knob to the side its setting is on and turns its track green
    /// when on, grey when off; it follows the "on" face the popup shows.</summary>
    internal sealed class SettingSwitch : Behaviour
    {
        public const float SlideTime = 0.14f;

        public static readonly Vector4 OnColour = new Vector4(0.30f, 0.78f, 0.30f, 1f);
        public static readonly Vector4 OffColour = new Vector4(0.66f, 0.66f, 0.70f, 1f);

        public GameObject On;
        public Image Track;
        public RectTransform Knob;
        public float Travel;

        private float position = -1f;

        protected override void OnEnable()
        {
            // Opening the popup shows the state as it is; only a press slides.
            position = -1f;
        }

        protected override void Update()
        {
            float target = On.ActiveSelf ? 1f : 0f;
            if (position < 0f) position = target;
            else position = target > position ? MathF.Min(target, position + Time.UnscaledDeltaTime / SlideTime) : MathF.Max(target, position - Time.UnscaledDeltaTime / SlideTime);
            float eased = position * position * (3f - 2f * position);
            Knob.AnchoredPosition = new Vector2((eased * 2f - 1f) * Travel, 0f);
            Track.Color = Vector4.Lerp(OffColour, OnColour, eased);
        }
    }
}
