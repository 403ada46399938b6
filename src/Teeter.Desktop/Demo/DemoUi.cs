using System.Numerics;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Audio;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using EngineText = Teeter.Engine.UI.Text;
using EngineAnchor = Teeter.Engine.UI.TextAnchor;
using EngineFill = Teeter.Engine.UI.FillMethod;

namespace Teeter.Desktop.Demo
{
    /// <summary>
    /// The demo's main screen as an engine canvas scaled from the 1080 × 1920 reference: the
    /// level title, the progress bar, the coin and gold count, the progress ring, the hint and
    /// the PLAY button. Every element is anchored to the edge it hugs and placed where the demo's
    /// layout puts it at the reference size, so any window shows what the bare loop shows.
    /// </summary>
    internal static class DemoUi
    {
        private const float BarInset = 8f;
        private const float OutlineWidth = 6f;
        private const float LabelHeight = 160f;
        private const float LabelWidth = 900f;

        private static readonly Vector2 Reference = new Vector2(DemoScene.ReferenceWidth, DemoScene.ReferenceHeight);
        private static readonly Vector2 Top = new Vector2(0.5f, 1f);
        private static readonly Vector2 TopRight = new Vector2(1f, 1f);
        private static readonly Vector2 TopLeft = new Vector2(0f, 1f);
        private static readonly Vector2 Bottom = new Vector2(0.5f, 0f);
        private static readonly Vector2 Middle = new Vector2(0.5f, 0.5f);

        /// <summary>Builds the canvas; returns the transform whose scale makes the PLAY button pulse.</summary>
        public static Transform Build(DemoScene geometry)
        {
            DemoLayout l = geometry.Layout((int)Reference.X, (int)Reference.Y);
            Sprite button = Picture("Button", geometry.ButtonImage);
            button.Border = DemoArt.ButtonBorders;
            Sprite coin = Picture("Coin", geometry.CoinImage);
            Sprite ring = Picture("Ring", geometry.RingImage);

            GameObject canvasObject = GameObject.WithTransform<RectTransform>("Canvas");
            canvasObject.AddComponent<Canvas>();
            canvasObject.AddComponent<CanvasScaler>();
            Transform canvas = canvasObject.transform;

            Label(canvas, "Level", geometry.LevelText, Top, FromAnchor(l.LevelPosition, Top), l.LevelSize, EngineAnchor.MiddleCenter, Middle, OutlineWidth * 1.4f);

            Image barBack = Element(canvas, "ProgressBar", Top, Middle, FromAnchor(l.BarCentre, Top), l.BarSize).AddComponent<Image>();
            Sliced(barBack, button, l.BarSize.Y, DemoScene.BarBack);
            var fillSize = new Vector2(l.BarSize.X - BarInset, l.BarSize.Y - BarInset);
            var fillLeft = new Vector2(l.BarCentre.X - fillSize.X * 0.5f, l.BarCentre.Y);
            fillSize.X = System.MathF.Max(fillSize.X * l.BarFill, fillSize.Y);
            Image barFill = Element(canvas, "ProgressFill", Top, new Vector2(0f, 0.5f), FromAnchor(fillLeft, Top), fillSize).AddComponent<Image>();
            Sliced(barFill, button, fillSize.Y, DemoScene.BarFill);

            Image coinImage = Element(canvas, "Coin", TopRight, Middle, FromAnchor(l.CoinCentre, TopRight), new Vector2(l.CoinSize)).AddComponent<Image>();
            coinImage.Sprite = coin;
            Label(canvas, "Gold", geometry.CoinText, TopRight, FromAnchor(l.CoinTextPosition, TopRight), l.CoinTextSize, EngineAnchor.MiddleRight, new Vector2(1f, 0.5f), OutlineWidth);

            Image ringBack = Element(canvas, "Ring", TopLeft, Middle, FromAnchor(l.RingCentre, TopLeft), new Vector2(l.RingSize)).AddComponent<Image>();
            ringBack.Sprite = ring;
            ringBack.Color = DemoScene.RingBack;
            Image ringFill = Element(canvas, "RingFill", TopLeft, Middle, FromAnchor(l.RingCentre, TopLeft), new Vector2(l.RingSize)).AddComponent<Image>();
            ringFill.Sprite = ring;
            ringFill.Color = DemoScene.RingFill;
            ringFill.Type = ImageType.Filled;
            ringFill.FillMethod = EngineFill.Radial360;
            ringFill.FillOrigin = 2;
            ringFill.FillAmount = l.RingFill;
            Label(canvas, "RingLabel", geometry.RingText, TopLeft, FromAnchor(l.RingCentre, TopLeft), l.RingTextSize, EngineAnchor.MiddleCenter, Middle, OutlineWidth * 0.7f);

            Label(canvas, "Hint", geometry.HintText, Bottom, FromAnchor(l.HintPosition, Bottom), l.HintSize, EngineAnchor.MiddleCenter, Middle, OutlineWidth);

            return AddPlayButton(canvas, geometry, l, button);
        }

        private static Transform AddPlayButton(Transform canvas, DemoScene geometry, DemoLayout l, Sprite picture)
        {
            // The layout's button size includes this moment's pulse; the pulse is the holder's scale here.
            float pulse = DemoPose.At(0f).Pulse;
            Vector2 size = l.ButtonSize / pulse;
            GameObject holder = Element(canvas, "PlayPulse", Bottom, Middle, FromAnchor(l.ButtonCentre, Bottom), size);
            GameObject face = Element(holder.transform, "PlayButton", Middle, Middle, Vector2.Zero, size);
            Image image = face.AddComponent<Image>();
            Sliced(image, picture, size.Y, DemoScene.ButtonColour);

            DemoPlayButton play = face.AddComponent<DemoPlayButton>();
            play.Sound = face.AddComponent<AudioSource>();
            play.Tap = new AudioClip("Tap", TapSound.Make(), TapSound.SampleRate);
            face.AddComponent<Button>().onClick.AddListener(play.OnClick);

            Vector2 lift = l.ButtonTextPosition - l.ButtonCentre;
            EngineText label = Label(face.transform, "PlayLabel", geometry.PlayText, Middle, lift, l.ButtonTextSize / pulse, EngineAnchor.MiddleCenter, Middle, OutlineWidth * 1.2f);
            label.OutlineColor = DemoScene.ButtonOutline;
            return holder.transform;
        }

        /// <summary>An element anchored at one point of its parent, its pivot <paramref name="offset"/> away from that point.</summary>
        private static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
        {
            GameObject go = GameObject.WithTransform<RectTransform>(name);
            var rt = (RectTransform)go.transform;
            rt.SetParent(parent, false);
            rt.SetAnchors(anchor, anchor);
            rt.pivot = pivot;
            rt.sizeDelta = size;
            rt.anchoredPosition = offset;
            return go;
        }

        /// <summary>The offset from a canvas anchor that puts a pivot at <paramref name="at"/> on the reference screen (bottom-left origin).</summary>
        private static Vector2 FromAnchor(Vector2 at, Vector2 anchor) => at - anchor * Reference;

        /// <summary>A label whose pivot sits <paramref name="offset"/> from its anchor.</summary>
        private static EngineText Label(Transform parent, string name, string content, Vector2 anchor, Vector2 offset, float fontSize, EngineAnchor alignment, Vector2 pivot, float outline)
        {
            var size = new Vector2(LabelWidth, LabelHeight);
            EngineText text = Element(parent, name, anchor, pivot, offset, size).AddComponent<EngineText>();
            text.Content = content;
            text.FontSize = fontSize;
            text.Bold = true;
            text.Alignment = alignment;
            text.Color = DemoScene.White;
            text.OutlineColor = DemoScene.Outline;
            text.OutlineWidth = outline;
            return text;
        }

        private static void Sliced(Image image, Sprite picture, float height, Vector4 colour)
        {
            image.Sprite = picture;
            image.Type = ImageType.Sliced;
            image.Color = colour;

            // Borders as tall as the demo draws them: the picture's full height spans the element's.
            image.PixelsPerUnitMultiplier = DemoArt.ButtonSize / height;
        }

        private static Sprite Picture(string name, PixelBuffer buffer) => new Sprite(name, buffer.Width, buffer.Height, buffer.Pixels);
    }
}
