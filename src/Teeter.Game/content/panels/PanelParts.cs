using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.UI;

namespace Teeter.Content.Panels
{
    /// <summary>What every panel template has: a root that moves and fades, and the part of the
    /// screen clear of its edges.</summary>
    public static class PanelParts
    {
        /// <summary>Adds a popup of type <typeparamref name="T"/> to the template's object, with its
        /// root and its pop-in motion; <paramref name="root"/> is where the popup's parts go.</summary>
        public static T Popup<T>(GameObject go, out Transform root) where T : UIPanel, new()
        {
            T panel = Begin<T>(go, out root);
            PopupMotion(panel);
            return panel;
        }

        /// <summary>Adds a screen of type <typeparamref name="T"/> to the template's object, with its
        /// root and its cross-fade; <paramref name="root"/> is where the screen's parts go.</summary>
        public static T Screen<T>(GameObject go, out Transform root) where T : UIPanel, new()
        {
            T panel = Begin<T>(go, out root);
            ScreenFade(panel);
            return panel;
        }

        private static T Begin<T>(GameObject go, out Transform root) where T : UIPanel, new()
        {
            T panel = go.AddComponent<T>();
            Root(panel);
            root = panel.Root.Transform;
            return panel;
        }

        /// <summary>Room kept free at the window's edges (notches, rounded corners), in canvas units.</summary>
        public const float SafeMargin = 40f;

        /// <summary>Makes the panel's object cover its layer and gives it its moving part: a
        /// canvas with a group that fades.</summary>
        public static void Root(UIPanel panel)
        {
            ((RectTransform)panel.Transform).FillParent();
            RectTransform root = UiKit.Stretch(panel.Transform, "Root");
            panel.Root = root.GameObject.AddComponent<Canvas>();
            panel.RootGraphic = root.GameObject.AddComponent<CanvasGroup>();
        }

        /// <summary>How a popup comes and goes: it pops in from a little smaller while it fades in,
        /// and shrinks back as it fades out, also while the game is paused.</summary>
        public static void PopupMotion(UIPanel panel) => Motion(panel, UIPanel.ANIM_IN.FROM_SCALE, 0.3f, UIPanel.ANIM_OUT.TO_SCALE, 0.2f);

        /// <summary>How a screen that replaces another comes and goes: a cross-fade.</summary>
        public static void ScreenFade(UIPanel panel) => Motion(panel, UIPanel.ANIM_IN.FADE_ALPHA, 0.3f, UIPanel.ANIM_OUT.FADE_ALPHA, 0.25f);

        /// <summary>A screen that slides in from one side and leaves a little way to the other.</summary>
        public static void ScreenSlide(UIPanel panel, UIPanel.ANIM_IN from, UIPanel.ANIM_OUT to) => Motion(panel, from, 0.35f, to, 0.25f);

        private static void Motion(UIPanel panel, UIPanel.ANIM_IN animIn, float inTime, UIPanel.ANIM_OUT animOut, float outTime)
        {
            panel.animIn = animIn;
            panel.animInTime = inTime;
            panel.animOut = animOut;
            panel.animOutTime = outTime;
            panel.unscaleTime = true;
        }

        /// <summary>An element covering its parent less the safe margins.</summary>
        public static RectTransform Safe(Transform parent) => UiKit.Stretch(parent, "Safe", SafeMargin);
    }
}
