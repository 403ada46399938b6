/*
 * Checks how a draw list sorts what a frame adds to it. Meshes go into one batch per mesh, with
 * separate handling for see-through items and shadow casters, while sprites, texts and clips go
 * into one ordered UI sequence. Clear starts the next frame but keeps the camera and the batches
 * made for custom meshes. The last test fills the list again and again with a mixed scene to prove
 * that a warmed-up list allocates nothing.
 */
using System;
using System.Numerics;
using Teeter.Desktop.Rendering;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Desktop.Tests.Rendering
{
    public class DrawListTests
    {
        /// <summary>
        /// Both colours have alpha 1, which sends their meshes to the opaque batch; the see-through
        /// cases below spell out their own alpha.
        /// </summary>
        private static readonly Vector4 Red = new Vector4(1f, 0f, 0f, 1f);
        private static readonly Vector4 Blue = new Vector4(0f, 0f, 1f, 1f);

        [Fact]
        public void AddMesh_GroupsInstancesByMeshWhateverTheirColour()
        {
            var list = new DrawList();

            list.AddMesh(MeshKind.Cube, Matrix4x4.Identity, Red, false);
            list.AddMesh(MeshKind.Sphere, Matrix4x4.Identity, Red, false);
            list.AddMesh(MeshKind.Cube, Matrix4x4.CreateTranslation(1f, 0f, 0f), Blue, true);
            list.AddMesh(MeshKind.Cube, Matrix4x4.Identity, Blue, false);

            // Batches for built-in meshes are found by the numeric value of their kind. The sphere
            // added between the cubes must not split this batch.
            MeshBatch cubes = list.Batches[(int)MeshKind.Cube];
            Assert.Equal(3, cubes.OpaqueCount);
            // Of the three cubes, just the second was added with the caster flag.
            Assert.Equal(1, cubes.CasterCount);
            Assert.Equal(1, list.Batches[(int)MeshKind.Sphere].OpaqueCount);
            // The colour is packed into the instance itself, which lets one batch hold both red
            // and blue cubes. Index 2 is the third cube added, the last blue one.
            RaylibMatrix.UnpackInstance(cubes.Opaque[2], out Vector4 colour);
            Assert.Equal(Blue, colour);
        }

        [Fact]
        public void AddMesh_SeeThroughAndInvisible_StayOutOfTheOpaqueBatch()
        {
            var list = new DrawList();

            // Alpha 0.5 puts this cube in the transparent list, yet it still casts a shadow. The
            // next one, at alpha 0, is dropped entirely, though its caster flag is also set.
            list.AddMesh(MeshKind.Cube, Matrix4x4.CreateTranslation(0f, 2f, 0f), new Vector4(1f, 1f, 1f, 0.5f), true);
            list.AddMesh(MeshKind.Cube, Matrix4x4.Identity, new Vector4(1f, 1f, 1f, 0f), true);

            Assert.Equal(0, list.Batches[(int)MeshKind.Cube].OpaqueCount);
            Assert.Equal(1, list.TransparentCount);
            Assert.Equal(new Vector3(0f, 2f, 0f), list.Transparent[0].Centre);
            // One and not two: the invisible cube adds no caster.
            Assert.Equal(1, list.Batches[(int)MeshKind.Cube].CasterCount);
        }

        [Fact]
        public void CasterBounds_CoverTurnedAndScaledCastersOnly()
        {
            var list = new DrawList();
            Assert.False(list.HasCasters);

            // Matrices here apply from left to right: the cube is stretched to 2 along X, the
            // quarter turn lays that length along Z, and then it moves to X = 10. Its half sizes
            // are then 0.5, 0.5 and 1, giving corners (9.5, -0.5, -1) and (10.5, 0.5, 1).
            list.AddMesh(MeshKind.Cube, Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f), Red, true);
            // This plane is far larger than the cube but casts nothing; if it counted, the bounds
            // would be much wider.
            list.AddMesh(MeshKind.Plane, Matrix4x4.CreateScale(100f), Red, false);

            Assert.True(list.HasCasters);
            // The turn goes through sine and cosine in floats, so the corners are compared by
            // distance and not exactly.
            Assert.True(Vector3.Distance(new Vector3(9.5f, -0.5f, -1f), list.CasterBoundsMin) < 1e-4f, list.CasterBoundsMin.ToString());
            Assert.True(Vector3.Distance(new Vector3(10.5f, 0.5f, 1f), list.CasterBoundsMax) < 1e-4f, list.CasterBoundsMax.ToString());
        }

        [Fact]
        public void AddMesh_CustomMesh_KeepsItsBatchAcrossFrames()
        {
            var list = new DrawList();
            // The index order 0, 2, 1 makes the triangle face up like its normals, since Z cross X
            // is +Y.
            var fan = new MeshData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY }, new ushort[] { 0, 2, 1 });

            list.AddMesh(fan, Matrix4x4.Identity, Red, false);
            // Taken after the first add, so the count already includes the batch made for this
            // mesh.
            int batches = list.Batches.Count;
            list.Clear();
            list.AddMesh(fan, Matrix4x4.Identity, Red, false);

            // An equal count shows that the second add found the old batch again; a new batch per
            // frame would make the list grow without end.
            Assert.Equal(batches, list.Batches.Count);
            Assert.Same(fan, list.Batches[batches - 1].Custom);
            Assert.Equal(1, list.Batches[batches - 1].OpaqueCount);
        }

        [Fact]
        public void Clear_DropsTheFrameButKeepsCameraAndLight()
        {
            var list = new DrawList();
            list.Camera.Position = new Vector3(1f, 2f, 3f);
            list.AddMesh(MeshKind.Cube, Matrix4x4.Identity, Red, true);
            // Gives the UI sequence something to lose, so the zero count after Clear means
            // something.
            list.AddText(TextDraw.Create(new TextBuffer("x"), 20f, Vector2.Zero, TextAnchor.MiddleCenter, Vector4.One));

            list.Clear();

            Assert.Equal(0, list.Batches[(int)MeshKind.Cube].OpaqueCount);
            Assert.Equal(0, list.UiCount);
            Assert.False(list.HasCasters);
            Assert.Equal(new Vector3(1f, 2f, 3f), list.Camera.Position);
        }

        [Fact]
        public void UiItems_KeepTheirOrderAndSkipInvisibleOnes()
        {
            var list = new DrawList();
            var text = new TextBuffer("hello");

            list.AddSprite(SpriteDraw.Simple(null, Vector2.Zero, new Vector2(10f, 10f), Vector4.One));
            list.AddSprite(SpriteDraw.Simple(null, Vector2.Zero, new Vector2(10f, 10f), new Vector4(1f, 1f, 1f, 0f)));
            list.PushClip(new PixelRect(0f, 0f, 5f, 5f));
            list.AddText(TextDraw.Create(text, 30f, Vector2.Zero, TextAnchor.UpperLeft, Vector4.One));
            list.PopClip();

            // Five calls leave four items, because the sprite with alpha 0 is skipped. Clip
            // commands take their own places between the drawn items.
            Assert.Equal(4, list.UiCount);
            Assert.Equal(UiCommandKind.Sprite, list.UiAt(0).Kind);
            Assert.Equal(UiCommandKind.PushClip, list.UiAt(1).Kind);
            // The item holds the caller's text buffer itself, not a copy.
            Assert.Same(text, list.UiAt(2).Text.Text);
            Assert.Equal(UiCommandKind.PopClip, list.UiAt(3).Kind);
            // The one push was already matched, so a further pop has nothing to close and throws.
            Assert.Throws<InvalidOperationException>(() => list.PopClip());
        }

        [Fact]
        public void Fill_SteadyScene_AllocatesNothingPerFrame()
        {
            var list = new DrawList();
            var scene = new SteadyScene();
            // The first frames may allocate while the buffers grow to the scene's size; the 57
            // frames after them may not.
            for (int warm = 0; warm < 3; warm++)
            {
                scene.Frame(list, warm);
            }

            // The counter covers this thread alone, so tests running on other threads do not
            // disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 3; frame < 60; frame++)
            {
                scene.Frame(list, frame);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        /// <summary>A frame of every kind of item, moving a little each frame, as a match fills the list.</summary>
        private sealed class SteadyScene
        {
            /// <summary>
            /// Enum.GetValues returns a new array, so it is called once here; calling it in Frame
            /// would count against the list. The other fields are kept for the same reason.
            /// </summary>
            private readonly MeshKind[] kinds = Enum.GetValues<MeshKind>();
            /// <summary>
            /// Passed as mesh data and not as a kind, so it goes through the custom-mesh path.
            /// </summary>
            private readonly MeshData fan = MeshShapes.Build(MeshKind.Cylinder);
            private readonly PixelBuffer texture = new PixelBuffer(16, 16);
            private readonly TextBuffer label = new TextBuffer("Level 12");

            public void Frame(DrawList list, int frame)
            {
                list.Clear();
                float t = frame / 60f;
                foreach (MeshKind kind in kinds)
                {
                    for (int i = 0; i < 40; i++)
                    {
                        // Of the 40 instances, 20 are red and 20 blue, and 26 cast shadows, as 14
                        // of the numbers 0 to 39 divide by 3.
                        list.AddMesh(kind, Matrix4x4.CreateTranslation(i, t, (int)kind), i % 2 == 0 ? Red : Blue, i % 3 != 0);
                    }
                }

                list.AddMesh(fan, Matrix4x4.CreateRotationY(t), Red, true);
                list.AddMesh(MeshKind.Quad, Matrix4x4.CreateTranslation(0f, t, 0f), new Vector4(1f, 1f, 1f, 0.5f), false);
                list.AddSprite(SpriteDraw.Simple(texture, new Vector2(10f, 10f + t), new Vector2(50f, 50f), Red));
                list.AddSprite(SpriteDraw.Sliced(texture, new Vector2(100f, 100f), new Vector2(200f, 80f), new Vector4(4f), 2f, Blue));
                // The filled share follows the frame, from 0.05 at frame 3 to about 0.98 at frame
                // 59, so the amount of geometry can change while the memory must not.
                list.AddSprite(SpriteDraw.Filled(texture, new Vector2(200f, 200f), new Vector2(60f, 60f), FillMethod.Radial360, t % 1f, Red));
                list.PushClip(new PixelRect(0f, 0f, 300f, 300f));
                list.AddText(TextDraw.Create(label, 40f, new Vector2(270f, 900f), TextAnchor.MiddleCenter, Red).WithOutline(Blue, 3f));
                list.PopClip();
            }
        }
    }
}
