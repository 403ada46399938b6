using System;
using System.Numerics;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// A mesh made by the game (a fan, a model part) as plain arrays. The renderer uploads
    /// it once and again only after <see cref="Set"/> bumps <see cref="Version"/>.
    /// Indices list triangles, wound like the ready-made meshes.
    /// </summary>
    public sealed class MeshData
    {
        public const int MaxVertices = ushort.MaxValue + 1;

        public MeshData(Vector3[] positions, Vector3[] normals, ushort[] indices, Vector2[] uvs = null)
        {
            Set(positions, normals, indices, uvs);
        }

        public Vector3[] Positions { get; private set; }

        public Vector3[] Normals { get; private set; }

        public ushort[] Indices { get; private set; }

        /// <summary>A texture coordinate per vertex (row 0 of a texture at V 0), or null when the
        /// mesh has none; a texture on such a mesh shows its top-left pixel's colour.</summary>
        public Vector2[] Uvs { get; private set; }

        /// <summary>Grows by one on every change; the renderer re-uploads when it differs from what it holds.</summary>
        public int Version { get; private set; }

        public Vector3 BoundsMin { get; private set; }

        public Vector3 BoundsMax { get; private set; }

        public void Set(Vector3[] positions, Vector3[] normals, ushort[] indices, Vector2[] uvs = null)
        {
            if (uvs != null && uvs.Length != positions?.Length)
            {
                throw new ArgumentException("texture coordinates, when given, go one to a vertex", nameof(uvs));
            }

            if (positions == null || normals == null || indices == null)
            {
                throw new ArgumentNullException(positions == null ? nameof(positions) : normals == null ? nameof(normals) : nameof(indices));
            }

            if (normals.Length != positions.Length)
            {
                throw new ArgumentException("every position needs a normal", nameof(normals));
            }

            if (positions.Length > MaxVertices || indices.Length % 3 != 0)
            {
                throw new ArgumentException("at most " + MaxVertices + " vertices and whole triangles only");
            }

            foreach (ushort index in indices)
            {
                if (index >= positions.Length)
                {
                    throw new ArgumentException("index " + index + " is past the last vertex", nameof(indices));
                }
            }

            Positions = positions;
            Normals = normals;
            Indices = indices;
            Uvs = uvs;
            Vector3 min = positions.Length > 0 ? positions[0] : Vector3.Zero;
            Vector3 max = min;
            foreach (Vector3 p in positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            BoundsMin = min;
            BoundsMax = max;
            Version++;
        }
    }
}
