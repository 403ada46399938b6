using System;
using System.Numerics;
using Teeter.Engine.UI;

namespace Teeter.Engine.Rendering
{
    /// <summary>
    /// Where to put a perspective camera that looks a given way so that what it must show fits
    /// its picture: points are added each with the part of the picture it must land in (shares of
    /// the view's width and height from the bottom-left corner, so 0, 0, 1, 1 is all of it), and
    /// <see cref="Solve"/> gives the eye as close to them as they allow, which is exact for a
    /// perspective view (the limits are straight lines in the eye's coordinates). Along the axis
    /// with room to spare the points are placed by an alignment. The areas are meant to overlap
    /// one another; a pair that does not (one wholly left of or below the other) binds nothing.
    /// A fit is reused from frame to frame without allocating.
    /// </summary>
    public sealed class ViewFit
    {
        /// <summary>How many different areas one fit can hold.</summary>
        public const int MaxAreas = 8;

        private readonly Area[] areas = new Area[MaxAreas];
        private int areaCount;
        private Vector3 right, up, forward;
        private float tanV, tanH, near;

        /// <summary>How many points were added since <see cref="Begin(Quaternion, float, float, float)"/>.</summary>
        public int Count { get; private set; }

        /// <summary>Starts a fit for a camera with this rotation, vertical field of view (degrees)
        /// and width-over-height, whose eye keeps at least <paramref name="nearDistance"/> in front of
        /// every point.</summary>
        public void Begin(Quaternion rotation, float fieldOfView, float aspect, float nearDistance = 0f)
        {
            right = Vector3.Transform(Vector3.UnitX, rotation);
            up = Vector3.Transform(Vector3.UnitY, rotation);
            forward = Vector3.Transform(Vector3.UnitZ, rotation);
            float fov = float.IsFinite(fieldOfView) ? Math.Clamp(fieldOfView, 1f, 179f) : 60f;
            tanV = MathF.Tan(fov * MathF.PI / 360f);
            tanH = tanV * (float.IsFinite(aspect) && aspect > 0f ? aspect : 1f);
            near = float.IsFinite(nearDistance) ? MathF.Max(nearDistance, 0f) : 0f;
            areaCount = 0;
            Count = 0;
        }

        /// <summary>Starts a fit for the camera as it is set up now: its rotation, field of view,
        /// aspect and near clip.</summary>
        public void Begin(Camera camera) => Begin(camera.Transform.Rotation, camera.FieldOfView, camera.Aspect, camera.NearClip);

        /// <summary>A point that must land inside <paramref name="area"/> of the picture.</summary>
        public void Add(Vector3 point, Rect area)
        {
            ref Area a = ref AreaFor(area);
            float x = Vector3.Dot(point, right), y = Vector3.Dot(point, up), z = Vector3.Dot(point, forward);
            a.LowX = MathF.Max(a.LowX, x - a.Right * z);
            a.HighX = MathF.Min(a.HighX, x - a.Left * z);
            a.LowY = MathF.Max(a.LowY, y - a.Top * z);
            a.HighY = MathF.Min(a.HighY, y - a.Bottom * z);
            a.NearZ = MathF.Min(a.NearZ, z);
            Count++;
        }

        /// <summary>The eight corners of an upright box.</summary>
        public void AddBox(Vector3 min, Vector3 max, Rect area)
        {
            for (int i = 0; i < 8; i++)
            {
                Add(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z), area);
            }
        }

        /// <summary>The eye for the points added. <paramref name="align"/> places them along an
        /// axis with room to spare: 0 at the left or bottom of what their areas allow, 1 at the
        /// right or top, 0.5 in the middle. With nothing added, the origin.</summary>
        public Vector3 Solve(Vector2 align)
        {
            if (Count == 0) return Vector3.Zero;

            // The eye is right * ex + up * ey + forward * ez. A point stays inside its area's
            // right edge while ex >= x - r z + r ez (r the edge's slope), inside its left edge
            // while ex <= x - l z + l ez: every pair of edges caps how far forward the eye may
            // come, and the tightest cap is the answer.
            float ez = float.PositiveInfinity;
            for (int i = 0; i < areaCount; i++)
            {
                ez = MathF.Min(ez, areas[i].NearZ - near);
            }
            for (int i = 0; i < areaCount; i++)
            {
                for (int j = 0; j < areaCount; j++)
                {
                    ez = Cap(ez, areas[i].LowX, areas[i].Right, areas[j].HighX, areas[j].Left);
                    ez = Cap(ez, areas[i].LowY, areas[i].Top, areas[j].HighY, areas[j].Bottom);
                }
            }

            float lowX = float.NegativeInfinity, highX = float.PositiveInfinity;
            float lowY = float.NegativeInfinity, highY = float.PositiveInfinity;
            for (int i = 0; i < areaCount; i++)
            {
                lowX = MathF.Max(lowX, areas[i].LowX + areas[i].Right * ez);
                highX = MathF.Min(highX, areas[i].HighX + areas[i].Left * ez);
                lowY = MathF.Max(lowY, areas[i].LowY + areas[i].Top * ez);
                highY = MathF.Min(highY, areas[i].HighY + areas[i].Bottom * ez);
            }

            // The lowest eye puts the points at the top of their room, the highest at the bottom.
            float ex = highX + (lowX - highX) * Math.Clamp(align.X, 0f, 1f);
            float ey = highY + (lowY - highY) * Math.Clamp(align.Y, 0f, 1f);
            return right * ex + up * ey + forward * ez;
        }

        private static float Cap(float ez, float low, float lowSlope, float high, float highSlope)
        {
            float gap = lowSlope - highSlope;
            return gap > 1e-6f ? MathF.Min(ez, (high - low) / gap) : ez;
        }

        private ref Area AreaFor(Rect area)
        {
            for (int i = 0; i < areaCount; i++)
            {
                if (areas[i].Shares == area) return ref areas[i];
            }
            if (areaCount == MaxAreas) throw new InvalidOperationException("A view fit holds at most " + MaxAreas + " areas.");
            ref Area a = ref areas[areaCount++];
            a.Shares = area;
            a.Left = (area.XMin * 2f - 1f) * tanH;
            a.Right = (area.XMax * 2f - 1f) * tanH;
            a.Bottom = (area.YMin * 2f - 1f) * tanV;
            a.Top = (area.YMax * 2f - 1f) * tanV;
            a.LowX = a.LowY = float.NegativeInfinity;
            a.HighX = a.HighY = float.PositiveInfinity;
            a.NearZ = float.PositiveInfinity;
            return ref a;
        }

        // One part of the picture: its edges as slopes of the view, and the extremes of the
        // points that must stay inside it.
        private struct Area
        {
            public Rect Shares;
            public float Left, Right, Bottom, Top;
            public float LowX, HighX, LowY, HighY, NearZ;
        }
    }
}
