/*
 * Builds shapes that answer how far a point lies from their edge, negative inside, for a painter
 * that turns distance into coverage. The static factories hide private IDistance classes, and
 * Union and Minus wrap other shapes, so calls run down a tree to the simple ones. Lines and
 * polygons share SegmentDistance. Moving a point by one pixel changes a distance by at most about
 * one, which lets PixelPainter judge a whole tile from its centre; a new shape must keep to that,
 * and its Bounds must enclose everything it covers.
 */
using System;
using System.Numerics;

namespace Teeter.Engine.Imaging
{
    /// <summary>Shapes as distance functions. Anti-aliasing comes for free: a pixel is
    /// covered by half a pixel minus its distance to the edge.</summary>
    public static class DistanceShapes
    {
        public static IDistance Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);

        /// <summary>A rounded rectangle from its edges (left, top, right, bottom) and corner radius.</summary>
        public static IDistance RoundRect(float x0, float y0, float x1, float y1, float radius, float turnDegrees = 0f)
            => new BoxShape((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, (x1 - x0) * 0.5f, (y1 - y0) * 0.5f, radius, turnDegrees);

        /// <summary>A rounded rectangle from its centre and half sizes, turned about its centre.</summary>
        public static IDistance Box(float cx, float cy, float hw, float hh, float radius, float turnDegrees = 0f)
            => new BoxShape(cx, cy, hw, hh, radius, turnDegrees);

        /// <summary>A stroke from a to b with round ends, <paramref name="radius"/> half its width.</summary>
        public static IDistance Line(float ax, float ay, float bx, float by, float radius) => new CapsuleShape(ax, ay, bx, by, radius);

        /// <summary>A stroke along a circle between two angles (degrees, clockwise on screen from
        /// the right), with round ends.</summary>
        public static IDistance Arc(float cx, float cy, float r, float fromDegrees, float toDegrees, float radius)
            => new ArcShape(cx, cy, r, fromDegrees, toDegrees, radius);

        /// <summary>A ring: the band between r − width/2 and r + width/2.</summary>
        public static IDistance Ring(float cx, float cy, float r, float width) => new RingShape(cx, cy, r, width * 0.5f);

        /// <summary>A polygon through points given as x, y pairs, corners rounded by <paramref name="round"/>.</summary>
        public static IDistance Polygon(float round, params float[] xy) => new PolygonShape(xy, round);

        /// <summary>
        /// Keeps the array it is given. With no parts, the distance is float.MaxValue everywhere,
        /// so no point is inside.
        /// </summary>
        public static IDistance Union(params IDistance[] parts) => new UnionShape(parts);

        public static IDistance Minus(IDistance shape, IDistance hole) => new MinusShape(shape, hole);

        /// <summary>A five-pointed star with its top point up.</summary>
        public static IDistance Star(float cx, float cy, float outer, float inner, float round)
        {
            // Ten corners, outer and inner in turn, as x, y pairs.
            var xy = new float[20];
            for (int i = 0; i < 10; i++)
            {
                float r = i % 2 == 0 ? outer : inner;
                // Corners are 36 degrees apart, starting at -90, which is straight up because y
                // runs downwards. Corner 0 is the top point, corner 1 an inner one at -54, and
                // corner 5 the inner one at the bottom.
                double a = (-90.0 + i * 36.0) * Math.PI / 180.0;
                xy[i * 2] = cx + r * (float)Math.Cos(a);
                xy[i * 2 + 1] = cy + r * (float)Math.Sin(a);
            }
            return new PolygonShape(xy, round);
        }

        private sealed class CircleShape : IDistance
        {
            private readonly float cx, cy, r;

            public CircleShape(float cx, float cy, float r)
            {
                this.cx = cx;
                this.cy = cy;
                this.r = r;
            }

            public float Distance(float x, float y)
            {
                float dx = x - cx, dy = y - cy;
                return MathF.Sqrt(dx * dx + dy * dy) - r;
            }

            public (float X0, float Y0, float X1, float Y1) Bounds => (cx - r, cy - r, cx + r, cy + r);
        }

        private sealed class RingShape : IDistance
        {
            private readonly float cx, cy, r, half;

            public RingShape(float cx, float cy, float r, float half)
            {
                this.cx = cx;
                this.cy = cy;
                this.r = r;
                this.half = half;
            }

            public float Distance(float x, float y)
            {
                float dx = x - cx, dy = y - cy;
                // Distance to the centre line, less half the width. With r 10 and half 2, a point
                // 11 from the centre gives 1 - 2 = -1, inside the band; the centre itself gives 10
                // - 2 = 8, outside.
                return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - half;
            }

            public (float X0, float Y0, float X1, float Y1) Bounds
            {
                get
                {
                    float e = r + half;
                    return (cx - e, cy - e, cx + e, cy + e);
                }
            }
        }

        private sealed class BoxShape : IDistance
        {
            private readonly float cx, cy, hw, hh, radius, cos, sin;

            public BoxShape(float cx, float cy, float hw, float hh, float radius, float turnDegrees)
            {
                this.cx = cx;
                this.cy = cy;
                this.hw = hw;
                this.hh = hh;
                // A corner radius can't exceed the shorter half side; at that limit the box
                // becomes a pill, or a circle if square.
                this.radius = Math.Min(radius, Math.Min(hw, hh));
                double a = turnDegrees * Math.PI / 180.0;
                cos = (float)Math.Cos(a);
                sin = (float)Math.Sin(a);
            }

            public float Distance(float x, float y)
            {
                float dx = x - cx, dy = y - cy;
                // Turns the point backwards about the centre instead of turning the box, so the
                // rest can treat the sides as level. With y downwards, a positive turn shows as
                // clockwise.
                float lx = dx * cos + dy * sin;
                float ly = -dx * sin + dy * cos;
                // Measures against the box shrunk by the radius, folded into one quarter by
                // symmetry; taking the radius off at the end rounds the corners without growing
                // the box.
                float qx = MathF.Abs(lx) - hw + radius;
                float qy = MathF.Abs(ly) - hh + radius;
                float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
                // The root covers points outside the shrunk box, the Min term those within it.
                // With hw 10, hh 6 and radius 2, a point 13 right of the centre has qx 5 and qy
                // -4, giving 5 + 0 - 2 = 3; the centre has -8 and -4, giving 0 - 4 - 2 = -6.
                return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
            }

            public (float X0, float Y0, float X1, float Y1) Bounds
            {
                get
                {
                    // Half extents of the turned rectangle; a quarter turn swaps hw and hh.
                    // Rounded corners are ignored, which leaves the box slightly roomy at some
                    // angles.
                    float ex = MathF.Abs(hw * cos) + MathF.Abs(hh * sin);
                    float ey = MathF.Abs(hw * sin) + MathF.Abs(hh * cos);
                    return (cx - ex, cy - ey, cx + ex, cy + ey);
                }
            }
        }

        private sealed class CapsuleShape : IDistance
        {
            private readonly float ax, ay, bx, by, radius;

            public CapsuleShape(float ax, float ay, float bx, float by, float radius)
            {
                this.ax = ax;
                this.ay = ay;
                this.bx = bx;
                this.by = by;
                this.radius = radius;
            }

            /// <summary>
            /// Equal ends give a disc of this radius, since SegmentDistance then measures to the
            /// single point.
            /// </summary>
            public float Distance(float x, float y) => SegmentDistance(x, y, ax, ay, bx, by) - radius;

            public (float X0, float Y0, float X1, float Y1) Bounds
                => (MathF.Min(ax, bx) - radius, MathF.Min(ay, by) - radius, MathF.Max(ax, bx) + radius, MathF.Max(ay, by) + radius);
        }

        private sealed class ArcShape : IDistance
        {
            private readonly float cx, cy, r, radius, from, span;
            /// <summary>
            /// The centres of the two round ends.
            /// </summary>
            private readonly Vector2 a, b;

            public ArcShape(float cx, float cy, float r, float fromDegrees, float toDegrees, float radius)
            {
                this.cx = cx;
                this.cy = cy;
                this.r = r;
                this.radius = radius;
                from = fromDegrees * MathF.PI / 180f;
                // The sweep runs upwards from the start, so toDegrees must not be below
                // fromDegrees: an arc across the right side is 270 to 450, not 270 to 90.
                span = (toDegrees - fromDegrees) * MathF.PI / 180f;
                a = new Vector2(cx + r * MathF.Cos(from), cy + r * MathF.Sin(from));
                float to = from + span;
                b = new Vector2(cx + r * MathF.Cos(to), cy + r * MathF.Sin(to));
            }

            public float Distance(float x, float y)
            {
                float dx = x - cx, dy = y - cy;
                float angle = MathF.Atan2(dy, dx) - from;
                float turn = 2f * MathF.PI;
                // Brings the angle past the start into one turn from 0, as Atan2 jumps at the left
                // side. Starting at 270 degrees, a point at 0 gives -270, and adding a turn makes
                // it 90, within a sweep of 180.
                angle -= MathF.Floor(angle / turn) * turn;
                // Within the sweep the nearest point of the centre line is straight in or out
                // along the radius; elsewhere it is the nearer end.
                if (angle <= span) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - radius;
                float da = Vector2.Distance(new Vector2(x, y), a);
                float db = Vector2.Distance(new Vector2(x, y), b);
                return MathF.Min(da, db) - radius;
            }

            public (float X0, float Y0, float X1, float Y1) Bounds
            {
                get
                {
                    // Boxes the whole circle whatever the sweep, which is larger than a short arc
                    // needs but still encloses it.
                    float e = r + radius;
                    return (cx - e, cy - e, cx + e, cy + e);
                }
            }
        }

        private sealed class PolygonShape : IDistance
        {
            /// <summary>
            /// The caller's own array when one is passed, not a copy. Changing it later would move
            /// the outline but not the bounds, which are worked out once in the constructor.
            /// </summary>
            private readonly float[] xy;
            private readonly float round;
            private readonly (float, float, float, float) bounds;

            public PolygonShape(float[] xy, float round)
            {
                if (xy.Length < 6 || xy.Length % 2 != 0) throw new ArgumentException("A polygon needs at least three x, y pairs.", nameof(xy));
                this.xy = xy;
                this.round = round;
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                for (int i = 0; i < xy.Length; i += 2)
                {
                    x0 = MathF.Min(x0, xy[i]);
                    x1 = MathF.Max(x1, xy[i]);
                    y0 = MathF.Min(y0, xy[i + 1]);
                    y1 = MathF.Max(y1, xy[i + 1]);
                }
                // Rounding pushes the outline outwards by this much, unlike a box's radius, which
                // stays within its sides.
                bounds = (x0 - round, y0 - round, x1 + round, y1 + round);
            }

            public float Distance(float x, float y)
            {
                int n = xy.Length / 2;
                float best = float.MaxValue;
                bool inside = false;
                // Walks the edges with j one corner behind i; starting j at the last corner closes
                // the outline.
                for (int i = 0, j = n - 1; i < n; j = i++)
                {
                    float xi = xy[i * 2], yi = xy[i * 2 + 1], xj = xy[j * 2], yj = xy[j * 2 + 1];
                    best = MathF.Min(best, SegmentDistance(x, y, xi, yi, xj, yj));
                    // Counts edges crossed by a ray to the right; an odd count means inside,
                    // whichever way the corners run. Comparing with > on both ends counts a shared
                    // corner once and skips level edges, so yj - yi is never zero in the division.
                    if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
                }
                return (inside ? -best : best) - round;
            }

            public (float X0, float Y0, float X1, float Y1) Bounds => bounds;
        }

        private sealed class UnionShape : IDistance
        {
            private readonly IDistance[] parts;

            public UnionShape(IDistance[] parts) => this.parts = parts;

            public float Distance(float x, float y)
            {
                float d = float.MaxValue;
                // The nearest part wins. Where parts overlap, the depth is that of the deepest
                // single part, not of the merged outline.
                for (int i = 0; i < parts.Length; i++) d = MathF.Min(d, parts[i].Distance(x, y));
                return d;
            }

            public (float X0, float Y0, float X1, float Y1) Bounds
            {
                get
                {
                    // Starts inside out so that the first part's box replaces all four values.
                    float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                    foreach (IDistance p in parts)
                    {
                        var b = p.Bounds;
                        x0 = MathF.Min(x0, b.X0);
                        y0 = MathF.Min(y0, b.Y0);
                        x1 = MathF.Max(x1, b.X1);
                        y1 = MathF.Max(y1, b.Y1);
                    }
                    return (x0, y0, x1, y1);
                }
            }
        }

        private sealed class MinusShape : IDistance
        {
            private readonly IDistance shape, hole;

            public MinusShape(IDistance shape, IDistance hole)
            {
                this.shape = shape;
                this.hole = hole;
            }

            /// <summary>
            /// Inside means inside the shape and outside the hole, so the hole's sign is flipped.
            /// At -5 in the shape and -2 in the hole, the larger of -5 and 2 is 2: outside, 2 from
            /// the hole's edge.
            /// </summary>
            public float Distance(float x, float y) => MathF.Max(shape.Distance(x, y), -hole.Distance(x, y));

            /// <summary>
            /// Cutting can only remove area, so the shape's own box still holds.
            /// </summary>
            public (float X0, float Y0, float X1, float Y1) Bounds => shape.Bounds;
        }

        /// <summary>
        /// Distance from a point to the segment from a to b, found by projecting the point onto it.
        /// </summary>
        private static float SegmentDistance(float x, float y, float ax, float ay, float bx, float by)
        {
            float px = x - ax, py = y - ay, ex = bx - ax, ey = by - ay;
            float len = ex * ex + ey * ey;
            // The position along the segment, held to 0 to 1 so that points beyond an end measure
            // to that end. len is the squared length; when it is zero, t stays 0 and the distance
            // is to a.
            float t = len > 0f ? Math.Clamp((px * ex + py * ey) / len, 0f, 1f) : 0f;
            float dx = px - ex * t, dy = py - ey * t;
            return MathF.Sqrt(dx * dx + dy * dy);
        }
    }
}
