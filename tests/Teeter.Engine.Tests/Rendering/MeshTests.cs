/*
 * Checks the built-in meshes, the copying and validation that Mesh does on assignment, and
 * FlatMeshBuilder, which turns separate triangles into a mesh with three vertices of its own per
 * triangle. One convention runs through the tests: for a triangle a, b, c the cross product of b -
 * a and c - a points out of its front. The built-in shapes are shared and read-only, while meshes
 * made by hand or by the builder can be changed.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Rendering;
using Xunit;

namespace Teeter.Engine.Tests.Rendering
{
    public class MeshTests
    {
        public static IEnumerable<object[]> BuiltIns()
        {
            // name, the way a flat shape faces (zero for a closed one), expected bounds
            yield return new object[] { "Box", Vector3.Zero, new Vector3(-0.5f), new Vector3(0.5f) };
            yield return new object[] { "Sphere", Vector3.Zero, new Vector3(-0.5f), new Vector3(0.5f) };
            yield return new object[] { "Cylinder", Vector3.Zero, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) };
            yield return new object[] { "Capsule", Vector3.Zero, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) };
            yield return new object[] { "Plane", Vector3.UnitY, new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f) };
            yield return new object[] { "Quad", -Vector3.UnitZ, new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) };
        }

        /// <summary>
        /// The theory data carries names, and this turns them into meshes. A name without an arm of
        /// its own falls through to Plane, so a new row in BuiltIns needs an arm here too.
        /// </summary>
        private static Mesh Named(string name) => name switch
        {
            "Box" => Mesh.Box,
            "Sphere" => Mesh.Sphere,
            "Cylinder" => Mesh.Cylinder,
            "Capsule" => Mesh.Capsule,
            "Quad" => Mesh.Quad,
            _ => Mesh.Plane,
        };

        [Theory]
        [MemberData(nameof(BuiltIns))]
        public void BuiltInMesh_IsConsistentFlatShadedAndWoundOutward(string name, Vector3 facing, Vector3 min, Vector3 max)
        {
            Mesh m = Named(name);

            // The property gives the same instance each time, which is why the last check wants
            // writes to it refused: a change would reach every user of the shape.
            Assert.Same(m, Named(name));
            Assert.True(m.TriangleCount > 0);
            Assert.Equal(m.VertexCount, m.Normals.Length);
            Assert.Equal(m.VertexCount, m.Uvs.Length);
            Assert.Equal(0, m.Triangles.Length % 3);
            int[] t = m.Triangles;
            Vector3[] v = m.Vertices, n = m.Normals;
            for (int i = 0; i < t.Length; i += 3)
            {
                for (int k = 0; k < 3; k++) Assert.InRange(t[i + k], 0, m.VertexCount - 1);
                Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
                Vector3 face = Vector3.Cross(b - a, c - a);
                // The cross product's length is twice the triangle's area. This has to come before
                // Normalize, which turns a zero vector into NaN.
                Assert.True(face.Length() > 1e-6f, $"{name}: triangle {i / 3} has no area");
                face = Vector3.Normalize(face);
                for (int k = 0; k < 3; k++)
                {
                    Vector3 normal = n[t[i + k]];
                    Assert.InRange(normal.Length(), 0.999f, 1.001f);
                    // Each corner normal must lie within about 2.6 degrees of the face normal.
                    // Smooth shading, with normals averaged between neighbouring faces, would fail
                    // on the round shapes.
                    Assert.True(Vector3.Dot(normal, face) > 0.999f, $"{name}: triangle {i / 3} is not shaded by its own winding");
                }
                // A closed shape here is convex and centred on the origin, so the middle of a
                // triangle, taken as a direction, points outward and must agree with the face.
                // Plane and Quad pass through the origin, where that product is zero, so they are
                // held to a given direction instead.
                if (facing == Vector3.Zero) Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{name}: triangle {i / 3} faces inward");
                else Assert.True(Vector3.Dot(face, facing) > 0.999f, $"{name}: triangle {i / 3} faces {face}");
            }
            Assert.True(Vector3.Distance(min, m.BoundsMin) < 1e-4f, $"{name} min {m.BoundsMin}");
            Assert.True(Vector3.Distance(max, m.BoundsMax) < 1e-4f, $"{name} max {m.BoundsMax}");
            Assert.Throws<InvalidOperationException>(() => m.Vertices = new Vector3[3]);
        }

        [Fact]
        public void Quad_ShowsItsTextureUprightAndUnmirroredToACameraLookingAlongZ()
        {
            Mesh q = Mesh.Quad;
            for (int i = 0; i < q.VertexCount; i++)
            {
                // Seen along +Z, +X is to the right and +Y up; the texture's row 0 is its top.
                Vector3 v = q.Vertices[i];
                // The corner at (0.5, 0.5) has to get UV (1, 0) and the one at (-0.5, -0.5) has to
                // get (0, 1): U grows with X while V runs against Y.
                Assert.Equal(v.X > 0f ? 1f : 0f, q.Uvs[i].X);
                Assert.Equal(v.Y > 0f ? 0f : 1f, q.Uvs[i].Y);
            }
        }

        [Fact]
        public void Mesh_CopiesWhatItIsGivenAndRejectsIndicesOutsideItsVertices()
        {
            var m = new Mesh("Fan");
            var verts = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ };
            m.Vertices = verts;
            m.Triangles = new[] { 0, 2, 1 };
            int version = m.Version;
            // Changing the caller's array after the assignment must not reach the mesh, so vertex
            // 1 is still UnitX below.
            verts[1] = new Vector3(9f, 9f, 9f);

            Assert.Equal(Vector3.UnitX, m.Vertices[1]);
            // Index 3 is one past the last of three vertices, and two indices do not make a whole
            // triangle. Both are turned down before anything is stored, so Version stays as it
            // was.
            Assert.Throws<ArgumentException>(() => m.Triangles = new[] { 0, 1, 3 });
            Assert.Throws<ArgumentException>(() => m.Triangles = new[] { 0, 1 });
            Assert.Equal(version, m.Version);

            // Triangle 0, 2, 1 would point past the end of two vertices, so assigning fewer
            // vertices drops the triangles, and the change raises Version.
            m.Vertices = new[] { Vector3.Zero, Vector3.UnitX };
            Assert.Equal(0, m.TriangleCount);
            Assert.True(m.Version > version);
            m.Clear();
            Assert.Equal(0, m.VertexCount);
        }

        [Fact]
        public void FlatMeshBuilder_KeepsEveryTriangleInOrder_PastItsFirstBuffer()
        {
            // 200 triangles, 600 corners: more than the builder first makes room for.
            var builder = new FlatMeshBuilder();
            for (int i = 0; i < 200; i++)
            {
                float x = i;
                builder.Triangle(new Vector3(x, 0f, 0f), new Vector3(x + 1f, 0f, 0f), new Vector3(x, 1f, 0f));
            }

            Mesh mesh = builder.Build("strip");
            // Build leaves the builder's own count in place, so it can still be read afterwards.
            Assert.Equal(200, builder.TriangleCount);
            Assert.Equal(600, mesh.Vertices.Length);
            Assert.Equal(600, mesh.Uvs.Length);
            for (int i = 0; i < 200; i++)
            {
                Assert.Equal(new Vector3(i, 0f, 0f), mesh.Vertices[3 * i]);
                Assert.Equal(new Vector3(i, 1f, 0f), mesh.Vertices[3 * i + 2]);
                // For a triangle facing along Z the UV is the position's X and Y plus 0.5 each:
                // the second corner, at (i + 1, 0), gets (i + 1.5, 0.5).
                Assert.Equal(new Vector2(i + 1.5f, 0.5f), mesh.Uvs[3 * i + 1]);
                Assert.Equal(Vector3.UnitZ, mesh.Normals[3 * i]);
            }
        }

        [Fact]
        public void FlatMeshBuilder_TurnsTrianglesAwayFromTheInsideAndDropsDegenerateOnes()
        {
            var b = new FlatMeshBuilder();
            // As given, the first triangle's cross product is (0, -1, 0), towards this point, so
            // Outward has to reverse it. The second gives (0, 1, 0) and stays as it is.
            Vector3 inside = new Vector3(0f, -1f, 0f);
            // Given in both windings, the two triangles of a square above the inside point face up.
            b.Outward(new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 1f), inside);
            b.Outward(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 1f), inside);
            // Three points on one line have no area and no normal, so this adds nothing and the
            // count stays at 2.
            b.Triangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2f);
            Mesh mesh = b.Build("Square");

            Assert.Equal(2, mesh.TriangleCount);
            Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
            Assert.False(mesh.IsReadOnly);
        }
    }
}
