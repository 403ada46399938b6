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
        public const int RoundSlices = 14;
        public const int SphereRings = 8;
        public const int CapsuleCapRings = 4;

        private static readonly Lazy<MeshData[]> BuiltInData = new Lazy<MeshData[]>(BuildAll);

        /// <summary>
        /// Every ready-made mesh, by <see cref="MeshKind"/>, built once per process. Read only:
        /// uploading copies them.
        /// </summary>
        public static IReadOnlyList<MeshData> BuiltIn => BuiltInData.Value;

        /// <summary>Builds <see cref="BuiltIn"/> on a worker, for a start that has a window to open meanwhile.</summary>
        public static void BuildAhead()
        {
            if (!BuiltInData.IsValueCreated)
            {
                System.Threading.Tasks.Task.Run(() => BuiltInData.Value);
            }
        }

        public static void Bounds(MeshKind kind, out Vector3 min, out Vector3 max)
        {
            switch (kind)
            {
                case MeshKind.Capsule:
                case MeshKind.Cylinder:
                    max = new Vector3(0.5f, 1f, 0.5f);
                    break;
                case MeshKind.Plane:
                    max = new Vector3(5f, 0f, 5f);
                    break;
                case MeshKind.Quad:
                    max = new Vector3(0.5f, 0.5f, 0f);
                    break;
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
                built[(int)kind] = Build(kind);
            }

            return built;
        }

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
            b.Quad(new Vector3(h.X, -h.Y, -h.Z), Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
            b.Quad(new Vector3(-h.X, -h.Y, -h.Z), Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX);
            b.Quad(new Vector3(-h.X, h.Y, -h.Z), Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
            b.Quad(new Vector3(-h.X, -h.Y, -h.Z), Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);
            b.Quad(new Vector3(-h.X, -h.Y, h.Z), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
            b.Quad(new Vector3(-h.X, -h.Y, -h.Z), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        }

        private static void BuildCylinder(Builder b)
        {
            var side = new List<(float Radius, float Y, Vector2 Normal)>
            {
                (0.5f, -1f, Vector2.UnitX),
                (0.5f, 1f, Vector2.UnitX),
            };
            BuildLathe(b, side);
            for (int cap = -1; cap <= 1; cap += 2)
            {
                int centre = b.Vertex(new Vector3(0f, cap, 0f), new Vector3(0f, cap, 0f));
                int previous = -1;
                for (int j = 0; j <= RoundSlices; j++)
                {
                    float a = MathF.Tau * j / RoundSlices;
                    int v = b.Vertex(new Vector3(0.5f * MathF.Cos(a), cap, 0.5f * MathF.Sin(a)), new Vector3(0f, cap, 0f));
                    if (previous >= 0)
                    {
                        b.TriangleOutward(centre, previous, v);
                    }

                    previous = v;
                }
            }
        }

        /// <summary>Rings from the bottom pole to the top pole of a sphere of this radius, lifted by <paramref name="lift"/>.</summary>
        private static List<(float Radius, float Y, Vector2 Normal)> SphereProfile(float radius, float lift, int rings)
        {
            var profile = new List<(float, float, Vector2)>();
            for (int i = 0; i <= rings; i++)
            {
                float a = -MathF.PI / 2f + MathF.PI * i / rings;
                var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
                profile.Add((radius * n.X, radius * n.Y + lift, n));
            }

            return profile;
        }

        private static List<(float Radius, float Y, Vector2 Normal)> CapsuleProfile()
        {
            var profile = new List<(float, float, Vector2)>();
            for (int i = 0; i <= CapsuleCapRings; i++)
            {
                float a = -MathF.PI / 2f + MathF.PI / 2f * i / CapsuleCapRings;
                var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
                profile.Add((0.5f * n.X, 0.5f * n.Y - 0.5f, n));
            }

            for (int i = 0; i <= CapsuleCapRings; i++)
            {
                float a = MathF.PI / 2f * i / CapsuleCapRings;
                var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
                profile.Add((0.5f * n.X, 0.5f * n.Y + 0.5f, n));
            }

            return profile;
        }

        /// <summary>Turns a profile (radius, height, normal in the radius-height plane) about Y.</summary>
        private static void BuildLathe(Builder b, List<(float Radius, float Y, Vector2 Normal)> profile)
        {
            int ringSize = RoundSlices + 1;
            int start = b.VertexCount;
            foreach ((float radius, float y, Vector2 normal) in profile)
            {
                for (int j = 0; j <= RoundSlices; j++)
                {
                    float a = MathF.Tau * j / RoundSlices;
                    float c = MathF.Cos(a);
                    float s = MathF.Sin(a);
                    b.Vertex(new Vector3(radius * c, y, radius * s), new Vector3(normal.X * c, normal.Y, normal.X * s));
                }
            }

            for (int i = 0; i + 1 < profile.Count; i++)
            {
                for (int j = 0; j < RoundSlices; j++)
                {
                    int a = start + i * ringSize + j;
                    int c = a + ringSize;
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

        private sealed class Builder
        {
            private readonly List<Vector3> positions = new List<Vector3>();
            private readonly List<Vector3> normals = new List<Vector3>();
            private readonly List<ushort> indices = new List<ushort>();

            public int VertexCount => positions.Count;

            public int Vertex(Vector3 position, Vector3 normal)
            {
                positions.Add(position);
                normals.Add(Vector3.Normalize(normal));
                return positions.Count - 1;
            }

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
                Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                Vector3 outward = normals[a] + normals[b] + normals[c];
                if (Vector3.Dot(face, outward) < 0f)
                {
                    (b, c) = (c, b);
                }

                indices.Add((ushort)a);
                indices.Add((ushort)b);
                indices.Add((ushort)c);
            }

            public MeshData ToMesh() => new MeshData(positions.ToArray(), normals.ToArray(), indices.ToArray());
        }
    }
}
