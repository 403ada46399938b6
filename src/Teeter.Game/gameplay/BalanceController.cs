using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Foundation;

namespace Teeter.Gameplay
{
    /// <summary>The balance meter's visible parts: the group the play screen shows while the
    /// character stands, the pointer it turns about its local z axis, and a copy of the meter that
    /// stays a moment after a good tap with the pointer held where it landed and the passing
    /// zones flashing.</summary>
    public class BalanceController : QLMonobehavior
    {
        /// <summary>How long the copy holds after a good tap, then how long it takes to fade.</summary>
        public const float HoldTime = 0.2f, FadeTime = 0.22f;

        public static BalanceController Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<BalanceController> InstanceSlot = new EngineLocal<BalanceController>();

        public Transform Thumb;
        public GameObject Root;

        /// <summary>The copy shown after a good tap, its pointer, its glow and its fade.</summary>
        public GameObject Echo;
        public Transform EchoThumb;
        public Image EchoGlow;
        public CanvasGroup EchoGroup;

        private float echoLeft;

        /// <summary>True while the copy of a good tap is on screen.</summary>
        public bool Flashing => Echo != null && Echo.ActiveSelf;

        protected override void Awake()
        {
            Instance = this;
            Root.SetActive(false);
            if (Echo != null) Echo.SetActive(false);
        }

        /// <summary>Holds the pointer where the good tap caught it and flashes the passing zones.</summary>
        public void Flash()
        {
            if (Echo == null) return;
            EchoThumb.LocalEulerAngles = Thumb.LocalEulerAngles;
            echoLeft = HoldTime + FadeTime;
            Echo.SetActive(true);
            Show(1f);
        }

        protected override void Update()
        {
            if (echoLeft <= 0f) return;
            echoLeft -= Time.UnscaledDeltaTime;
            if (echoLeft <= 0f || Root.ActiveSelf)
            {
                // The live meter is back: the copy gives way at once.
                echoLeft = 0f;
                Echo.SetActive(false);
                return;
            }
            Show(MathF.Min(1f, echoLeft / FadeTime));
        }

        private void Show(float alpha)
        {
            EchoGroup.Alpha = alpha;
            EchoGlow.Color = new Vector4(1f, 1f, 1f, alpha);
        }

        protected override void OnDestroy()
        {
            if (Instance == this) Instance = null;
        }
    }
}
