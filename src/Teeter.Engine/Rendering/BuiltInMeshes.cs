using System;
using System.Collections.Generic;
using System.Numerics;

namespace Teeter.Engine.Rendering
{
    /// <summary>
    /// The shared primitive shapes. Every triangle has its own three vertices carrying the face
    /// normal, so the one lit shader shades them flat: the low-poly look the game wants, without
    /// a separate flat-shading pass.
    /// </summary>
    internal static class BuiltInMeshes
    {
        private const int RoundSegments = 16;
        private const int SphereRings = 10;
        private const int CapRings = 4;

        private static readonly Lazy<Mesh> BoxMesh = new Lazy<Mesh>(MakeBox);
        private static readonly Lazy<Mesh> SphereMesh = new Lazy<Mesh>(() => Revolve("Sphere", SphereProfile()));
        private static readonly Lazy<Mesh> CylinderMesh = new Lazy<Mesh>(() => Revolve("Cylinder", CylinderProfile()));
        private static readonly Lazy<Mesh> CapsuleMesh = new Lazy<Mesh>(() => Revolve("Capsule", CapsuleProfile()));
        private static readonly Lazy<Mesh> PlaneMesh = new Lazy<Mesh>(MakePlane);
        private static readonly Lazy<Mesh> QuadMesh = new Lazy<Mesh>(MakeQuad);

        public static Mesh Box => BoxMesh.Value;
        public static Mesh Sphere => SphereMesh.Value;
        public static Mesh Cylinder => CylinderMesh.Value;
        public static Mesh Capsule => CapsuleMesh.Value;
        public static Mesh Plane => PlaneMesh.Value;
        public static Mesh Quad => QuadMesh.Value;

        private static Mesh Frozen(Mesh mesh)
        {
            mesh.Freeze();
            return mesh;
        }

        private static Mesh MakeBox()
        {
            var b = new FlatMeshBuilder();
            // Each face with the directions that are right and up when it is seen from outside.
            Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
            Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
            Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
            Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
            Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
            Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
            return Frozen(b.Build("Box"));
        }

        private static Mesh MakePlane()
        {
            var b = new FlatMeshBuilder();
            Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0f, 10f);
            return Frozen(b.Build("Plane"));
        }

        private static Mesh MakeQuad()
        {
            var b = new FlatMeshBuilder();
            Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 0f);
            return Frozen(b.Build("Quad"));
        }

        /// <summary>
        /// A square of side <paramref name="size"/>, <paramref name="offset"/> out along
        /// <paramref name="normal"/>, its texture upright and unmirrored when seen from the front.
        /// In the engine's left-handed axes right × up points away from the viewer, so a front
        /// face has right × up = −normal; the corners wind so Cross(v1 − v0, v2 − v0) = normal.
        /// </summary>
        private static void Face(FlatMeshBuilder b, Vector3 normal, Vector3 right, Vector3 up, float offset = 0.5f, float size = 1f)
        {
            if (Vector3.Dot(Vector3.Cross(right, up), normal) > 0f) right = -right;
            Vector3 c = normal * offset;
            Vector3 r = right * (size * 0.5f), u = up * (size * 0.5f);
            Vector3 bottomLeft = c - r - u, bottomRight = c + r - u, topRight = c + r + u, topLeft = c - r + u;
            // Row 0 of a texture is its top, so v runs downward.
            Vector2 uvBL = new Vector2(0, 1), uvBR = new Vector2(1, 1), uvTR = new Vector2(1, 0), uvTL = new Vector2(0, 0);
            b.Triangle(bottomLeft, topRight, bottomRight, uvBL, uvTR, uvBR);
            b.Triangle(bottomLeft, topLeft, topRight, uvBL, uvTL, uvTR);
        }

        // Profiles run from the bottom of the shape to its top as (radius, height) pairs.

        private static Vector2[] SphereProfile()
        {
            var p = new Vector2[SphereRings + 1];
            for (int k = 0; k <= SphereRings; k++)
            {
                float a = -MathF.PI / 2f + MathF.PI * k / SphereRings;
                p[k] = new Vector2(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a));
            }
            p[0].X = p[SphereRings].X = 0f;
            return p;
        }

        private static Vector2[] CylinderProfile() => new[]
        {
            new Vector2(0f, -1f), new Vector2(0.5f, -1f), new Vector2(0.5f, 1f), new Vector2(0f, 1f),
        };

        private static Vector2[] CapsuleProfile()
        {
            var p = new List<Vector2>(2 * CapRings + 2);
            for (int k = 0; k <= CapRings; k++)
            {
                float a = -MathF.PI / 2f + MathF.PI / 2f * k / CapRings;
                p.Add(new Vector2(k == 0 ? 0f : 0.5f * MathF.Cos(a), -0.5f + 0.5f * MathF.Sin(a)));
            }
            for (int k = 0; k <= CapRings; k++)
            {
                float a = MathF.PI / 2f * k / CapRings;
                p.Add(new Vector2(k == CapRings ? 0f : 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
            }
            return p.ToArray();
        }

        /// <summary>Turns a profile about the Y axis in flat facets.</summary>
        private static Mesh Revolve(string name, Vector2[] profile)
        {
            var b = new FlatMeshBuilder();
            int rings = profile.Length;
            for (int k = 0; k < rings - 1; k++)
            {
                for (int j = 0; j < RoundSegments; j++)
                {
                    float t0 = 2f * MathF.PI * j / RoundSegments, t1 = 2f * MathF.PI * (j + 1) / RoundSegments;
                    Vector3 a = At(profile[k], t0), bb = At(profile[k], t1);
                    Vector3 c = At(profile[k + 1], t1), d = At(profile[k + 1], t0);
                    float u0 = (float)j / RoundSegments, u1 = (float)(j + 1) / RoundSegments;
                    float v0 = 1f - (float)k / (rings - 1), v1 = 1f - (float)(k + 1) / (rings - 1);
                    // Going up the profile and round by increasing angle, (a, d, c) faces outward.
                    b.Triangle(a, d, c, new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1));
                    b.Triangle(a, c, bb, new Vector2(u0, v0), new Vector2(u1, v1), new Vector2(u1, v0));
                }
            }
            return Frozen(b.Build(name));
        }

        private static Vector3 At(Vector2 ring, float angle) => new Vector3(ring.X * MathF.Cos(angle), ring.Y, ring.X * MathF.Sin(angle));
    }
}
