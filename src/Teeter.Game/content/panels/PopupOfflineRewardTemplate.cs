/*
 * Builds the idle-income popup in one pass: Build takes the panel component and its root from
 * PanelParts.Popup, then hangs the dim, the card and the card's contents beneath that root. The
 * template computes no reward; it hands the panel its two labels to fill and binds both buttons to
 * the panel's own claim methods. The panel must therefore exist before anything is wired to it.
 */
using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>The idle-income popup's template: a card with a gift on turning rays, the gold
    /// earned beside a coin, the minutes counted, and the two claim buttons bound to the popup's
    /// claims. Escape takes the plain claim, a confirm press the triple one.</summary>
    internal static class PopupOfflineRewardTemplate
    {
        public const string Title = "Welcome back!";
        public const string Message = "Your fans kept cheering while you were away. Here is what they sent you:";
        public const string ClaimText = "CLAIM";
        public const string ClaimX3Text = "CLAIM x3";

        public static void Build(GameObject go)
        {
            PopupOfflineReward panel = PanelParts.Popup<PopupOfflineReward>(go, out Transform root);
            // No listener is bound to the dim here, so a tap beside the card triggers neither
            // claim.
            UiKit.DimBackground(root);

            RectTransform card = UiKit.Card(root, new Vector2(900f, 1160f));
            UiKit.TitleRibbon(card, Title, 980f);

            Image rays = UiKit.Image(card, "Rays", KitSprites.Rays, new Vector2(440f));
            // Anchored to the card's top centre, so -330 counts down from the top edge: on a card
            // 1160 tall that is 580 - 330 = 250 above the middle. The gift repeats both values to
            // stay centred on the rays, and is added after them so that it lies in front.
            rays.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            rays.RectTransform.AnchoredPosition = new Vector2(0f, -330f);
            rays.Color = KitColors.WithAlpha(KitColors.GoldLight, 0.9f);
            rays.GameObject.AddComponent<Spin>().DegreesPerSecond = 25f;
            Image gift = UiKit.Image(card, "Gift", KitSprites.Gift, new Vector2(220f));
            gift.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            gift.RectTransform.AnchoredPosition = new Vector2(0f, -330f);

            RectTransform message = UiKit.Place(card, "Message", new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(760f, 160f));
            UiKit.Label(message, "Label", Message, TextStyles.Body);

            Image well = UiKit.Well(card, "Reward", new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(560f, 120f));
            CoinCounter gold = UiKit.CoinCounter(well.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, "0", 420f);
            // The "0" only holds the place until the panel writes the amount through this wrapper.
            panel.goldLb = PanelLabels.Wrap(gold.Amount);

            RectTransform time = UiKit.Place(card, "Time", new Vector2(0.5f, 0.5f), new Vector2(0f, -285f), new Vector2(700f, 80f));
            panel.timeLb = PanelLabels.Wrap(UiKit.Label(time, "Label", string.Empty, TextStyles.Body.Sized(52f)));

            RectTransform row = UiKit.ButtonRow(card, new Vector2(0.5f, 0f), new Vector2(0f, 150f), 36f);
            // ResultParts.Button switches off the kit's press sound, leaving it to the claim
            // handlers. The widths, 330 + 420 = 750, leave 150 of the card's 900 for gap and
            // margins.
            KitButton claim = ResultParts.Button(row, ButtonColor.Blue, ClaimText, null, new Vector2(330f, 160f));
            claim.Button.OnClick.AddListener(panel.ClaimNormal);
            KitButton triple = ResultParts.Button(row, ButtonColor.Green, ClaimX3Text, null, new Vector2(420f, 160f));
            triple.Button.OnClick.AddListener(panel.ClaimX3);
            triple.Button.IsDefault = true;
            panel.BackButton = claim.Button;
        }
    }
}
