/*
 * Builds the title card as a tree of UI elements under a given parent, from back to front: sky,
 * clouds, hill, stairs with the figure, name, then bar and texts. Images come from the UiKit
 * atlas, and the figure's place is worked out from TitleArt's stair measurements. Letters sets the
 * name as separate texts, which TitleMotion then rocks while it sways the figure. Build returns
 * the parts a caller needs to show progress.
 */
using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.Content.Kit
{
    /// <summary>
    /// The game's title card, the face of the loading overlay: the name in big outlined letters
    /// over a little figure teetering on a staircase of box columns, on the sky and a grassy hill,
    /// with a bar that shows the load, a status line and a hint.
    /// </summary>
    public static class TitleCard
    {
        public const string Name = "Teeter";
        public const string DefaultHint = "Tap when the pointer is near the centre!";
        public const string DefaultStatus = "Loading...";

        /// <summary>The column the figure stands on.</summary>
        public const int FigureColumn = TitleArt.StairColumns - 1;

        public static readonly Vector2 BarSize = new Vector2(760f, 64f);

        /// <summary>
        /// Both scales multiply sizes, not transforms, so the figure keeps its own scale although
        /// it is a child of the stairs.
        /// </summary>
        private const float StairsScale = 1.62f;
        private const float FigureScale = 1.3f;
        private const float LetterGap = -4f;

        /// <summary>Builds the card to cover <paramref name="parent"/> and hands back its parts.</summary>
        public static TitleCardParts Build(Transform parent, string hint = DefaultHint, string status = DefaultStatus)
        {
            RectTransform root = UiKit.Stretch(parent, "Title Card");
            RectTransform sky = UiKit.Stretch(root, "Sky");
            Image background = sky.GameObject.AddComponent<Image>();
            background.Sprite = UiKit.Get(KitSprites.Sky);

            Cloud(root, new Vector2(0.16f, 0.90f), new Vector2(400f, 200f), 0.95f);
            Cloud(root, new Vector2(0.86f, 0.80f), new Vector2(320f, 160f), 0.85f);
            Cloud(root, new Vector2(0.24f, 0.62f), new Vector2(250f, 125f), 0.7f);
            Cloud(root, new Vector2(0.90f, 0.56f), new Vector2(200f, 100f), 0.6f);

            RectTransform hill = UiKit.Element(root, "Hill");
            hill.AnchorMin = new Vector2(0f, 0f);
            hill.AnchorMax = new Vector2(1f, 0.33f);
            hill.OffsetMin = new Vector2(-60f, 0f);
            hill.OffsetMax = new Vector2(60f, 0f);
            Image hillImage = hill.GameObject.AddComponent<Image>();
            hillImage.Sprite = UiKit.Get(KitSprites.Hill);

            Vector2 stairsSize = new Vector2(TitleArt.StairsWidth, TitleArt.StairsHeight) * StairsScale;
            RectTransform stairs = UiKit.Place(root, "Stairs", new Vector2(0.5f, 0.33f), Vector2.Zero, stairsSize);
            // Puts the pivot on the painted ground line, 10 of 440 pixels up, so the offset below
            // moves the foot of the stairs. The anchor is level with the hill's top edge, and -95
            // sets the foot below that.
            stairs.Pivot = new Vector2(0.5f, 1f - TitleArt.StairGround / TitleArt.StairsHeight);
            stairs.AnchoredPosition = new Vector2(-80f, -95f);
            stairs.GameObject.AddComponent<Image>().Sprite = UiKit.Get(KitSprites.Stairs);

            Vector2 feet = TitleArt.StandingPoint(FigureColumn);
            // Turns image pixels into an anchor within the stairs, flipping y because anchors
            // count from the bottom. Column 4 gives feet at (415, 102), so about (0.81, 0.77).
            Vector2 at = new Vector2(feet.X / TitleArt.StairsWidth, 1f - feet.Y / TitleArt.StairsHeight);
            Vector2 figureSize = new Vector2(TitleArt.FigureWidth, TitleArt.FigureHeight) * FigureScale;
            RectTransform figure = UiKit.Place(stairs, "Figure", at, Vector2.Zero, figureSize);
            // The pivot lies at the shoes, 10 pixels above the image's bottom edge, so
            // TitleMotion's rotation tips the figure about its feet and not its middle.
            figure.Pivot = new Vector2(0.5f, 10f / TitleArt.FigureHeight);
            figure.AnchoredPosition = Vector2.Zero;
            figure.GameObject.AddComponent<Image>().Sprite = UiKit.Get(KitSprites.Figure);

            RectTransform logo = UiKit.Place(root, "Logo", new Vector2(0.5f, 0.79f), Vector2.Zero, new Vector2(1000f, 300f));
            Transform[] letters = Letters(logo);

            // Bar, status and hint share one anchor, so their distances stay fixed in canvas units
            // whatever the parent's height.
            KitBar bar = UiKit.ProgressBar(root, new Vector2(0.5f, 0.15f), Vector2.Zero, BarSize, KitColors.Gold);
            RectTransform statusRt = UiKit.Place(root, "Status", new Vector2(0.5f, 0.15f), new Vector2(0f, 86f), new Vector2(760f, 70f));
            Text statusText = statusRt.GameObject.AddComponent<Text>();
            TextStyles.Hint.Apply(statusText);
            statusText.Content = status;
            RectTransform hintRt = UiKit.Place(root, "Hint", new Vector2(0.5f, 0.15f), new Vector2(0f, -130f), new Vector2(900f, 130f));
            Text hintText = hintRt.GameObject.AddComponent<Text>();
            TextStyles.Hint.Apply(hintText);
            hintText.Content = hint;

            // TitleMotion.Start records the letters' rest positions, so they must be placed and
            // assigned before it runs; with an empty array then, Update would move no letter.
            TitleMotion motion = root.GameObject.AddComponent<TitleMotion>();
            motion.Figure = figure;
            motion.Letters = letters;

            return new TitleCardParts
            {
                Root = root,
                Background = background,
                Bar = bar,
                Hint = hintText,
                Status = statusText,
                Figure = figure,
                Logo = logo,
                Motion = motion,
            };
        }

        private static void Cloud(Transform parent, Vector2 anchor, Vector2 size, float alpha)
        {
            Image cloud = UiKit.Image(parent, "Cloud", KitSprites.Cloud, size);
            cloud.RectTransform.SetAnchors(anchor, anchor);
            cloud.Alpha = alpha;
        }

        /// <summary>One text per letter, so each can rock on its own; set side by side at the
        /// measured widths of the letters.</summary>
        private static Transform[] Letters(RectTransform logo)
        {
            TextStyle style = TextStyles.Logo;
            ITextMeasurer measure = Text.Measurer;
            var widths = new float[Name.Length];
            float total = 0f;
            for (int i = 0; i < Name.Length; i++)
            {
                // Measured one char at a time, so Text.Measurer must be set before Build is
                // called. The gap counts only between letters: five times for six.
                widths[i] = measure.MeasureWidth(Name.AsSpan(i, 1), style.FontSize);
                total += widths[i] + (i > 0 ? LetterGap : 0f);
            }
            var letters = new Transform[Name.Length];
            // The left edge that centres the row. With six widths of 100, total is 580 and x
            // starts at -290; the letter centres then run from -240 to 240.
            float x = -total * 0.5f;
            for (int i = 0; i < Name.Length; i++)
            {
                // The extra 40 units only widen the box; the spacing uses the measured width, so
                // neighbouring boxes may overlap without shifting the letters.
                RectTransform rt = UiKit.Place(logo, "Letter " + Name[i], new Vector2(0.5f, 0.5f), new Vector2(x + widths[i] * 0.5f, 0f), new Vector2(widths[i] + 40f, style.FontSize * 1.2f));
                Text letter = rt.GameObject.AddComponent<Text>();
                style.Apply(letter);
                letter.Content = Name.Substring(i, 1);
                // Must follow Apply, which writes the style's own colour.
                letter.Color = i == 0 ? KitColors.GoldLight : Vector4.One;
                // Kept in reading order, as TitleMotion takes each letter's lag and rocking
                // direction from its index.
                letters[i] = rt;
                x += widths[i] + LetterGap;
            }
            return letters;
        }
    }
}
