using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>The victory screen's template: the gold at the top, and a board that leaves the
    /// climber's win pose in view — low on a tall window, to the side on a wide one — holding the
    /// heading, a card with the level on a ribbon and the reward (a coin in a burst of rays), and
    /// under it the five-times claim with its badge and amount and, after a moment, the plain
    /// claim with its own. Coins fly from the card into the gold counter when the reward is paid
    /// and confetti falls all the while, over a light veil.</summary>
    internal static class VictoryScreenTemplate
    {
        public const string Heading = "LEVEL COMPLETE!";

        // The board: heading, card and the two claims stacked, from its middle.
        private static readonly Vector2 BoardSize = new Vector2(1000f, 1040f);
        private const float HeadingY = 455f, CardY = 115f, BonusY = -215f, ClaimY = -395f;
        private static readonly Vector2 CardSize = new Vector2(820f, 440f);
        private const float RewardY = 25f;

        public static void Build(GameObject go)
        {
            VictoryScreen panel = PanelParts.Screen<VictoryScreen>(go, out Transform root);
            // Light enough that the climber's win shows through it.
            UiKit.DimBackground(root).Color = KitColors.WithAlpha(KitColors.Dim, 0.12f);
            // The confetti falls behind everything the screen says.
            panel.winFx = ResultParts.Confetti(root, new Vector4(1f, 0.35f, 0.45f, 1f), new Vector4(0.3f, 0.7f, 1f, 1f), 0f);
            ResultParts.Confetti(root, new Vector4(1f, 0.85f, 0.2f, 1f), new Vector4(0.45f, 0.9f, 0.35f, 1f), 5f);
            RectTransform safe = PanelParts.Safe(root);

            CoinCounter gold = UiKit.CoinCounter(safe, new Vector2(0f, 1f), new Vector2(220f, -80f), "0", 400f);
            panel.myGoldLb = gold.Amount;
            panel.goldPulse = gold.Rect.GameObject.AddComponent<Pulse>();

            RectTransform board = UiKit.Place(safe, "Board", new Vector2(0.5f, 0.5f), Vector2.Zero, BoardSize);
            ShapePlacement placement = board.GameObject.AddComponent<ShapePlacement>();
            placement.TallBottom = 20f;
            placement.WideAcross = 0.52f;

            RectTransform heading = UiKit.Place(board, "Heading", new Vector2(0.5f, 0.5f), new Vector2(0f, HeadingY), new Vector2(1000f, 150f));
            UiKit.Label(heading, "Label", Heading, TextStyles.Logo.Sized(92f).Coloured(KitColors.GoldLight));

            RectTransform card = UiKit.Card(board, CardSize);
            card.AnchoredPosition = new Vector2(0f, CardY);
            panel.levelLb = PanelLabels.Wrap(UiKit.TitleRibbon(card, "Level 1", 900f));

            Image rays = UiKit.Image(card, "Rays", KitSprites.Rays, new Vector2(360f));
            rays.RectTransform.AnchoredPosition = new Vector2(0f, RewardY);
            rays.Color = KitColors.WithAlpha(KitColors.GoldLight, 0.85f);
            rays.GameObject.AddComponent<Spin>().DegreesPerSecond = 25f;
            Image glow = UiKit.Image(card, "Glow", KitSprites.Glow, new Vector2(270f));
            glow.RectTransform.AnchoredPosition = new Vector2(0f, RewardY);
            Image coin = UiKit.Image(card, "Coin", KitSprites.Coin, new Vector2(170f));
            coin.RectTransform.AnchoredPosition = new Vector2(0f, RewardY);

            Image well = UiKit.Well(card, "Reward", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(440f, 100f));
            CoinCounter reward = UiKit.CoinCounter(well.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, "0", 320f);
            panel.rewardLb = reward.Amount;
            Pulse stamp = well.GameObject.AddComponent<Pulse>();
            stamp.Strength = 0.35f;
            panel.rewardStamp = stamp;

            KitButton x5 = ResultParts.Button(board, ButtonColor.Orange, "CLAIM", KitSprites.Coin, new Vector2(600f, 170f));
            ResultParts.Place(x5, new Vector2(0.5f, 0.5f), new Vector2(0f, BonusY));
            ResultParts.BadgeX5(x5);
            panel.claimX5Btn = x5.Button;
            panel.claimX5Lb = x5.Label;
            x5.Button.IsDefault = true;

            KitButton claim = ResultParts.Button(board, ButtonColor.Grey, "CLAIM 0", null, new Vector2(440f, 112f));
            ResultParts.Place(claim, new Vector2(0.5f, 0.5f), new Vector2(0f, ClaimY));
            panel.claimBtn = claim.Button;
            panel.claimLb = claim.Label;

            panel.coinFx = ResultParts.Coins(card, new Vector2(0f, RewardY));
            panel.coinStream = ResultParts.CoinStream(card, new Vector2(0f, RewardY));
            panel.goldTarget = gold.Coin.RectTransform;
        }
    }
}
