/*
 * Checks cameras through a headless host with a 540 by 960 screen: the order they are drawn in,
 * the pixel rectangle and aspect that a viewport or target texture gives, which boxes their
 * frustum keeps, and which layers they see. xUnit builds a new instance of the class for each
 * test, so the field initialiser gives each one a fresh engine before its body runs. Cameras made
 * by MakeCamera are then found through the static RenderRegistry without being handed a host. The
 * expected pixel values rest on the screen size set here.
 */
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Rendering;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Engine.Tests.Rendering
{
    /// <summary>Cameras as the renderer reads them: drawing order, viewport and texture targets,
    /// what they see (frustum and layers), and the layer of an object.</summary>
    public class CameraTests
    {
        /// <summary>
        /// Built for its effect on the engine that new objects and the static registries use, so it
        /// has to exist before a test makes its first camera.
        /// </summary>
        private readonly HeadlessHost host = new HeadlessHost(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960 });

        private static Camera MakeCamera(string name, float depth = 0f)
        {
            Camera camera = new GameObject(name).AddComponent<Camera>();
            camera.Depth = depth;
            return camera;
        }

        [Fact]
        public void CamerasInDrawOrder_SortByDepth_AndKeepSwitchOnOrderForEqualDepths()
        {
            // Depths 1, -2, 1 and 0 put b first and d second. The tie at depth 1 goes by switch-on
            // order, and c, switched off and on again below, comes after a.
            Camera a = MakeCamera("a", 1f), b = MakeCamera("b", -2f), c = MakeCamera("c", 1f), d = MakeCamera("d", 0f);
            c.Enabled = false;
            c.Enabled = true;
            var order = new List<Camera>();

            RenderRegistry.CamerasInDrawOrder(order);

            Assert.Equal(new[] { b, d, a, c }, order);
            b.GameObject.SetActive(false);
            // The same list is passed again, so the call has to empty it first; appending would
            // leave seven entries where three are expected.
            RenderRegistry.CamerasInDrawOrder(order);
            Assert.Equal(new[] { d, a, c }, order);
        }

        /// <summary>
        /// Each row is a viewport in shares of the screen, then the pixels expected at 540 by 960.
        /// In the third row x runs from 0.75 to 1.25 and is cut at 1, which leaves 0.25 * 540 = 135
        /// pixels from 405; y runs from -0.5 to 0.5 and is cut at 0, which leaves 480. A viewport
        /// holding NaN gives the whole screen.
        /// </summary>
        public static TheoryData<Rect, Rect> Viewports => new TheoryData<Rect, Rect>
        {
            { new Rect(0f, 0f, 1f, 1f), new Rect(0f, 0f, 540f, 960f) },
            { new Rect(0.5f, 0.25f, 0.5f, 0.5f), new Rect(270f, 240f, 270f, 480f) },
            // Cut down to the screen: a viewport hanging off the edge keeps its part on screen.
            { new Rect(0.75f, -0.5f, 0.5f, 1f), new Rect(405f, 0f, 135f, 480f) },
            { new Rect(float.NaN, 0f, 1f, 1f), new Rect(0f, 0f, 540f, 960f) },
        };

        [Theory]
        [MemberData(nameof(Viewports))]
        public void ViewportRect_GivesThePixelRect_AndScreenPointsRoundTripInsideIt(Rect viewport, Rect pixels)
        {
            Camera camera = MakeCamera("cam");
            camera.Transform.Position = new Vector3(0f, 1f, -5f);
            camera.ViewportRect = viewport;

            Rect r = camera.PixelRect;
            Assert.Equal(pixels, r);
            Assert.Equal(pixels.Width / pixels.Height, camera.Aspect, 4);

            // The middle of what the camera sees is the middle of its rectangle, and the ray
            // back through that point goes where it came from.
            Vector3 ahead = camera.Transform.Position + camera.Transform.Forward * 10f;
            Vector3 onScreen = camera.WorldToScreenPoint(ahead);
            Assert.Equal(r.Center.X, onScreen.X, 2);
            Assert.Equal(r.Center.Y, onScreen.Y, 2);
            Vector3 corner = new Vector3(1.5f, 2f, 3f);
            Vector3 p = camera.WorldToScreenPoint(corner);
            Ray ray = camera.ScreenPointToRay(new Vector2(p.X, p.Y));
            // The corner is sqrt(1.5² + 1² + 8²), about 8.2 units, from the eye. Going that far
            // along the ray returns to it only if the ray starts at the eye and its direction has
            // unit length.
            Vector3 back = ray.GetPoint(Vector3.Distance(camera.Transform.Position, corner));
            Assert.True(Vector3.Distance(corner, back) < 1e-3f, "the ray missed by " + Vector3.Distance(corner, back));
        }

        [Fact]
        public void ATargetTexture_IsTheCamerasImage_WhateverTheViewport()
        {
            Camera camera = MakeCamera("cam");
            camera.ViewportRect = new Rect(0f, 0f, 0.5f, 0.5f);
            // With a target set, the half-size viewport no longer counts: the rectangle is the
            // full 300 by 100 texture and the aspect is 300 / 100 = 3.
            camera.TargetTexture = new RenderTexture(300, 100);

            Assert.Equal(new Rect(0f, 0f, 300f, 100f), camera.PixelRect);
            Assert.Equal(3f, camera.Aspect, 5);
            // Resize answers whether anything changed, so asking for the present size gives false.
            Assert.False(new RenderTexture(300, 100).Resize(300, 100));
            // Sizes are clamped rather than refused: 0 becomes 1, and 100000 becomes MaxSize.
            var huge = new RenderTexture(0, 100000);
            Assert.Equal((1, RenderTexture.MaxSize), (huge.Width, huge.Height));
        }

        /// <summary>
        /// Centre and half-size of a box, and whether a camera at the origin looking along +Z keeps
        /// it. The box at 0.1 ends at z = 0.15, short of the near plane. The wide one at x = 30
        /// spans 2 to 58, so its left end is in view at depth 10.
        /// </summary>
        public static TheoryData<Vector3, Vector3, bool> Boxes => new TheoryData<Vector3, Vector3, bool>
        {
            { new Vector3(0f, 0f, 10f), new Vector3(0.5f), true },
            { new Vector3(0f, 0f, -10f), new Vector3(0.5f), false },
            { new Vector3(0f, 0f, 2000f), new Vector3(0.5f), false },
            { new Vector3(0f, 0f, 0.1f), new Vector3(0.05f), false },
            { new Vector3(30f, 0f, 10f), new Vector3(0.5f), false },
            // Its centre is outside, its edge reaches in.
            { new Vector3(30f, 0f, 10f), new Vector3(28f, 0.5f, 0.5f), true },
            { new Vector3(0f, 20f, 10f), new Vector3(0.5f), false },
            { new Vector3(0f, -20f, 10f), new Vector3(0.5f), false },
            // Right at the near plane: inside by its far half.
            { new Vector3(0f, 0f, 0.3f), new Vector3(0.1f), true },
        };

        [Theory]
        [MemberData(nameof(Boxes))]
        public void Frustum_KeepsABoxThatReachesIntoTheView(Vector3 centre, Vector3 extent, bool seen)
        {
            Camera camera = MakeCamera("cam");
            Frustum view = camera.GetFrustum();

            Assert.Equal(seen, view.Intersects(centre, extent));
        }

        [Fact]
        public void Frustum_FollowsTheCamerasTurn()
        {
            Camera camera = MakeCamera("cam");
            // A quarter turn about Y puts the old view direction at the edge of nothing the camera
            // sees. The first box is placed by Transform.Forward, so the check holds for either
            // sense of rotation.
            camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

            Assert.True(camera.GetFrustum().Intersects(camera.Transform.Forward * 10f, new Vector3(0.5f)));
            Assert.False(camera.GetFrustum().Intersects(new Vector3(0f, 0f, 10f), new Vector3(0.5f)));
        }

        [Fact]
        public void Layer_OutsideTheRange_IsRefusedAndReported_AndCopiesKeepTheirLayer()
        {
            var logged = new List<string>();
            var sink = Log.Sink;
            // The sink is static and outlives the test, so the finally block puts the old one back
            // even when an assertion throws.
            Log.Sink = (level, message) => logged.Add(message);
            try
            {
                var go = new GameObject("thing") { Layer = 7 };
                // Both values are refused with one message each, and the layer stays at the last
                // accepted value, 7.
                go.Layer = 32;
                go.Layer = -1;
                Assert.Equal(7, go.Layer);
                Assert.Equal(2, logged.Count);

                GameObject original = GameObject.Build("made", o => o.AddComponent<MeshFilter>());
                // Set after Build has returned, so the copy can only get 9 from the object itself
                // and not from rerunning the build action.
                original.Layer = 9;
                GameObject copy = EngineObject.Instantiate(original);
                Assert.Equal(9, copy.Layer);
            }
            finally
            {
                Log.Sink = sink;
            }
        }

        [Fact]
        public void SceneCameras_LeaveOutTheModelViewsLayerUnlessTold()
        {
            Camera camera = MakeCamera("cam");

            Assert.False(Layers.Contains(camera.CullingMask, Layers.ModelView));
            Assert.True(Layers.Contains(camera.CullingMask, Layers.Default));
            Assert.True(Layers.Contains(Layers.Everything, Layers.ModelView));
            // C# takes an int shift count modulo 32, so a bare 1 << 40 would give 1 << 8 = 256,
            // the mask of layer 8. Mask has to give 0 for a layer out of range.
            Assert.Equal(0, Layers.Mask(40));
        }
    }
}
