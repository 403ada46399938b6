using System;
using System.Numerics;
using System.Threading.Tasks;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Foundation;

namespace Teeter.Content.Kit
{
    /// <summary>
    /// The game's UI kit: the atlas of images made in code, and the helpers a panel template
    /// is put together with — a dimmed background, a card, a title, buttons and rows of them, a
    /// coin counter and a progress bar. Sizes are canvas units on the 1080 × 1920 reference.
    /// </summary>
    public static class UiKit
    {
        public static readonly Vector2 ButtonSize = new Vector2(400f, 150f);
        public static readonly Vector2 IconButtonSize = new Vector2(150f, 150f);
        public const float RowSpacing = 40f;

        /// <summary>How far a dimmed background reaches past its parent, so it still covers the
        /// screen while its popup pops in from a smaller scale.</summary>
        public const float DimOverhang = 300f;

        private static readonly Vector2 Middle = new Vector2(0.5f, 0.5f);
        private static readonly Lazy<SpriteAtlas> SharedAtlas = new Lazy<SpriteAtlas>(KitAtlasCache.LoadOrBuild);

        /// <summary>Every image of the kit, by the names in <see cref="KitSprites"/>. Painted the
        /// first time it is asked for, then kept: the images never change.</summary>
        public static SpriteAtlas Atlas => SharedAtlas.Value;

        /// <summary>Starts painting the atlas on a worker, so it is ready by the time the first
        /// panel asks for it (the program calls this before it opens its window). Asking for
        /// <see cref="Atlas"/> before it is done waits for it.</summary>
        public static void Prepare()
        {
            if (!SharedAtlas.IsValueCreated) Task.Run(() => SharedAtlas.Value);
        }

        /// <summary>The kit's image of that name; a wrong name is a fault in the template.</summary>
        public static Sprite Get(string name)
            => Atlas.GetSprite(name) ?? throw new ArgumentException("The UI kit has no sprite named '" + name + "'.", nameof(name));

        /// <summary>The one place the kit's buttons sound.</summary>
        internal static void PlayButtonSound() => AudioAssistant.Shot(TYPE_SOUND.BUTTON);

        // ---- placing ----

        public static RectTransform Element(Transform parent, string name)
        {
            GameObject go = GameObject.WithTransform<RectTransform>(name);
            var rt = (RectTransform)go.Transform;
            rt.SetParent(parent, false);
            return rt;
        }

        /// <summary>An element of a fixed size, its centre <paramref name="position"/> from the anchor.</summary>
        public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        {
            RectTransform rt = Element(parent, name);
            rt.SetAnchors(anchor, anchor);
            rt.Pivot = Middle;
            rt.SizeDelta = size;
            rt.AnchoredPosition = position;
            return rt;
        }

        /// <summary>An element covering its parent, less an inset on every side.</summary>
        public static RectTransform Stretch(Transform parent, string name, float inset = 0f)
        {
            RectTransform rt = Element(parent, name);
            rt.FillParent(inset, inset, inset, inset);
            return rt;
        }

        /// <summary>An image of the kit at a size (its native size when none is given).</summary>
        public static Image Image(Transform parent, string name, string sprite, Vector2? size = null)
        {
            Sprite s = Get(sprite);
            RectTransform rt = Place(parent, name, Middle, Vector2.Zero, size ?? s.NativeSize);
            Image image = rt.GameObject.AddComponent<Image>();
            image.Sprite = s;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            return image;
        }

        /// <summary>A sliced image drawn at <paramref name="unitsPerPixel"/> canvas units per
        /// image pixel, so its corners and edges scale with the element.</summary>
        public static Image Sliced(RectTransform rt, string sprite, float unitsPerPixel = 1f)
        {
            Image image = rt.GameObject.AddComponent<Image>();
            image.Sprite = Get(sprite);
            image.Type = ImageType.Sliced;
            image.PixelsPerUnitMultiplier = 1f / unitsPerPixel;
            return image;
        }

        public static Text Label(Transform parent, string name, string content, TextStyle style)
        {
            RectTransform rt = Stretch(parent, name);
            Text text = rt.GameObject.AddComponent<Text>();
            style.Apply(text);
            text.Content = content;
            return text;
        }

        // ---- panel parts ----

        /// <summary>The dark veil behind a popup. It takes the taps that miss the popup, so nothing
        /// underneath is pressed; <see cref="DimButton"/> makes one that closes the popup on such a tap.</summary>
        public static Image DimBackground(Transform parent)
        {
            RectTransform rt = Stretch(parent, "Dim", -DimOverhang);
            Image image = rt.GameObject.AddComponent<Image>();
            image.Color = KitColors.Dim;
            return image;
        }

        /// <summary>The dark veil as a button, for a popup that closes on a tap beside it. The veil
        /// keeps its size while pressed.</summary>
        public static Button DimButton(Transform parent)
        {
            Button button = DimBackground(parent).GameObject.AddComponent<Button>();
            button.PressedScale = 1f;
            return button;
        }

        /// <summary>A cream card with a soft shadow, centred in its parent. The returned element is
        /// the card's face: what goes on the card goes under it.</summary>
        public static RectTransform Card(Transform parent, Vector2 size)
        {
            RectTransform card = Place(parent, "Card", Middle, Vector2.Zero, size);
            RectTransform frame = Element(card, "Frame");
            Vector4 m = PanelArt.PanelMargin;
            frame.AnchorMin = Vector2.Zero;
            frame.AnchorMax = Vector2.One;
            frame.OffsetMin = new Vector2(-m.X, -m.Y);
            frame.OffsetMax = new Vector2(m.Z, m.W);
            Sliced(frame, KitSprites.Panel).RaycastTarget = true;
            return card;
        }

        /// <summary>A sunken area on a card (a row, a slot).</summary>
        public static Image Well(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
            => Sliced(Place(parent, name, anchor, position, size), KitSprites.Well);

        /// <summary>A card's heading: outlined white, along the card's top edge.</summary>
        public static Text Title(Transform parent, string text)
        {
            RectTransform rt = Place(parent, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(0f, 140f));
            rt.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            rt.SizeDelta = new Vector2(-80f, 140f);
            Text label = rt.GameObject.AddComponent<Text>();
            TextStyles.Title.Apply(label);
            label.Content = text;
            return label;
        }

        /// <summary>A card's heading on a red banner across the card's top edge.</summary>
        public static Text TitleRibbon(Transform card, string text, float width = 0f)
        {
            const float height = 150f;
            RectTransform rt = Place(card, "Title Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(0f, height));
            rt.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            rt.SizeDelta = new Vector2(width > 0f ? width - ((RectTransform)card).Size.X : 90f, height);
            Image banner = Sliced(rt, KitSprites.Ribbon, height / 112f);
            banner.RaycastTarget = false;
            Text label = Label(rt, "Title", text, TextStyles.Title.Sized(78f));
            label.RectTransform.OffsetMin = new Vector2(90f, 26f);
            label.RectTransform.OffsetMax = new Vector2(-90f, -8f);
            return label;
        }

        /// <summary>A red dot with a white rim: "something new here", at a corner of a button.</summary>
        public static Image Dot(Transform parent, float size = 56f)
        {
            Image dot = Image(parent, "Notice", KitSprites.Dot, new Vector2(size));
            var rt = dot.RectTransform;
            rt.SetAnchors(Vector2.One, Vector2.One);
            rt.AnchoredPosition = new Vector2(-size * 0.25f, -size * 0.25f);
            return dot;
        }

        // ---- buttons ----

        /// <summary>A chunky button with a caption, an icon, or an icon before a caption, centred in
        /// its parent (or set in a row). Size defaults to <see cref="ButtonSize"/>, or
        /// <see cref="IconButtonSize"/> for an icon alone.</summary>
        public static KitButton Button(Transform parent, ButtonColor colour, string label, string icon = null, Vector2? size = null)
        {
            bool hasLabel = !string.IsNullOrEmpty(label);
            Vector2 s = size ?? (hasLabel ? ButtonSize : IconButtonSize);
            RectTransform rt = Place(parent, (hasLabel ? label : icon) + " Button", Middle, Vector2.Zero, s);
            float unitsPerPixel = s.Y / PanelArt.ButtonHeight;
            Image face = Sliced(rt, KitSprites.Button(colour, false), unitsPerPixel);
            Button button = rt.GameObject.AddComponent<Button>();

            RectTransform content = Stretch(rt, "Content");
            Text text = null;
            Image iconImage = null;
            float iconSize = s.Y * 0.62f;
            if (icon != null)
            {
                iconImage = Image(content, "Icon", icon, new Vector2(iconSize));
                if (hasLabel)
                {
                    iconImage.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
                    iconImage.RectTransform.AnchoredPosition = new Vector2(s.Y * 0.18f + iconSize * 0.5f, 0f);
                }
            }
            if (hasLabel)
            {
                text = Label(content, "Label", label, TextStyles.Button.Sized(Math.Min(TextStyles.Button.FontSize, s.Y * 0.42f)));
                if (icon != null) text.RectTransform.OffsetMin = new Vector2(s.Y * 0.18f + iconSize, 0f);
            }

            if (text != null && iconImage != null)
            {
                IconLabelLayout pair = content.GameObject.AddComponent<IconLabelLayout>();
                pair.Area = content;
                pair.Icon = iconImage;
                pair.Label = text;
                pair.IconSize = iconSize;
                pair.Gap = s.Y * 0.12f;
                pair.Refresh();
            }

            KitButton kit = rt.GameObject.AddComponent<KitButton>();
            kit.Setup(button, face, content, text, iconImage, colour, unitsPerPixel);
            return kit;
        }

        /// <summary>The red close button in a card's top right corner, <paramref name="inset"/> in
        /// from both edges.</summary>
        public static KitButton CloseButton(Transform card, float inset = 10f)
        {
            KitButton close = Button(card, ButtonColor.Red, null, KitSprites.Close, new Vector2(120f, 120f));
            close.RectTransform.SetAnchors(Vector2.One, Vector2.One);
            close.RectTransform.AnchoredPosition = new Vector2(-inset, -inset);
            return close;
        }

        /// <summary>An element that sets its buttons side by side, centred, closing up round any
        /// that are hidden. Make the buttons with it as their parent.</summary>
        public static RectTransform ButtonRow(Transform parent, Vector2 anchor, Vector2 position, float spacing = RowSpacing)
        {
            RectTransform row = Place(parent, "Button Row", anchor, position, new Vector2(0f, ButtonSize.Y));
            row.SetAnchors(new Vector2(0f, anchor.Y), new Vector2(1f, anchor.Y));
            row.SizeDelta = new Vector2(0f, ButtonSize.Y + 20f);
            row.GameObject.AddComponent<HorizontalLayout>().Spacing = spacing;
            return row;
        }

        // ---- counters and bars ----

        /// <summary>A gold coin on a dark pill with the amount beside it, centred on its anchor.</summary>
        public static CoinCounter CoinCounter(Transform parent, Vector2 anchor, Vector2 position, string amount = "0", float width = 340f)
        {
            const float height = 92f;
            RectTransform rt = Place(parent, "Coins", anchor, position, new Vector2(width, height));
            RectTransform pill = Stretch(rt, "Pill");
            pill.OffsetMin = new Vector2(height * 0.45f, 0f);
            Image back = Sliced(pill, KitSprites.BarFrame, height / PanelArt.BarHeight);
            back.Color = new Vector4(1f, 1f, 1f, 0.9f);
            back.RaycastTarget = false;
            Image coin = Image(rt, "Coin", KitSprites.Coin, new Vector2(height * 1.22f));
            coin.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            coin.RectTransform.AnchoredPosition = new Vector2(height * 0.5f, 0f);
            Text number = Label(pill, "Amount", amount, TextStyles.Number.Sized(height * 0.62f));
            number.RectTransform.OffsetMin = new Vector2(height * 0.75f, 0f);
            number.RectTransform.OffsetMax = new Vector2(-height * 0.3f, 0f);
            return new CoinCounter(rt, coin, number);
        }

        /// <summary>A slim scroll bar for <paramref name="view"/>: a faint round-ended track
        /// <paramref name="width"/> wide down the parent's right edge, <paramref name="inset"/>
        /// in from it, between <paramref name="bottom"/> and <paramref name="top"/> (offsets from
        /// the parent's bottom and top edges), and a darker handle in it. It hides when the list
        /// fits, and dragging it or turning the wheel over it scrolls the list.</summary>
        public static ScrollBar ScrollBar(Transform parent, ScrollView view, float width, float inset, float bottom, float top)
        {
            RectTransform track = Element(parent, "Scroll Bar");
            track.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 1f));
            track.Pivot = new Vector2(1f, 0.5f);
            track.OffsetMin = new Vector2(-inset - width, bottom);
            track.OffsetMax = new Vector2(-inset, top);
            float unitsPerPixel = width / PanelArt.PillWidth;
            Sliced(track, KitSprites.Pill, unitsPerPixel).Color = KitColors.WithAlpha(KitColors.Ink, 0.13f);
            RectTransform handle = Element(track, "Handle");
            Image grip = Sliced(handle, KitSprites.Pill, unitsPerPixel);
            grip.Color = KitColors.WithAlpha(KitColors.BodyText, 0.62f);
            ScrollBar bar = track.GameObject.AddComponent<ScrollBar>();
            bar.Target = view;
            bar.Handle = handle;
            bar.MinHandleLength = width * 4f;
            return bar;
        }

        /// <summary>A dark rounded frame with a glossy fill that grows from the left
        /// (<see cref="Image.FillAmount"/>), centred on its anchor.</summary>
        public static KitBar ProgressBar(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4? fillColour = null)
        {
            RectTransform rt = Place(parent, "Bar", anchor, position, size);
            float unitsPerPixel = size.Y / PanelArt.BarHeight;
            Image frame = Sliced(rt, KitSprites.BarFrame, unitsPerPixel);
            frame.RaycastTarget = false;
            RectTransform inside = Stretch(rt, "Fill", PanelArt.BarInset * unitsPerPixel);
            Image fill = inside.GameObject.AddComponent<Image>();
            fill.Sprite = Get(KitSprites.BarFill);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            fill.Color = fillColour ?? KitColors.BarFill;
            fill.RaycastTarget = false;
            return new KitBar(rt, frame, fill);
        }
    }
}
