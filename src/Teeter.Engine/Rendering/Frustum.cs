using System;
using System.Numerics;

namespace Teeter.Engine.Rendering
{
    /// <summary>
    /// What a perspective camera sees, as six planes facing inward. Drawing tests each object's
    /// box against it, so the cost of a frame grows with what is in view, not with what exists.
    /// </summary>
    public readonly struct Frustum
    {
        private readonly Vector4 left, right, bottom, top, near, far;

        private Frustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
        {
            this.left = left;
            this.right = right;
            this.bottom = bottom;
            this.top = top;
            this.near = near;
            this.far = far;
        }

        /// <summary>A view from <paramref name="position"/> along the rotation's forward (+Z)
        /// axis; the field of view is vertical, in degrees.</summary>
        public static Frustum Perspective(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float nearClip, float farClip)
        {
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
            Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
            Vector3 rightAxis = Vector3.Transform(Vector3.UnitX, rotation);
            float tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
            float tanX = tanY * aspect;

            // Each side plane holds the eye and one edge of the image; its normal points in.
            Vector3 nLeft = Vector3.Normalize(forward * tanX + rightAxis);
            Vector3 nRight = Vector3.Normalize(forward * tanX - rightAxis);
            Vector3 nBottom = Vector3.Normalize(forward * tanY + up);
            Vector3 nTop = Vector3.Normalize(forward * tanY - up);
            return new Frustum(
                Plane(nLeft, position), Plane(nRight, position), Plane(nBottom, position), Plane(nTop, position),
                Plane(forward, position + forward * nearClip), Plane(-forward, position + forward * farClip));
        }

        /// <summary>False only when the box (centre and half sizes, world axes) is wholly outside
        /// one of the planes; a box near a corner may pass, which only costs a draw.</summary>
        public bool Intersects(Vector3 centre, Vector3 extent)
        {
            return Inside(left, centre, extent) && Inside(right, centre, extent)
                && Inside(bottom, centre, extent) && Inside(top, centre, extent)
                && Inside(near, centre, extent) && Inside(far, centre, extent);
        }

        /// <summary>The world box around a local box under a placement (row vectors).</summary>
        public static void WorldBox(Vector3 localMin, Vector3 localMax, in Matrix4x4 world, out Vector3 centre, out Vector3 extent)
        {
            centre = Vector3.Transform((localMin + localMax) * 0.5f, world);
            Vector3 half = (localMax - localMin) * 0.5f;
            extent = new Vector3(
                MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
                MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
                MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        }

        private static Vector4 Plane(Vector3 normal, Vector3 point) => new Vector4(normal, -Vector3.Dot(normal, point));

        private static bool Inside(Vector4 p, Vector3 c, Vector3 e)
        {
            float distance = p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;
            float reach = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
            return distance + reach >= 0f;
        }
    }
}
