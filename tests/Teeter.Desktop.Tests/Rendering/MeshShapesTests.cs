/*
 * Checks the built-in mesh shapes for two rules: their triangles face the same way as their
 * normals, and their vertices fit closely within the bounds declared for their kind. Both tests
 * take their cases from the enum, so a newly added kind is tested without any change here.
 */
using System;
using System.Numerics;
using Teeter.Desktop.Rendering;
using Xunit;

namespace Teeter.Desktop.Tests.Rendering
{
    public class MeshShapesTests
    {
        public static TheoryData<MeshKind> Kinds()
        {
            var data = new TheoryData<MeshKind>();
            foreach (MeshKind kind in Enum.GetValues<MeshKind>())
            {
                data.Add(kind);
            }

            return data;
        }

        [Theory]
        [MemberData(nameof(Kinds))]
        public void Build_EveryTriangleFacesOutward(MeshKind kind)
        {
            MeshData mesh = MeshShapes.Build(kind);

            Assert.NotEmpty(mesh.Indices);
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                Vector3 a = mesh.Positions[mesh.Indices[i]];
                Vector3 b = mesh.Positions[mesh.Indices[i + 1]];
                Vector3 c = mesh.Positions[mesh.Indices[i + 2]];
                // The cross product follows the order of the indices, so swapping two corners
                // flips its sign.
                Vector3 face = Vector3.Cross(b - a, c - a);
                Vector3 normal = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
                // Only the sign matters, so neither vector is normalised. The strict comparison
                // also rejects a triangle with no area.
                Assert.True(Vector3.Dot(face, normal) > 0f, kind + " triangle " + (i / 3) + " faces inward");
            }
        }

        [Theory]
        [MemberData(nameof(Kinds))]
        public void Build_StaysInsideTheBoundsItDeclaresAndNearlyFillsThem(MeshKind kind)
        {
            // Leaves room for round shapes, whose flat facets may stop a little short of the true
            // outline.
            const float slack = 0.02f;
            MeshData mesh = MeshShapes.Build(kind);
            MeshShapes.Bounds(kind, out Vector3 min, out Vector3 max);

            // Both gaps are positive when the mesh lies inside. With a declared minimum of -0.5, a
            // mesh reaching -0.49 leaves 0.01 and passes, while one reaching -0.47 leaves 0.03 and
            // fails.
            Vector3 below = mesh.BoundsMin - min;
            Vector3 above = max - mesh.BoundsMax;
            Assert.True(Vector3.Min(below, above).X >= -1e-5f && Vector3.Min(below, above).Y >= -1e-5f && Vector3.Min(below, above).Z >= -1e-5f, kind + " pokes out of its bounds");
            Assert.True(Vector3.Max(below, above).X <= slack && Vector3.Max(below, above).Y <= slack && Vector3.Max(below, above).Z <= slack, kind + " is much smaller than its bounds");
        }
    }
}
