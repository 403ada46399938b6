using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>The settings popup: a card with one row per switch — an icon button that shows
    /// the setting's state and flips it — and a close button; a tap beside the card closes it.</summary>
    internal static class PopupSettingTemplate
    {
        public const string Title = "Settings";

        public static void Build(GameObject go)
        {
            PopupSetting panel = PanelParts.Popup<PopupSetting>(go, out Transform root);
            panel.CloseBG = UiKit.DimButton(root);

            RectTransform card = UiKit.Card(root, new Vector2(860f, 760f));
            UiKit.TitleRibbon(card, Title, 940f);

            Switch(card, "Sound", 130f, KitSprites.SoundOn, KitSprites.SoundOff, out panel.btnSound, out panel.soundOn, out panel.soundOff);
            panel.btnSound.OnClick.AddListener(panel.SwitchSound);
            Switch(card, "Vibration", -110f, KitSprites.VibrationOn, KitSprites.VibrationOff, out panel.btnVibrate, out panel.vibrateOn, out panel.vibrateOff);
            panel.btnVibrate.OnClick.AddListener(panel.SwitchVibrate);

            KitButton close = UiKit.CloseButton(card);
            // The popup's close sounds itself.
            close.PlaysSound = false;
            panel.CloseButton = close.Button;
            panel.BackButton = close.Button;
        }

        /// <summary>A row: the setting's name in a well, and a switch button whose face is green
        /// with the "on" icon or grey with the "off" one.</summary>
        private static void Switch(RectTransform card, string name, float y, string onIcon, string offIcon,
            out Button button, out GameObject on, out GameObject off)
        {
            Image well = UiKit.Well(card, name, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(720f, 190f));
            Text label = UiKit.Label(well.RectTransform, "Name", name, TextStyles.Body.Sized(62f));
            label.Bold = true;
            label.Alignment = TextAnchor.MiddleLeft;
            label.RectTransform.OffsetMin = new Vector2(50f, 0f);

            KitButton toggle = UiKit.Button(well.RectTransform, ButtonColor.Blue, null, null, new Vector2(260f, 150f));
            toggle.RectTransform.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
            toggle.RectTransform.AnchoredPosition = new Vector2(-160f, 0f);
            // The switch sounds after the change, so turning the sound off is silent.
            toggle.PlaysSound = false;
            button = toggle.Button;
            on = Face(toggle.Content, "On", onIcon, "ON");
            off = Face(toggle.Content, "Off", offIcon, "OFF");
        }

        /// <summary>What the switch shows in one state: the icon and the word.</summary>
        private static GameObject Face(RectTransform content, string name, string icon, string word)
        {
            RectTransform face = UiKit.Stretch(content, name);
            Image image = UiKit.Image(face, "Icon", icon, new Vector2(100f));
            image.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            image.RectTransform.AnchoredPosition = new Vector2(75f, 0f);
            Text text = UiKit.Label(face, "Word", word, TextStyles.Button);
            text.RectTransform.OffsetMin = new Vector2(120f, 0f);
            return face.GameObject;
        }
    }
}
