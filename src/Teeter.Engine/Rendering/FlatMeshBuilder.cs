using System.Collections.Generic;
using System.Numerics;

namespace Teeter.Engine.Rendering
{
    /// <summary>
    /// Collects triangles that each get their own three vertices carrying the face normal, so
    /// the one lit shader shades them flat: the low-poly look. Winding follows the mesh rule
    /// (Cross(v1 − v0, v2 − v0) points out of the front).
    /// </summary>
    public sealed class FlatMeshBuilder
    {
        private readonly List<Vector3> vertices = new List<Vector3>(256);
        private readonly List<Vector2> uvs = new List<Vector2>(256);

        public int TriangleCount => vertices.Count / 3;

        /// <summary>A triangle with its texture coordinates; a degenerate one (at a pole) is left out.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc)
        {
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f) return;
            vertices.Add(a); vertices.Add(b); vertices.Add(c);
            uvs.Add(ua); uvs.Add(ub); uvs.Add(uc);
        }

        /// <summary>A triangle whose texture is laid flat on the x-y plane (u = x + 0.5, v = 0.5 − y).</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c) => Triangle(a, b, c, Planar(a), Planar(b), Planar(c));

        /// <summary>A triangle facing away from <paramref name="inside"/>, whichever way its corners are given.</summary>
        public void Outward(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
        {
            Vector3 n = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f) Triangle(a, c, b);
            else Triangle(a, b, c);
        }

        public Mesh Build(string name)
        {
            int n = vertices.Count;
            var normals = new Vector3[n];
            var indices = new int[n];
            for (int i = 0; i < n; i += 3)
            {
                Vector3 face = Vector3.Normalize(Vector3.Cross(vertices[i + 1] - vertices[i], vertices[i + 2] - vertices[i]));
                normals[i] = normals[i + 1] = normals[i + 2] = face;
                indices[i] = i; indices[i + 1] = i + 1; indices[i + 2] = i + 2;
            }
            var mesh = new Mesh(name) { Vertices = vertices.ToArray(), Normals = normals, Uvs = uvs.ToArray() };
            mesh.Triangles = indices;
            return mesh;
        }

        private static Vector2 Planar(Vector3 p) => new Vector2(p.X + 0.5f, 0.5f - p.Y);
    }
}
