using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>The message popup, as the main screen's help shows it: a card with its title on
    /// the ribbon every popup has, the message wrapped to the card's width, a big confirm button
    /// under it and the close button in the corner; a tap beside the card closes it too.</summary>
    internal static class PopupWarningTemplate
    {
        public const string Title = "Good to know";

        public static readonly Vector2 CardSize = new Vector2(860f, 860f);
        public static readonly Vector2 ConfirmSize = new Vector2(420f, 170f);

        public static void Build(GameObject go)
        {
            PopupWarning panel = PanelParts.Popup<PopupWarning>(go, out Transform root);
            UiKit.DimButton(root).OnClick.AddListener(panel.Close);

            RectTransform card = UiKit.Card(root, CardSize);
            UiKit.TitleRibbon(card, Title, 940f);
            panel.MessageText = UiKit.Label(card, "Message", string.Empty, TextStyles.Body);
            panel.MessageText.RectTransform.OffsetMin = new Vector2(70f, 270f);
            panel.MessageText.RectTransform.OffsetMax = new Vector2(-70f, -170f);

            KitButton confirm = UiKit.Button(card, ButtonColor.Green, null, KitSprites.Check, ConfirmSize);
            ResultParts.Place(confirm, new Vector2(0.5f, 0f), new Vector2(0f, 145f));
            confirm.Button.OnClick.AddListener(panel.Close);
            // The gamepad's confirm press closes the message too.
            confirm.Button.IsDefault = true;

            KitButton close = UiKit.CloseButton(card);
            close.Button.OnClick.AddListener(panel.Close);
            panel.BackButton = close.Button;
        }
    }
}
