using Teeter.Content.UI;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.UI;

namespace Teeter.Content.Panels
{
    /// <summary>What every panel template has: a root that moves and fades, and the part of the
    /// screen clear of its edges.</summary>
    public static class PanelParts
    {
        /// <summary>Room kept free at the window's edges (notches, rounded corners), in canvas units.</summary>
        public const float SafeMargin = 40f;

        /// <summary>Makes the panel's object cover its layer and gives it its moving part: a
        /// canvas with a group that fades.</summary>
        public static void Root(UIPanel panel)
        {
            ((RectTransform)panel.transform).FillParent();
            RectTransform root = UiKit.Stretch(panel.transform, "Root");
            panel.Root = root.gameObject.AddComponent<Canvas>();
            panel.RootGraphic = root.gameObject.AddComponent<CanvasGroup>();
        }

        /// <summary>An element covering its parent less the safe margins.</summary>
        public static RectTransform Safe(Transform parent) => UiKit.Stretch(parent, "Safe", SafeMargin);
    }
}
