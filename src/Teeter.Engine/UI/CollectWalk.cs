using System.Collections.Generic;
using System.Numerics;

namespace Teeter.Engine.UI
{
    /// <summary>Collects the default buttons and the scroll views on screen, in drawing order.</summary>
    internal sealed class CollectWalk : UIWalk
    {
        private List<Button> buttons;
        private List<ScrollView> views;

        public void Begin(List<Button> defaultButtons, List<ScrollView> scrollViews)
        {
            defaultButtons.Clear();
            scrollViews.Clear();
            buttons = defaultButtons;
            views = scrollViews;
        }

        public void End()
        {
            buttons = null;
            views = null;
        }

        public override bool VisitElement(RectTransform element, Button button, in UIWalkState state)
        {
            // Scrolled out of its mask: not a target for keys or the gamepad.
            if (state.HasClip && (state.Clip.Width <= 0f || state.Clip.Height <= 0f)) return false;
            if (button != null && !button.IsDestroyed && button.IsDefault && button.IsActiveAndEnabled) buttons.Add(button);
            ScrollView view = element.ScrollComponent;
            if (view != null && !view.IsDestroyed && view.IsActiveAndEnabled) views.Add(view);
            return true;
        }

        public override void VisitGraphic(Graphic graphic, RectTransform element, in Matrix4x4 toCanvas, in UIWalkState state) { }
    }
}
