using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>The settings popup: a card with one row per switch — a sliding switch that shows
    /// the setting's state and flips it — and a close button; a tap beside the card closes it.</summary>
    internal static class PopupSettingTemplate
    {
        public const string Title = "Settings";

        public const string ShakeName = "Screen shake";

        public static void Build(GameObject go)
        {
            PopupSetting panel = PanelParts.Popup<PopupSetting>(go, out Transform root);
            panel.CloseBG = UiKit.DimButton(root);

            RectTransform card = UiKit.Card(root, new Vector2(860f, 620f));
            UiKit.TitleRibbon(card, Title, 940f);

            Switch(card, "Sound", 95f, KitSprites.SoundOn, out panel.btnSound, out panel.soundOn, out panel.soundOff);
            panel.btnSound.OnClick.AddListener(panel.SwitchSound);
            // On the desktop the haptics setting shakes the camera, so it is named for what it does.
            Switch(card, ShakeName, -125f, KitSprites.VibrationOn, out panel.btnVibrate, out panel.vibrateOn, out panel.vibrateOff);
            panel.btnVibrate.OnClick.AddListener(panel.SwitchVibrate);

            KitButton close = UiKit.CloseButton(card);
            // The popup's close sounds itself.
            close.PlaysSound = false;
            panel.CloseButton = close.Button;
            panel.BackButton = close.Button;
        }

        /// <summary>A row: the setting's icon and name in a well, and a switch whose knob slides
        /// right on a green track when on and left on a grey one when off, with the word beside it.</summary>
        private static void Switch(RectTransform card, string name, float y, string icon,
            out Button button, out GameObject on, out GameObject off)
        {
            Image well = UiKit.Well(card, name, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(720f, 190f));
            Image picture = UiKit.Image(well.RectTransform, "Icon", icon, new Vector2(96f));
            picture.Color = KitColors.BodyText;
            picture.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            picture.RectTransform.AnchoredPosition = new Vector2(68f, 0f);
            picture.RaycastTarget = false;
            Text label = UiKit.Label(well.RectTransform, "Name", name, TextStyles.Body.Sized(48f));
            label.Bold = true;
            label.Alignment = TextAnchor.MiddleLeft;
            label.RectTransform.OffsetMin = new Vector2(122f, 0f);
            label.RectTransform.OffsetMax = new Vector2(-(SwitchArt.TrackWidth + 30f), 0f);

            RectTransform track = UiKit.Place(well.RectTransform, "Switch", new Vector2(1f, 0.5f), new Vector2(-(SwitchArt.TrackWidth * 0.5f + 24f), 0f), new Vector2(SwitchArt.TrackWidth, SwitchArt.TrackHeight));
            Image trackImage = track.GameObject.AddComponent<Image>();
            trackImage.Sprite = SwitchArt.Track;
            button = track.GameObject.AddComponent<Button>();
            button.PressedScale = 0.95f;
            on = Word(track, "On", "ON", -1f);
            off = Word(track, "Off", "OFF", 1f);
            Image knob = UiKit.Place(track, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SwitchArt.KnobSize)).GameObject.AddComponent<Image>();
            knob.Sprite = SwitchArt.Knob;
            knob.RaycastTarget = false;
            SettingSwitch slide = track.GameObject.AddComponent<SettingSwitch>();
            slide.On = on;
            slide.Track = trackImage;
            slide.Knob = knob.RectTransform;
            slide.Travel = (SwitchArt.TrackWidth - SwitchArt.KnobSize) * 0.5f - 6f;
        }

        /// <summary>The word the track shows on the side the knob has left.</summary>
        private static GameObject Word(RectTransform track, string name, string word, float side)
        {
            RectTransform rt = UiKit.Place(track, name, new Vector2(0.5f, 0.5f), new Vector2(side * 46f, 0f), new Vector2(110f, 90f));
            Text text = UiKit.Label(rt, "Word", word, TextStyles.Body.Sized(34f).Coloured(side < 0f ? Vector4.One : KitColors.BodyText));
            text.Bold = true;
            text.RaycastTarget = false;
            return rt.GameObject;
        }
    }
}
