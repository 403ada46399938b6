/*
 * Turns one sprite description into a list of textured triangles in a reused array. Build empties
 * the list, stores the sprite's position and rotation in fields, and works out its rectangle
 * relative to the pivot together with its texture range. It then picks a path by mode, and the
 * sliced, filled and plain paths end in Quad or Triangle, which pass corners to Emit. Emit applies
 * the stored rotation and position, so those must be set before any corner is added. Each Build
 * overwrites the previous result, so a caller has to use the vertices before building the next
 * sprite.
 */
using System;
using System.Numerics;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// Turns a sprite into textured triangles: one quad for a simple sprite, up to nine for a
    /// sliced one, a clipped quad or a fan for a filled one. Works in window pixels with Y up,
    /// counter-clockwise, so it can be checked without a GPU.
    /// </summary>
    internal sealed class SpriteGeometry
    {
        /// <summary>Nine slices of two triangles; a radial fan needs at most six.</summary>
        public const int MaxVertices = 9 * 6;

        private const float QuarterTurn = MathF.PI / 2f;
        /// <summary>
        /// Serves as a length in pixels when slices are skipped and as an angle in radians in the
        /// radial sweep.
        /// </summary>
        private const float Epsilon = 1e-5f;

        private readonly SpriteVertex[] vertices = new SpriteVertex[MaxVertices];
        private Vector2 position;
        private float cos;
        private float sin;

        /// <summary>
        /// The live array, not a copy: only the first Count entries belong to the current sprite,
        /// and later ones may be left from earlier builds.
        /// </summary>
        public SpriteVertex[] Vertices => vertices;

        public int Count { get; private set; }

        /// <summary>Builds the triangles of <paramref name="sprite"/> for a texture of the given size.</summary>
        public void Build(in SpriteDraw sprite, int textureWidth, int textureHeight)
        {
            Count = 0;
            position = sprite.Position;
            float radians = sprite.Rotation * (MathF.PI / 180f);
            cos = MathF.Cos(radians);
            sin = MathF.Sin(radians);

            PixelRect source = sprite.Source;
            // Without an image the source rectangle is ignored too, so the texture coordinates run
            // over the full 0..1.
            if (source.IsEmpty || sprite.Image == null)
            {
                source = new PixelRect(0f, 0f, textureWidth, textureHeight);
            }

            // Both texture sizes must be above zero: float division by zero raises no exception
            // and would put infinities or NaN in the coordinates.
            float u0 = source.X / textureWidth;
            float u1 = (source.X + source.Width) / textureWidth;
            float vTop = source.Y / textureHeight;
            float vBottom = (source.Y + source.Height) / textureHeight;

            // The pivot becomes the local origin, which is what lets Emit turn about it: a width
            // of 100 with pivot 0.5 runs from -50 to 50.
            float x0 = -sprite.Pivot.X * sprite.Size.X;
            float y0 = -sprite.Pivot.Y * sprite.Size.Y;
            float x1 = x0 + sprite.Size.X;
            float y1 = y0 + sprite.Size.Y;

            switch (sprite.Mode)
            {
                case ImageType.Sliced:
                    BuildSliced(sprite, source, textureWidth, textureHeight, x0, y0, x1, y1, u0, u1, vBottom, vTop);
                    break;
                case ImageType.Filled:
                    BuildFilled(sprite, x0, y0, x1, y1, u0, u1, vBottom, vTop);
                    break;
                default:
                    Quad(x0, y0, x1, y1, u0, vBottom, u1, vTop);
                    break;
            }
        }

        private void BuildSliced(
            in SpriteDraw sprite, PixelRect source, int textureWidth, int textureHeight,
            float x0, float y0, float x1, float y1, float u0, float u1, float vBottom, float vTop)
        {
            // Borders are held to 0 or more and to the source size, the left and bottom ones
            // taking their share first. With a source 10 wide, borders of 6 and 6 become 6 and 4,
            // so the texture columns never cross.
            Vector4 b = Vector4.Max(sprite.Borders, Vector4.Zero);
            b.X = MathF.Min(b.X, source.Width);
            b.Z = MathF.Min(b.Z, source.Width - b.X);
            b.Y = MathF.Min(b.Y, source.Height);
            b.W = MathF.Min(b.W, source.Height - b.Y);
            float scale = sprite.BorderScale > 0f ? sprite.BorderScale : 1f;
            float left = b.X * scale;
            float right = b.Z * scale;
            float bottom = b.Y * scale;
            float top = b.W * scale;

            // When the rectangle is smaller than its borders, the borders shrink together
            // rather than overlap.
            float width = MathF.Abs(x1 - x0);
            float height = MathF.Abs(y1 - y0);
            // Only the screen sizes shrink; the texture borders stay whole, so their picture is
            // squeezed. Borders of 30 and 30 in a width of 40 give k = 2/3 and 20 each, leaving no
            // middle column.
            if (left + right > width && left + right > 0f)
            {
                float k = width / (left + right);
                left *= k;
                right *= k;
            }

            if (bottom + top > height && bottom + top > 0f)
            {
                float k = height / (bottom + top);
                bottom *= k;
                top *= k;
            }

            // A negative size runs the rectangle backwards; the sign keeps the border steps
            // pointing inward.
            float sx = MathF.Sign(x1 - x0);
            float sy = MathF.Sign(y1 - y0);
            Span<float> xs = stackalloc float[] { x0, x0 + sx * left, x1 - sx * right, x1 };
            Span<float> ys = stackalloc float[] { y0, y0 + sy * bottom, y1 - sy * top, y1 };
            Span<float> us = stackalloc float[] { u0, u0 + b.X / textureWidth, u1 - b.Z / textureWidth, u1 };
            // Runs from bottom to top to match ys; v falls as y rises because texture rows count
            // from the top.
            Span<float> vs = stackalloc float[] { vBottom, vBottom - b.Y / textureHeight, vTop + b.W / textureHeight, vTop };
            for (int row = 0; row < 3; row++)
            {
                for (int column = 0; column < 3; column++)
                {
                    // Missing borders or a vanished middle leave cells without area, which are
                    // dropped.
                    if (MathF.Abs(xs[column + 1] - xs[column]) < Epsilon || MathF.Abs(ys[row + 1] - ys[row]) < Epsilon)
                    {
                        continue;
                    }

                    Quad(xs[column], ys[row], xs[column + 1], ys[row + 1], us[column], vs[row], us[column + 1], vs[row + 1]);
                }
            }
        }

        private void BuildFilled(in SpriteDraw sprite, float x0, float y0, float x1, float y1, float u0, float u1, float vBottom, float vTop)
        {
            float amount = Math.Clamp(sprite.FillAmount, 0f, 1f);
            if (amount <= 0f)
            {
                return;
            }

            // Origin 1 means the right or top side here, and other values the left or bottom; the
            // radial fill reads the same number differently.
            bool fromEnd = sprite.FillOrigin == 1;
            switch (sprite.Fill)
            {
                case FillMethod.Horizontal:
                    if (fromEnd)
                    {
                        // Position and texture are cut by the same fraction, so the picture is
                        // revealed rather than squeezed: a quarter of 0..100 from the right covers
                        // 75..100 with the last quarter of u.
                        Quad(x1 - (x1 - x0) * amount, y0, x1, y1, u1 - (u1 - u0) * amount, vBottom, u1, vTop);
                    }
                    else
                    {
                        Quad(x0, y0, x0 + (x1 - x0) * amount, y1, u0, vBottom, u0 + (u1 - u0) * amount, vTop);
                    }

                    break;
                case FillMethod.Vertical:
                    if (fromEnd)
                    {
                        Quad(x0, y1 - (y1 - y0) * amount, x1, y1, u0, vTop + (vBottom - vTop) * amount, u1, vTop);
                    }
                    else
                    {
                        Quad(x0, y0, x1, y0 + (y1 - y0) * amount, u0, vBottom, u1, vBottom - (vBottom - vTop) * amount);
                    }

                    break;
                default:
                    BuildRadial(sprite, amount, x0, y0, x1, y1, u0, u1, vBottom, vTop);
                    break;
            }
        }

        /// <summary>
        /// A fan from the centre, swept in the texture's own square space (so a wide texture
        /// fills by the same angles as a square one), split at the corners so every edge is
        /// straight.
        /// </summary>
        private void BuildRadial(in SpriteDraw sprite, float amount, float x0, float y0, float x1, float y1, float u0, float u1, float vBottom, float vTop)
        {
            float start;
            // Start angles are counter-clockwise from the right: 1 is right, 2 top, 3 left, and
            // anything else bottom.
            switch (sprite.FillOrigin)
            {
                case 1: start = 0f; break;
                case 2: start = QuarterTurn; break;
                case 3: start = MathF.PI; break;
                default: start = -QuarterTurn; break;
            }

            float direction = sprite.FillClockwise ? -1f : 1f;
            float total = amount * MathF.Tau;
            float swept = 0f;
            var centre = new Vector2(0f, 0f);
            // A quarter fill clockwise from the top takes two steps of 45 degrees, meeting at the
            // top right corner. A full turn takes five: 45, 90, 90, 90 and 45. The tolerance stops
            // rounding from adding a sliver at the end.
            while (swept < total - Epsilon)
            {
                float angle = start + direction * swept;
                float step = MathF.Min(DistanceToCorner(angle, direction), total - swept);
                Vector2 a = SquarePoint(angle);
                Vector2 b = SquarePoint(angle + direction * step);
                // A clockwise sweep reaches b after a in the opposite turning sense, so they are
                // swapped to keep the triangle counter-clockwise.
                if (direction > 0f)
                {
                    Triangle(centre, a, b, x0, y0, x1, y1, u0, u1, vBottom, vTop);
                }
                else
                {
                    Triangle(centre, b, a, x0, y0, x1, y1, u0, u1, vBottom, vTop);
                }

                swept += step;
            }
        }

        /// <summary>How far, turning the given way, the next corner of the square lies.</summary>
        private static float DistanceToCorner(float angle, float direction)
        {
            // Measures the angle past the last corner, corners lying at 45 degrees plus quarter
            // turns. The remainder keeps the sign of its left operand, hence the correction below:
            // -90 gives -135, then -45, then 45.
            float rel = (angle - QuarterTurn / 2f) % QuarterTurn;
            if (rel < 0f)
            {
                rel += QuarterTurn;
            }

            float distance = direction > 0f ? QuarterTurn - rel : rel;
            // On a corner, give or take rounding, the answer is the next one a quarter turn on; a
            // distance near zero would stall the sweep.
            return distance < Epsilon ? QuarterTurn : distance;
        }

        /// <summary>Where a ray from the centre at this angle leaves the square −1..1.</summary>
        private static Vector2 SquarePoint(float angle)
        {
            float dx = MathF.Cos(angle);
            float dy = MathF.Sin(angle);
            // Stretches the larger component to 1: at 45 degrees 0.707 grows by 1.414, giving the
            // corner (1, 1).
            float reach = 1f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
            return new Vector2(dx * reach, dy * reach);
        }

        private void Triangle(Vector2 a, Vector2 b, Vector2 c, float x0, float y0, float x1, float y1, float u0, float u1, float vBottom, float vTop)
        {
            Emit(FromSquare(a, x0, y0, x1, y1, u0, u1, vBottom, vTop));
            Emit(FromSquare(b, x0, y0, x1, y1, u0, u1, vBottom, vTop));
            Emit(FromSquare(c, x0, y0, x1, y1, u0, u1, vBottom, vTop));
        }

        private static SpriteVertex FromSquare(Vector2 s, float x0, float y0, float x1, float y1, float u0, float u1, float vBottom, float vTop)
        {
            // Maps -1..1 to 0..1, and the same fractions then place both the point and its texture
            // coordinate.
            float tx = (s.X + 1f) * 0.5f;
            float ty = (s.Y + 1f) * 0.5f;
            return new SpriteVertex(
                new Vector2(x0 + (x1 - x0) * tx, y0 + (y1 - y0) * ty),
                new Vector2(u0 + (u1 - u0) * tx, vBottom + (vTop - vBottom) * ty));
        }

        /// <summary>
        /// va goes with y0 and vb with y1. The two triangles share the p00 to p11 diagonal and are
        /// counter-clockwise when x1 and y1 are the larger.
        /// </summary>
        private void Quad(float x0, float y0, float x1, float y1, float ua, float va, float ub, float vb)
        {
            var p00 = new SpriteVertex(new Vector2(x0, y0), new Vector2(ua, va));
            var p10 = new SpriteVertex(new Vector2(x1, y0), new Vector2(ub, va));
            var p11 = new SpriteVertex(new Vector2(x1, y1), new Vector2(ub, vb));
            var p01 = new SpriteVertex(new Vector2(x0, y1), new Vector2(ua, vb));
            Emit(p00);
            Emit(p10);
            Emit(p11);
            Emit(p00);
            Emit(p11);
            Emit(p01);
        }

        private void Emit(SpriteVertex local)
        {
            Vector2 p = local.Position;
            local.Position = new Vector2(
                position.X + p.X * cos - p.Y * sin,
                position.Y + p.X * sin + p.Y * cos);
            // The array does not grow; nine quads fill its 54 places exactly, so a new shape
            // needing more must raise MaxVertices.
            vertices[Count++] = local;
        }
    }
}
