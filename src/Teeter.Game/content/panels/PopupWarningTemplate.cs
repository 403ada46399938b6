using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;
using Teeter.UI;

namespace Teeter.Content.Panels
{
    /// <summary>The message popup: a card with a title, the message wrapped to the card's width
    /// and a close button.</summary>
    internal static class PopupWarningTemplate
    {
        public const string Title = "Good to know";

        public static readonly Vector2 CardSize = new Vector2(900f, 760f);

        public static void Build(GameObject go)
        {
            PopupWarning panel = go.AddComponent<PopupWarning>();
            DraftKit.PanelRoot(panel);
            panel.animIn = UIPanel.ANIM_IN.FROM_SCALE;
            panel.animInTime = 0.3f;
            panel.animOut = UIPanel.ANIM_OUT.TO_SCALE;
            panel.animOutTime = 0.2f;
            panel.unscaleTime = true;

            Transform root = panel.Root.transform;
            Button closeBg = DraftKit.DimBackground(root).gameObject.AddComponent<Button>();
            closeBg.PressedScale = 1f;
            closeBg.onClick.AddListener(panel.Close);
            RectTransform card = DraftKit.Card(root, CardSize);

            RectTransform title = DraftKit.Place(card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(760f, 110f));
            DraftKit.Label(title, "Title", Title, 84f, Vector4.One, 8f);

            RectTransform body = DraftKit.Stretch(card, "Message");
            body.offsetMin = new Vector2(70f, 70f);
            body.offsetMax = new Vector2(-70f, -170f);
            panel.MessageText = DraftKit.Label(body, "Message", string.Empty, 54f, DraftKit.Ink, 0f);
            panel.MessageText.Bold = false;
            panel.MessageText.Wrap = true;
            panel.MessageText.LineSpacing = 1.2f;

            Button close = DraftKit.Button(card, "CloseButton", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(120f, 120f), DraftKit.Red, "X");
            close.onClick.AddListener(panel.Close);
            panel.BackButton = close;
        }
    }
}
