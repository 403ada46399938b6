/*
 * Builds small scenes and checks the draw list the bridge makes of them. A test places its camera,
 * lights and objects, calls stage.Frame() and reads the returned list: built-in shapes sit in the
 * batch indexed by their MeshKind, while custom meshes are found through CustomBatch. Tests of
 * caching run further frames and compare object identity and version numbers, which they copy
 * first because the cached object is refilled in place. The release test drives a bridge of its
 * own, so that it can pass in the release callbacks.
 */
using System;
using System.Numerics;
using Teeter.Desktop.Bridge;
using Teeter.Desktop.Rendering;
using Teeter.Desktop.Tests.Support;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Desktop.Tests.Bridge
{
    /// <summary>The engine's scene through the bridge: view, light, mesh renderers and particles as the renderer's list.</summary>
    [Collection(EngineCollection.Name)]
    public class SceneBridgeTests
    {
        /// <summary>
        /// Alpha 1 makes it opaque, and its three different colour channels would reveal a swapped
        /// order.
        /// </summary>
        private static readonly Vector4 Orange = new Vector4(1f, 0.5f, 0f, 1f);

        private readonly EngineStage stage = new EngineStage();

        /// <summary>
        /// Holds property names instead of meshes; the test reads the static property by
        /// reflection. Since nameof supplies the names, renaming a shape on Mesh breaks the build
        /// and not the lookup.
        /// </summary>
        public static TheoryData<string, MeshKind> BuiltIns => new TheoryData<string, MeshKind>
        {
            { nameof(Mesh.Box), MeshKind.Cube },
            { nameof(Mesh.Sphere), MeshKind.Sphere },
            { nameof(Mesh.Capsule), MeshKind.Capsule },
            { nameof(Mesh.Cylinder), MeshKind.Cylinder },
            { nameof(Mesh.Plane), MeshKind.Plane },
            { nameof(Mesh.Quad), MeshKind.Quad },
        };

        [Theory]
        [MemberData(nameof(BuiltIns))]
        public void MeshRenderer_OfABuiltInShape_ReachesItsBatchWithWorldMatrixAndColour(string shape, MeshKind kind)
        {
            Mesh mesh = (Mesh)typeof(Mesh).GetProperty(shape).GetValue(null);
            EngineStage.Camera(new Vector3(0f, 5f, -10f), Vector3.Zero);
            EngineStage.Sun();
            MeshRenderer renderer = EngineStage.MeshObject(mesh, Orange, new Vector3(1f, 2f, 3f));
            // Uneven scale, a turn and an offset together make a matrix in which a transposed or
            // wrongly ordered product would not pass by chance.
            renderer.Transform.LocalScale = new Vector3(2f, 1f, 0.5f);
            renderer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);

            DrawList list = stage.Frame();

            MeshBatch batch = list.Batches[(int)kind];
            Assert.Equal(1, batch.OpaqueCount);
            Matrix4x4 world = RaylibMatrix.UnpackInstance(batch.Opaque[0], out Vector4 colour);
            Assert.Equal(Orange, colour);
            AssertNear(renderer.WorldMatrix, world);
            // The sun added above is what makes a caster possible: without a light the caster
            // count is 0.
            Assert.Equal(1, batch.CasterCount);
        }

        /// <summary>
        /// Four renderers cover the cases: a see-through box, an opaque box without shadows, a
        /// sphere without a material and a renderer without a mesh filter.
        /// </summary>
        [Fact]
        public void MeshRenderer_SeeThroughOrShadowless_GoesWhereTheRendererExpects()
        {
            EngineStage.Camera(new Vector3(0f, 5f, -10f), Vector3.Zero);
            EngineStage.Sun();
            EngineStage.MeshObject(Mesh.Box, new Vector4(1f, 1f, 1f, 0.4f), new Vector3(0f, 1f, 0f));
            EngineStage.MeshObject(Mesh.Box, Orange, Vector3.Zero).CastShadows = false;
            var bare = new GameObject("no material");
            bare.AddComponent<MeshFilter>().SharedMesh = Mesh.Sphere;
            bare.AddComponent<MeshRenderer>();
            // Has no mesh to draw, so the frame just has to get past it.
            new GameObject("no filter").AddComponent<MeshRenderer>();

            DrawList list = stage.Frame();

            MeshBatch cubes = list.Batches[(int)MeshKind.Cube];
            // One opaque box, one transparent box and one caster. The opaque box has its shadows
            // switched off, so the caster is the see-through one.
            Assert.Equal((1, 1, 1), (cubes.OpaqueCount, list.TransparentCount, cubes.CasterCount));
            Assert.Equal(new Vector3(0f, 1f, 0f), list.Transparent[0].Centre);
            // A renderer without a material is still drawn, in plain white.
            RaylibMatrix.UnpackInstance(list.Batches[(int)MeshKind.Sphere].Opaque[0], out Vector4 white);
            Assert.Equal(Vector4.One, white);
        }

        [Fact]
        public void CustomMesh_IsMadeOnceAndRefilledWhenItsVersionMovesOn()
        {
            EngineStage.Camera(new Vector3(0f, 5f, -10f), Vector3.Zero);
            var mesh = new Mesh("fan")
            {
                Vertices = new[] { Vector3.Zero, new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f) },
            };
            // The edges (0, 1, 0) and (1, 0, 0) have the cross product (0, 0, -1), which is the
            // normal expected below.
            mesh.Triangles = new[] { 0, 1, 2 };
            EngineStage.MeshObject(mesh, Orange, Vector3.Zero);

            MeshData first = CustomBatch(stage.Frame()).Custom;
            // Copied as a number, because first is the cached object itself and its Version
            // changes when the mesh is refilled.
            int version = first.Version;
            // An unchanged mesh must give back the same object with the same version, or it would
            // count as new data in each frame.
            Assert.Same(first, CustomBatch(stage.Frame()).Custom);
            Assert.Equal(version, first.Version);

            // No normals given: each vertex takes its face's, which faces -Z (towards a camera looking along +Z).
            Assert.All(first.Normals, n => Assert.True(Vector3.Distance(-Vector3.UnitZ, n) < 1e-5f, n.ToString()));
            Assert.Equal(new ushort[] { 0, 1, 2 }, first.Indices);

            // The vertices go in before the triangles, since index 3 exists only in the new array
            // of four.
            mesh.Vertices = new[] { Vector3.Zero, new Vector3(0f, 2f, 0f), new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f) };
            mesh.Triangles = new[] { 0, 1, 2, 2, 1, 3 };
            MeshBatch again = CustomBatch(stage.Frame());

            // The object stays and its version rises, so whoever holds it can tell that the
            // contents are new. Four positions show that the arrays follow the new size.
            Assert.Same(first, again.Custom);
            Assert.True(first.Version > version);
            Assert.Equal(4, first.Positions.Length);
            Assert.Equal(1, again.OpaqueCount);
        }

        [Fact]
        public void CustomMesh_TooBigOrEmpty_IsSkippedWithOneWarning()
        {
            EngineStage.Camera(new Vector3(0f, 5f, -10f), Vector3.Zero);
            // Its vertices are all left at zero, which puts it at the origin in front of the
            // camera; it is its size that keeps it from being drawn.
            var huge = new Mesh("huge") { Vertices = new Vector3[MeshData.MaxVertices + 3] };
            huge.Triangles = new[] { 0, 1, MeshData.MaxVertices + 2 };
            EngineStage.MeshObject(huge, Orange, Vector3.Zero);
            EngineStage.MeshObject(new Mesh("empty"), Orange, Vector3.Zero);

            stage.Frame();
            stage.Frame();

            // One warning for each of the two meshes, although two frames were drawn; a warning
            // repeated in each frame would give four.
            Assert.Equal(2, stage.Warnings);
            // The list has one batch for each MeshKind and no more, so neither mesh got a custom
            // batch.
            Assert.Equal(Enum.GetValues<MeshKind>().Length, stage.List.Batches.Count);
        }

        [Fact]
        public void CameraAndLight_BecomeTheViewAndTheLighting()
        {
            Teeter.Engine.Rendering.Camera camera = EngineStage.Camera(new Vector3(3f, 4f, -5f), new Vector3(0f, 1f, 0f));
            camera.FieldOfView = 44f;
            camera.NearClip = 0.2f;
            camera.FarClip = 90f;
            camera.SkyTop = new Vector4(0.1f, 0.2f, 0.3f, 1f);
            var sun = new GameObject("Sun");
            // The light shines along its forward axis, so the expected direction is this vector
            // normalised, about (0, -0.707, 0.707).
            sun.Transform.Rotation = Transform.LookRotation(new Vector3(0f, -1f, 1f), Vector3.UnitY);
            Light light = sun.AddComponent<Light>();
            light.Color = new Vector3(1f, 0.5f, 0.25f);
            light.Intensity = 2f;
            // RenderSettings is static and does not belong to the stage. Shadow strength is not
            // set here, so its default is expected below.
            RenderSettings.AmbientColor = new Vector3(0.3f, 0.3f, 0.4f);
            RenderSettings.FogStart = 10f;
            RenderSettings.FogEnd = 50f;

            DrawList list = stage.Frame();

            Assert.Equal(new Vector3(3f, 4f, -5f), list.Camera.Position);
            Assert.True(Vector3.Distance(camera.Transform.Forward, list.Camera.Forward) < 1e-5f);
            Assert.Equal((44f, 0.2f, 90f), (list.Camera.FieldOfView, list.Camera.Near, list.Camera.Far));
            Assert.Equal(camera.SkyTop, list.Lighting.SkyTop);
            Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0f, -1f, 1f)), list.Lighting.LightDirection) < 1e-5f);
            // Colour times intensity: (1, 0.5, 0.25) times 2.
            Assert.Equal(new Vector3(2f, 1f, 0.5f), list.Lighting.LightColour);
            Assert.Equal(RenderSettings.AmbientColor, list.Lighting.Ambient);
            Assert.Equal((10f, 50f, RenderSettings.DefaultShadowStrength), (list.Lighting.FogStart, list.Lighting.FogEnd, list.Lighting.ShadowStrength));
        }

        [Fact]
        public void SceneWithoutCameraOrLight_ShowsTheSkyAndTheUiOnly()
        {
            EngineStage.MeshObject(Mesh.Box, Orange, Vector3.Zero);
            RectTransform canvas = stage.Canvas();
            EngineStage.Image(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));

            DrawList list = stage.Frame();

            // The box exists, but without a camera there is no view to draw it in. The canvas
            // image needs none and still arrives.
            Assert.Equal(0, list.Batches[(int)MeshKind.Cube].OpaqueCount);
            Assert.Equal(SceneLighting.Default.SkyTop, list.Lighting.SkyTop);
            Assert.Equal(1, list.UiCount);

            // A camera but no light: only the ambient fill, and nothing to cast shadows from.
            EngineStage.Camera(new Vector3(0f, 5f, -10f), Vector3.Zero);
            // The same scene again, so the camera alone accounts for the box now being drawn.
            list = stage.Frame();
            Assert.Equal(1, list.Batches[(int)MeshKind.Cube].OpaqueCount);
            Assert.Equal((Vector3.Zero, 0f), (list.Lighting.LightColour, list.Lighting.ShadowStrength));
            Assert.Equal(0, list.Batches[(int)MeshKind.Cube].CasterCount);
        }

        [Fact]
        public void Particles_InTheWorldAreCameraFacingQuads_OnACanvasDots()
        {
            EngineStage.Camera(new Vector3(0f, 0f, -10f), Vector3.Zero);
            ParticleEffect world = new GameObject("Sparks").AddComponent<ParticleEffect>();
            world.BurstCount = 5;
            // Start and end size are equal, so the size does not depend on how old a particle is
            // when the frame is taken.
            world.StartSize = 0.5f;
            world.EndSize = 0.5f;
            world.Play();
            RectTransform canvas = stage.Canvas(scaled: true);
            ParticleEffect coins = EngineStage.Element(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f)).GameObject.AddComponent<ParticleEffect>();
            coins.BurstCount = 3;
            coins.StartSize = 40f;
            coins.EndSize = 40f;
            coins.StartColor = new Vector4(1f, 0.8f, 0f, 1f);
            coins.Play();

            DrawList list = stage.Frame();

            MeshBatch quads = list.Batches[(int)MeshKind.Quad];
            Assert.Equal((5, 0), (quads.OpaqueCount, quads.CasterCount));
            Matrix4x4 quad = RaylibMatrix.UnpackInstance(quads.Opaque[0], out _);

            // The quad's front (-Z of its own) points back at the camera.
            Vector3 front = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, quad));
            Assert.True(Vector3.Dot(front, -Vector3.UnitZ) > 0.999f, front.ToString());
            Assert.Equal(3, list.UiCount);
            SpriteDraw dot = list.UiAt(0).Sprite;
            // The scaled canvas halves 40 units to 20 pixels.
            Assert.Equal((20f, 20f), (dot.Size.X, dot.Size.Y));
            Assert.Equal(coins.StartColor, dot.Tint);
            // A dot carries a picture, unlike an Image without a sprite, whose draw has none.
            Assert.NotNull(dot.Image);
        }

        [Fact]
        public void Sprite_SharesItsPixelsAndReuploadsOnlyAfterAVersionBump()
        {
            var sprite = new Sprite("coin", 4, 4);
            RectTransform canvas = stage.Canvas();
            EngineStage.Image(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f)).Sprite = sprite;

            PixelBuffer texture = UiBridgeTests.OnlySprite(stage.Frame()).Image;
            int version = texture.Version;
            // The buffer holds the sprite's own array, so a changed pixel is in it at once; the
            // version is what announces the change.
            Assert.Same(sprite.Pixels, texture.Pixels);
            stage.Frame();
            Assert.Equal(version, texture.Version);

            sprite.Pixels[0] = 255;
            sprite.MarkChanged();
            PixelBuffer after = UiBridgeTests.OnlySprite(stage.Frame()).Image;

            Assert.Same(texture, after);
            // Exactly one step for one MarkChanged, and none for the idle frame before it.
            Assert.Equal(version + 1, after.Version);
        }

        [Fact]
        public void UnusedTexturesAndMeshes_AreReleasedOnceTheyStayOutOfSight()
        {
            var released = new System.Collections.Generic.List<object>();
            // Both release callbacks add to one list, so its count covers meshes and textures
            // together.
            var bridge = new SceneBridge(stage.Host.Engine, null, released.Add, released.Add);
            EngineStage.Camera(new Vector3(0f, 5f, -10f), Vector3.Zero);
            var mesh = new Mesh("tri") { Vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX } };
            mesh.Triangles = new[] { 0, 1, 2 };
            MeshRenderer renderer = EngineStage.MeshObject(mesh, Orange, Vector3.Zero);
            Image image = EngineStage.Image(stage.Canvas(), Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
            image.Sprite = new Sprite("badge", 2, 2);
            var list = new DrawList();
            // Both must be drawn once while visible; otherwise the bridge would hold nothing to
            // release later.
            bridge.Fill(list);

            renderer.GameObject.SetActive(false);
            image.GameObject.SetActive(false);
            // The engine is not stepped here, so the unused time is counted in calls of Fill. The
            // 240 extra calls leave room past the limit, and a second release of the same object
            // would push the count above 2.
            for (int i = 0; i < SceneBridge.KeepUnusedFrames + 240; i++)
            {
                list.Clear();
                bridge.Fill(list);
            }

            Assert.Equal(2, released.Count);
            Assert.Contains(released, r => r is MeshData);
            Assert.Contains(released, r => r is PixelBuffer);
        }

        /// <summary>
        /// Finds the one custom batch with something in it. It fails on a second such batch as well
        /// as on none, so its callers also check that the mesh is not drawn twice; empty custom
        /// batches are passed over.
        /// </summary>
        private static MeshBatch CustomBatch(DrawList list)
        {
            MeshBatch found = null;
            foreach (MeshBatch batch in list.Batches)
            {
                if (batch.Custom != null && batch.OpaqueCount > 0)
                {
                    Assert.Null(found);
                    found = batch;
                }
            }

            Assert.NotNull(found);
            return found;
        }

        /// <summary>
        /// Compares element by element with a small tolerance, since the world matrix has been
        /// packed into an instance and unpacked again.
        /// </summary>
        private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
        {
            for (int row = 0; row < 4; row++)
            {
                for (int column = 0; column < 4; column++)
                {
                    Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) < 1e-5f, "expected " + expected + ", got " + actual);
                }
            }
        }
    }
}
