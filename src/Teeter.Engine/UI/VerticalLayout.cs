using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>Stacks the active children from the top down, each at its own height, with a gap
    /// between them; by default each is stretched to the width inside the padding, otherwise it
    /// keeps its width and is centred.</summary>
    public sealed class VerticalLayout : LayoutGroup
    {
        public float Spacing { get; set; }

        public bool ControlChildWidth { get; set; } = true;

        public override Vector2 PreferredSize
        {
            get
            {
                Vector2 run = RunExtent(horizontal: false, Spacing);
                if (ControlChildWidth && RectTransform != null) run.X = RectTransform.Size.X - Padding.Horizontal;
                return run + new Vector2(Padding.Horizontal, Padding.Vertical);
            }
        }

        public override void ApplyLayout()
        {
            RectTransform self = RectTransform;
            if (self == null) return;
            float inner = self.Size.X - Padding.Horizontal;
            float top = Padding.Top;
            Transform t = Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                RectTransform rt = PlacedChild(t, i);
                if (rt == null) continue;
                Vector2 size = rt.Size;
                float width = ControlChildWidth ? inner : size.X;
                float left = ControlChildWidth ? Padding.Left : Padding.Left + (inner - width) * 0.5f;
                Place(rt, left, top, width, size.Y);
                top += size.Y + Spacing;
            }
        }
    }
}
