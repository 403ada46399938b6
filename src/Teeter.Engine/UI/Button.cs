using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Signals;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// A tap target. The event system sends a click when a press and its release both land on
    /// this button while it is interactable. While pressed it draws a little smaller and darker;
    /// switched off, it draws greyed out.
    /// </summary>
    public sealed class Button : Behaviour
    {
        public const float DefaultPressedScale = 0.95f;
        public static readonly Vector4 DefaultPressedTint = new Vector4(0.85f, 0.85f, 0.85f, 1f);
        public static readonly Vector4 DefaultDisabledTint = new Vector4(0.78f, 0.78f, 0.78f, 0.5f);

        private Graphic targetGraphic;

        /// <summary>Listeners run on the main thread, before the components' Update of the frame
        /// the release was seen.</summary>
        public Relay OnClick { get; } = new Relay();

        public bool Interactable { get; set; } = true;

        /// <summary>Drawing scale of the button and everything on it while pressed; 1 for none.</summary>
        public float PressedScale { get; set; } = DefaultPressedScale;

        /// <summary>Multiplies the target graphic's colour while pressed.</summary>
        public Vector4 PressedTint { get; set; } = DefaultPressedTint;

        /// <summary>Multiplies the target graphic's colour while the button cannot be used.</summary>
        public Vector4 DisabledTint { get; set; } = DefaultDisabledTint;

        /// <summary>The graphic that shows the pressed and switched-off tints; by default the one
        /// on the button's own object.</summary>
        public Graphic TargetGraphic
        {
            get
            {
                if (targetGraphic != null) return targetGraphic;
                Graphic own = (Transform as RectTransform)?.GraphicComponent;
                return own != null && !own.IsDestroyed ? own : null;
            }
            set
            {
                if (targetGraphic != null && targetGraphic.TintSource == this) targetGraphic.TintSource = null;
                targetGraphic = value;
                if (value != null) value.TintSource = this;
            }
        }

        internal bool HasExplicitTarget => targetGraphic != null;

        /// <summary>The button a confirm press (the gamepad's A) takes when nothing has focus: of
        /// the default buttons that are visible and not covered, the top-most.</summary>
        public bool IsDefault { get; set; }

        /// <summary>True from a press on this button until the pointer is released.</summary>
        public bool IsPressed { get; internal set; }

        /// <summary>Whether a click would be taken now: the button is active, enabled and
        /// interactable, and no canvas group above switches interaction off.</summary>
        public bool IsInteractable()
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (Transform t = Transform; t != null; t = t.Parent)
            {
                CanvasGroup g = (t as RectTransform)?.GroupComponent;
                if (g != null && !g.IsDestroyed && g.Enabled && !g.Interactable) return false;
            }
            return true;
        }

        /// <summary>The tint the target graphic is drawn with now.</summary>
        public Vector4 CurrentTint(bool groupsInteractable)
            => !Interactable || !groupsInteractable ? DisabledTint : IsPressed ? PressedTint : Vector4.One;

        internal void Click() => OnClick.Dispatch();

        internal override void Attach(GameObject go)
        {
            base.Attach(go);
            if (go.Transform is RectTransform rt) rt.ButtonComponent = this;
        }

        protected override void OnEnable() => EventSystem.Current?.NoteTargetsChanged();

        protected override void OnDisable()
        {
            IsPressed = false;
            EventSystem.Current?.NoteTargetsChanged();
        }

        protected override void OnDestroy()
        {
            if (Transform is RectTransform rt && rt.ButtonComponent == this) rt.ButtonComponent = null;
            TargetGraphic = null;
        }
    }
}
