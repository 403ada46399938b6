/*
 * Tests ModelView, which shows a 3D model as a picture inside the UI: the model stands on a stage
 * away from the scene, and the view's own camera draws it into a texture. Doll and Part build a
 * model from simple meshes, View places a view on the canvas, Fit sizes its texture and OnImage
 * maps a world point into the picture. Framing tests call SetModel, then Fit, then OnImage,
 * because the projection depends on the texture's size. Others follow who owns the model and when
 * the stage's camera is registered.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Engine.Tests.UI
{
    public class ModelViewTests
    {
        /// <summary>
        /// xUnit makes a new instance of the class for each test case, so test cases do not share
        /// views through this field.
        /// </summary>
        private readonly UiFixture ui = new UiFixture();

        /// <summary>A figure-like model: a tall box for a body with a ball for a head, feet at the origin.</summary>
        private static GameObject Doll(float height = 2f)
        {
            var root = new GameObject("Doll");
            // The body spans 0 to 0.8 of the height and the head 0.8 to 1.0, so the doll stands
            // exactly as tall as asked. Tests rely on the order of the parts: child 0 is the body
            // and child 1 the head.
            Part("Body", root.Transform, Mesh.Box, new Vector3(0f, height * 0.4f, 0f), new Vector3(0.5f, height * 0.8f, 0.3f));
            Part("Head", root.Transform, Mesh.Sphere, new Vector3(0f, height * 0.9f, 0f), new Vector3(height * 0.2f));
            return root;
        }

        /// <summary>
        /// Position and scale are local, so a part hung on a scaled one shrinks with it: on the
        /// head of a doll 2 high, scaled 0.4, an offset of 0.6 is 0.24 in the world.
        /// </summary>
        private static GameObject Part(string name, Transform parent, Mesh mesh, Vector3 position, Vector3 scale)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = position;
            go.Transform.LocalScale = scale;
            go.AddComponent<MeshFilter>().SharedMesh = mesh;
            go.AddComponent<MeshRenderer>().Material = new Material(name, Vector4.One);
            return go;
        }

        private ModelView View(Vector2 size, Vector2 position = default)
        {
            RectTransform rt = UiFixture.Centred("View", ui.Root, position, size);
            return rt.GameObject.AddComponent<ModelView>();
        }

        /// <summary>Sizes the view's texture the way the renderer does as it draws.</summary>
        private static void Fit(ModelView view)
        {
            // Asserted as well as used, since a view the walker cannot describe would give no
            // meaningful item to fit to.
            Assert.True(UIWalker.TryDescribe(view.RectTransform, out UIDrawItem item));
            view.FitTexture(item);
        }

        /// <summary>
        /// Gives a point in the picture as fractions of the texture, with y rising from the bottom
        /// edge. Nothing is clamped, so a value above 1 means the point lies off the image.
        /// </summary>
        private static Vector2 OnImage(ModelView view, Vector3 world)
        {
            Vector3 p = view.Camera.WorldToScreenPoint(world);
            return new Vector2(p.X / view.Texture.Width, p.Y / view.Texture.Height);
        }

        [Fact]
        public void SetModel_PutsEveryPartOnTheViewsLayer_WhichSceneCamerasLeaveOut()
        {
            // Made before the view, so the last assertion can show that the view's camera did not
            // displace it as the main one.
            var scene = new GameObject("Main Camera").AddComponent<Camera>();
            ModelView view = View(new Vector2(300f, 300f));
            GameObject doll = Doll();

            view.SetModel(doll);
            // Hung on the head after SetModel, so the layer has to spread to parts that arrive
            // later; the step gives the view a frame to do it.
            GameObject hat = Part("Hat", doll.Transform.GetChild(1), Mesh.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(1f, 0.2f, 1f));
            ui.Host.Step();

            foreach (Transform t in new[] { doll.Transform, doll.Transform.GetChild(0), doll.Transform.GetChild(1), hat.Transform })
                Assert.Equal(Layers.ModelView, t.GameObject.Layer);
            // The masks are kept apart: the scene camera leaves the layer out, and the view's
            // camera draws that layer and no other.
            Assert.False(Layers.Contains(scene.CullingMask, Layers.ModelView));
            Assert.Equal(Layers.Mask(Layers.ModelView), view.Camera.CullingMask);
            Assert.Same(view.Texture, view.Camera.TargetTexture);
            Assert.False(view.Camera.IsMainCamera);
            Assert.Same(scene, Camera.Main);
        }

        /// <summary>
        /// The wide and tall shapes put the tight fit in different directions, and the turning rows
        /// ask for framing that suits a rotating model. MemberData needs a public static member.
        /// </summary>
        public static IEnumerable<object[]> SceneParts => new[]
        {
            // width, height, turning
            new object[] { 300f, 300f, false },
            new object[] { 600f, 200f, false },
            new object[] { 200f, 600f, false },
            new object[] { 300f, 300f, true },
            new object[] { 200f, 600f, true },
        };

        [Theory]
        [MemberData(nameof(SceneParts))]
        public void Frame_FitsTheModelInsideTheImage_WithThePaddingToSpare(float width, float height, bool turning)
        {
            ModelView view = View(new Vector2(width, height));
            // A level camera keeps the head and feet symmetrical about the middle, which the
            // centring checks below depend on.
            view.Pitch = 0f;
            view.Padding = 0.1f;
            view.TurnSpeed = turning ? 30f : 0f;
            GameObject doll = Doll(2f);
            view.SetModel(doll);
            Fit(view);

            // The doll's top and feet, and its sides at its widest, land inside the padding; the
            // tighter of the two directions uses (nearly) all of it.
            Vector3 foot = doll.Transform.Position;
            Vector2 top = OnImage(view, foot + new Vector3(0f, 2f, 0f));
            Vector2 bottom = OnImage(view, foot);
            // This point and the next lie halfway up the body, on two edges of one face: half its
            // 0.5 width and half its 0.3 depth from the axis.
            Vector2 left = OnImage(view, foot + new Vector3(-0.25f, 0.8f, -0.15f));
            Vector2 right = OnImage(view, foot + new Vector3(0.25f, 0.8f, -0.15f));
            // Padding of 0.1 is shared by two sides, 0.05 each, so the model may use at most 0.9
            // of the image. The small term allows for rounding.
            const float margin = 0.05f - 1e-3f;
            foreach (Vector2 p in new[] { top, bottom, left, right })
            {
                Assert.InRange(p.X, margin, 1f - margin);
                Assert.InRange(p.Y, margin, 1f - margin);
            }
            Assert.Equal(0.5f, (top.X + bottom.X) * 0.5f, 3);
            Assert.Equal(0.5f, (top.Y + bottom.Y) * 0.5f, 2);
            // Takes whichever direction fills more of the image. For a turning model the width
            // counts half and the floor drops from 0.75 to 0.35, because framing for a whole turn
            // leaves room that one pose does not use.
            float used = Math.Max(top.Y - bottom.Y, (right.X - left.X) * (turning ? 0.5f : 1f));
            Assert.InRange(used, turning ? 0.35f : 0.75f, 0.9f + 1e-3f);
        }

        [Fact]
        public void AnOutfitSwitchedOn_IsFramedAgain_AndTheStageListKeepsEveryPartTillItIsGone()
        {
            ModelView view = View(new Vector2(300f, 300f));
            view.Pitch = 0f;
            GameObject doll = Doll(1f);
            // The hat spans heights 1 to 2 on a doll 1 high, so switching it on doubles the height
            // to be framed.
            GameObject hat = Part("TallHat", doll.Transform, Mesh.Box, new Vector3(0f, 1.5f, 0f), new Vector3(0.3f, 1f, 0.3f));
            hat.SetActive(false);
            view.SetModel(doll);
            Fit(view);
            ui.Host.Step();
            // The body, the head, the hat that is off, and the shadow disc.
            Assert.Equal(4, view.StageRenderers.Count);
            Vector3 hatTop = doll.Transform.Position + new Vector3(0f, 2f, 0f);
            Assert.True(OnImage(view, hatTop).Y > 1f, "framed for the doll alone, the hat's top is off the image");

            hat.SetActive(true);
            // Fit is not called again, so the step alone has to bring the new framing.
            ui.Host.Step();
            Assert.InRange(OnImage(view, hatTop).Y, 0.5f, 1f);

            EngineObject.Destroy(hat);
            // The count is checked two frames after Destroy, which leaves time for the removal and
            // the new framing.
            ui.Host.Step(2);
            Assert.Equal(3, view.StageRenderers.Count);
            Assert.True(OnImage(view, hatTop).Y > 1f, "without the hat the doll fills the image again");
        }

        [Fact]
        public void FitTexture_FollowsTheRectangleOnScreen_InStepsThatPoolWell()
        {
            ModelView view = View(new Vector2(300f, 200f));
            view.SetModel(Doll());

            Fit(view);

            // The canvas is scaled from 1080 wide to the 540-pixel window: 150 × 100 pixels.
            Assert.Equal((160, 112), (view.Texture.Width, view.Texture.Height));
            // 150 and 100 have gone up to the next multiples of 16, so nearby sizes on screen can
            // share one texture size.
            Assert.Equal(0, view.Texture.Width % ModelView.TextureStep);
            Assert.True(UIWalker.TryDescribe(view.RectTransform, out UIDrawItem item));
            // The factor applies before rounding: 300 and 200 become 304 and 208, where doubling
            // the rounded sizes would give 320 and 224.
            view.FitTexture(item, 2f);
            Assert.Equal((304, 208), (view.Texture.Width, view.Texture.Height));
            // The camera must follow the rounded texture, 304 / 208, and not the rectangle's 3 :
            // 2, or the model would look stretched.
            Assert.Equal(view.Texture.Aspect, view.Camera.Aspect, 5);
        }

        [Fact]
        public void Stages_StandApart_BeyondTheReachOfASceneCamera()
        {
            var scene = new GameObject("Main Camera").AddComponent<Camera>();
            scene.FarClip = 1000f;
            ModelView a = View(new Vector2(200f, 200f), new Vector2(-200f, 0f));
            ModelView b = View(new Vector2(200f, 200f), new Vector2(200f, 0f));
            a.SetModel(Doll());
            b.SetModel(Doll());

            Vector3 pa = a.Model.Transform.Position, pb = b.Model.Transform.Position;
            Assert.True(Vector3.Distance(pa, pb) >= ModelView.StageSpacing - 1f);
            Frustum sceneView = scene.GetFrustum();
            // A box around the model is tested rather than its origin alone, so the stage has to
            // clear the scene camera's view with some room.
            Assert.False(sceneView.Intersects(pa, new Vector3(5f)));
            // Each view's camera sees its own model and not the other's.
            Assert.True(a.Camera.GetFrustum().Intersects(pa + Vector3.UnitY, new Vector3(0.1f)));
            // The other model gets a larger box than the view's own did, which makes the claim of
            // not seeing it stricter.
            Assert.False(a.Camera.GetFrustum().Intersects(pb + Vector3.UnitY, new Vector3(1f)));
        }

        [Fact]
        public void Turn_RunsOnRealTime_SoAPausedGameStillTurnsIt()
        {
            ModelView view = View(new Vector2(200f, 200f));
            view.SetModel(Doll());
            view.TurnSpeed = 90f;
            // Zero stops scaled time, so the yaw can advance on real time alone.
            Time.TimeScale = 0f;
            try
            {
                ui.Host.RunFor(1f);
            }
            finally
            {
                // TimeScale is static, so it is restored even on failure; left at 0 it would carry
                // over into later tests.
                Time.TimeScale = 1f;
            }

            Assert.InRange(view.Yaw, 88f, 92f);
            // After a quarter turn the forward axis lies along x; the absolute value below accepts
            // a turn in either direction.
            Vector3 front = Vector3.Transform(Vector3.UnitZ, view.Model.Transform.Rotation);
            Assert.True(Math.Abs(front.X) > 0.99f, "a quarter turn puts the front sideways, not " + front);
        }

        [Fact]
        public void Bob_LiftsTheModelWithinTheImage_AndSwaysItAboutItsYaw_WhileTheViewStaysPut()
        {
            ModelView view = View(new Vector2(300f, 300f));
            view.Pitch = 0f;
            view.Padding = 0.1f;
            view.Yaw = 30f;
            // The ranges at the end follow from these: a tenth of the 2-unit doll is a lift of 0
            // to 0.2, and 10 degrees either side of yaw 30 is 20 to 40.
            view.BobHeight = 0.1f;
            view.SwayDegrees = 10f;
            view.BobPeriod = 1f;
            GameObject doll = Doll(2f);
            view.SetModel(doll);
            Fit(view);
            Rect placed = UiFixture.Describe(view.RectTransform).ScreenBounds;
            // The lift is measured from the transform two levels above the model, read once before
            // any frame runs.
            float ground = view.Model.Transform.Parent.Parent.Position.Y;

            float lowest = float.MaxValue, highest = float.MinValue, leastYaw = float.MaxValue, mostYaw = float.MinValue;
            for (int frame = 0; frame < 120; frame++)
            {
                ui.Host.Step();
                Vector3 foot = doll.Transform.Position;
                float lift = foot.Y - ground;
                lowest = MathF.Min(lowest, lift);
                highest = MathF.Max(highest, lift);
                Vector3 front = Vector3.Transform(Vector3.UnitZ, doll.Transform.Rotation);
                // Recovers the yaw from the rotated forward axis: at 30 degrees that is (0.5, 0,
                // 0.87), and the arctangent of x over z gives 30 back.
                float yaw = MathF.Atan2(front.X, front.Z) * 180f / MathF.PI;
                leastYaw = MathF.Min(leastYaw, yaw);
                mostYaw = MathF.Max(mostYaw, yaw);
                // Feet and head stay in the picture at every height.
                foreach (Vector2 p in new[] { OnImage(view, foot), OnImage(view, foot + new Vector3(0f, 2f, 0f)) })
                    Assert.InRange(p.Y, 0.04f, 0.96f);
                Assert.Equal(placed, UiFixture.Describe(view.RectTransform).ScreenBounds);
            }

            // Up to a tenth of its height off the ground and back, never below it.
            Assert.InRange(lowest, -1e-3f, 0.01f);
            // The high end has a floor as well as a ceiling, so a model that stood still would
            // fail too.
            Assert.InRange(highest, 0.19f, 0.2f + 1e-3f);
            Assert.InRange(leastYaw, 19.9f, 21f);
            Assert.InRange(mostYaw, 39f, 40.1f);
        }

        [Fact]
        public void HidingAndDestroying_SwitchTheStageOff_ThenTakeItAndTheModelAway()
        {
            ModelView view = View(new Vector2(200f, 200f));
            GameObject doll = Doll();
            view.SetModel(doll);
            // Held in a local because the registry is checked for this camera after the view has
            // been destroyed.
            Camera camera = view.Camera;
            Assert.Contains(camera, RenderRegistry.Cameras);

            // Hiding takes the camera out of the registry without waiting for a step, and showing
            // puts it back.
            view.GameObject.SetActive(false);
            Assert.DoesNotContain(camera, RenderRegistry.Cameras);
            view.GameObject.SetActive(true);
            Assert.Contains(camera, RenderRegistry.Cameras);

            EngineObject.Destroy(view.GameObject);
            // The step lets Destroy take effect. The view owns its model, so the doll goes with
            // it.
            ui.Host.Step();
            Assert.False(doll.IsAlive());
            Assert.DoesNotContain(camera, RenderRegistry.Cameras);

            // The stage's place is free again for the next view.
            ModelView next = View(new Vector2(200f, 200f));
            next.SetModel(Doll());
            Assert.Equal(ModelView.StageDepth, next.Model.Transform.Position.Y, 1);
            // The first stage stands at x = 0, so finding the next one there shows that the
            // destroyed view gave up its place.
            Assert.Equal(0f, next.Camera.Transform.Parent.Position.X, 3);
        }

        [Fact]
        public void TakeModel_HandsTheModelBackWhole_SoDestroyingTheViewLeavesIt_AndAnotherViewCanShowIt()
        {
            ModelView view = View(new Vector2(200f, 200f));
            GameObject doll = Doll();
            view.SetModel(doll);

            // Ownership passes to the caller: the view forgets the model, a second call returns
            // null, and the model is left without a parent. That is why it outlives the view
            // below.
            Assert.Same(doll, view.TakeModel());
            Assert.Null(view.Model);
            // The view draws none of its parts any more, wherever the model goes next.
            Assert.DoesNotContain(view.StageRenderers, r => r.Transform.IsChildOf(doll.Transform));
            Assert.Null(view.TakeModel());
            Assert.Null(doll.Transform.Parent);
            // Still on the views' layer: taken off the stage, no scene camera shows it either.
            Assert.Equal(Layers.ModelView, doll.Transform.GetChild(0).GameObject.Layer);

            EngineObject.Destroy(view.GameObject);
            ui.Host.Step();
            Assert.True(doll.IsAlive());

            ModelView next = View(new Vector2(200f, 200f));
            next.SetModel(doll);
            Assert.Same(doll, next.Model);
            Assert.Equal(ModelView.StageDepth, doll.Transform.Position.Y, 1);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void ASceneLoad_KeepsTheStage_ExactlyWhenItKeepsTheView(bool viewKept)
        {
            // Both scenes build nothing, so what survives the second load depends on whether the
            // canvas was marked with DontDestroyOnLoad.
            ui.Host.Engine.Scenes.SetBuildList(new[]
            {
                new Teeter.Engine.Scenes.SceneDefinition("First", () => { }),
                new Teeter.Engine.Scenes.SceneDefinition("Second", () => { }),
            });
            ui.Host.Engine.Scenes.LoadScene(0);
            Canvas canvas = UiFixture.MakeCanvas("Panel", 1);
            if (viewKept) EngineObject.DontDestroyOnLoad(canvas.GameObject);
            ModelView view = UiFixture.Centred("View", canvas.RectTransform, Vector2.Zero, new Vector2(200f, 200f)).GameObject.AddComponent<ModelView>();
            // Made while its panel is hidden, as panels are made ahead of use.
            canvas.GameObject.SetActive(false);
            GameObject doll = Doll();
            // Set while the view is inactive, so the stage has to share the view's fate even
            // though it has not been shown yet.
            view.SetModel(doll);
            Camera camera = view.Camera;

            ui.Host.Engine.Scenes.LoadScene(1);
            ui.Host.Step(2);
            canvas.GameObject.SetActive(true);
            ui.Host.Step();

            Assert.Equal(viewKept, view.IsAlive());
            Assert.Equal(viewKept, doll.IsAlive());
            // For a kept view the camera must be both alive and registered; for the other, failing
            // either is enough. The alive check comes first, so a destroyed camera is not looked
            // up.
            Assert.Equal(viewKept, camera.IsAlive() && System.Linq.Enumerable.Contains(RenderRegistry.Cameras, camera));
        }

        [Fact]
        public void ANewModel_ReplacesTheOldOne_AndIsPickedUpAsTheModelViewsGraphic()
        {
            ModelView view = View(new Vector2(200f, 200f));
            GameObject first = Doll(), second = Doll(1f);
            view.SetModel(first);
            // Replacing a model destroys the old one, unlike TakeModel, which hands it back; the
            // step completes the removal.
            view.SetModel(second);
            ui.Host.Step();

            Assert.False(first.IsAlive());
            Assert.Same(second, view.Model);
            Assert.False(view.RaycastTarget);
            var seen = new List<ModelView>();
            UIWalker.VisitAll(new Collector(seen));
            Assert.Equal(new[] { view }, seen);
        }

        /// <summary>
        /// Records the model views a walk meets, in order, and ignores other graphics. It writes to
        /// the list it is given, so the caller reads the result from its own reference.
        /// </summary>
        private sealed class Collector : IUIVisitor
        {
            private readonly List<ModelView> seen;

            public Collector(List<ModelView> seen) => this.seen = seen;

            public void VisitImage(in UIDrawItem item, Image image) { }

            public void VisitText(in UIDrawItem item, Text text) { }

            public void VisitParticles(in UIDrawItem item, Teeter.Engine.Animation.ParticleEffect effect) { }

            public void VisitModelView(in UIDrawItem item, ModelView view) => seen.Add(view);
        }
    }
}
