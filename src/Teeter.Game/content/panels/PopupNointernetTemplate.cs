using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>The no-internet popup: a card with the waves of a lost signal and a plain message.
    /// It closes itself; a tap on it or beside it closes it sooner.</summary>
    internal static class PopupNointernetTemplate
    {
        public const string Title = "No internet";
        public const string Message = "This needs a network connection. Check your Wi-Fi or mobile data and try again.";

        public static void Build(GameObject go)
        {
            PopupNointernet panel = PanelParts.Popup<PopupNointernet>(go, out Transform root);
            UiKit.DimButton(root).OnClick.AddListener(panel.Close);

            RectTransform card = UiKit.Card(root, new Vector2(860f, 700f));
            UiKit.TitleRibbon(card, Title, 940f);
            Image icon = UiKit.Image(card, "Icon", KitSprites.NoSignal, new Vector2(250f));
            icon.RectTransform.AnchoredPosition = new Vector2(0f, 60f);
            Text message = UiKit.Label(UiKit.Place(card, "Message", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(720f, 200f)),
                "Label", Message, TextStyles.Body);
            message.Alignment = TextAnchor.MiddleCenter;

            KitButton close = UiKit.CloseButton(card);
            close.Button.OnClick.AddListener(panel.Close);
            panel.BackButton = close.Button;
        }
    }
}
