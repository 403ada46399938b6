using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>The shop's template: a tall card with its title on a ribbon, the player's gold,
    /// a close button, and a masked list that scrolls, holding the rows in a grid of two
    /// columns: the next row peeks in below, the rows fade out at an edge with more beyond it,
    /// and a slim bar at the side shows how far down the list is. The row template lies beside
    /// the list, inactive.</summary>
    internal static class PopupShopTemplate
    {
        public const string Title = "SKINS";

        public static readonly Vector2 CardSize = new Vector2(960f, 1640f);
        public static readonly Vector2 Spacing = new Vector2(22f, 24f);

        /// <summary>How far in from the list's top and bottom edges the rows fade out.</summary>
        public const float FadeLength = 110f;

        private const float ViewportBottom = 28f;
        private const float ViewportTop = -275f;

        public static void Build(GameObject go)
        {
            PopupShop panel = PanelParts.Popup<PopupShop>(go, out Transform root);
            UiKit.DimBackground(root);

            RectTransform card = UiKit.Card(root, CardSize);
            card.AnchoredPosition = new Vector2(0f, -30f);
            UiKit.TitleRibbon(card, Title, 720f);
            CoinCounter gold = UiKit.CoinCounter(card, new Vector2(0.5f, 1f), new Vector2(0f, -205f), "0", 360f);
            panel.goldLb = PanelLabels.Wrap(gold.Amount);
            panel.goldPulse = gold.Rect.GameObject.AddComponent<Pulse>();

            RectTransform viewport = UiKit.Stretch(card, "Viewport");
            viewport.OffsetMin = new Vector2(24f, ViewportBottom);
            viewport.OffsetMax = new Vector2(-24f, ViewportTop);
            // Clear, but it catches a drag that starts between the cells.
            viewport.GameObject.AddComponent<Image>().Color = Vector4.Zero;
            viewport.GameObject.AddComponent<RectMask>();

            RectTransform grid = UiKit.Element(viewport, "RootGrid");
            grid.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            grid.Pivot = new Vector2(0.5f, 1f);
            grid.SizeDelta = Vector2.Zero;
            grid.AnchoredPosition = Vector2.Zero;
            GridLayout layout = grid.GameObject.AddComponent<GridLayout>();
            layout.CellSize = ShopSkinItemTemplate.CellSize;
            layout.Columns = 2;
            layout.Spacing = Spacing;
            layout.Padding = new RectPadding(0f, 0f, 12f, 16f);
            grid.GameObject.AddComponent<ContentSizeFitter>();
            ScrollView scroll = viewport.GameObject.AddComponent<ScrollView>();
            scroll.Content = grid;
            scroll.FadeLength = FadeLength;
            panel.RootGrid = grid;
            panel.scrollView = scroll;
            // In the margin between the rows and the card's right edge.
            panel.scrollBar = UiKit.ScrollBar(card, scroll, 14f, 16f, ViewportBottom + 20f, ViewportTop - 16f);

            panel.prefabItem = GameObject.Build<RectTransform>("ShopSkinItem", ShopSkinItemTemplate.Build, card, active: false);

            KitButton close = UiKit.CloseButton(card);
            // Closing sounds the button itself.
            close.PlaysSound = false;
            panel.CloseButton = close.Button;
            panel.BackButton = close.Button;
        }
    }
}
