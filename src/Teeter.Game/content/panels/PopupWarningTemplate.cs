using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>The message popup: a card with a title, the message wrapped to the card's width
    /// and a close button; a tap beside the card closes it too.</summary>
    internal static class PopupWarningTemplate
    {
        public const string Title = "Good to know";

        public static readonly Vector2 CardSize = new Vector2(900f, 740f);

        public static void Build(GameObject go)
        {
            PopupWarning panel = PanelParts.Popup<PopupWarning>(go, out Transform root);
            UiKit.DimButton(root).OnClick.AddListener(panel.Close);

            RectTransform card = UiKit.Card(root, CardSize);
            UiKit.Title(card, Title);
            panel.MessageText = UiKit.Label(card, "Message", string.Empty, TextStyles.Body);
            panel.MessageText.RectTransform.OffsetMin = new Vector2(70f, 60f);
            panel.MessageText.RectTransform.OffsetMax = new Vector2(-70f, -180f);

            KitButton close = UiKit.CloseButton(card, 20f);
            close.Button.OnClick.AddListener(panel.Close);
            panel.BackButton = close.Button;
            // The gamepad's confirm press closes the message too.
            close.Button.IsDefault = true;
        }
    }
}
