using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>The victory screen's template: the gold at the top, a card with the level on a
    /// ribbon and the reward — a coin in a burst of rays — and under it the five-times claim with
    /// its badge and amount and, after a moment, the plain claim with its own; coins fly when the reward is paid and
    /// confetti falls all the while.</summary>
    internal static class VictoryScreenTemplate
    {
        public const string Heading = "LEVEL COMPLETE!";

        public static void Build(GameObject go)
        {
            VictoryScreen panel = PanelParts.Screen<VictoryScreen>(go, out Transform root);
            UiKit.DimBackground(root).Color = KitColors.WithAlpha(KitColors.Dim, 0.35f);
            // The confetti falls behind everything the screen says.
            panel.winFx = ResultParts.Confetti(root, new Vector4(1f, 0.35f, 0.45f, 1f), new Vector4(0.3f, 0.7f, 1f, 1f), 0f);
            ResultParts.Confetti(root, new Vector4(1f, 0.85f, 0.2f, 1f), new Vector4(0.45f, 0.9f, 0.35f, 1f), 5f);
            RectTransform safe = PanelParts.Safe(root);

            CoinCounter gold = UiKit.CoinCounter(safe, new Vector2(0f, 1f), new Vector2(220f, -80f), "0", 400f);
            panel.myGoldLb = gold.Amount;
            panel.goldPulse = gold.Rect.GameObject.AddComponent<Pulse>();

            RectTransform heading = UiKit.Place(safe, "Heading", new Vector2(0.5f, 0.5f), new Vector2(0f, 560f), new Vector2(1000f, 170f));
            UiKit.Label(heading, "Label", Heading, TextStyles.Logo.Sized(100f).Coloured(KitColors.GoldLight));

            RectTransform card = UiKit.Card(safe, new Vector2(860f, 720f));
            card.AnchoredPosition = new Vector2(0f, 60f);
            panel.levelLb = PanelLabels.Wrap(UiKit.TitleRibbon(card, "Level 1", 940f));

            Image rays = UiKit.Image(card, "Rays", KitSprites.Rays, new Vector2(520f));
            rays.RectTransform.AnchoredPosition = new Vector2(0f, 40f);
            rays.Color = KitColors.WithAlpha(KitColors.GoldLight, 0.85f);
            rays.GameObject.AddComponent<Spin>().DegreesPerSecond = 25f;
            Image glow = UiKit.Image(card, "Glow", KitSprites.Glow, new Vector2(380f));
            glow.RectTransform.AnchoredPosition = new Vector2(0f, 40f);
            Image coin = UiKit.Image(card, "Coin", KitSprites.Coin, new Vector2(250f));
            coin.RectTransform.AnchoredPosition = new Vector2(0f, 40f);

            Image well = UiKit.Well(card, "Reward", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(480f, 120f));
            CoinCounter reward = UiKit.CoinCounter(well.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, "0", 330f);
            panel.rewardLb = reward.Amount;
            Pulse stamp = well.GameObject.AddComponent<Pulse>();
            stamp.Strength = 0.35f;
            panel.rewardStamp = stamp;

            KitButton x5 = ResultParts.Button(safe, ButtonColor.Orange, "CLAIM", KitSprites.Coin, new Vector2(600f, 190f));
            ResultParts.Place(x5, new Vector2(0.5f, 0.5f), new Vector2(0f, -470f));
            ResultParts.BadgeX5(x5);
            panel.claimX5Btn = x5.Button;
            panel.claimX5Lb = x5.Label;
            x5.Button.IsDefault = true;

            KitButton claim = ResultParts.Button(safe, ButtonColor.Grey, "CLAIM 0", null, new Vector2(440f, 130f));
            ResultParts.Place(claim, new Vector2(0.5f, 0.5f), new Vector2(0f, -660f));
            panel.claimBtn = claim.Button;
            panel.claimLb = claim.Label;

            panel.coinFx = ResultParts.Coins(card, new Vector2(0f, 40f));
            panel.coinStream = ResultParts.CoinStream(card, new Vector2(0f, 40f));
            panel.goldTarget = gold.Coin.RectTransform;
        }
    }
}
