/*
 * Builds the vertex positions, normals and triangle indices of the ready-made meshes on the CPU.
 * Build picks a shape by kind and feeds a Builder, either with flat quads or with a profile of
 * rings that BuildLathe sweeps about the Y axis, and ToMesh then cuts the collected arrays to
 * size. BuildAll does this for each kind, and a Lazy holds the result, so a worker started by
 * BuildAhead and a thread reading BuiltIn share one build. Bounds answers from fixed numbers
 * without building anything, so those numbers have to follow any change of shape.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// Geometry of the ready-made meshes. Low-poly on purpose: the lit shader shades per face,
    /// so few segments give the faceted look the game wants. Triangles are wound so that, read
    /// as right-handed numbers, each faces along its outward normal (as raylib's own meshes do).
    /// </summary>
    internal static class MeshShapes
    {
        /// <summary>
        /// Slices in a full turn. The lathe and the cylinder's caps both use it, which makes the
        /// rim of a cap land on the edge of the side.
        /// </summary>
        public const int RoundSlices = 14;
        /// <summary>
        /// Counts the bands between rings, so 8 gives a profile of 9 rings, poles included.
        /// </summary>
        public const int SphereRings = 8;
        /// <summary>
        /// Bands in each half-sphere cap, so each cap has 5 rings.
        /// </summary>
        public const int CapsuleCapRings = 4;

        /// <summary>
        /// Lazy's default mode lets one thread run BuildAll while others asking for the value wait
        /// for it. An exception from BuildAll is kept and thrown again at each later read.
        /// </summary>
        private static readonly Lazy<MeshData[]> BuiltInData = new Lazy<MeshData[]>(BuildAll);

        /// <summary>
        /// Every ready-made mesh, by <see cref="MeshKind"/>, built once per process. Read only:
        /// uploading copies them.
        /// </summary>
        public static IReadOnlyList<MeshData> BuiltIn => BuiltInData.Value;

        /// <summary>Builds <see cref="BuiltIn"/> on a worker, for a start that has a window to open meanwhile.</summary>
        public static void BuildAhead()
        {
            // The check only saves queueing a task once the meshes exist. It is still false during
            // a build, but a second task then waits for that same build instead of repeating it.
            if (!BuiltInData.IsValueCreated)
            {
                System.Threading.Tasks.Task.Run(() => BuiltInData.Value);
            }
        }

        /// <summary>
        /// Gives the box of the ideal shape, centred on the origin, which is why min is simply
        /// -max. Round meshes can fall slightly short of it: with 14 slices the furthest Z of a 0.5
        /// radius is about 0.487, while X reaches 0.5 exactly.
        /// </summary>
        public static void Bounds(MeshKind kind, out Vector3 min, out Vector3 max)
        {
            switch (kind)
            {
                case MeshKind.Capsule:
                case MeshKind.Cylinder:
                    // The capsule's cap centres sit at Y -0.5 and 0.5 with radius 0.5, so it ends
                    // at -1 and 1, as the cylinder does.
                    max = new Vector3(0.5f, 1f, 0.5f);
                    break;
                case MeshKind.Plane:
                    max = new Vector3(5f, 0f, 5f);
                    break;
                case MeshKind.Quad:
                    max = new Vector3(0.5f, 0.5f, 0f);
                    break;
                // Covers the cube and the sphere, and also a kind without a case, which Build
                // would reject.
                default:
                    max = new Vector3(0.5f);
                    break;
            }

            min = -max;
        }

        private static MeshData[] BuildAll()
        {
            MeshKind[] kinds = Enum.GetValues<MeshKind>();
            var built = new MeshData[kinds.Length];
            foreach (MeshKind kind in kinds)
            {
                // The kind's number is its index, so MeshKind's values must run from 0 without
                // gaps or repeats. A new kind also needs a case in Build, or the whole list fails.
                built[(int)kind] = Build(kind);
            }

            return built;
        }

        /// <summary>
        /// Makes new arrays on each call; only BuiltIn shares its meshes.
        /// </summary>
        public static MeshData Build(MeshKind kind)
        {
            var builder = new Builder();
            switch (kind)
            {
                case MeshKind.Cube:
                    BuildCube(builder);
                    break;
                case MeshKind.Sphere:
                    BuildLathe(builder, SphereProfile(0.5f, 0f, SphereRings));
                    break;
                case MeshKind.Capsule:
                    BuildLathe(builder, CapsuleProfile());
                    break;
                case MeshKind.Cylinder:
                    BuildCylinder(builder);
                    break;
                case MeshKind.Plane:
                    builder.Quad(new Vector3(-5f, 0f, -5f), new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 10f), Vector3.UnitY);
                    break;
                case MeshKind.Quad:
                    builder.Quad(new Vector3(-0.5f, -0.5f, 0f), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(kind));
            }

            return builder.ToMesh();
        }

        private static void BuildCube(Builder b)
        {
            var h = new Vector3(0.5f);
            // Each face adds four vertices of its own, 24 in all, because a corner shared between
            // faces could hold only one normal. The order of the two edge vectors does not matter,
            // since TriangleOutward settles the winding.
            b.Quad(new Vector3(h.X, -h.Y, -h.Z), Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
            b.Quad(new Vector3(-h.X, -h.Y, -h.Z), Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX);
            b.Quad(new Vector3(-h.X, h.Y, -h.Z), Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
            b.Quad(new Vector3(-h.X, -h.Y, -h.Z), Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);
            b.Quad(new Vector3(-h.X, -h.Y, h.Z), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
            b.Quad(new Vector3(-h.X, -h.Y, -h.Z), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        }

        private static void BuildCylinder(Builder b)
        {
            // Two rings with a horizontal normal make the open side. The caps add separate
            // vertices with vertical normals, which keeps the rim a hard edge.
            BuildLathe(b, new[] { new Ring(0.5f, -1f, Vector2.UnitX), new Ring(0.5f, 1f, Vector2.UnitX) });
            // Runs for -1 and 1 only; the value serves both as the cap's height and as the Y of
            // its normal.
            for (int cap = -1; cap <= 1; cap += 2)
            {
                int centre = b.Vertex(new Vector3(0f, cap, 0f), new Vector3(0f, cap, 0f));
                int previous = -1;
                for (int j = 0; j <= RoundSlices; j++)
                {
                    float a = MathF.Tau * j / RoundSlices;
                    int v = b.Vertex(new Vector3(0.5f * MathF.Cos(a), cap, 0.5f * MathF.Sin(a)), new Vector3(0f, cap, 0f));
                    // The first rim point has no neighbour yet, so 15 points give 14 triangles.
                    // The last point repeats the first and closes the disc.
                    if (previous >= 0)
                    {
                        b.TriangleOutward(centre, previous, v);
                    }

                    previous = v;
                }
            }
        }

        /// <summary>Rings from the bottom pole to the top pole of a sphere of this radius, lifted by <paramref name="lift"/>.</summary>
        private static Ring[] SphereProfile(float radius, float lift, int rings)
        {
            var profile = new Ring[rings + 1];
            for (int i = 0; i <= rings; i++)
            {
                // Goes from -90 to 90 degrees. With 8 rings the step is 22.5 degrees, and i = 4
                // gives angle 0: the equator, with normal (1, 0).
                float a = -MathF.PI / 2f + MathF.PI * i / rings;
                var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
                profile[i] = new Ring(radius * n.X, radius * n.Y + lift, n);
            }

            return profile;
        }

        private static Ring[] CapsuleProfile()
        {
            // Both caps include their equator ring, at indices 4 and 5 of 10. These have the same
            // radius and normal but lie at Y -0.5 and 0.5, so the band the lathe puts between them
            // is the capsule's straight side.
            var profile = new Ring[2 * (CapsuleCapRings + 1)];
            for (int i = 0; i <= CapsuleCapRings; i++)
            {
                float a = -MathF.PI / 2f + MathF.PI / 2f * i / CapsuleCapRings;
                var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
                profile[i] = new Ring(0.5f * n.X, 0.5f * n.Y - 0.5f, n);
            }

            for (int i = 0; i <= CapsuleCapRings; i++)
            {
                float a = MathF.PI / 2f * i / CapsuleCapRings;
                var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
                profile[CapsuleCapRings + 1 + i] = new Ring(0.5f * n.X, 0.5f * n.Y + 0.5f, n);
            }

            return profile;
        }

        /// <summary>Turns a profile (radius, height, normal in the radius-height plane) about Y.</summary>
        private static void BuildLathe(Builder b, Ring[] profile)
        {
            // One more than the slices: the last column repeats the first one's place, so a + 1
            // below needs no wrap-around.
            int ringSize = RoundSlices + 1;
            // Indices count from here, so the builder may already hold other vertices.
            int start = b.VertexCount;
            foreach (Ring ring in profile)
            {
                for (int j = 0; j <= RoundSlices; j++)
                {
                    float a = MathF.Tau * j / RoundSlices;
                    float c = MathF.Cos(a);
                    float s = MathF.Sin(a);
                    b.Vertex(new Vector3(ring.Radius * c, ring.Y, ring.Radius * s), new Vector3(ring.Normal.X * c, ring.Normal.Y, ring.Normal.X * s));
                }
            }

            for (int i = 0; i + 1 < profile.Length; i++)
            {
                for (int j = 0; j < RoundSlices; j++)
                {
                    // a is on the lower ring and c straight above it. With start 0, i = 1 and j =
                    // 2, a is 17 and c is 32, and the cell's corners are 17, 18, 33 and 32.
                    int a = start + i * ringSize + j;
                    int c = a + ringSize;
                    // At a pole the ring shrinks to a point, and a triangle with two corners on it
                    // would have no area. The tolerance is needed because the cosine of a rounded
                    // quarter turn is not exactly zero. The sphere therefore gets 14 triangles in
                    // each end band and 28 in the others.
                    if (profile[i].Radius > 1e-5f)
                    {
                        b.TriangleOutward(a, a + 1, c);
                    }

                    if (profile[i + 1].Radius > 1e-5f)
                    {
                        b.TriangleOutward(a + 1, c + 1, c);
                    }
                }
            }
        }

        /// <summary>One ring of a lathe's profile: its radius, its height, and its normal in the radius-height plane.</summary>
        private readonly struct Ring
        {
            public readonly float Radius;
            public readonly float Y;
            public readonly Vector2 Normal;

            public Ring(float radius, float y, Vector2 normal)
            {
                Radius = radius;
                Y = y;
                Normal = normal;
            }
        }

        /// <summary>
        /// Collects a mesh's vertices and triangles. Plain arrays rather than lists: a list of
        /// vectors is framework code that cannot be precompiled with the game, and these meshes
        /// are built at every start.
        /// </summary>
        private sealed class Builder
        {
            private Vector3[] positions = new Vector3[64];
            private Vector3[] normals = new Vector3[64];
            private ushort[] indices = new ushort[192];
            private int indexCount;

            public int VertexCount { get; private set; }

            public int Vertex(Vector3 position, Vector3 normal)
            {
                // Both arrays grow together and keep equal lengths, so checking one is enough.
                if (VertexCount == positions.Length)
                {
                    positions = Copy(positions, VertexCount, positions.Length * 2);
                    normals = Copy(normals, VertexCount, normals.Length * 2);
                }

                positions[VertexCount] = position;
                // The normal may have any length except zero, which would normalize to NaN and
                // defeat the winding test in TriangleOutward.
                normals[VertexCount] = Vector3.Normalize(normal);
                return VertexCount++;
            }

            /// <summary>
            /// u and v are full edges from the origin corner, not half sizes; the corners go round
            /// as origin, +u, +u+v, +v.
            /// </summary>
            public void Quad(Vector3 origin, Vector3 u, Vector3 v, Vector3 normal)
            {
                int a = Vertex(origin, normal);
                int b = Vertex(origin + u, normal);
                int c = Vertex(origin + u + v, normal);
                int d = Vertex(origin + v, normal);
                TriangleOutward(a, b, c);
                TriangleOutward(a, c, d);
            }

            /// <summary>Adds the triangle turned so it faces the way its vertices' normals point.</summary>
            public void TriangleOutward(int a, int b, int c)
            {
                // The cross product gives the side the triangle faces in its present order. For
                // the plane, edges (10, 0, 0) and (10, 0, 10) give (0, -100, 0); against the
                // summed normals (0, 3, 0) the dot product is -300, so b and c swap.
                Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                Vector3 outward = normals[a] + normals[b] + normals[c];
                if (Vector3.Dot(face, outward) < 0f)
                {
                    (b, c) = (c, b);
                }

                if (indexCount + 3 > indices.Length)
                {
                    indices = Copy(indices, indexCount, indices.Length * 2);
                }

                // Indices are stored in 16 bits, so a mesh must stay within 65536 vertices. The
                // largest here, the capsule, has 150.
                indices[indexCount++] = (ushort)a;
                indices[indexCount++] = (ushort)b;
                indices[indexCount++] = (ushort)c;
            }

            /// <summary>
            /// Trims the spare capacity, so the mesh's array lengths are its true counts.
            /// </summary>
            public MeshData ToMesh() => new MeshData(Copy(positions, VertexCount, VertexCount), Copy(normals, VertexCount, VertexCount), Copy(indices, indexCount, indexCount));

            /// <summary>
            /// Serves both growing and trimming; length must be at least count.
            /// </summary>
            private static Vector3[] Copy(Vector3[] items, int count, int length)
            {
                var copy = new Vector3[length];
                Array.Copy(items, copy, count);
                return copy;
            }

            private static ushort[] Copy(ushort[] items, int count, int length)
            {
                var copy = new ushort[length];
                Array.Copy(items, copy, count);
                return copy;
            }
        }
    }
}
