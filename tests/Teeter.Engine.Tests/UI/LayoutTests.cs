/*
 * Tests the grid, vertical and horizontal layouts and the content size fitter by stepping a host
 * and reading where the children end up. Helpers build the content and its cells, and
 * CornerInContent turns engine positions into distances from the top-left corner, in which the
 * expected values are written. Layout runs within Host.Step, so each change is followed by a step
 * before its assertions. Two nested classes supply fixed character widths and rows created in the
 * middle of a frame.
 */
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Engine.Tests.UI
{
    public class LayoutTests
    {
        /// <summary>Content pinned at the top of the canvas and stretched across a given width.</summary>
        private static RectTransform Content(UiFixture ui, float width)
        {
            // The height of 10 is overwritten by the ContentSizeFitter that the callers add; with
            // the pivot on the top edge the content then grows downwards.
            RectTransform content = UiFixture.Element("content", ui.Root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(width, 10f));
            return content;
        }

        /// <summary>
        /// Returns the cells in sibling order, which is the order the layouts place them in.
        /// </summary>
        private static List<RectTransform> Cells(RectTransform parent, int count)
        {
            var cells = new List<RectTransform>();
            for (int i = 0; i < count; i++)
            {
                RectTransform cell = UiFixture.Centred("cell" + i, parent, Vector2.Zero, new Vector2(10f, 10f));
                UiFixture.ImageOn(cell);
                cells.Add(cell);
            }
            return cells;
        }

        /// <summary>A cell's upper-left corner measured from the content's upper-left corner, x
        /// right and y down.</summary>
        private static Vector2 CornerInContent(RectTransform content, RectTransform cell)
        {
            // Rects are relative to their own pivots and LocalPosition links the two, so the sum
            // gives the cell's edges in the content's space. With the content's XMin at -500, a
            // 200-wide cell at x = -330 has its left edge at -330 - 100 + 500 = 70.
            Rect c = content.Rect;
            Rect r = cell.Rect;
            Vector3 p = cell.LocalPosition;
            return new Vector2(p.X + r.XMin - c.XMin, c.YMax - (p.Y + r.YMax));
        }

        /// <summary>
        /// Four cells need 4 × 200 + 3 × 20 = 860. At width 1000 the padding leaves 940, and half
        /// of the spare 80 moves the first column from 30 to 70; at 500, two cells take 420 of 440,
        /// giving 40. At 100 the slack is negative and must not pull the column left of the
        /// padding.
        /// </summary>
        [Theory]
        // width, fixed columns, columns used, left edge of the first column (centred in the padding)
        [InlineData(1000f, 4, 4, 70f)]
        [InlineData(1000f, 0, 4, 70f)]
        [InlineData(500f, 0, 2, 40f)]
        [InlineData(920f, 0, 4, 30f)]   // exactly four cells wide: no slack either side
        [InlineData(100f, 0, 1, 30f)]   // narrower than a cell: still one column
        public void Grid_OfNineteenCells_FillsRowsFromTheTopLeft_AndTheFitterGrowsTheContent(float width, int columns, int used, float firstLeft)
        {
            var ui = new UiFixture(1080, 1920);
            RectTransform content = Content(ui, width);
            GridLayout grid = content.GameObject.AddComponent<GridLayout>();
            grid.CellSize = new Vector2(200f, 100f);
            grid.Spacing = new Vector2(20f, 10f);
            grid.Padding = RectPadding.All(30f);
            // Zero lets the grid choose the count from the width; a positive number fixes it.
            grid.Columns = columns;
            content.GameObject.AddComponent<ContentSizeFitter>();
            List<RectTransform> cells = Cells(content, 19);

            ui.Host.Step();

            // Division rounded up: 19 cells in 4 columns give 22 / 4 = 5 rows, so the height is 60
            // + 500 + 40 = 600.
            int rows = (19 + used - 1) / used;
            Assert.Equal(used, grid.ColumnCount);
            Assert.Equal(60f + rows * 100f + (rows - 1) * 10f, content.Size.Y, 3);
            for (int i = 0; i < 19; i++)
            {
                // 220 and 110 are a cell plus its gap. With four columns, cell 5 is in column 1 of
                // row 1, at firstLeft + 220 and 140.
                var expected = new Vector2(firstLeft + (i % used) * 220f, 30f + (i / used) * 110f);
                UiFixture.Near(expected, CornerInContent(content, cells[i]));
                Assert.Equal(new Vector2(200f, 100f), cells[i].Size);
            }

            // A cell switched off takes no room: the rest move up one place.
            cells[0].GameObject.SetActive(false);
            ui.Host.Step();
            UiFixture.Near(new Vector2(firstLeft, 30f), CornerInContent(content, cells[1]));
            // In four columns the 18 remaining cells still need five rows, so the height stays at
            // 600; in two columns ten rows become nine.
            int rowsAfter = (18 + used - 1) / used;
            Assert.Equal(60f + rowsAfter * 100f + (rowsAfter - 1) * 10f, content.Size.Y, 3);
        }

        [Fact]
        public void VerticalList_StacksActiveRowsAtTheirHeights_StretchedToTheWidth()
        {
            var ui = new UiFixture(1080, 1920);
            RectTransform content = Content(ui, 600f);
            VerticalLayout list = content.GameObject.AddComponent<VerticalLayout>();
            list.Spacing = 8f;
            // The order is left, right, top, bottom: rows start at x = 10 and y = 5 and are 600 -
            // 10 - 20 = 570 wide.
            list.Padding = new RectPadding(10f, 20f, 5f, 15f);
            content.GameObject.AddComponent<ContentSizeFitter>();
            List<RectTransform> rows = Cells(content, 4);
            rows[0].SizeDelta = new Vector2(50f, 100f);
            rows[1].SizeDelta = new Vector2(50f, 40f);
            rows[2].SizeDelta = new Vector2(50f, 70f);
            rows[3].SizeDelta = new Vector2(50f, 30f);
            rows[2].GameObject.SetActive(false);

            ui.Host.Step();

            UiFixture.Near(new Vector2(10f, 5f), CornerInContent(content, rows[0]));
            // 5 + 100 + 8 = 113, and the next active row is at 113 + 40 + 8 = 161: the inactive
            // one costs neither its 70 nor a gap.
            UiFixture.Near(new Vector2(10f, 113f), CornerInContent(content, rows[1]));
            UiFixture.Near(new Vector2(10f, 161f), CornerInContent(content, rows[3]));
            Assert.Equal(570f, rows[1].Size.X, 3);
            Assert.Equal(5f + 100f + 8f + 40f + 8f + 30f + 15f, content.Size.Y, 3);
            // Pinned at its top, the content grew downwards.
            Assert.Equal(0f, content.AnchoredPosition.Y, 3);

            // Without width control a row keeps its width and is centred.
            list.ControlChildWidth = false;
            // The earlier step stretched this row to 570, so its width has to be set again before
            // it can be kept.
            rows[1].SizeDelta = new Vector2(100f, 40f);
            ui.Host.Step();
            UiFixture.Near(new Vector2(10f + (570f - 100f) / 2f, 113f), CornerInContent(content, rows[1]));
        }

        [Fact]
        public void Rows_AddedInAFrame_AreInPlaceWhenThatFrameIsDrawn()
        {
            var ui = new UiFixture(1080, 1920);
            RectTransform content = Content(ui, 600f);
            content.GameObject.AddComponent<VerticalLayout>();
            content.GameObject.AddComponent<ContentSizeFitter>();
            ui.Host.Step();
            // No layout gives a negative height, so a draw that did not happen cannot pass for
            // one.
            float heightAtDraw = -1f;
            ui.Host.Engine.Draw = () => heightAtDraw = content.Size.Y;
            // Added after a settled frame, so its Update creates the rows inside the next step.
            // The expected height holds if layout runs after updates and before drawing.
            var adder = content.GameObject.AddComponent<RowAdder>();
            ui.Host.Step();
            Assert.Equal(3 * 100f, heightAtDraw, 3);
            Assert.Equal(3, adder.Added);
        }

        [Fact]
        public void ListOfWrappedLabels_SettlesInOneFrame_WidthsFromTheList_HeightsFromTheLines()
        {
            var ui = new UiFixture(1080, 1920);
            ui.Host.Engine.TextMeasurer = new TenUnitsAChar();
            RectTransform content = Content(ui, 220f);
            VerticalLayout list = content.GameObject.AddComponent<VerticalLayout>();
            list.Padding = new RectPadding(10f, 10f, 0f, 0f);
            list.Spacing = 5f;
            content.GameObject.AddComponent<ContentSizeFitter>();
            // The last text breaks after "seven eight nine ten", exactly 20 characters, so a line
            // that just fills the width must not wrap early.
            string[] texts = { "one two three four five", "six", "seven eight nine ten eleven" };
            var labels = new Text[texts.Length];
            for (int i = 0; i < texts.Length; i++)
            {
                RectTransform row = UiFixture.Centred("row" + i, content, Vector2.Zero, new Vector2(10f, 10f));
                labels[i] = row.GameObject.AddComponent<Text>();
                labels[i].FontSize = 20f;
                labels[i].Wrap = true;
                labels[i].Content = texts[i];
                // The list sets a row's width, wrapping at that width sets the line count, and
                // this fitter turns the lines into a height that the list then stacks. One step
                // has to carry that chain through to the content's own height.
                row.GameObject.AddComponent<ContentSizeFitter>();
            }

            ui.Host.Step();

            // 200 units wide hold 20 characters: two lines, one, two.
            Assert.Equal(new[] { 2, 1, 2 }, new[] { labels[0].LineCount, labels[1].LineCount, labels[2].LineCount });
            Assert.Equal(200f, labels[0].RectTransform.Size.X, 3);
            Assert.Equal(40f, labels[0].RectTransform.Size.Y, 3);
            UiFixture.Near(new Vector2(10f, 40f + 5f), CornerInContent(content, labels[1].RectTransform));
            UiFixture.Near(new Vector2(10f, 40f + 5f + 20f + 5f), CornerInContent(content, labels[2].RectTransform));
            Assert.Equal(40f + 5f + 20f + 5f + 40f, content.Size.Y, 3);
        }

        private sealed class TenUnitsAChar : ITextMeasurer
        {
            /// <summary>
            /// Ignores the font size, so wrapping depends on character counts alone.
            /// </summary>
            public float MeasureWidth(System.ReadOnlySpan<char> text, float fontSize) => text.Length * 10f;
        }

        /// <summary>
        /// Makes three 100-unit rows under itself in its first Update. Added is both the loop
        /// counter and the guard that turns later updates into no-ops.
        /// </summary>
        private sealed class RowAdder : Behaviour
        {
            public int Added;

            protected override void Update()
            {
                if (Added > 0) return;
                for (; Added < 3; Added++) UiFixture.Centred("row" + Added, Transform, Vector2.Zero, new Vector2(100f, 100f));
            }
        }

        [Fact]
        public void Row_CentresChildrenOfTheirOwnSizes_AndClosesUpRoundAnInactiveOne()
        {
            var ui = new UiFixture(1080, 1920);
            RectTransform row = UiFixture.Centred("row", ui.Root, Vector2.Zero, new Vector2(1000f, 200f));
            HorizontalLayout layout = row.GameObject.AddComponent<HorizontalLayout>();
            layout.Spacing = 20f;
            // Vertical offsets come from centring in the row's height of 200: (200 - 50) / 2 = 75,
            // then 40 and 60.
            List<RectTransform> cells = Cells(row, 3);
            cells[0].SizeDelta = new Vector2(100f, 50f);
            cells[1].SizeDelta = new Vector2(300f, 120f);
            cells[2].SizeDelta = new Vector2(200f, 80f);

            ui.Host.Step();
            // 100 + 20 + 300 + 20 + 200 = 640 wide, centred in 1000: starts 180 in; each on the middle line.
            Assert.Equal(new Vector2(180f, 75f), CornerInContent(row, cells[0]));
            Assert.Equal(new Vector2(300f, 40f), CornerInContent(row, cells[1]));
            Assert.Equal(new Vector2(620f, 60f), CornerInContent(row, cells[2]));
            Assert.Equal(new Vector2(300f, 120f), cells[1].Size);

            // What is left is 100 + 20 + 200 = 320 wide with a single gap, so it starts at (1000 -
            // 320) / 2 = 340.
            cells[1].GameObject.SetActive(false);
            ui.Host.Step();
            Assert.Equal(new Vector2(340f, 75f), CornerInContent(row, cells[0]));
            Assert.Equal(new Vector2(460f, 60f), CornerInContent(row, cells[2]));
        }
    }
}
