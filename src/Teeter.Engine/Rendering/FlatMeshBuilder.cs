using System;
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
        // Plain arrays rather than lists: lists of the runtime's own value types have no
        // precompiled code, and every start compiled theirs while the meshes were built.
        private Vector3[] vertices = new Vector3[256];
        private Vector2[] uvs = new Vector2[256];
        private int count;

        public int TriangleCount => count / 3;

        /// <summary>A triangle with its texture coordinates; a degenerate one (at a pole) is left out.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc)
        {
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f) return;
            if (count + 3 > vertices.Length)
            {
                var widerVertices = new Vector3[vertices.Length * 2];
                var widerUvs = new Vector2[uvs.Length * 2];
                Array.Copy(vertices, widerVertices, count);
                Array.Copy(uvs, widerUvs, count);
                vertices = widerVertices;
                uvs = widerUvs;
            }
            vertices[count] = a; vertices[count + 1] = b; vertices[count + 2] = c;
            uvs[count] = ua; uvs[count + 1] = ub; uvs[count + 2] = uc;
            count += 3;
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
            int n = count;
            var normals = new Vector3[n];
            var indices = new int[n];
            for (int i = 0; i < n; i += 3)
            {
                Vector3 face = Vector3.Normalize(Vector3.Cross(vertices[i + 1] - vertices[i], vertices[i + 2] - vertices[i]));
                normals[i] = normals[i + 1] = normals[i + 2] = face;
                indices[i] = i; indices[i + 1] = i + 1; indices[i + 2] = i + 2;
            }
            var shapeVertices = new Vector3[n];
            var shapeUvs = new Vector2[n];
            Array.Copy(vertices, shapeVertices, n);
            Array.Copy(uvs, shapeUvs, n);
            var mesh = new Mesh(name) { Vertices = shapeVertices, Normals = normals, Uvs = shapeUvs };
            mesh.Triangles = indices;
            return mesh;
        }

        private static Vector2 Planar(Vector3 p) => new Vector2(p.X + 0.5f, 0.5f - p.Y);
    }
}
