/*
 * Builds one of two demonstration pages on a canvas of its own. Start makes the canvas, then
 * either puts up the title card with a BarRunner driving its fill, or hands the root to
 * BuildKitPage, which lays out a top bar, a popup, a sheet of sprites and rows of buttons. Has
 * only tells whether a name is known; Start does not ask it. The layout is fixed numbers offset
 * from anchors, so moving one block does not move its neighbours.
 */
using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.Content.Kit
{
    /// <summary>
    /// Bare scenes for looking at the kit in the real window: every image, button colour and
    /// text style on one page, put together with the kit's own helpers as a screen would be; or
    /// the title card alone with its bar running. The desktop opens them in place of the game
    /// with <c>TEETER_SANDBOX=kit</c> or <c>TEETER_SANDBOX=title</c>.
    /// </summary>
    public static class KitShowcase
    {
        public const string KitPage = "kit";
        public const string TitlePage = "title";

        /// <summary>
        /// The order here is the order on the sheet, left to right and then down. The 22 names fill
        /// two lines of 11; a 23rd would open a third line at y -280, close to the progress bar,
        /// which sits 70 above the bottom of the 390 high card.
        /// </summary>
        private static readonly string[] SheetSprites =
        {
            KitSprites.Settings, KitSprites.Skins, KitSprites.Play, KitSprites.Close, KitSprites.Back, KitSprites.Retry, KitSprites.Check,
            KitSprites.Lock, KitSprites.Star, KitSprites.Question, KitSprites.SoundOn, KitSprites.SoundOff, KitSprites.VibrationOn,
            KitSprites.VibrationOff, KitSprites.Gift, KitSprites.Coin, KitSprites.BadgeX5, KitSprites.Dot, KitSprites.Figure,
            KitSprites.Ring, KitSprites.Glow, KitSprites.Rays,
        };

        /// <summary>Whether <paramref name="page"/> names one of the showcase pages.</summary>
        public static bool Has(string page)
            => string.Equals(page, KitPage, StringComparison.OrdinalIgnoreCase) || string.Equals(page, TitlePage, StringComparison.OrdinalIgnoreCase);

        /// <summary>
        /// Any name other than the title page's, null included, gives the kit page, so a caller
        /// that wants to refuse unknown names must ask Has first.
        /// </summary>
        public static void Start(GameEngine engine, string page)
        {
            RectTransform root = MakeCanvas();
            if (string.Equals(page, TitlePage, StringComparison.OrdinalIgnoreCase))
            {
                TitleCardParts card = TitleCard.Build(root);
                // The runner is added before it knows its image, which is why BarRunner.Update
                // accepts a null Fill.
                card.Root.GameObject.AddComponent<BarRunner>().Fill = card.Bar.Fill;
                return;
            }
            BuildKitPage(root);
        }

        private static void BuildKitPage(RectTransform root)
        {
            UiKit.Stretch(root, "Sky").GameObject.AddComponent<Image>().Sprite = UiKit.Get(KitSprites.Sky);

            // The top bar a screen would carry: gold on the left, settings on the right.
            RectTransform safe = UiKit.Stretch(root, "Safe", 40f);
            // The counter, the settings button and the level text all use y -70 from the top edge,
            // which keeps them on one line; change the three together.
            UiKit.CoinCounter(safe, new Vector2(0f, 1f), new Vector2(170f, -70f), "12,500", 310f);
            KitButton settings = UiKit.Button(safe, ButtonColor.Blue, null, KitSprites.Settings, new Vector2(130f, 130f));
            // UiKit.Button takes a size but no place, so a button outside a row is anchored and
            // moved afterwards. Both anchors at (1, 1) pin it to the top right corner, and
            // negative offsets bring it inward.
            settings.RectTransform.SetAnchors(Vector2.One, Vector2.One);
            settings.RectTransform.AnchoredPosition = new Vector2(-70f, -70f);
            Text level = UiKit.Label(UiKit.Place(safe, "Level", new Vector2(0.5f, 1f), new Vector2(30f, -70f), new Vector2(360f, 100f)), "Level", "Level 12", TextStyles.Number);
            level.Alignment = TextAnchor.MiddleCenter;

            // A popup as a template makes it: card, title, image, body, a row of buttons, a close button.
            RectTransform area = UiKit.Place(root, "Popup Area", new Vector2(0.5f, 1f), new Vector2(0f, -660f), new Vector2(1080f, 880f));
            RectTransform card = UiKit.Card(area, new Vector2(880f, 860f));
            UiKit.TitleRibbon(card, "Daily Gift");
            Image rays = UiKit.Image(card, "Rays", KitSprites.Rays, new Vector2(300f, 300f));
            // Same centre as the gift below: at 300 across against the gift's 170, the burst
            // reaches 65 units past it on each side.
            rays.RectTransform.AnchoredPosition = new Vector2(0f, 200f);
            rays.Color = KitColors.WithAlpha(KitColors.GoldLight, 0.8f);
            Image gift = UiKit.Image(card, "Gift", KitSprites.Gift, new Vector2(170f, 170f));
            gift.RectTransform.AnchoredPosition = new Vector2(0f, 200f);
            Image well = UiKit.Well(card, "Reward", new Vector2(0.5f, 0.5f), new Vector2(0f, 68f), new Vector2(540f, 104f));
            // A child of the well with no offset from its middle, so the amount follows when the
            // well is moved.
            UiKit.CoinCounter(well.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, "+250", 300f);
            Text body = UiKit.Label(UiKit.Place(card, "Body", new Vector2(0.5f, 0.5f), new Vector2(0f, -128f), new Vector2(740f, 220f)),
                "Body", "Come back tomorrow for an even bigger gift. Watch a short video to take five times as much today!", TextStyles.Body.Sized(46f));
            body.Alignment = TextAnchor.MiddleCenter;
            RectTransform row = UiKit.ButtonRow(card, new Vector2(0.5f, 0f), new Vector2(0f, 105f), 36f);
            UiKit.Button(row, ButtonColor.Grey, "Later", null, new Vector2(300f, 140f));
            KitButton x5 = UiKit.Button(row, ButtonColor.Orange, "Claim", KitSprites.Play, new Vector2(380f, 140f));
            // Parented to the button itself and not to its Content, the part KitButton.Show
            // shifts, so the badge does not sink with the caption and icon on a press.
            Image badge = UiKit.Image(x5.RectTransform, "Badge", KitSprites.BadgeX5, new Vector2(120f, 82f));
            badge.RectTransform.SetAnchors(Vector2.One, Vector2.One);
            badge.RectTransform.AnchoredPosition = new Vector2(-20f, -6f);
            KitButton close = UiKit.Button(card, ButtonColor.Red, null, KitSprites.Close, new Vector2(120f, 120f));
            close.RectTransform.SetAnchors(Vector2.One, Vector2.One);
            close.RectTransform.AnchoredPosition = new Vector2(-4f, -150f);

            // Every image of the atlas on a sheet.
            RectTransform sheet = UiKit.Card(root, new Vector2(1000f, 390f));
            // Re-anchored from where UiKit.Card put it to the bottom centre, so the 630 below
            // counts up from the screen's lower edge, as do the offsets of the two button rows
            // under it.
            sheet.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
            sheet.AnchoredPosition = new Vector2(0f, 630f);
            for (int i = 0; i < SheetSprites.Length; i++)
            {
                int col = i % 11, line = i / 11;
                Image pic = UiKit.Image(sheet, SheetSprites[i], SheetSprites[i], new Vector2(82f, 82f));
                pic.RectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
                pic.RectTransform.AnchoredPosition = new Vector2(60f + col * 88f, -72f - line * 104f);
                // The white images are meant to be tinted.
                if (SheetSprites[i] == KitSprites.Ring || SheetSprites[i] == KitSprites.Glow || SheetSprites[i] == KitSprites.Rays) pic.Color = KitColors.Gold;
            }
            KitBar bar = UiKit.ProgressBar(sheet, new Vector2(0.5f, 0f), new Vector2(-100f, 70f), new Vector2(620f, 56f));
            // Nothing links this amount to the "65%" text below; change both together.
            bar.Fill.FillAmount = 0.65f;
            UiKit.Label(UiKit.Place(sheet, "Percent", new Vector2(0.5f, 0f), new Vector2(330f, 70f), new Vector2(200f, 80f)), "Percent", "65%", TextStyles.Number.Sized(54f));

            // The five colours, one shown pressed, and icon buttons.
            RectTransform colours = UiKit.ButtonRow(root, new Vector2(0.5f, 0f), new Vector2(0f, 330f), 20f);
            // The position of a caption picks its colour through the cast to ButtonColor: Play is
            // green, Shop blue, Bonus orange, Retry red and Skip grey, the order in which
            // KitSprites.Button indexes its names. A sixth caption would run past that table.
            string[] captions = { "Play", "Shop", "Bonus", "Retry", "Skip" };
            for (int i = 0; i < captions.Length; i++)
            {
                KitButton b = UiKit.Button(colours, (ButtonColor)i, captions[i], null, new Vector2(190f, 120f));
                // Index 4 is grey, hence the grey sprite. The picture is set on the face directly
                // and stays because KitButton.LateUpdate calls Show only when the pressed state
                // changes; the first real press and release brings the raised image back.
                if (i == 4) b.Face.Sprite = UiKit.Get(KitSprites.Button(ButtonColor.Grey, true));
            }
            RectTransform icons = UiKit.ButtonRow(root, new Vector2(0.5f, 0f), new Vector2(0f, 150f), 24f);
            UiKit.Button(icons, ButtonColor.Green, null, KitSprites.SoundOn, new Vector2(130f, 130f));
            UiKit.Button(icons, ButtonColor.Grey, null, KitSprites.VibrationOff, new Vector2(130f, 130f));
            KitButton skins = UiKit.Button(icons, ButtonColor.Orange, null, KitSprites.Skins, new Vector2(130f, 130f));
            // Hung on the button's own rectangle, so like the badge above it stays put when the
            // content sinks.
            UiKit.Dot(skins.RectTransform);
            UiKit.Button(icons, ButtonColor.Blue, "Back", KitSprites.Back, new Vector2(300f, 130f));
            UiKit.Button(icons, ButtonColor.Green, null, KitSprites.Check, new Vector2(130f, 130f));
        }

        private static RectTransform MakeCanvas()
        {
            // Created with a RectTransform from the start, which the cast in the return relies on.
            GameObject go = GameObject.WithTransform<RectTransform>("Kit Canvas");
            go.AddComponent<Canvas>();
            go.AddComponent<CanvasScaler>();
            return (RectTransform)go.Transform;
        }

        /// <summary>Runs the title card's bar from empty to full over and over, as a load would.</summary>
        private sealed class BarRunner : Behaviour
        {
            /// <summary>
            /// Seconds for one run of the bar from empty to full.
            /// </summary>
            public const float Period = 3f;

            public Image Fill;

            protected override void Update()
            {
                if (Fill == null) return;
                // Counts whole and part runs since the clock began; the next line keeps only the
                // part. At 7.5 seconds t is 2.5 and the bar stands at 0.5. The amount drops back
                // to 0 at each multiple of Period, and the first frame shown may be partway along,
                // since the count does not start with the page.
                float t = Time.UnscaledTime / Period;
                Fill.FillAmount = t - MathF.Floor(t);
            }
        }
    }
}
