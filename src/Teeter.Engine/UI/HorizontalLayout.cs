using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>Sets the active children side by side, each at its own size, with a gap between
    /// them: the row is centred in the element and each child centred on the row's middle line. A
    /// child switched off takes no room, so the others close up (a row of buttons where one is
    /// hidden stays centred).</summary>
    public sealed class HorizontalLayout : LayoutGroup
    {
        public float Spacing { get; set; }

        public override Vector2 PreferredSize
            => RunExtent(horizontal: true, Spacing) + new Vector2(Padding.Horizontal, Padding.Vertical);

        public override void ApplyLayout()
        {
            RectTransform self = RectTransform;
            if (self == null) return;
            Vector2 own = self.Size;
            Vector2 needed = PreferredSize;
            float left = Padding.Left + (own.X - needed.X) * 0.5f;
            float middle = Padding.Top + (own.Y - Padding.Vertical) * 0.5f;
            Transform t = Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                RectTransform rt = PlacedChild(t, i);
                if (rt == null) continue;
                Vector2 size = rt.Size;
                Place(rt, left, middle - size.Y * 0.5f, size.X, size.Y);
                left += size.X + Spacing;
            }
        }
    }
}
