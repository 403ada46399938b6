using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// Shows a 3D object (a figure, a prop) inside its rectangle, lit by the scene's light, as a
    /// shop row or an unlock popup shows a skin. The view keeps a small stage of its own far
    /// from the scene: a turntable the model stands on and a camera that frames the model's
    /// bounds and draws only the model views' layer into a texture sized to the rectangle on
    /// screen. Scene cameras leave that layer out, so the model never shows or casts a shadow
    /// in the game. The desktop draws the camera only in a frame where the view is drawn (not
    /// hidden, scrolled out of its mask or off screen), then shows the texture in the UI's
    /// drawing order. The stage lives as long as the view: a scene load that keeps the view
    /// keeps the stage, and destroying the view destroys its stage and the model with it.
    /// </summary>
    public sealed class ModelView : Graphic
    {
        /// <summary>Distance between stages, far more than any model is wide.</summary>
        public const float StageSpacing = 100f;

        /// <summary>Stages stand this far below the scene, beyond any scene camera's far clip.</summary>
        public const float StageDepth = -10000f;

        /// <summary>Texture sides are rounded up to a multiple of this, so views of nearly the
        /// same size share pooled textures.</summary>
        public const int TextureStep = 16;

        public const float DefaultBobPeriod = 2.4f;

        // One per thread: engines on other threads frame their views at the same time.
        [ThreadStatic]
        private static List<MeshRenderer> scratch;

        private readonly List<MeshRenderer> stageRenderers = new List<MeshRenderer>(64);
        private int framedParts = -1;

        private static readonly Material ShadowMaterial = new Material("ModelView Shadow", new Vector4(0.05f, 0.08f, 0.2f, 0.22f)) { Unlit = true };

        private GameObject stage;
        private Transform turntable;
        private MeshRenderer groundShadow;
        private Camera viewCamera;
        private GameObject model;
        private RenderTexture texture;
        private int stageSlot = -1;
        private float yaw;
        private float fieldOfView = 30f;
        private float pitch = 10f;
        private float padding = 0.08f;
        private float bobHeight;
        private float bobPeriod = DefaultBobPeriod;
        private float swayDegrees;
        private float cycle;
        private float framedHeight;
        private Vector3 shadowScale;

        public ModelView()
        {
            // An image of a model is no place to stop a tap: the row or button under it takes it.
            RaycastTarget = false;
        }

        /// <summary>The object shown, or null.</summary>
        public GameObject Model => model;

        /// <summary>The view's own camera (on the model views' layer, drawing into <see cref="Texture"/>).</summary>
        public Camera Camera
        {
            get
            {
                EnsureStage();
                return viewCamera;
            }
        }

        /// <summary>The image the camera draws; its size follows the rectangle on screen.</summary>
        public RenderTexture Texture => texture;

        /// <summary>Degrees per second the model turns about its upright axis (real time, so a
        /// paused game still turns it); 0 holds it still.</summary>
        public float TurnSpeed { get; set; }

        /// <summary>The model's turn about its upright axis, degrees; 0 shows its front.</summary>
        public float Yaw
        {
            get => yaw;
            set
            {
                if (!float.IsFinite(value)) return;
                yaw = value % 360f;
                Pose();
            }
        }

        /// <summary>How high the model rises at the top of a gentle, endless bob, as a share of
        /// its height (0 to 0.25; 0, the default, keeps it on the ground). The model rises from
        /// where it stands and settles back, its shadow staying on the ground; the framing leaves
        /// room for the rise. Only the model moves: the view's rectangle stays where it is.</summary>
        public float BobHeight
        {
            get => bobHeight;
            set
            {
                if (!float.IsFinite(value)) return;
                bobHeight = Math.Clamp(value, 0f, 0.25f);
                Frame();
                Pose();
            }
        }

        /// <summary>Seconds for one rise and fall of the bob (0.2 or more); the sway takes twice as long.</summary>
        public float BobPeriod
        {
            get => bobPeriod;
            set
            {
                if (float.IsFinite(value)) bobPeriod = Math.Max(0.2f, value);
            }
        }

        /// <summary>Degrees the model swings either way about <see cref="Yaw"/>, slowly, as it
        /// bobs (0 to 90; 0 holds it at its yaw).</summary>
        public float SwayDegrees
        {
            get => swayDegrees;
            set
            {
                if (!float.IsFinite(value)) return;
                swayDegrees = Math.Clamp(value, 0f, 90f);
                Frame();
                Pose();
            }
        }

        /// <summary>Where the bob and the sway are in their motion, in bob cycles from 0 (on the
        /// ground, at its yaw) to 2 (the sway's length); views side by side set different phases
        /// so they do not move in step.</summary>
        public float BobPhase
        {
            get => cycle;
            set
            {
                if (!float.IsFinite(value)) return;
                cycle = Wrap(value);
                Pose();
            }
        }

        /// <summary>How far the bob lifts the model now, in the model's units above where it stands.</summary>
        public float BobOffset => bobHeight * framedHeight * 0.5f * (1f - MathF.Cos(cycle * 2f * MathF.PI));

        /// <summary>The model's turn now: its <see cref="Yaw"/> with the sway added, degrees.</summary>
        public float PoseYaw => yaw + swayDegrees * MathF.Sin(cycle * MathF.PI);

        /// <summary>Vertical field of view of the view's camera, degrees (5 to 90).</summary>
        public float FieldOfView
        {
            get => fieldOfView;
            set
            {
                if (!float.IsFinite(value)) return;
                fieldOfView = Math.Clamp(value, 5f, 90f);
                Frame();
            }
        }

        /// <summary>How far the camera looks down on the model, degrees (-60 to 60).</summary>
        public float Pitch
        {
            get => pitch;
            set
            {
                if (!float.IsFinite(value)) return;
                pitch = Math.Clamp(value, -60f, 60f);
                Frame();
            }
        }

        /// <summary>The share of the rectangle left free around the model (0 to 0.9).</summary>
        public float Padding
        {
            get => padding;
            set
            {
                if (!float.IsFinite(value)) return;
                padding = Math.Clamp(value, 0f, 0.9f);
                Frame();
            }
        }

        /// <summary>Behind the model, RGBA 0 to 1; see-through by default so the panel shows.</summary>
        public Vector4 Background
        {
            get => Camera.BackgroundColor;
            set => Camera.BackgroundColor = value;
        }

        /// <summary>A soft dark disc on the ground under the model, as every figure in the game has.</summary>
        public bool GroundShadow
        {
            get => groundShadow == null || groundShadow.Enabled;
            set
            {
                EnsureStage();
                groundShadow.Enabled = value;
            }
        }

        /// <summary>Every mesh renderer on the stage, shown or not (an outfit switched off stays in
        /// the list): all that the view's camera can draw, so drawing a view walks its own parts
        /// rather than the scene's. Kept up to date as parts come and go.</summary>
        public IReadOnlyList<MeshRenderer> StageRenderers => stageRenderers;

        /// <summary>Where the model's bounds sat when it was last framed, in the turntable's space.</summary>
        public Vector3 FramedCentre { get; private set; }

        /// <summary>
        /// Puts <paramref name="newModel"/> on the stage (taking it out of wherever it was, with its
        /// local turn and scale kept), on the model views' layer, and frames it. The view owns it
        /// from then on; the model shown before is destroyed. Null empties the stage.
        /// </summary>
        public void SetModel(GameObject newModel)
        {
            EnsureStage();
            if (model.IsAlive() && model != newModel) Destroy(model);
            model = newModel;
            if (model == null)
            {
                CollectStage();
                return;
            }
            model.Transform.SetParent(turntable, false);
            model.Transform.LocalPosition = Vector3.Zero;
            Layers.SetRecursively(model, Layers.ModelView);
            CollectStage();
            Frame();
        }

        /// <summary>
        /// Takes the model off the stage without destroying it, out of any parent and still on the
        /// model views' layer (so no scene camera shows it), and hands it to the caller, who owns it
        /// from then on: a list that keeps its models for later reuse takes them back this way.
        /// Null when the view shows nothing.
        /// </summary>
        public GameObject TakeModel()
        {
            GameObject taken = model;
            model = null;
            // The view's pass draws what the stage lists: the taken model is no longer part of it.
            CollectStage();
            if (!taken.IsAlive()) return null;
            taken.Transform.SetParent(null, false);
            return taken;
        }

        /// <summary>
        /// Fits the camera to the model's bounds: the model is centred on the turntable's axis and
        /// the camera moved back until the model's height and the circle it sweeps while turning
        /// fit the image, with <see cref="Padding"/> to spare.
        /// </summary>
        public void Frame()
        {
            if (viewCamera == null || !model.IsAlive()) return;
            Transform m = model.Transform;
            m.LocalPosition = Vector3.Zero;
            if (!ModelBounds(out Vector3 min, out Vector3 max)) return;

            // Stand the model on the axis so it turns on the spot.
            Vector3 centre = (min + max) * 0.5f;
            m.LocalPosition = new Vector3(-centre.X, 0f, -centre.Z);
            min -= new Vector3(centre.X, 0f, centre.Z);
            max -= new Vector3(centre.X, 0f, centre.Z);
            float sweep = 0f;
            for (int corner = 0; corner < 4; corner++)
            {
                float x = (corner & 1) == 0 ? min.X : max.X;
                float z = (corner & 2) == 0 ? min.Z : max.Z;
                sweep = MathF.Max(sweep, MathF.Sqrt(x * x + z * z));
            }

            // Room above for the bob's rise.
            framedHeight = max.Y - min.Y;
            Vector3 standing = min;
            max.Y += framedHeight * bobHeight;
            float halfHeight = (max.Y - min.Y) * 0.5f;
            // A model turning or swaying is framed for any turn, by the circle it sweeps.
            bool turned = TurnSpeed != 0f || swayDegrees > 0f;
            float halfWidth = turned ? sweep : MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X));
            float halfDepth = turned ? sweep : MathF.Max(MathF.Abs(min.Z), MathF.Abs(max.Z));
            float tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
            float tanX = tanY * viewCamera.Aspect;
            float fill = 1f - padding;
            float distance = MathF.Max(halfHeight / (tanY * fill), halfWidth / (tanX * fill)) + halfDepth;
            float radius = MathF.Sqrt(sweep * sweep + halfHeight * halfHeight);

            Vector3 target = new Vector3(0f, (min.Y + max.Y) * 0.5f, 0f);
            float p = pitch * MathF.PI / 180f;
            Vector3 back = new Vector3(0f, MathF.Sin(p), MathF.Cos(p));
            Transform cam = viewCamera.Transform;
            cam.LocalPosition = target + back * distance;
            cam.LocalRotation = Transform.LookRotation(-back, Vector3.UnitY);
            viewCamera.FieldOfView = fieldOfView;
            viewCamera.FarClip = distance + radius * 2f + 1f;
            viewCamera.NearClip = MathF.Max(0.01f, distance - radius * 1.5f);
            FramedCentre = target;

            Transform disc = groundShadow.Transform;
            disc.LocalPosition = new Vector3(0f, standing.Y + 0.002f, 0f);
            shadowScale = new Vector3(sweep * 1.9f, 0.001f, sweep * 1.3f);
            Pose();
        }

        /// <summary>
        /// Sizes the texture for the rectangle as drawn now (<paramref name="pixelsPerPoint"/>
        /// texture pixels per screen pixel; above 1 smooths the model's edges), and frames the
        /// model again when the shape of the image changed. The renderer calls this as it draws.
        /// </summary>
        public void FitTexture(in UIDrawItem item, float pixelsPerPoint = 1f)
        {
            EnsureStage();
            Rect r = item.LocalRect;
            float scale = float.IsFinite(pixelsPerPoint) ? Math.Clamp(pixelsPerPoint, 0.25f, 4f) : 1f;
            int width = RoundUp(r.Width * item.AxisX.Length() * scale);
            int height = RoundUp(r.Height * item.AxisY.Length() * scale);
            float aspectBefore = texture.Aspect;
            if (texture.Resize(width, height) && MathF.Abs(texture.Aspect - aspectBefore) > 1e-3f) Frame();
        }

        protected override void Awake() => EnsureStage();

        protected override void OnEnable()
        {
            if (stage.IsAlive()) stage.SetActive(true);
        }

        protected override void OnDisable()
        {
            if (stage.IsAlive()) stage.SetActive(false);
        }

        protected override void Update()
        {
            if (turntable == null) return;
            float dt = Time.UnscaledDeltaTime;
            bool moving = false;
            if (TurnSpeed != 0f)
            {
                yaw = (yaw + TurnSpeed * dt) % 360f;
                moving = true;
            }
            if (bobHeight > 0f || swayDegrees > 0f)
            {
                cycle = Wrap(cycle + dt / bobPeriod);
                moving = true;
            }
            if (moving) Pose();
        }

        /// <summary>Sets the turntable to the turn, sway and bob of now, and the shadow beneath to
        /// match: a little smaller the higher the model is.</summary>
        private void Pose()
        {
            if (turntable == null) return;
            turntable.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, PoseYaw * MathF.PI / 180f);
            float lift = BobOffset;
            turntable.LocalPosition = new Vector3(0f, lift, 0f);
            if (groundShadow != null)
            {
                float rise = framedHeight > 0f ? lift / framedHeight : 0f;
                groundShadow.Transform.LocalScale = shadowScale * new Vector3(1f - rise * 2f, 1f, 1f - rise * 2f);
            }
        }

        private static float Wrap(float cycles)
        {
            float w = cycles % 2f;
            return w < 0f ? w + 2f : w;
        }

        protected override void LateUpdate()
        {
            if (!stage.IsAlive() || !model.IsAlive()) return;
            // Parts added to the model since (a hat, a new outfit) join the layer, the list and the framing.
            bool changed = Layers.SetRecursively(model, Layers.ModelView) > 0;
            int shown = 0;
            for (int i = 0; i < stageRenderers.Count; i++)
            {
                MeshRenderer r = stageRenderers[i];
                if (!r.IsAlive()) changed = true;
                else if (r != groundShadow && r.IsActiveAndEnabled) shown++;
            }
            if (changed) CollectStage();
            // Another outfit switched on (a skin change) may stand taller or wider.
            if (changed || shown != framedParts) Frame();
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            if (stage.IsAlive()) Destroy(stage);
            if (stageSlot >= 0) GameEngine.Current.Renderers.ReturnStageSlot(stageSlot);
            stageSlot = -1;
            stage = null;
            turntable = null;
            groundShadow = null;
            stageRenderers.Clear();
            viewCamera = null;
            model = null;
        }

        private void EnsureStage()
        {
            if (stage.IsAlive()) return;
            if (stageSlot < 0) stageSlot = GameEngine.Current.Renderers.TakeStageSlot();
            stage = new GameObject("ModelView Stage " + stageSlot);
            // The stage lives exactly as long as its view: kept across scene loads, and destroyed
            // with the view, whether the view goes by itself or with its scene.
            DontDestroyOnLoad(stage);
            stage.Layer = Layers.ModelView;
            stage.Transform.Position = new Vector3(stageSlot * StageSpacing, StageDepth, 0f);
            turntable = new GameObject("Turntable").Transform;
            turntable.GameObject.Layer = Layers.ModelView;
            turntable.SetParent(stage.Transform, false);
            Pose();

            // Flat, see-through and unlit: it neither shades nor is shaded, and casts nothing.
            var disc = new GameObject("Ground Shadow");
            disc.Layer = Layers.ModelView;
            disc.Transform.SetParent(stage.Transform, false);
            disc.Transform.LocalScale = Vector3.Zero;
            disc.AddComponent<MeshFilter>().SharedMesh = Mesh.Cylinder;
            groundShadow = disc.AddComponent<MeshRenderer>();
            groundShadow.Material = ShadowMaterial;
            groundShadow.CastShadows = false;
            groundShadow.ReceiveShadows = false;

            var camObject = new GameObject("ModelView Camera");
            camObject.Layer = Layers.ModelView;
            camObject.Transform.SetParent(stage.Transform, false);
            texture ??= new RenderTexture(TextureStep, TextureStep);
            viewCamera = camObject.AddComponent<Camera>();
            viewCamera.IsMainCamera = false;
            viewCamera.TargetTexture = texture;
            viewCamera.CullingMask = Layers.Mask(Layers.ModelView);
            viewCamera.ClearFlags = CameraClearFlags.SolidColor;
            viewCamera.BackgroundColor = Vector4.Zero;
            viewCamera.RenderShadows = false;
            viewCamera.FieldOfView = fieldOfView;
            if (GameObject != null && !GameObject.ActiveInHierarchy) stage.SetActive(false);
        }

        /// <summary>The box around the model's meshes in the turntable's space, at no turn.</summary>
        private bool ModelBounds(out Vector3 min, out Vector3 max)
        {
            min = new Vector3(float.MaxValue);
            max = new Vector3(float.MinValue);
            Quaternion turn = turntable.LocalRotation;
            turntable.LocalRotation = Quaternion.Identity;
            Matrix4x4.Invert(turntable.LocalToWorldMatrix, out Matrix4x4 toTurntable);
            List<MeshRenderer> parts = scratch ??= new List<MeshRenderer>(64);
            parts.Clear();
            Collect(model.Transform, parts);
            for (int i = 0; i < parts.Count; i++)
            {
                Mesh mesh = parts[i].Mesh;
                if (mesh == null || mesh.VertexCount == 0) continue;
                Frustum.WorldBox(mesh.BoundsMin, mesh.BoundsMax, parts[i].WorldMatrix * toTurntable, out Vector3 c, out Vector3 e);
                min = Vector3.Min(min, c - e);
                max = Vector3.Max(max, c + e);
            }
            framedParts = parts.Count;
            parts.Clear();
            turntable.LocalRotation = turn;
            return min.X <= max.X;
        }

        private void CollectStage()
        {
            stageRenderers.Clear();
            if (groundShadow != null) stageRenderers.Add(groundShadow);
            if (model.IsAlive()) model.GetComponentsInChildren(stageRenderers, includeInactive: true);
        }

        private static void Collect(Transform t, List<MeshRenderer> into)
        {
            if (!t.GameObject.ActiveSelf) return;
            MeshRenderer r = t.GameObject.GetComponent<MeshRenderer>();
            if (r != null && r.Enabled) into.Add(r);
            for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
        }

        private static int RoundUp(float pixels)
        {
            int n = float.IsFinite(pixels) ? (int)MathF.Ceiling(MathF.Max(pixels, 1f)) : TextureStep;
            return (n + TextureStep - 1) / TextureStep * TextureStep;
        }
    }
}
