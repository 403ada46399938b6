using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Sandbox
{
    /// <summary>
    /// A bare scene for looking at the engine's UI pieces in the real window, in place of the
    /// game: a masked scroll view with a grid of 19 rows, wrapped labels with outlines and
    /// shadows, and a mask inside a mask (a ticker in each row). Started with the environment
    /// variable <c>TEETER_SANDBOX=ui</c>. Drag, the wheel, the arrow and page keys and a gamepad
    /// scroll it; A presses the default button; tapping a row counts on it.
    /// </summary>
    public static class UiSandbox
    {
        public const string Name = "ui";
        public const int RowCount = 19;

        private static readonly Vector4 Sky = Rgb(0x4f, 0xb3, 0xf6);
        internal static readonly Vector4 Card = Rgb(0xf4, 0xf1, 0xea);
        internal static readonly Vector4 Ink = Rgb(0x1d, 0x22, 0x3a);
        /// <summary>
        /// Rows pick by index modulo the length, so row 5 repeats the colour of row 0.
        /// ModelViewSandbox also reads entries 0 to 2 directly for its boxes, so keep at least
        /// three.
        /// </summary>
        internal static readonly Vector4[] RowColours =
        {
            Rgb(0x4c, 0xc2, 0x5a), Rgb(0x3a, 0x8d, 0xf0), Rgb(0xf5, 0x9b, 0x23), Rgb(0xe8, 0x4a, 0x4a), Rgb(0x9a, 0x9f, 0xae),
        };

        // ---- initialise ----

        public static void Start(GameEngine engine)
        {
            Sprite rounded = RoundedSprite(96, 36);
            Canvas canvas = MakeCanvas();
            RectTransform root = canvas.RectTransform;

            RectTransform background = Element("background", root);
            background.FillParent();
            background.GameObject.AddComponent<Image>().Color = Sky;

            Label(Element("title", root, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1000f, 160f)), "UI SANDBOX", 120f, TextAnchor.MiddleCenter, Vector4.One);

            RectTransform card = Element("card", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(1000f, 1260f));
            Panel(card, rounded, Card);

            RectTransform content = ScrollContent(card, new Vector2(940f, 1200f), out RectTransform viewport);
            GridLayout grid = content.GameObject.AddComponent<GridLayout>();
            grid.CellSize = new Vector2(450f, 260f);
            grid.Spacing = new Vector2(20f, 20f);
            grid.Padding = new RectPadding(0f, 0f, 10f, 10f);
            content.GameObject.AddComponent<ContentSizeFitter>();
            for (int i = 0; i < RowCount; i++) Row(content, rounded, i);

            ScrollPartWay(viewport, content, 150f);

            RectTransform note = Element("note", root, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(980f, 240f));
            Text body = Label(note, "Drag, turn the wheel or press the arrow and page keys to scroll the list. Every label here wraps at word boundaries inside its box.", 46f, TextAnchor.MiddleCenter, Vector4.One);
            body.Wrap = true;
        }

        // ---- update ----

        /// <summary>Slides its text across a masked strip, wrapping round: the mask inside the
        /// viewport's mask.</summary>
        private sealed class Ticker : Behaviour
        {
            public RectTransform Strip;
            public float Speed = 90f;

            protected override void Update()
            {
                Vector2 p = Strip.AnchoredPosition;
                p.X -= Speed * Time.UnscaledDeltaTime;
                if (p.X < -Strip.Size.X) p.X = ((RectTransform)Transform).Size.X;
                Strip.AnchoredPosition = p;
            }
        }

        private sealed class TapCounter : Behaviour
        {
            public Text Label;
            public int Row;
            public int Taps;

            /// <summary>
            /// Registered by Row as the button's click listener, after Label and Row are set. It
            /// replaces the long starting text: the third tap on index 0 shows "Row 1 tapped 3
            /// times".
            /// </summary>
            public void Tapped()
            {
                Taps++;
                Label.Content = "Row " + (Row + 1) + " tapped " + Taps + (Taps == 1 ? " time" : " times");
            }
        }

        // ---- building ----

        private static void Row(RectTransform content, Sprite rounded, int index)
        {
            Vector4 colour = RowColours[index % RowColours.Length];
            RectTransform row = Element("row" + index, content, new Vector2(0f, 1f), Vector2.Zero, new Vector2(450f, 260f));
            Image face = RaisedFace(row, rounded, colour, new Vector2(450f, 250f), 5f);
            Button button = row.GameObject.AddComponent<Button>();
            button.TargetGraphic = face;
            button.IsDefault = index == 0;

            Text label = Label(Element("label", row, new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(400f, 150f)),
                "Row " + (index + 1) + ": a longer line that wraps inside its cell", 40f, TextAnchor.MiddleCenter, Vector4.One);
            label.Wrap = true;
            TapCounter counter = row.GameObject.AddComponent<TapCounter>();
            counter.Label = label;
            counter.Row = index;
            button.OnClick.AddListener(counter.Tapped);

            // A ticker strip with its own mask, inside the viewport's.
            RectTransform window = Element("ticker", row, new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(380f, 56f));
            Panel(window, rounded, new Vector4(0f, 0f, 0f, 0.28f)).RaycastTarget = false;
            window.GameObject.AddComponent<RectMask>();
            RectTransform strip = Element("strip", window, new Vector2(0f, 0.5f), new Vector2(40f + index * 17f, 0f), new Vector2(640f, 56f));
            strip.Pivot = new Vector2(0f, 0.5f);
            Text tick = Label(strip, "SKIN " + (index + 1) + "  *  NEW  *  GOLD  *  STAR", 34f, TextAnchor.MiddleLeft, Rgb(0xff, 0xd5, 0x4a));
            tick.OutlineWidth = 3f;
            Ticker ticker = window.GameObject.AddComponent<Ticker>();
            ticker.Strip = strip;
        }

        internal static Canvas MakeCanvas()
        {
            GameObject go = GameObject.WithTransform<RectTransform>("Sandbox Canvas");
            Canvas canvas = go.AddComponent<Canvas>();
            go.AddComponent<CanvasScaler>();
            return canvas;
        }

        internal static RectTransform Element(string name, Transform parent)
        {
            var rt = (RectTransform)GameObject.WithTransform<RectTransform>(name).Transform;
            rt.SetParent(parent, false);
            return rt;
        }

        internal static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
        {
            RectTransform rt = Element(name, parent);
            rt.SetAnchors(anchor, anchor);
            rt.SizeDelta = size;
            rt.AnchoredPosition = position;
            return rt;
        }

        /// <summary>A viewport of <paramref name="size"/> in the middle of <paramref name="card"/>,
        /// clipped to its rectangle and clear so drags on the gaps are caught, and the content it
        /// scrolls, pinned to its top.</summary>
        internal static RectTransform ScrollContent(RectTransform card, Vector2 size, out RectTransform viewport)
        {
            viewport = Element("viewport", card, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            viewport.GameObject.AddComponent<Image>().Color = new Vector4(1f, 1f, 1f, 0f);
            viewport.GameObject.AddComponent<RectMask>();
            RectTransform content = Element("content", viewport, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, 0f));
            content.Pivot = new Vector2(0.5f, 1f);
            content.AnchoredPosition = Vector2.Zero;
            return content;
        }

        /// <summary>Makes <paramref name="viewport"/> scroll <paramref name="content"/>, laid out at
        /// once and started <paramref name="down"/> canvas units down, so the rows are seen cut at
        /// both edges of the viewport.</summary>
        internal static void ScrollPartWay(RectTransform viewport, RectTransform content, float down)
        {
            ScrollView view = viewport.GameObject.AddComponent<ScrollView>();
            view.Content = content;
            UILayout.ApplyNow();
            view.ScrollBy(new Vector2(0f, down));
        }

        /// <summary>A row's chunky face, <paramref name="lift"/> above its middle, over its lower
        /// edge: the same shape a shade darker, peeking out as far below.</summary>
        internal static Image RaisedFace(RectTransform row, Sprite rounded, Vector4 colour, Vector2 size, float lift)
        {
            RectTransform lip = Element("lip", row, new Vector2(0.5f, 0.5f), new Vector2(0f, -lift), size);
            Panel(lip, rounded, colour * new Vector4(0.72f, 0.72f, 0.72f, 1f));
            RectTransform faceRect = Element("face", row, new Vector2(0.5f, 0.5f), new Vector2(0f, lift), size);
            return Panel(faceRect, rounded, colour);
        }

        internal static Image Panel(RectTransform rt, Sprite sprite, Vector4 colour)
        {
            Image image = rt.GameObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
            image.Color = colour;
            return image;
        }

        /// <summary>House style: bold white with a dark outline and a soft shadow below.</summary>
        internal static Text Label(RectTransform rt, string content, float size, TextAnchor alignment, Vector4 colour)
        {
            Text text = rt.GameObject.AddComponent<Text>();
            text.Content = content;
            text.FontSize = size;
            text.Bold = true;
            text.Alignment = alignment;
            text.Color = colour;
            text.OutlineColor = new Vector4(Ink.X, Ink.Y, Ink.Z, 1f);
            text.OutlineWidth = Math.Max(3f, size * 0.1f);
            text.ShadowColor = new Vector4(0f, 0f, 0f, 0.35f);
            text.ShadowOffset = new Vector2(0f, -size * 0.09f);
            return text;
        }

        /// <summary>A white rounded square with a smooth edge, sliced so it stretches to any size.</summary>
        internal static Sprite RoundedSprite(int size, int radius)
        {
            // Four bytes a pixel, row by row, with alpha last.
            var pixels = new byte[size * size * 4];
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    // Clamping the pixel's centre into the square inset by the radius gives the
                    // nearest point from which the edge is measured, so one distance test covers
                    // corners, sides and middle. It needs size to be at least twice radius, or
                    // Math.Clamp throws.
                    float cx = Math.Clamp(x + 0.5f, radius, size - radius);
                    float cy = Math.Clamp(y + 0.5f, radius, size - radius);
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                    // Coverage falls from 1 to 0 across one pixel around the radius. For size 96
                    // and radius 36, the pixel at (0, 48) has d = 35.5 and is solid, while (0, 0)
                    // has d of about 50.2 and is clear.
                    float a = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                    int o = (y * size + x) * 4;
                    // Colour is white even where alpha is zero; the shape lives in alpha alone and
                    // the tint comes from the image.
                    pixels[o] = pixels[o + 1] = pixels[o + 2] = 255;
                    pixels[o + 3] = (byte)(a * 255f + 0.5f);
                }
            }
            // The border is 2 pixels wider than the radius, so the curve and its soft edge stay
            // out of the stretched part. At 96 and 36 that leaves a 20-pixel middle.
            return new Sprite("sandbox rounded", size, size, pixels) { Border = new Vector4(radius + 2, radius + 2, radius + 2, radius + 2) };
        }

        /// <summary>
        /// Takes channels from 0 to 255 and returns an opaque colour from 0 to 1; values outside
        /// that range are not clamped.
        /// </summary>
        internal static Vector4 Rgb(int r, int g, int b) => new Vector4(r / 255f, g / 255f, b / 255f, 1f);
    }
}
