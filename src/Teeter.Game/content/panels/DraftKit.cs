using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.UI;

namespace Teeter.Content.Panels
{
    /// <summary>Temporary stand-ins for the UI kit's helpers (plain shapes, no atlas), so the
    /// framework's templates can be put together before the kit's sprites and styles exist.
    /// Templates move to the kit's helpers as soon as those are in.</summary>
    internal static class DraftKit
    {
        /// <summary>Room kept free at the window's edges (notches, rounded corners), in canvas units.</summary>
        public const float SafeMargin = 40f;

        // A dimmed backdrop reaches past the screen, so it still covers it while its popup pops.
        private const float DimOverhang = 200f;

        public static readonly Vector4 Dim = new Vector4(0.05f, 0.07f, 0.16f, 0.6f);
        public static readonly Vector4 CardColour = new Vector4(1f, 0.98f, 0.94f, 1f);
        public static readonly Vector4 CardEdge = new Vector4(0.82f, 0.74f, 0.62f, 1f);
        public static readonly Vector4 Ink = new Vector4(0.20f, 0.22f, 0.36f, 1f);
        public static readonly Vector4 Red = new Vector4(0.93f, 0.33f, 0.30f, 1f);
        public static readonly Vector4 Blue = new Vector4(0.26f, 0.55f, 0.96f, 1f);

        public static RectTransform Rect(Transform parent, string name)
        {
            GameObject go = GameObject.WithTransform<RectTransform>(name);
            var rt = (RectTransform)go.transform;
            rt.SetParent(parent, false);
            return rt;
        }

        public static RectTransform Stretch(Transform parent, string name, float inset = 0f)
        {
            RectTransform rt = Rect(parent, name);
            rt.FillParent(inset, inset, inset, inset);
            return rt;
        }

        public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        {
            RectTransform rt = Rect(parent, name);
            rt.SetAnchors(anchor, anchor);
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = size;
            rt.anchoredPosition = position;
            return rt;
        }

        /// <summary>The panel's moving part: a canvas with a group that fades.</summary>
        public static void PanelRoot(UIPanel panel)
        {
            ((RectTransform)panel.transform).FillParent();
            RectTransform root = Stretch(panel.transform, "Root");
            panel.Root = root.gameObject.AddComponent<Canvas>();
            panel.RootGraphic = root.gameObject.AddComponent<CanvasGroup>();
        }

        /// <summary>The part of the screen clear of its edges.</summary>
        public static RectTransform Safe(Transform parent) => Stretch(parent, "Safe", SafeMargin);

        public static Image DimBackground(Transform parent)
        {
            RectTransform rt = Stretch(parent, "Dim", -DimOverhang);
            Image image = rt.gameObject.AddComponent<Image>();
            image.Color = Dim;
            return image;
        }

        public static RectTransform Card(Transform parent, Vector2 size)
        {
            RectTransform edge = Place(parent, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            edge.gameObject.AddComponent<Image>().Color = CardEdge;
            RectTransform face = Stretch(edge, "Face");
            face.offsetMin = new Vector2(0f, 14f);
            face.gameObject.AddComponent<Image>().Color = CardColour;
            return face;
        }

        public static Text Label(Transform parent, string name, string content, float size, Vector4 colour, float outline)
        {
            Text text = parent.gameObject.AddComponent<Text>();
            text.Content = content;
            text.FontSize = size;
            text.Bold = true;
            text.Color = colour;
            text.OutlineWidth = outline;
            text.OutlineColor = Palette.TextOutline;
            return text;
        }

        public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector4 colour, string caption)
        {
            RectTransform rt = Place(parent, name, anchor, position, size);
            Image face = rt.gameObject.AddComponent<Image>();
            face.Color = colour;
            Button button = rt.gameObject.AddComponent<Button>();
            RectTransform label = Stretch(rt, "Label");
            Label(label, "Label", caption, size.Y * 0.6f, Vector4.One, 6f);
            return button;
        }
    }
}
