using System;
using System.Numerics;
using Teeter.Desktop.Rendering;
using Teeter.Desktop.Tests.Support;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;
using Xunit;

namespace Teeter.Desktop.Tests.Bridge
{
    /// <summary>
    /// Renderers keep their world boxes between frames and still ones are culled by cell: after
    /// standing long enough to be filed, a renderer that moves, is scaled, follows its parent or
    /// changes its mesh is drawn at its new place when that is in view and not drawn when not.
    /// </summary>
    [Collection(EngineCollection.Name)]
    public class CullingTests
    {
        /// <summary>Frames that leave a still renderer filed in its cell, with room to spare.</summary>
        private const int StillFrames = 90;

        private static readonly Vector4 Orange = new Vector4(1f, 0.5f, 0f, 1f);
        private static readonly Vector3 InView = new Vector3(1f, 0f, 2f);

        // The camera stands at z = -10 looking along +Z: z = -14 is behind it.
        private static readonly Vector3 Behind = new Vector3(0f, 0f, -14f);

        private readonly EngineStage stage = new EngineStage();

        public static TheoryData<string, Vector3, Action<MeshRenderer>, Vector3?> Changes => new TheoryData<string, Vector3, Action<MeshRenderer>, Vector3?>
        {
            { "moved out of view", InView, r => r.Transform.Position = Behind, null },
            { "moved into view", Behind, r => r.Transform.Position = InView, InView },
            { "moved within view", Vector3.Zero, r => r.Transform.Position = InView, InView },
            { "its parent moved it out", InView, r => r.Transform.Parent.Position = (2f * Behind) - InView, null },
            { "its parent moved it in", Behind, r => r.Transform.Parent.Position = InView, InView },
            { "scaled until it reaches the view", Behind, r => r.Transform.LocalScale = new Vector3(1f, 1f, 20f), Behind },
            { "its parent turned it until it reaches the view", Behind + new Vector3(10f, 0f, 0f), r => r.Transform.Parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f), Behind + new Vector3(0f, 0f, 10f) },
            { "switched off", InView, r => r.Enabled = false, null },
        };

        [Theory]
        [MemberData(nameof(Changes))]
        public void StillRenderer_ThatChanges_IsDrawnWhereItNowIs(string change, Vector3 start, Action<MeshRenderer> act, Vector3? drawnAt)
        {
            EngineStage.Camera(new Vector3(0f, 2f, -10f), Vector3.Zero);
            MeshRenderer renderer = Standing(Mesh.Box, start);
            // A second, still one keeps its cell in use, so an emptied cell is not what hides the first.
            EngineStage.MeshObject(Mesh.Box, Orange, new Vector3(-2f, 0f, 0f));
            for (int i = 0; i < StillFrames; i++) stage.Frame();

            act(renderer);
            DrawList list = stage.Frame();

            MeshBatch cubes = list.Batches[(int)MeshKind.Cube];
            int expected = drawnAt == null ? 1 : 2;
            Assert.True(expected == cubes.OpaqueCount, change + ": " + cubes.OpaqueCount + " cubes drawn");
            if (drawnAt is Vector3 place)
            {
                Assert.True(Drawn(cubes, place), change + ": not drawn at " + place);
            }
        }

        [Fact]
        public void StillRenderer_GivenAnotherMesh_IsCulledByTheNewMeshesBox()
        {
            EngineStage.Camera(new Vector3(0f, 2f, -10f), Vector3.Zero);
            // A long bar behind the camera whose far end reaches the view.
            var bar = new Mesh("bar")
            {
                Vertices = new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 30f), new Vector3(1f, 0f, 30f) },
                Triangles = new[] { 0, 1, 2 },
            };
            MeshRenderer renderer = Standing(Mesh.Box, Behind);
            for (int i = 0; i < StillFrames; i++) stage.Frame();
            Assert.Equal(0, stage.Frame().Batches[(int)MeshKind.Cube].OpaqueCount);

            renderer.GetComponent<MeshFilter>().SharedMesh = bar;
            Assert.Equal(1, CustomInstances(stage.Frame()));

            // The same mesh edited in place so that it no longer reaches the view.
            bar.Vertices = new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 1f), new Vector3(1f, 0f, 1f) };
            Assert.Equal(0, CustomInstances(stage.Frame()));
        }

        /// <summary>A renderer at <paramref name="position"/> under a holder at <c>Behind</c>, so moving the holder moves it too.</summary>
        private static MeshRenderer Standing(Mesh mesh, Vector3 position)
        {
            var holder = new GameObject("Holder");
            holder.Transform.Position = Behind;
            MeshRenderer renderer = EngineStage.MeshObject(mesh, Orange, position);
            renderer.Transform.SetParent(holder.Transform, true);
            return renderer;
        }

        private static bool Drawn(MeshBatch batch, Vector3 place)
        {
            for (int i = 0; i < batch.OpaqueCount; i++)
            {
                Matrix4x4 world = RaylibMatrix.UnpackInstance(batch.Opaque[i], out _);
                if (Vector3.Distance(world.Translation, place) < 1e-3f) return true;
            }

            return false;
        }

        private static int CustomInstances(DrawList list)
        {
            int n = 0;
            foreach (MeshBatch batch in list.Main.Batches)
            {
                if (batch.Custom != null) n += batch.OpaqueCount;
            }

            return n;
        }
    }
}
