using System;
using System.Numerics;
using Teeter.Engine.Rendering;

namespace Teeter.Content.Characters
{
    /// <summary>
    /// Shapes the primitives lack, for hats, hair, faces and props. Faceted like the built-in
    /// ones: each triangle has its own vertices with the face normal, so the lit shader shades
    /// them flat. Made once and shared by every figure; nothing changes them afterwards.
    /// </summary>
    public static class FigureMeshes
    {
        private const int Round = 14;

        private static readonly Lazy<Mesh> DomeMesh = new Lazy<Mesh>(MakeDome);
        private static readonly Lazy<Mesh> ConeMesh = new Lazy<Mesh>(MakeCone);
        private static readonly Lazy<Mesh> SmileMesh = new Lazy<Mesh>(MakeSmile);
        private static readonly Lazy<Mesh> RingMesh = new Lazy<Mesh>(MakeRing);
        private static readonly Lazy<Mesh> ArchMesh = new Lazy<Mesh>(MakeArch);

        /// <summary>The top half of a sphere of diameter 1, its flat side on y = 0, closed.</summary>
        public static Mesh Dome => DomeMesh.Value;

        /// <summary>A cone of base diameter 1 on y = −0.5 with its point at y = +0.5.</summary>
        public static Mesh Cone => ConeMesh.Value;

        /// <summary>A smiling mouth: the lower part of a ring in the x-y plane, 1 wide, facing −Z
        /// and +Z alike (it has depth), centred on its arc's middle.</summary>
        public static Mesh Smile => SmileMesh.Value;

        /// <summary>A ring of diameter 1 lying in the x-z plane, its band 0.12 thick.</summary>
        public static Mesh Ring => RingMesh.Value;

        /// <summary>The upper half of a ring standing in the x-y plane (a headphone band, a
        /// handle): 1 wide, its feet on y = 0.</summary>
        public static Mesh Arch => ArchMesh.Value;

        private static Vector3 OnCircle(float radius, float angle, float y) => new Vector3(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle));

        private static Mesh MakeDome()
        {
            var b = new FlatMeshBuilder();
            const int rings = 4;
            Vector3 centre = new Vector3(0f, 0.1f, 0f);
            for (int k = 0; k < rings; k++)
            {
                float a0 = MathF.PI / 2f * k / rings, a1 = MathF.PI / 2f * (k + 1) / rings;
                for (int j = 0; j < Round; j++)
                {
                    float t0 = 2f * MathF.PI * j / Round, t1 = 2f * MathF.PI * (j + 1) / Round;
                    Vector3 p00 = OnCircle(0.5f * MathF.Cos(a0), t0, 0.5f * MathF.Sin(a0));
                    Vector3 p01 = OnCircle(0.5f * MathF.Cos(a0), t1, 0.5f * MathF.Sin(a0));
                    Vector3 p10 = OnCircle(0.5f * MathF.Cos(a1), t0, 0.5f * MathF.Sin(a1));
                    Vector3 p11 = OnCircle(0.5f * MathF.Cos(a1), t1, 0.5f * MathF.Sin(a1));
                    b.Outward(p00, p01, p11, centre);
                    b.Outward(p00, p11, p10, centre);
                }
            }
            for (int j = 0; j < Round; j++)
            {
                float t0 = 2f * MathF.PI * j / Round, t1 = 2f * MathF.PI * (j + 1) / Round;
                b.Outward(Vector3.Zero, OnCircle(0.5f, t0, 0f), OnCircle(0.5f, t1, 0f), centre);
            }
            return b.Build("Dome");
        }

        private static Mesh MakeCone()
        {
            var b = new FlatMeshBuilder();
            const int sides = 10;
            Vector3 apex = new Vector3(0f, 0.5f, 0f), bottom = new Vector3(0f, -0.5f, 0f), inside = Vector3.Zero;
            for (int j = 0; j < sides; j++)
            {
                float t0 = 2f * MathF.PI * j / sides, t1 = 2f * MathF.PI * (j + 1) / sides;
                Vector3 p0 = OnCircle(0.5f, t0, -0.5f), p1 = OnCircle(0.5f, t1, -0.5f);
                b.Outward(apex, p0, p1, inside);
                b.Outward(bottom, p0, p1, inside);
            }
            return b.Build("Cone");
        }

        /// <summary>A band along an arc of a circle in the x-y plane, with depth in z.</summary>
        private static void Band(FlatMeshBuilder b, float from, float to, int segments, float radius, float thickness, float depth, Vector3 shift)
        {
            float inner = radius - thickness * 0.5f, outer = radius + thickness * 0.5f, hz = depth * 0.5f;
            Vector3 P(float r, float a, float z) => new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z) + shift;
            for (int k = 0; k < segments; k++)
            {
                float a0 = from + (to - from) * k / segments, a1 = from + (to - from) * (k + 1) / segments;
                float mid = (a0 + a1) * 0.5f;
                Vector3 core = P(radius, mid, 0f);
                b.Outward(P(inner, a0, -hz), P(outer, a0, -hz), P(outer, a1, -hz), core);
                b.Outward(P(inner, a0, -hz), P(outer, a1, -hz), P(inner, a1, -hz), core);
                b.Outward(P(inner, a0, hz), P(outer, a0, hz), P(outer, a1, hz), core);
                b.Outward(P(inner, a0, hz), P(outer, a1, hz), P(inner, a1, hz), core);
                b.Outward(P(outer, a0, -hz), P(outer, a1, -hz), P(outer, a1, hz), core);
                b.Outward(P(outer, a0, -hz), P(outer, a1, hz), P(outer, a0, hz), core);
                b.Outward(P(inner, a0, -hz), P(inner, a1, -hz), P(inner, a1, hz), core);
                b.Outward(P(inner, a0, -hz), P(inner, a1, hz), P(inner, a0, hz), core);
                if (k == 0) Cap(b, P(inner, a0, -hz), P(outer, a0, -hz), P(outer, a0, hz), P(inner, a0, hz), P(radius, a1, 0f));
                if (k == segments - 1) Cap(b, P(inner, a1, -hz), P(outer, a1, -hz), P(outer, a1, hz), P(inner, a1, hz), P(radius, a0, 0f));
            }
        }

        private static void Cap(FlatMeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 inside)
        {
            b.Outward(p0, p1, p2, inside);
            b.Outward(p0, p2, p3, inside);
        }

        private static Mesh MakeSmile()
        {
            var b = new FlatMeshBuilder();
            // The arc's lowest point sits on the origin; the corners turn up.
            Band(b, MathF.PI * 1.18f, MathF.PI * 1.82f, 6, 0.5f, 0.22f, 0.2f, new Vector3(0f, 0.5f, 0f));
            return b.Build("Smile");
        }

        private static Mesh MakeArch()
        {
            var b = new FlatMeshBuilder();
            Band(b, 0f, MathF.PI, 10, 0.47f, 0.06f, 0.12f, Vector3.Zero);
            return b.Build("Arch");
        }

        private static Mesh MakeRing()
        {
            var b = new FlatMeshBuilder();
            const int sides = 6;
            const float major = 0.44f, minor = 0.06f;
            for (int j = 0; j < Round + 2; j++)
            {
                float t0 = 2f * MathF.PI * j / (Round + 2), t1 = 2f * MathF.PI * (j + 1) / (Round + 2);
                for (int k = 0; k < sides; k++)
                {
                    float s0 = 2f * MathF.PI * k / sides, s1 = 2f * MathF.PI * (k + 1) / sides;
                    Vector3 T(float t, float s) => new Vector3((major + minor * MathF.Cos(s)) * MathF.Cos(t), minor * MathF.Sin(s), (major + minor * MathF.Cos(s)) * MathF.Sin(t));
                    Vector3 core = new Vector3(major * MathF.Cos((t0 + t1) * 0.5f), 0f, major * MathF.Sin((t0 + t1) * 0.5f));
                    b.Outward(T(t0, s0), T(t1, s0), T(t1, s1), core);
                    b.Outward(T(t0, s0), T(t1, s1), T(t0, s1), core);
                }
            }
            return b.Build("Ring");
        }
    }
}
