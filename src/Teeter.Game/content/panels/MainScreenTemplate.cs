using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;
using Teeter.UI;

namespace Teeter.Content.Panels
{
    /// <summary>The main screen's template: the gold at the top left, settings and help at the
    /// top right, the level under the top edge, and the play button with the skins button beside
    /// it at the bottom. The shop's second (empty) mode has no button: nothing would fill it.</summary>
    internal static class MainScreenTemplate
    {
        public const string HelpText =
            "Tap when the pointer of the balance meter is close to the centre and you climb one step. " +
            "Tap too far out and you fall! Reach the last column to win the level.";

        public static readonly Vector2 PlaySize = new Vector2(620f, 210f);

        public const float GoldWidth = 440f;

        public static void Build(GameObject go)
        {
            MainScreen panel = PanelParts.Screen<MainScreen>(go, out Transform root);
            RectTransform safe = PanelParts.Safe(root);

            // Wide enough for six figures with room to spare ("999,999").
            CoinCounter gold = UiKit.CoinCounter(safe, new Vector2(0f, 1f), new Vector2(GoldWidth * 0.5f + 20f, -80f), "0", GoldWidth);
            panel.myGoldLb = PanelLabels.Wrap(gold.Amount);

            KitButton settings = UiKit.Button(safe, ButtonColor.Blue, null, KitSprites.Settings, new Vector2(130f, 130f));
            ResultParts.Place(settings, new Vector2(1f, 1f), new Vector2(-75f, -80f));
            settings.PlaysSound = false;
            settings.Button.OnClick.AddListener(panel.ShowSetting);

            KitButton help = UiKit.Button(safe, ButtonColor.Blue, null, KitSprites.Question, new Vector2(130f, 130f));
            ResultParts.Place(help, new Vector2(1f, 1f), new Vector2(-75f, -235f));
            help.Button.OnClick.AddListener(() => PopupWarning.Show(HelpText, 0f));

            RectTransform title = UiKit.Place(safe, "Level", new Vector2(0.5f, 1f), new Vector2(0f, -420f), new Vector2(900f, 200f));
            panel.levelLb = PanelLabels.Wrap(UiKit.Label(title, "Label", "Level 1", TextStyles.Logo.Sized(160f)));
            panel.levelLb.GameObject.AddComponent<TitleFlight>();

            KitButton play = UiKit.Button(safe, ButtonColor.Green, "PLAY", KitSprites.Play, PlaySize);
            ResultParts.Place(play, new Vector2(0.5f, 0f), new Vector2(0f, 330f));
            play.Label.FontSize = 96f;
            play.PlaysSound = false;
            play.GameObject.AddComponent<Breathe>();
            play.Button.OnClick.AddListener(panel.StartGame);
            play.Button.IsDefault = true;

            KitButton skins = UiKit.Button(safe, ButtonColor.Orange, null, KitSprites.Skins, new Vector2(170f, 170f));
            ResultParts.Place(skins, new Vector2(0.5f, 0f), new Vector2(-PlaySize.X * 0.5f - 130f, 330f));
            skins.PlaysSound = false;
            skins.Button.OnClick.AddListener(panel.ShowSkin);
            panel.SkinButton = skins.Button;
            panel.canBuySkinNotice = UiKit.Dot(skins.RectTransform).GameObject;

            // What the goal's coin in the scene keeps out from behind.
            HudArea.Add(gold.Rect);
            HudArea.Add(settings.RectTransform);
            HudArea.Add(help.RectTransform);
            HudArea.Add(title);
            HudArea.Add(play.RectTransform);
            HudArea.Add(skins.RectTransform);
        }
    }
}
