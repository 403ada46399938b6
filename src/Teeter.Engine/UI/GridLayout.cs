using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>Places the active children in cells of one size, row by row from the upper-left
    /// corner, in a fixed number of columns or in as many as the width holds. The columns are
    /// centred in the width left over by the padding.</summary>
    public sealed class GridLayout : LayoutGroup
    {
        private Vector2 cellSize = new Vector2(100f, 100f);
        private int columns;

        public Vector2 CellSize
        {
            get => cellSize;
            set => cellSize = Vector2.Max(value, Vector2.Zero);
        }

        /// <summary>Gaps between columns (x) and rows (y).</summary>
        public Vector2 Spacing { get; set; }

        /// <summary>A fixed number of columns; 0 fits as many as the width holds (at least one).</summary>
        public int Columns
        {
            get => columns;
            set => columns = Math.Max(0, value);
        }

        /// <summary>The number of columns used at the element's current width.</summary>
        public int ColumnCount
        {
            get
            {
                if (columns > 0) return columns;
                float width = RectTransform != null ? RectTransform.Size.X : 0f;
                float step = cellSize.X + Spacing.X;
                if (step <= 0f) return 1;
                // A hair of slack, so a width made to hold exactly n cells holds n.
                int fit = (int)MathF.Floor((width - Padding.Horizontal + Spacing.X) / step + 1e-4f);
                return Math.Max(1, fit);
            }
        }

        public int RowCount(int cells) => cells <= 0 ? 0 : (cells + ColumnCount - 1) / ColumnCount;

        public override Vector2 PreferredSize
        {
            get
            {
                int n = ActiveChildCount;
                int cols = Math.Min(ColumnCount, Math.Max(n, 1));
                int rows = RowCount(n);
                float w = Padding.Horizontal + cols * cellSize.X + Math.Max(cols - 1, 0) * Spacing.X;
                float h = Padding.Vertical + rows * cellSize.Y + Math.Max(rows - 1, 0) * Spacing.Y;
                return new Vector2(w, h);
            }
        }

        public override void ApplyLayout()
        {
            RectTransform self = RectTransform;
            if (self == null) return;
            int cols = ColumnCount;
            float used = cols * cellSize.X + (cols - 1) * Spacing.X;
            float left = Padding.Left + MathF.Max(0f, (self.Size.X - Padding.Horizontal - used) * 0.5f);
            int index = 0;
            Transform t = Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                RectTransform child = PlacedChild(t, i);
                if (child == null) continue;
                int row = index / cols, col = index % cols;
                Place(child, left + col * (cellSize.X + Spacing.X), Padding.Top + row * (cellSize.Y + Spacing.Y), cellSize.X, cellSize.Y);
                index++;
            }
        }
    }
}
