using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.Testing
{
    /// <summary>Builds a test's UI the way the game's builders do: canvases scaled from the 1080 × 1920 reference and elements placed parent first.</summary>
    public static class UiStage
    {
        /// <summary>A root canvas (or one under <paramref name="parent"/>) that fits the reference to the window.</summary>
        public static Canvas ScaledCanvas(string name = "Canvas", int sortOrder = 0, Transform parent = null)
            => Canvas(name, true, sortOrder, parent);

        /// <summary>A canvas; unscaled, its units are the window's pixels.</summary>
        public static Canvas Canvas(string name, bool scaled, int sortOrder = 0, Transform parent = null)
        {
            GameObject go = GameObject.WithTransform<RectTransform>(name);
            if (parent != null)
            {
                go.Transform.SetParent(parent, false);
            }

            Canvas canvas = go.AddComponent<Canvas>();
            if (scaled)
            {
                go.AddComponent<CanvasScaler>();
            }

            canvas.SortOrder = sortOrder;
            return canvas;
        }

        /// <summary>An element anchored at <paramref name="anchor"/> of its parent, its pivot <paramref name="position"/> from there.</summary>
        public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
        {
            GameObject go = GameObject.WithTransform<RectTransform>(name);
            var rt = (RectTransform)go.Transform;
            rt.SetParent(parent, false);
            rt.SetAnchors(anchor, anchor);
            rt.Pivot = pivot;
            rt.SizeDelta = size;
            rt.AnchoredPosition = position;
            return rt;
        }
    }
}
