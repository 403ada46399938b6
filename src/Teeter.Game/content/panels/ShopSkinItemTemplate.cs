using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>A cell of the shop's grid: the skin's name over a preview of the figure wearing
    /// it, turned three-quarters to the player and bobbing (a dark silhouette with a lock while the player's level is too low), and at the
    /// bottom the price with the coin and the unlock steps as two buttons side by side, the use
    /// button, the worn mark or the level the skin needs. A check at the preview's corner marks
    /// a skin owned but not worn.</summary>
    internal static class ShopSkinItemTemplate
    {
        public const string UseText = "USE";
        public const string WornText = "IN USE";

        // Short enough that the list's viewport shows two rows and the top of a third.
        public static readonly Vector2 CellSize = new Vector2(430f, 560f);
        public static readonly Vector2 CostButtonSize = new Vector2(196f, 112f);

        private static readonly Vector2 Top = new Vector2(0.5f, 1f);
        private static readonly Vector2 Bottom = new Vector2(0.5f, 0f);
        private static readonly Vector2 BottomRow = new Vector2(0f, 88f);

        private static readonly Vector2 PreviewCentre = new Vector2(0f, -258f);

        public static void Build(GameObject go)
        {
            var rt = (RectTransform)go.Transform;
            rt.SizeDelta = CellSize;
            ShopSkinItem item = go.AddComponent<ShopSkinItem>();
            UiKit.Sliced(UiKit.Stretch(rt, "Tile"), KitSprites.Well);

            RectTransform name = UiKit.Place(rt, "Name", Top, new Vector2(0f, -56f), new Vector2(410f, 90f));
            item.nameLb = PanelLabels.Wrap(UiKit.Label(name, "Label", string.Empty, TextStyles.Title.Sized(54f)));

            // The worn mark: a warm glow behind the preview and "in use" where the buttons go.
            RectTransform worn = UiKit.Stretch(rt, "Worn");
            Image glow = UiKit.Image(worn, "Glow", KitSprites.Glow, new Vector2(380f));
            glow.RectTransform.SetAnchors(Top, Top);
            glow.RectTransform.AnchoredPosition = PreviewCentre;
            glow.Color = KitColors.WithAlpha(KitColors.GoldLight, 0.95f);
            RectTransform inUse = UiKit.Place(worn, "In Use", Bottom, BottomRow, new Vector2(380f, 110f));
            Text wornText = UiKit.Label(inUse, "Label", WornText, TextStyles.Title.Sized(60f).Coloured(KitColors.BarFill));
            wornText.RectTransform.OffsetMin = new Vector2(70f, 0f);
            Image wornCheck = UiKit.Image(inUse, "Check", KitSprites.Check, new Vector2(76f));
            wornCheck.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            wornCheck.RectTransform.AnchoredPosition = new Vector2(52f, 0f);
            item.toggle = worn.GameObject;

            RectTransform slot = UiKit.Place(rt, "Preview", Top, PreviewCentre, new Vector2(390f, 316f));
            ModelView view = UiKit.Stretch(slot, "View").GameObject.AddComponent<ModelView>();
            view.Padding = 0.06f;
            item.characterView = view;
            ShopRowPreview preview = go.AddComponent<ShopRowPreview>();
            preview.Item = item;
            preview.View = view;

            RectTransform hidden = UiKit.Stretch(slot, "Hidden");
            Image silhouette = UiKit.Image(hidden, "Silhouette", KitSprites.Figure, new Vector2(290f));
            silhouette.Color = new Vector4(0.16f, 0.18f, 0.30f, 0.8f);
            Image question = UiKit.Image(hidden, "Question", KitSprites.Question, new Vector2(140f));
            question.RectTransform.AnchoredPosition = new Vector2(0f, 8f);
            item.hiddenSkin = hidden.GameObject;

            Image owned = UiKit.Image(slot, "Owned", KitSprites.Check, new Vector2(72f));
            owned.RectTransform.SetAnchors(Vector2.One, Vector2.One);
            owned.RectTransform.AnchoredPosition = new Vector2(-30f, -26f);
            item.unlockLb = owned.GameObject;

            RectTransform costs = UiKit.ButtonRow(rt, Bottom, BottomRow, 14f);
            KitButton buy = CostButton(costs, ButtonColor.Green, "0", KitSprites.Coin);
            item.buyBtn = buy.Button;
            item.buyKit = buy;
            item.buyWobble = buy.GameObject.AddComponent<Wobble>();
            item.moneyCostLb = PanelLabels.Wrap(buy.Label);
            KitButton step = CostButton(costs, ButtonColor.Orange, ShopSkinItem.StepText, null);
            item.stepBtn = step.Button;
            StepFace(item, step);

            // Said for a moment over the row when the gold is short of the price.
            RectTransform notice = UiKit.Place(rt, "NotEnough", Bottom, BottomRow + new Vector2(0f, 120f), new Vector2(520f, 80f));
            UiKit.Label(notice, "Label", ShopSkinItem.NotEnoughText, TextStyles.Body.Sized(46f).Coloured(KitColors.Alert)).Bold = true;
            notice.GameObject.SetActive(false);
            item.notEnoughLb = notice.GameObject;

            KitButton use = ResultParts.Button(rt, ButtonColor.Blue, UseText, null, new Vector2(300f, 112f));
            ResultParts.Place(use, Bottom, BottomRow);
            item.useBtn = use.Button;

            RectTransform require = UiKit.Place(rt, "Require", Bottom, BottomRow, new Vector2(380f, 110f));
            Text level = UiKit.Label(require, "Label", string.Empty, TextStyles.Number.Sized(60f));
            level.RectTransform.OffsetMin = new Vector2(80f, 0f);
            Image padlock = UiKit.Image(level.RectTransform, "Lock", KitSprites.Lock, new Vector2(80f));
            padlock.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            padlock.RectTransform.AnchoredPosition = new Vector2(-30f, 0f);
            item.requireLb = PanelLabels.Wrap(level);
        }

        /// <summary>The unlock-step button's face: what it is on the upper line, and on the lower
        /// one a pip for each step the skin needs (filled for those taken) with the count.</summary>
        private static void StepFace(ShopSkinItem item, KitButton step)
        {
            step.Label.FontSize = 38f;
            step.Label.RectTransform.OffsetMin = new Vector2(0f, 46f);
            step.Label.RectTransform.OffsetMax = new Vector2(0f, -6f);
            RectTransform line = UiKit.Place(step.Content, "Pips", Bottom, new Vector2(0f, 30f), new Vector2(CostButtonSize.X - 16f, 34f));
            item.stepPips = new Image[ShopSkinItem.MaxPips];
            for (int i = 0; i < item.stepPips.Length; i++)
            {
                Image pip = UiKit.Place(line, "Pip", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ShopSkinItem.PipSize)).GameObject.AddComponent<Image>();
                pip.Sprite = SwitchArt.Knob;
                pip.RaycastTarget = false;
                item.stepPips[i] = pip;
            }
            RectTransform count = UiKit.Place(line, "Count", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(62f, 34f));
            Text countText = UiKit.Label(count, "Label", "0/0", TextStyles.Body.Sized(30f).Coloured(Vector4.One));
            countText.Bold = true;
            item.stepCount = count;
            item.stepCostLb = PanelLabels.Wrap(countText);
        }

        /// <summary>
        /// Goes through ResultParts.Button, so cost buttons make no sound of their own. The whole
        /// KitButton is returned because Build needs both its Button and its Label.
        /// </summary>
        private static KitButton CostButton(Transform row, ButtonColor colour, string caption, string icon)
        {
            KitButton button = ResultParts.Button(row, colour, caption, icon, CostButtonSize);
            button.Label.FontSize = 50f;
            return button;
        }
    }
}
