using System;
using System.Numerics;

namespace Teeter.Engine.Rendering
{
    /// <summary>
    /// Triangles with a normal and a texture coordinate per vertex. Triangles wind so that
    /// Cross(v1 − v0, v2 − v0) points out of the front face (in the engine's axes, X right, Y up,
    /// Z forward, that is clockwise as seen from the front). Assigning an array copies it and
    /// raises <see cref="Version"/>; the arrays the getters return belong to the mesh and must not
    /// be written to. The built-in shapes are made once, shared and read-only.
    /// </summary>
    public sealed class Mesh
    {
        private static readonly Vector3[] NoVectors = Array.Empty<Vector3>();
        private static readonly Vector2[] NoUvs = Array.Empty<Vector2>();
        private static readonly int[] NoIndices = Array.Empty<int>();

        private Vector3[] vertices = NoVectors;
        private Vector3[] normals = NoVectors;
        private Vector2[] uvs = NoUvs;
        private int[] triangles = NoIndices;

        public Mesh(string name = null) => Name = name ?? string.Empty;

        public string Name { get; set; }

        /// <summary>Grows with every change, so a renderer rebuilds its buffers only when needed.</summary>
        public int Version { get; private set; }

        public bool IsReadOnly { get; private set; }

        public Vector3[] Vertices
        {
            get => vertices;
            set
            {
                Writable();
                vertices = Copy(value);
                // Indices past the new end would point at nothing: the triangles go with them.
                if (MaxIndex(triangles) >= vertices.Length) triangles = NoIndices;
                RecalculateBounds();
                Version++;
            }
        }

        /// <summary>One unit normal per vertex; a shorter array counts as none.</summary>
        public Vector3[] Normals
        {
            get => normals;
            set { Writable(); normals = Copy(value); Version++; }
        }

        public Vector2[] Uvs
        {
            get => uvs;
            set { Writable(); uvs = value == null ? NoUvs : (Vector2[])value.Clone(); Version++; }
        }

        /// <summary>Three vertex indices per triangle; assign the vertices first.</summary>
        public int[] Triangles
        {
            get => triangles;
            set
            {
                Writable();
                int[] t = value == null ? NoIndices : (int[])value.Clone();
                if (t.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': {t.Length} indices do not make whole triangles.");
                for (int i = 0; i < t.Length; i++)
                {
                    if ((uint)t[i] >= (uint)vertices.Length)
                        throw new ArgumentException($"Mesh '{Name}': index {t[i]} at {i} is outside the {vertices.Length} vertices.");
                }
                triangles = t;
                Version++;
            }
        }

        public int VertexCount => vertices.Length;

        public int TriangleCount => triangles.Length / 3;

        /// <summary>Corners of the box around every vertex, in the mesh's own space.</summary>
        public Vector3 BoundsMin { get; private set; }

        public Vector3 BoundsMax { get; private set; }

        public bool HasNormals => normals.Length >= vertices.Length && vertices.Length > 0;

        public bool HasUvs => uvs.Length >= vertices.Length && vertices.Length > 0;

        public void Clear()
        {
            Writable();
            vertices = NoVectors;
            normals = NoVectors;
            uvs = NoUvs;
            triangles = NoIndices;
            RecalculateBounds();
            Version++;
        }

        /// <summary>A unit cube centred on the origin.</summary>
        public static Mesh Box => BuiltInMeshes.Box;

        /// <summary>A sphere of diameter 1, faceted.</summary>
        public static Mesh Sphere => BuiltInMeshes.Sphere;

        /// <summary>Diameter 1, height 2, along Y, centred.</summary>
        public static Mesh Cylinder => BuiltInMeshes.Cylinder;

        /// <summary>Diameter 1, height 2 from cap to cap, along Y, centred.</summary>
        public static Mesh Capsule => BuiltInMeshes.Capsule;

        /// <summary>A 10 × 10 square in the X-Z plane facing up (the editor's ground plane size).</summary>
        public static Mesh Plane => BuiltInMeshes.Plane;

        /// <summary>A 1 × 1 square in the X-Y plane facing −Z, toward a camera looking along +Z.</summary>
        public static Mesh Quad => BuiltInMeshes.Quad;

        internal void Freeze() => IsReadOnly = true;

        private void Writable()
        {
            if (IsReadOnly) throw new InvalidOperationException($"The built-in mesh '{Name}' is shared and cannot be changed; make a new Mesh.");
        }

        private static Vector3[] Copy(Vector3[] v) => v == null ? NoVectors : (Vector3[])v.Clone();

        private static int MaxIndex(int[] t)
        {
            int max = -1;
            for (int i = 0; i < t.Length; i++) if (t[i] > max) max = t[i];
            return max;
        }

        private void RecalculateBounds()
        {
            if (vertices.Length == 0)
            {
                BoundsMin = BoundsMax = Vector3.Zero;
                return;
            }
            Vector3 min = vertices[0], max = vertices[0];
            for (int i = 1; i < vertices.Length; i++)
            {
                min = Vector3.Min(min, vertices[i]);
                max = Vector3.Max(max, vertices[i]);
            }
            BoundsMin = min;
            BoundsMax = max;
        }
    }
}
