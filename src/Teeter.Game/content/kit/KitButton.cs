using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.Content.Kit
{
    /// <summary>
    /// A chunky button of the kit. While pressed its face sinks onto its lower edge (the pressed
    /// image) and the caption and icon sink with it; the engine's button draws it a little
    /// smaller meanwhile. A click plays the button sound, unless the screen's handler plays it
    /// itself (<see cref="PlaysSound"/> off), as a handler must that stays silent when it fails.
    /// </summary>
    public sealed class KitButton : Behaviour
    {
        private ButtonColor colour;
        private Sprite raised;
        private Sprite pressed;
        private bool showingPressed;
        private System.Action onClick;

        public Button Button { get; private set; }

        public Image Face { get; private set; }

        /// <summary>Holds the caption and the icon; moves with the face.</summary>
        public RectTransform Content { get; private set; }

        public Text Label { get; private set; }

        public Image Icon { get; private set; }

        public bool PlaysSound { get; set; } = true;

        /// <summary>Canvas units per image pixel of the face, so caption offsets follow its size.</summary>
        public float UnitsPerPixel { get; private set; } = 1f;

        public RectTransform RectTransform => Transform as RectTransform;

        public ButtonColor Colour
        {
            get => colour;
            set
            {
                colour = value;
                raised = UiKit.Get(KitSprites.Button(value, false));
                pressed = UiKit.Get(KitSprites.Button(value, true));
                Show(showingPressed);
            }
        }

        /// <summary>Whether the pressed image is up now.</summary>
        public bool ShowsPressed => showingPressed;

        internal void Setup(Button button, Image face, RectTransform content, Text label, Image icon, ButtonColor buttonColour, float unitsPerPixel)
        {
            Button = button;
            Face = face;
            Content = content;
            Label = label;
            Icon = icon;
            UnitsPerPixel = unitsPerPixel;
            Colour = buttonColour;
            onClick ??= Clicked;
            button.OnClick.AddListener(onClick);
        }

        protected override void LateUpdate()
        {
            bool down = Button != null && Button.IsPressed && Button.IsInteractable();
            if (down != showingPressed) Show(down);
        }

        protected override void OnDisable()
        {
            if (showingPressed) Show(false);
        }

        private void Show(bool down)
        {
            showingPressed = down;
            if (Face != null) Face.Sprite = down ? pressed : raised;
            if (Content != null)
            {
                float y = (down ? -PanelArt.PressedFaceDrop : PanelArt.RaisedFaceLift) * UnitsPerPixel;
                Content.AnchoredPosition = new Vector2(0f, y);
            }
        }

        private void Clicked()
        {
            if (PlaysSound) UiKit.PlayButtonSound();
        }
    }
}
