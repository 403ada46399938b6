using System.Numerics;
using Teeter.Content.UI;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;
using Teeter.UI;

namespace Teeter.Content.Panels
{
    /// <summary>The main screen's template: for now a help button over the level; the level,
    /// gold and actions come with the match flow.</summary>
    internal static class MainScreenTemplate
    {
        public const string HelpText =
            "Tap when the pointer of the balance meter is close to the centre and you climb one step. " +
            "Tap too far out and you fall! Reach the last column to win the level.";

        public static void Build(GameObject go)
        {
            MainScreen panel = go.AddComponent<MainScreen>();
            PanelParts.Root(panel);
            PanelParts.ScreenFade(panel);

            RectTransform safe = PanelParts.Safe(panel.Root.transform);
            KitButton help = UiKit.Button(safe, ButtonColor.Blue, null, KitSprites.Question);
            help.rectTransform.SetAnchors(Vector2.One, Vector2.One);
            help.rectTransform.anchoredPosition = new Vector2(-90f, -250f);
            help.Button.onClick.AddListener(() => PopupWarning.Show(HelpText, 0f));
        }
    }
}
