using System.Numerics;

namespace Teeter.Engine.UI
{
    /// <summary>The hit test: the last raycast target the walk finds containing the point is the
    /// top-most one.</summary>
    internal sealed class HitWalk : UIWalk
    {
        private Vector2 point;

        public Graphic Hit { get; private set; }

        public void Begin(Vector2 screenPoint)
        {
            point = screenPoint;
            Hit = null;
        }

        public void End() => Hit = null;

        // Nothing under a mask can be hit outside it, so the branch is skipped.
        public override bool EnterClip(in Rect clip) => clip.Contains(point);

        public override void VisitGraphic(Graphic graphic, RectTransform element, in Matrix4x4 toCanvas, in UIWalkState state)
        {
            if (!graphic.RaycastTarget || !state.Groups.Blocks) return;
            var probe = new UIDrawItem(toCanvas * state.CanvasToScreen, element.Rect, element.Pivot, default, state.Groups.Alpha,
                state.Groups.Blocks, state.Groups.Interactable, state.Canvas, state.ScreenHeight);
            if ((!state.HasClip || state.Clip.Contains(point)) && probe.ContainsScreenPoint(point)) Hit = graphic;
        }
    }
}
