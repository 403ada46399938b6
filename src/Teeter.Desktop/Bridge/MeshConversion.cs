using System;
using System.Numerics;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Rendering;

namespace Teeter.Desktop.Bridge
{
    /// <summary>
    /// An engine mesh as the renderer's arrays. Both sides wind triangles the same way (the
    /// cross product of the first two edges points out of the front face), so indices carry over
    /// as they are. The engine never writes into the arrays it hands out (assigning copies), so
    /// positions and normals are shared rather than copied; only the indices are narrowed.
    /// </summary>
    internal static class MeshConversion
    {
        /// <summary>
        /// The renderer's copy of <paramref name="mesh"/>, refilling <paramref name="reuse"/> when
        /// given so the renderer keeps its slot; null with a reason when it cannot be drawn.
        /// </summary>
        public static MeshData Convert(Mesh mesh, MeshData reuse, out string problem)
        {
            problem = null;
            Vector3[] positions = mesh.Vertices;
            int[] triangles = mesh.Triangles;
            if (positions.Length == 0 || triangles.Length == 0)
            {
                problem = "it has no triangles";
                return null;
            }

            if (positions.Length > MeshData.MaxVertices)
            {
                problem = "it has " + positions.Length + " vertices, more than the " + MeshData.MaxVertices + " one draw can index";
                return null;
            }

            var indices = new ushort[triangles.Length];
            for (int i = 0; i < triangles.Length; i++)
            {
                indices[i] = (ushort)triangles[i];
            }

            Vector3[] normals = NormalsFor(mesh, positions, triangles);
            Vector2[] uvs = mesh.HasUvs ? (mesh.Uvs.Length == positions.Length ? mesh.Uvs : mesh.Uvs.AsSpan(0, positions.Length).ToArray()) : null;
            if (reuse == null)
            {
                return new MeshData(positions, normals, indices, uvs);
            }

            reuse.Set(positions, normals, indices, uvs);
            return reuse;
        }

        /// <summary>The mesh's own normals, or, without them, each vertex's share of the faces around it.</summary>
        private static Vector3[] NormalsFor(Mesh mesh, Vector3[] positions, int[] triangles)
        {
            Vector3[] given = mesh.Normals;
            if (given.Length == positions.Length)
            {
                return given;
            }

            if (given.Length > positions.Length)
            {
                return given.AsSpan(0, positions.Length).ToArray();
            }

            var normals = new Vector3[positions.Length];
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];

                // Unnormalised, so bigger faces weigh more.
                Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }

            for (int i = 0; i < normals.Length; i++)
            {
                float length = normals[i].Length();
                normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
            }

            return normals;
        }
    }
}
