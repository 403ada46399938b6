using System;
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
        {
            get
            {
                float w = 0f, h = 0f;
                int n = 0;
                Transform t = transform;
                for (int i = 0; i < t.childCount; i++)
                {
                    Transform child = t.GetChild(i);
                    if (!IsPlaced(child)) continue;
                    Vector2 size = ((RectTransform)child).Size;
                    w += size.X;
                    h = Math.Max(h, size.Y);
                    n++;
                }
                return new Vector2(w + Math.Max(n - 1, 0) * Spacing + Padding.Horizontal, h + Padding.Vertical);
            }
        }

        public override void ApplyLayout()
        {
            RectTransform self = rectTransform;
            if (self == null) return;
            Vector2 own = self.Size;
            Vector2 needed = PreferredSize;
            float left = Padding.Left + (own.X - needed.X) * 0.5f;
            float middle = Padding.Top + (own.Y - Padding.Vertical) * 0.5f;
            Transform t = transform;
            for (int i = 0; i < t.childCount; i++)
            {
                Transform child = t.GetChild(i);
                if (!IsPlaced(child)) continue;
                var rt = (RectTransform)child;
                Vector2 size = rt.Size;
                Place(rt, left, middle - size.Y * 0.5f, size.X, size.Y);
                left += size.X + Spacing;
            }
        }
    }
}
