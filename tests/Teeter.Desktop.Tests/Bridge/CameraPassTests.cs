using System;
using System.Numerics;
using Teeter.Desktop.Rendering;
using Teeter.Desktop.Tests.Support;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Desktop.Tests.Bridge
{
    /// <summary>
    /// Cameras and model views through the bridge: a pass per window camera in depth order, each
    /// seeing only its layers and its view, a texture pass for each model view that is drawn and
    /// none for one that is hidden, masked away or off screen, and the material's switches in
    /// each instance.
    /// </summary>
    [Collection(EngineCollection.Name)]
    public class CameraPassTests
    {
        /// <summary>
        /// Alpha is 1, so meshes in this colour are counted as opaque.
        /// </summary>
        private static readonly Vector4 Orange = new Vector4(1f, 0.5f, 0f, 1f);

        private readonly EngineStage stage = new EngineStage();

        /// <summary>
        /// See-through instances are held by the pass itself and not by its batches, so both have
        /// to be added.
        /// </summary>
        private static int Instances(ScenePass pass)
        {
            int n = pass.TransparentCount;
            foreach (MeshBatch batch in pass.Batches) n += batch.OpaqueCount;
            return n;
        }

        private static int Casters(ScenePass pass)
        {
            int n = 0;
            foreach (MeshBatch batch in pass.Batches) n += batch.CasterCount;
            return n;
        }

        private static GameObject Figure()
        {
            var root = new GameObject("Figure");
            for (int i = 0; i < 3; i++)
            {
                MeshRenderer part = EngineStage.MeshObject(Mesh.Box, Orange, new Vector3(0f, 0.5f + i, 0f));
                part.Transform.SetParent(root.Transform, true);
            }

            return root;
        }

        private ModelView View(RectTransform parent, Vector2 offset, Vector2 size)
        {
            ModelView view = EngineStage.Element(parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), offset, size).GameObject.AddComponent<ModelView>();
            view.SetModel(Figure());
            return view;
        }

        [Fact]
        public void WindowCameras_EachGetAPass_InDepthOrder_WithTheirViewportAndLayers()
        {
            EngineStage.Sun();
            Camera main = EngineStage.Camera(new Vector3(0f, 2f, -10f), Vector3.Zero);
            Camera inset = EngineStage.Camera(new Vector3(0f, 2f, -10f), Vector3.Zero);
            inset.Depth = 1f;
            inset.ViewportRect = new Rect(0.6f, 0.6f, 0.5f, 0.3f);
            inset.ClearFlags = CameraClearFlags.DepthOnly;
            inset.CullingMask = Layers.Mask(3);
            // Switched on before the main one, yet drawn first for its lower depth.
            main.Enabled = false;
            main.Enabled = true;
            main.Depth = -1f;
            EngineStage.MeshObject(Mesh.Box, Orange, Vector3.Zero);
            EngineStage.MeshObject(Mesh.Sphere, Orange, new Vector3(1f, 0f, 0f)).GameObject.Layer = 3;

            DrawList list = stage.Frame();

            Assert.Equal(2, list.PassCount);
            ScenePass first = list.Pass(0), second = list.Pass(1);
            Assert.Equal((1, 1), (first.Batches[(int)MeshKind.Cube].OpaqueCount, first.Batches[(int)MeshKind.Sphere].OpaqueCount));
            Assert.Equal((0, 1), (second.Batches[(int)MeshKind.Cube].OpaqueCount, second.Batches[(int)MeshKind.Sphere].OpaqueCount));
            // The viewport is cut down to the window.
            Assert.Equal(new Vector4(0.6f, 0.6f, 0.4f, 0.3f), second.Viewport, new Vector4Comparer(1e-5f));
            Assert.Equal(CameraClearFlags.DepthOnly, second.Clear);
            Assert.False(second.DrawsToTexture);
        }

        [Fact]
        public void MeshesOutsideACamerasView_AreNeitherDrawnNorCastShadows()
        {
            EngineStage.Sun();
            EngineStage.Camera(new Vector3(0f, 2f, -10f), Vector3.Zero);
            EngineStage.MeshObject(Mesh.Box, Orange, Vector3.Zero);
            // The camera stands at z = -10 and looks towards the origin, so this box is behind it
            // and the next one is far out to the side. Only the box at the origin is left to draw
            // and cast.
            EngineStage.MeshObject(Mesh.Box, Orange, new Vector3(0f, 0f, -30f));
            EngineStage.MeshObject(Mesh.Box, Orange, new Vector3(200f, 0f, 0f));

            ScenePass main = stage.Frame().Main;

            Assert.Equal((1, 1), (Instances(main), Casters(main)));
            // Had the box at x = 200 been kept as a caster, the bounds would stretch out to it and
            // spread the shadow map thinly.
            Assert.True(main.CasterBoundsMax.X < 1f, "the shadow map fits the casters in view, not " + main.CasterBoundsMax);
        }

        [Fact]
        public void AModelView_DrawsItsModelInATexturePass_WhichTheSceneNeverShows()
        {
            EngineStage.Sun();
            EngineStage.Camera(new Vector3(0f, 2f, -10f), Vector3.Zero);
            EngineStage.MeshObject(Mesh.Sphere, Orange, Vector3.Zero);
            RectTransform canvas = stage.Canvas(scaled: true);
            ModelView view = View(canvas, new Vector2(0f, 200f), new Vector2(400f, 500f));

            DrawList list = stage.Frame();

            Assert.Equal(2, list.PassCount);
            ScenePass main = list.Main, texturePass = list.Pass(1);
            Assert.Equal((1, 1), (Instances(main), Casters(main)));
            Assert.Equal(0, main.Batches[(int)MeshKind.Cube].OpaqueCount);
            Assert.True(texturePass.DrawsToTexture);
            Assert.Equal((view.Texture.Width, view.Texture.Height), (texturePass.TargetWidth, texturePass.TargetHeight));
            // The figure's three boxes and the shadow disc under them; nothing of the scene.
            Assert.Equal(3, texturePass.Batches[(int)MeshKind.Cube].OpaqueCount);
            Assert.Equal(0, texturePass.Batches[(int)MeshKind.Sphere].OpaqueCount);
            Assert.Equal(1, texturePass.TransparentCount);
            Assert.Equal(0, Casters(texturePass));
            Assert.Equal(CameraClearFlags.SolidColor, texturePass.Clear);

            // The texture sits in the 2D order where the view is, at its size on screen.
            int shown = -1;
            for (int i = 0; i < list.UiCount; i++) if (list.UiAt(i).Kind == UiCommandKind.PassTexture) shown = i;
            Assert.True(shown >= 0);
            UiCommand command = list.UiAt(shown);
            Assert.Equal(1, command.Pass);
            Assert.Equal(new Vector2(200f, 250f), command.Sprite.Size, new Vector2Comparer(1e-3f));
            Assert.Equal((400, 512), (view.Texture.Width, view.Texture.Height));
        }

        /// <summary>
        /// The ways a view can be out of sight; the switch in the test below turns each into a
        /// change on the view or its mask.
        /// </summary>
        public enum Hidden
        {
            Inactive,
            Disabled,
            Transparent,
            OffScreen,
            MaskedAway,
        }

        [Fact]
        public void AModelViewsTexture_FollowsTheSmoothingTheRendererChose_FromTheNextFrame()
        {
            EngineStage.Sun();
            EngineStage.Camera(new Vector3(0f, 2f, -10f), Vector3.Zero);
            RectTransform canvas = stage.Canvas(scaled: true);
            ModelView view = View(canvas, new Vector2(0f, 200f), new Vector2(400f, 500f));

            // Until told, the bridge assumes a graphics card: twice the pixels each way, averaged down.
            ScenePass pass = stage.Frame().Pass(1);
            Assert.Equal((400, 512, 2), (pass.TargetWidth, pass.TargetHeight, pass.Supersampling));

            // A software renderer left to choose draws the preview at its size on screen (200 x 250, in steps).
            stage.Bridge.Smoothing = EdgeSmoothing.Choose(SceneAntialiasing.Auto, true, 4);
            DrawList list = stage.Frame();
            pass = list.Pass(1);
            Assert.Equal((208, 256, 1), (pass.TargetWidth, pass.TargetHeight, pass.Supersampling));
            Assert.Equal((view.Texture.Width, view.Texture.Height), (pass.TargetWidth, pass.TargetHeight));
            for (int i = 0; i < list.UiCount; i++)
            {
                if (list.UiAt(i).Kind == UiCommandKind.PassTexture)
                {
                    Assert.Equal(new Vector2(200f, 250f), list.UiAt(i).Sprite.Size, new Vector2Comparer(1e-3f));
                }
            }

            stage.Bridge.Smoothing = EdgeSmoothing.Choose(SceneAntialiasing.On, true, 0);
            pass = stage.Frame().Pass(1);
            Assert.Equal((400, 512, 2), (pass.TargetWidth, pass.TargetHeight, pass.Supersampling));
        }

        [Theory]
        [InlineData(Hidden.Inactive)]
        [InlineData(Hidden.Disabled)]
        [InlineData(Hidden.Transparent)]
        [InlineData(Hidden.OffScreen)]
        [InlineData(Hidden.MaskedAway)]
        public void AModelViewThatIsNotSeen_CostsNoPass(Hidden how)
        {
            EngineStage.Camera(new Vector3(0f, 2f, -10f), Vector3.Zero);
            RectTransform canvas = stage.Canvas(scaled: true);
            RectTransform list = EngineStage.Element(canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 400f));
            list.GameObject.AddComponent<RectMask>();
            ModelView view = View(list, Vector2.Zero, new Vector2(300f, 300f));
            ModelView shown = View(list, new Vector2(-300f, 0f), new Vector2(150f, 150f));
            switch (how)
            {
                case Hidden.Inactive: view.GameObject.SetActive(false); break;
                case Hidden.Disabled: view.Enabled = false; break;
                case Hidden.Transparent: view.Alpha = 0f; break;
                case Hidden.OffScreen: view.RectTransform.AnchoredPosition = new Vector2(3000f, 0f); list.GetComponent<RectMask>().Enabled = false; break;
                case Hidden.MaskedAway: view.RectTransform.AnchoredPosition = new Vector2(0f, 600f); break;
            }

            DrawList frame = stage.Frame();

            Assert.Equal(2, frame.PassCount);
            Assert.Equal((shown.Texture.Width, shown.Texture.Height), (frame.Pass(1).TargetWidth, frame.Pass(1).TargetHeight));
        }

        [Fact]
        public void ModelViewsOverASteadyScene_AllocateNothingPerFrame()
        {
            EngineStage.Sun();
            EngineStage.Camera(new Vector3(0f, 2f, -10f), Vector3.Zero);
            RectTransform canvas = stage.Canvas(scaled: true);
            for (int i = 0; i < 19; i++)
            {
                // Four columns run from x = -300 to 300 and five rows from y = 800 down to -600,
                // with the last row one short.
                ModelView view = View(canvas, new Vector2(-300f + (i % 4) * 200f, 800f - (i / 4) * 350f), new Vector2(180f, 300f));
                // Turning keeps the models moving, so the frames measured below still have new
                // matrices to work out.
                view.TurnSpeed = 45f;
            }

            // The first frames may grow buffers and create textures, so they run before the count
            // is taken.
            for (int i = 0; i < 30; i++) stage.Frame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++) stage.Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // Nineteen views and the camera make 20 passes. Without this check, views that were
            // culled could make the zero below meaningless.
            Assert.Equal(20, stage.List.PassCount);
            Assert.Equal(0, allocated);
        }

        /// <summary>
        /// Each row gives unlit, receives shadows and the expected flags. The second value is
        /// turned round in the result: not receiving is what sets NoShadows.
        /// </summary>
        public static TheoryData<bool, bool, MeshFlags> Switches => new TheoryData<bool, bool, MeshFlags>
        {
            { false, true, MeshFlags.None },
            { true, true, MeshFlags.Unlit },
            { false, false, MeshFlags.NoShadows },
            { true, false, MeshFlags.Unlit | MeshFlags.NoShadows },
        };

        [Theory]
        [MemberData(nameof(Switches))]
        public void TheMaterialsSwitches_RideInEachInstance_WithoutSplittingTheBatch(bool unlit, bool receives, MeshFlags expected)
        {
            EngineStage.Camera(new Vector3(0f, 2f, -10f), Vector3.Zero);
            EngineStage.MeshObject(Mesh.Box, Orange, Vector3.Zero);
            // An alpha of 0.5 sends this box to the transparent list, apart from the plain box, so
            // each can be unpacked on its own.
            MeshRenderer r = EngineStage.MeshObject(Mesh.Box, new Vector4(0.2f, 0.4f, 0.6f, 0.5f), new Vector3(1f, 0f, 0f));
            r.Material.Unlit = unlit;
            r.ReceiveShadows = receives;

            ScenePass main = stage.Frame().Main;

            Assert.Equal(1, main.Batches[(int)MeshKind.Cube].OpaqueCount);
            RaylibMatrix.UnpackInstance(main.Transparent[0].Packed, out Vector4 packed);
            // The fourth component holds both alpha and flags, so it has to be split before either
            // is compared. Reading it as plain alpha would give a wrong value once a flag is set.
            Assert.Equal(0.5f, MeshFlagsPacking.Alpha(packed.W, out MeshFlags flags), 5);
            Assert.Equal(expected, flags);
            RaylibMatrix.UnpackInstance(main.Batches[(int)MeshKind.Cube].Opaque[0], out Vector4 plain);
            // The plain box must come back with alpha 1 and no flags, which shows that the other
            // box's switches stay in its own instance.
            Assert.Equal(1f, MeshFlagsPacking.Alpha(plain.W, out MeshFlags none));
            Assert.Equal(MeshFlags.None, none);
        }

        [Fact]
        public void ATexturedMaterial_BatchesByTexture_OnAMeshThatCarriesTextureCoordinates()
        {
            EngineStage.Camera(new Vector3(0f, 2f, -10f), Vector3.Zero);
            var sprite = new Sprite("checks", 2, 2, new byte[16]);
            MeshRenderer a = EngineStage.MeshObject(Mesh.Box, Vector4.One, Vector3.Zero);
            MeshRenderer b = EngineStage.MeshObject(Mesh.Box, Vector4.One, new Vector3(1f, 0f, 0f));
            a.Material.Texture = sprite;
            b.Material = a.Material;
            EngineStage.MeshObject(Mesh.Box, Vector4.One, new Vector3(-1f, 0f, 0f));

            ScenePass main = stage.Frame().Main;

            Assert.Equal(1, main.Batches[(int)MeshKind.Cube].OpaqueCount);
            MeshBatch textured = main.Batches.Find(batch => batch.Texture != null);
            Assert.NotNull(textured);
            Assert.Equal(2, textured.OpaqueCount);
            Assert.Equal((2, 2), (textured.Texture.Width, textured.Texture.Height));
            Assert.NotNull(textured.Custom.Uvs);
            Assert.Equal(textured.Custom.Positions.Length, textured.Custom.Uvs.Length);
        }

        /// <summary>
        /// Treats vectors as equal when the distance between them is within the tolerance. The hash
        /// is constant because two vectors that count as equal must not hash differently.
        /// </summary>
        private sealed class Vector4Comparer : System.Collections.Generic.IEqualityComparer<Vector4>
        {
            private readonly float tolerance;

            public Vector4Comparer(float tolerance) => this.tolerance = tolerance;

            public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) <= tolerance;

            public int GetHashCode(Vector4 v) => 0;
        }

        private sealed class Vector2Comparer : System.Collections.Generic.IEqualityComparer<Vector2>
        {
            private readonly float tolerance;

            public Vector2Comparer(float tolerance) => this.tolerance = tolerance;

            public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

            public int GetHashCode(Vector2 v) => 0;
        }
    }
}
