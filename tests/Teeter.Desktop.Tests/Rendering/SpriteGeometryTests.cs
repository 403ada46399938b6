/*
 * Builds the triangles of simple, turned, sliced and partly filled sprites and compares their
 * outline, area and texture coordinates with values worked out by hand. Positions have Y pointing
 * up while texture rows count down from the top, which is why V is flipped in the expected values.
 * The tests build through BuildAll, which also checks that the triangles are whole and wound
 * counter-clockwise; the small helpers at the end measure the result.
 */
using System;
using System.Numerics;
using Teeter.Desktop.Rendering;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Desktop.Tests.Rendering
{
    public class SpriteGeometryTests
    {
        /// <summary>
        /// Serves both for positions in pixels and for texture coordinates between 0 and 1.
        /// </summary>
        private const float Tolerance = 1e-3f;
        private static readonly Vector4 White = Vector4.One;

        [Fact]
        public void Build_SimpleSprite_CoversItsRectangleAroundThePivot()
        {
            SpriteDraw sprite = SpriteDraw.Simple(null, new Vector2(100f, 50f), new Vector2(40f, 20f), White);
            // Pivot (0, 1) is the top-left corner, so the sprite hangs right and down from (100,
            // 50): X runs to 140 and Y down to 30.
            sprite.Pivot = new Vector2(0f, 1f);

            SpriteGeometry g = BuildAll(sprite, 1, 1);

            (Vector2 min, Vector2 max) = Bounds(g);
            AssertNear(new Vector2(100f, 30f), min);
            AssertNear(new Vector2(140f, 50f), max);
            // Together with the bounds, the area of 800 shows that the triangles fill the
            // rectangle without gaps or overlaps.
            Assert.Equal(40f * 20f, Area(g), 2);
        }

        [Fact]
        public void Build_Rotation_TurnsCounterClockwiseAboutThePivot()
        {
            SpriteDraw sprite = SpriteDraw.Simple(null, new Vector2(10f, 10f), new Vector2(4f, 2f), White);
            sprite.Pivot = new Vector2(0f, 0f);
            // The angle is in degrees. A quarter turn sends (x, y) to (-y, x), so the far corner
            // (4, 2) lands at (-2, 4) from the pivot, which is (8, 14).
            sprite.Rotation = 90f;

            SpriteGeometry g = BuildAll(sprite, 1, 1);

            // The rectangle's right-hand edge now points up, its top edge to the left.
            (Vector2 min, Vector2 max) = Bounds(g);
            AssertNear(new Vector2(8f, 10f), min);
            AssertNear(new Vector2(10f, 14f), max);
        }

        [Fact]
        public void Build_SourceRect_MapsTopOfTextureToTopOfSprite()
        {
            SpriteDraw sprite = SpriteDraw.Simple(new PixelBuffer(64, 32), Vector2.Zero, new Vector2(10f, 10f), White);
            sprite.Pivot = Vector2.Zero;
            // In a 64 × 32 texture this spans U from 16/64 to 48/64 and V from 8/32 to 24/32, so
            // 0.25 to 0.75 both ways.
            sprite.Source = new PixelRect(16f, 8f, 32f, 16f);

            SpriteGeometry g = BuildAll(sprite, 64, 32);

            for (int i = 0; i < g.Count; i++)
            {
                SpriteVertex v = g.Vertices[i];
                // The vertices lie on the edges of a 10 × 10 sprite, so comparing with 5 tells
                // left from right and top from bottom.
                float expectedU = v.Position.X < 5f ? 0.25f : 0.75f;
                float expectedV = v.Position.Y > 5f ? 0.25f : 0.75f;
                Assert.Equal(expectedU, v.Uv.X, 3);
                Assert.Equal(expectedV, v.Uv.Y, 3);
            }
        }

        [Fact]
        public void Build_Sliced_KeepsBorderSizeWhileTheMiddleStretches()
        {
            // A border of 10 source pixels at scale 2 is 20 pixels on screen, whatever the
            // sprite's size.
            SpriteDraw sprite = SpriteDraw.Sliced(new PixelBuffer(30, 30), Vector2.Zero, new Vector2(300f, 100f), new Vector4(10f, 10f, 10f, 10f), 2f, White);
            sprite.Pivot = Vector2.Zero;

            SpriteGeometry g = BuildAll(sprite, 30, 30);

            // Nine slices, each of two triangles with three vertices.
            Assert.Equal(9 * 6, g.Count);
            Assert.Equal(300f * 100f, Area(g), 1);
            int cornerCorners = 0;
            for (int i = 0; i < g.Count; i++)
            {
                SpriteVertex v = g.Vertices[i];
                // Neighbouring slices meet at this point, and their vertices must agree on the
                // texture position. V is 20/30 because the point is 10 rows up from the bottom of
                // a 30-row texture.
                if (Near(v.Position, new Vector2(20f, 20f)))
                {
                    // The inner corner of the bottom-left slice sits 10 source pixels in, at 2 px each.
                    AssertNear(new Vector2(10f / 30f, 20f / 30f), v.Uv);
                    cornerCorners++;
                }
            }

            // Without this count the loop could match no vertex and the test would pass unproven.
            Assert.True(cornerCorners > 0, "no vertex at the inner corner of the bottom-left slice");
        }

        [Fact]
        public void Build_SlicedSmallerThanItsBorders_ShrinksThemInProportion()
        {
            SpriteDraw sprite = SpriteDraw.Sliced(new PixelBuffer(40, 40), Vector2.Zero, new Vector2(15f, 100f), new Vector4(15f, 10f, 5f, 10f), 1f, White);
            sprite.Pivot = Vector2.Zero;

            SpriteGeometry g = BuildAll(sprite, 40, 40);

            // Left and right borders (15 + 5) are wider than 15 pixels: both shrink by 3/4, the middle vanishes.
            (Vector2 min, Vector2 max) = Bounds(g);
            AssertNear(Vector2.Zero, min);
            AssertNear(new Vector2(15f, 100f), max);
            Assert.Equal(15f * 100f, Area(g), 1);
            // The left border ends at 15 × 3/4 = 11.25 and the right one takes the other 3.75,
            // which adds up to the full 15.
            Assert.Contains(Positions(g), p => MathF.Abs(p.X - 11.25f) < Tolerance);
        }

        [Theory]
        [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 25f, 40f)]
        [InlineData(FillMethod.Horizontal, 1, 0.25f, 75f, 0f, 100f, 40f)]
        [InlineData(FillMethod.Vertical, 0, 0.5f, 0f, 0f, 100f, 20f)]
        [InlineData(FillMethod.Vertical, 1, 0.5f, 0f, 20f, 100f, 40f)]
        public void Build_LinearFill_ShowsThePartFromItsOrigin(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
        {
            SpriteDraw sprite = SpriteDraw.Filled(new PixelBuffer(8, 8), Vector2.Zero, new Vector2(100f, 40f), method, amount, White);
            sprite.Pivot = Vector2.Zero;
            // Origin 0 fills from the left or the bottom, 1 from the right or the top. A quarter
            // of 100 from the right is therefore 75 to 100.
            sprite.FillOrigin = origin;

            SpriteGeometry g = BuildAll(sprite, 8, 8);

            (Vector2 min, Vector2 max) = Bounds(g);
            AssertNear(new Vector2(x0, y0), min);
            AssertNear(new Vector2(x1, y1), max);
        }

        [Theory]
        [InlineData(0.125f)]
        [InlineData(0.25f)]
        [InlineData(0.5f)]
        [InlineData(0.75f)]
        [InlineData(1f)]
        public void Build_RadialFill_CoversItsShareOfTheRectangle(float amount)
        {
            SpriteDraw sprite = SpriteDraw.Filled(new PixelBuffer(8, 8), Vector2.Zero, new Vector2(80f, 40f), FillMethod.Radial360, amount, White);

            SpriteGeometry g = BuildAll(sprite, 8, 8);

            // The sweep has to follow the rectangle's shape. An eighth must cover 400 of the 3200
            // pixels, half of a 40 × 20 quadrant, whereas a true 45 degrees from the bottom would
            // cover just 200.
            Assert.Equal(80f * 40f * amount, Area(g), 1);
        }

        [Theory]
        [InlineData(true, -1f)]
        [InlineData(false, 1f)]
        public void Build_RadialFillFromBottom_SweepsTheChosenWay(bool clockwise, float expectedSide)
        {
            SpriteDraw sprite = SpriteDraw.Filled(new PixelBuffer(8, 8), Vector2.Zero, new Vector2(40f, 40f), FillMethod.Radial360, 0.25f, White);
            // Origin 0 starts the sweep at the middle of the bottom edge.
            sprite.FillOrigin = 0;
            sprite.FillClockwise = clockwise;

            SpriteGeometry g = BuildAll(sprite, 8, 8);

            // A clockwise quarter from the bottom fills the bottom-left quadrant, the other way the bottom-right.
            Vector2 centroid = Vector2.Zero;
            for (int i = 0; i < g.Count; i++)
            {
                // This is the mean of the vertices, not the true centre of area, but its sign is
                // enough to name the quadrant. It relies on the sprite being centred on the
                // origin, as no pivot is set here.
                centroid += g.Vertices[i].Position / g.Count;
            }

            Assert.Equal(expectedSide, MathF.Sign(centroid.X));
            Assert.True(centroid.Y < 0f);
        }

        [Fact]
        public void Build_EmptyFill_DrawsNothing()
        {
            SpriteDraw sprite = SpriteDraw.Filled(null, Vector2.Zero, new Vector2(10f, 10f), FillMethod.Radial360, 0f, White);

            // An amount of zero must give no vertices at all, not triangles without area.
            Assert.Equal(0, BuildAll(sprite, 1, 1).Count);
        }

        /// <summary>
        /// Width and height are the texture's size, by which source pixels become coordinates;
        /// sprites without a texture pass 1 × 1.
        /// </summary>
        private static SpriteGeometry BuildAll(SpriteDraw sprite, int width, int height)
        {
            var g = new SpriteGeometry();
            g.Build(sprite, width, height);
            Assert.Equal(0, g.Count % 3);
            for (int i = 0; i < g.Count; i += 3)
            {
                // The tolerance lets through triangles with no area, such as those of a middle
                // slice that has shrunk to nothing.
                Assert.True(SignedArea(g, i) >= -Tolerance, "triangle " + (i / 3) + " is wound clockwise");
            }

            return g;
        }

        private static float SignedArea(SpriteGeometry g, int i)
        {
            Vector2 a = g.Vertices[i].Position;
            Vector2 b = g.Vertices[i + 1].Position;
            Vector2 c = g.Vertices[i + 2].Position;
            // Half the cross product of two edges, positive when the corners run counter-clockwise
            // with Y up: (0, 0), (1, 0), (0, 1) gives 0.5.
            return 0.5f * ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y));
        }

        /// <summary>
        /// Sums signed areas, so a triangle wound the wrong way would take away from the total.
        /// </summary>
        private static float Area(SpriteGeometry g)
        {
            float area = 0f;
            for (int i = 0; i < g.Count; i += 3)
            {
                area += SignedArea(g, i);
            }

            return area;
        }

        private static Vector2[] Positions(SpriteGeometry g)
        {
            var positions = new Vector2[g.Count];
            for (int i = 0; i < g.Count; i++)
            {
                positions[i] = g.Vertices[i].Position;
            }

            return positions;
        }

        private static (Vector2 Min, Vector2 Max) Bounds(SpriteGeometry g)
        {
            // The extremes start inverted so that the first vertex replaces both. With no vertices
            // they come back unchanged, so this is meant for geometry that has some.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < g.Count; i++)
            {
                min = Vector2.Min(min, g.Vertices[i].Position);
                max = Vector2.Max(max, g.Vertices[i].Position);
            }

            return (min, max);
        }

        private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < Tolerance;

        private static void AssertNear(Vector2 expected, Vector2 actual)
        {
            Assert.True(Near(expected, actual), "expected " + expected + ", got " + actual);
        }
    }
}
