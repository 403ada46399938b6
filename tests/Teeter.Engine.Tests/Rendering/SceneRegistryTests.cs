/*
 * Checks the lists the engine keeps of live scene parts: the renderers RenderRegistry offers for
 * drawing and the camera that Camera.Main picks, plus the camera's mapping between screen and
 * world. Objects join and leave as they, their parents or their components are switched, and
 * rejoin at the end, so the order of the switching decides the results. A new HeadlessHost starts
 * with empty lists, which is why each test makes one first.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Rendering;
using Xunit;

namespace Teeter.Engine.Tests.Rendering
{
    public class SceneRegistryTests
    {
        private static MeshRenderer Drawn(string name)
        {
            var go = new GameObject(name);
            go.AddComponent<MeshFilter>().Mesh = Mesh.Box;
            var r = go.AddComponent<MeshRenderer>();
            r.Material = new Material(name, Vector4.One);
            return r;
        }

        [Fact]
        public void RenderRegistry_HoldsExactlyTheRenderersThatAreOn()
        {
            var host = new HeadlessHost();
            MeshRenderer a = Drawn("a"), b = Drawn("b"), c = Drawn("c");
            var hidden = new GameObject("hidden");
            hidden.SetActive(false);
            MeshRenderer d = Drawn("d");
            // The renderer was on when made; hanging it under an inactive parent takes it out of
            // the registry, though its own switches are untouched.
            d.Transform.SetParent(hidden.Transform);
            Assert.Equal(new[] { a, b, c }, RenderRegistry.Renderers);

            // Two ways out of the registry: a through its object, b through the component.
            a.GameObject.SetActive(false);
            b.Enabled = false;
            Assert.Equal(new[] { c }, RenderRegistry.Renderers);

            hidden.SetActive(true);
            a.GameObject.SetActive(true);
            EngineObject.Destroy(c.GameObject);
            // The step carries out the destruction of c. With a and d back on and b still
            // disabled, two renderers remain.
            host.Step();
            Assert.Equal(2, RenderRegistry.Renderers.Count);
            Assert.Contains(a, RenderRegistry.Renderers);
            Assert.Contains(d, RenderRegistry.Renderers);
            Assert.Same(Mesh.Box, d.Mesh);
            var bare = new GameObject("bare");
            MeshRenderer noMesh = bare.AddComponent<MeshRenderer>();
            MeshFilter filter = bare.AddComponent<MeshFilter>();
            // The filter is there but has no mesh yet. Reading filter.Mesh on the next line makes
            // one, and the renderer, added before the filter, then sees that same mesh. Reading in
            // another order would break the null check.
            Assert.Null(noMesh.Mesh);
            Assert.NotNull(filter.Mesh);
            Assert.Same(filter.Mesh, noMesh.Mesh);
            EngineObject.Destroy(bare);
            host.Step();

            // A new host takes over the static registry, so the renderers of the first are no
            // longer listed.
            new HeadlessHost();
            Assert.Empty(RenderRegistry.Renderers);
        }

        [Fact]
        public void CameraMain_IsTheFirstSwitchedOnCameraMarkedMain()
        {
            new HeadlessHost();
            Camera preview = new GameObject("Preview").AddComponent<Camera>();
            // Cameras count as main unless told otherwise: first and second never set this, yet
            // both can be picked.
            preview.IsMainCamera = false;
            Camera first = new GameObject("First").AddComponent<Camera>();
            Camera second = new GameObject("Second").AddComponent<Camera>();
            Assert.Same(first, Camera.Main);

            first.GameObject.SetActive(false);
            Assert.Same(second, Camera.Main);
            first.GameObject.SetActive(true);
            // Switching first back on places it behind second, so second stays the main camera
            // until it is switched off.
            Assert.Same(second, Camera.Main);
            second.Enabled = false;
            preview.GameObject.SetActive(false);
            Assert.Same(first, Camera.Main);
            first.Enabled = false;
            Assert.Null(Camera.Main);
        }

        /// <summary>
        /// The middle of the screen, two opposite corners and a point off centre, so that errors of
        /// scale and of offset both show.
        /// </summary>
        [Theory]
        [InlineData(270f, 480f)]
        [InlineData(0f, 0f)]
        [InlineData(540f, 960f)]
        [InlineData(100f, 800f)]
        public void Camera_ScreenPointToRay_LandsBackOnTheSamePixel(float x, float y)
        {
            var host = new HeadlessHost(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960 });
            Camera cam = new GameObject("Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(2f, 5f, -8f);
            cam.Transform.LocalEulerAngles = new Vector3(25f, 15f, 0f);

            Ray ray = cam.ScreenPointToRay(new Vector2(x, y));
            // Any distance along the ray must project to the pixel it was cast through; 12 is just
            // one of them.
            Vector3 screen = cam.WorldToScreenPoint(ray.GetPoint(12f));

            Assert.InRange(screen.X, x - 0.01f, x + 0.01f);
            Assert.InRange(screen.Y, y - 0.01f, y + 0.01f);
            Assert.True(screen.Z > 0f);
            // A point straight ahead lands at half of 540 by 960, that is (270, 480). One unit up
            // or right of it must raise Y or X, so screen Y grows upward.
            Vector3 centre = cam.WorldToScreenPoint(cam.Transform.Position + cam.Transform.Forward * 3f);
            Assert.InRange(centre.X, 269.99f, 270.01f);
            Assert.InRange(centre.Y, 479.99f, 480.01f);
            Vector3 above = cam.WorldToScreenPoint(cam.Transform.Position + cam.Transform.Forward * 3f + cam.Transform.Up);
            Assert.True(above.Y > 480f, "up in the world should be up on the screen");
            Assert.True(cam.WorldToScreenPoint(cam.Transform.Position + cam.Transform.Forward * 3f + cam.Transform.Right).X > 270f);
            _ = host;
        }
    }
}
