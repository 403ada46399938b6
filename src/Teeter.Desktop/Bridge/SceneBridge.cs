using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Desktop.Haptics;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Bridge
{
    /// <summary>
    /// Fills the renderer's draw list from the engine's scene once a frame: a pass for every
    /// switched-on window camera in depth order (the first with the particles in the world),
    /// each with the light and the mesh renderers on its layers that its view can see, then the
    /// UI on top, where each model view that is drawn adds a texture pass of its own camera. A
    /// camera drawing into a texture that no model view shows this frame costs nothing. A
    /// scene without a camera still shows its sky and its UI. What it makes for engine objects
    /// (textures, meshes, label bytes) is kept by identity and dropped once unused for a while,
    /// through the release callbacks, so the renderer can free the GPU copies. A steady frame
    /// allocates nothing.
    /// </summary>
    public sealed class SceneBridge
    {
        /// <summary>Frames an unused cache entry is kept (about ten seconds at 60 frames a second).</summary>
        public const int KeepUnusedFrames = 600;

        private const int SweepEveryFrames = 120;

        private readonly GameEngine engine;
        private readonly SceneMeshes meshes;
        private readonly UiBridge ui;
        private readonly List<Camera> cameras = new List<Camera>(4);
        private readonly List<MeshRenderer> visible = new List<MeshRenderer>(256);
        private readonly Action<PixelBuffer> releaseTexture;
        private readonly Action<MeshData> releaseMesh;
        private readonly Action<MeshData> forgetMesh;
        private readonly Action<PixelBuffer> forgetTexture;
        private Light light;
        private DrawList sweeping;
        private int frame;

        public SceneBridge(GameEngine engine, Action<string> warn = null, Action<PixelBuffer> releaseTexture = null, Action<MeshData> releaseMesh = null)
        {
            this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
            meshes = new SceneMeshes(warn);
            this.releaseTexture = releaseTexture;
            this.releaseMesh = releaseMesh;
            forgetMesh = ForgetMesh;
            forgetTexture = ForgetTexture;
            ui = new UiBridge(this);
        }

        /// <summary>
        /// How the renderer smooths edges on this driver (its <see cref="Renderer.Smoothing"/>):
        /// a model view's texture is drawn at its <see cref="EdgeSmoothing.PreviewPixelScale"/>
        /// texture pixels per screen pixel. <see cref="EdgeSmoothing.Full"/> until told.
        /// </summary>
        public EdgeSmoothing Smoothing { get; set; } = EdgeSmoothing.Full;

        /// <summary>Haptic patterns shown as a shake of the camera image; none when null.</summary>
        public CameraShakeHaptics Shake { get; set; }

        /// <summary>Frames filled so far.</summary>
        public int Frame => frame;

        internal SceneMeshes Meshes => meshes;

        internal UiBridge Ui => ui;

        /// <summary>Puts this frame of the engine's scene and UI into <paramref name="list"/> (which the caller has cleared).</summary>
        public void Fill(DrawList list)
        {
            if (list == null)
            {
                throw new ArgumentNullException(nameof(list));
            }

            frame++;
            light = Light.Main;
            RenderRegistry.CamerasInDrawOrder(cameras);
            bool main = true;
            for (int i = 0; i < cameras.Count; i++)
            {
                Camera camera = cameras[i];
                if (camera.TargetTexture != null)
                {
                    continue;
                }

                ScenePass pass = main ? list.Main : list.AddPass();
                FillPass(pass, camera);
                if (main)
                {
                    // The shake moves the texture only; what is drawn was picked from the camera's own place.
                    if (Shake != null)
                    {
                        pass.Camera.Position += Shake.Offset(pass.Camera.Rotation);
                    }

                    WorldParticles.Add(engine, list, pass.Camera.Rotation);
                    WorldTrails.Add(engine, pass.Trails, pass.Camera.Position);
                }

                main = false;
            }

            if (main)
            {
                list.Lighting = ViewMapping.Lighting(null, light);
            }

            cameras.Clear();
            ui.Fill(list, frame);
            if (frame % SweepEveryFrames == 0)
            {
                Sweep(list);
            }
        }

        /// <summary>
        /// A model view met in the UI walk: sized to its rectangle, its camera drawn into a
        /// texture pass, the texture shown in its place. Nothing is added when the view is wholly
        /// off the screen or outside its masks.
        /// </summary>
        internal void AddModelView(DrawList list, in UIDrawItem item, ModelView view)
        {
            Rect bounds = item.ScreenBounds;
            if (!ScreenRects.Overlap(bounds, new Rect(0f, 0f, engine.Screen.Width, item.ScreenHeight))
                || (item.HasClip && !ScreenRects.Overlap(bounds, item.ClipRect)))
            {
                return;
            }

            int scale = Smoothing.PreviewPixelScale;
            view.FitTexture(item, scale);
            Camera camera = view.Camera;
            if (camera == null || !camera.IsActiveAndEnabled)
            {
                return;
            }

            ScenePass pass = list.AddPass();
            FillPass(pass, camera, view.StageRenderers);
            pass.Supersampling = scale;
            UiMapping.Place(item, item.LocalRect, out Vector2 origin, out Vector2 size, out Vector2 pivot, out float rotation);
            SpriteDraw placement = SpriteDraw.Simple(null, origin, size, item.Color);
            placement.Pivot = pivot;
            placement.Rotation = rotation;
            list.AddPassTexture(list.PassCount - 1, placement);
        }

        /// <summary>A camera's pass; <paramref name="only"/>, when given, are all the renderers it
        /// can see (a model view's stage), walked in place of every renderer in the scene.</summary>
        private void FillPass(ScenePass pass, Camera camera, IReadOnlyList<MeshRenderer> only = null)
        {
            pass.Camera = ViewMapping.View(camera);
            pass.Lighting = ViewMapping.Lighting(camera, light);
            if (!camera.RenderShadows)
            {
                pass.Lighting.ShadowStrength = 0f;
            }

            Rect viewport = camera.ViewportRect;
            pass.Viewport = new Vector4(viewport.X, viewport.Y, viewport.Width, viewport.Height);
            RenderTexture texture = camera.TargetTexture;
            pass.TargetWidth = texture != null ? texture.Width : 0;
            pass.TargetHeight = texture != null ? texture.Height : 0;
            pass.Clear = camera.ClearFlags;
            pass.Background = camera.BackgroundColor;
            AddMeshes(pass, camera.CullingMask, camera.GetFrustum(), only);
        }

        private void AddMeshes(ScenePass pass, int mask, in Frustum frustum, IReadOnlyList<MeshRenderer> only)
        {
            bool shadows = pass.Lighting.ShadowStrength > 0f;
            IReadOnlyList<MeshRenderer> renderers = only;
            if (only == null)
            {
                // The scene's renderers come culled, so still scenery out of view is never visited;
                // room for all of them keeps a wider view from growing the list mid-match.
                if (visible.Capacity < RenderRegistry.Renderers.Count) visible.Capacity = RenderRegistry.Renderers.Count * 2;
                RenderRegistry.Cull(frustum, mask, visible);
                renderers = visible;
            }

            for (int i = 0; i < renderers.Count; i++)
            {
                MeshRenderer renderer = renderers[i];
                // The scene's list holds only renderers that are on; a stage's holds every one.
                if ((only != null && !renderer.IsActiveAndEnabled) || !Layers.Contains(mask, renderer.GameObject.Layer))
                {
                    continue;
                }

                Mesh mesh = renderer.Mesh;
                if (mesh == null)
                {
                    continue;
                }

                if (only != null && (!renderer.TryGetWorldBounds(out Vector3 centre, out Vector3 extent) || !frustum.Intersects(centre, extent)))
                {
                    continue;
                }

                Matrix4x4 world = renderer.WorldMatrix;
                Material material = renderer.Material;
                Sprite texture = material?.Texture;
                if (!meshes.TryResolve(mesh, frame, out MeshKind kind, out MeshData data, texture != null))
                {
                    continue;
                }

                Vector4 colour = material != null ? material.Color : Vector4.One;
                bool casts = shadows && renderer.CastShadows;
                MeshFlags flags = (material != null && material.Unlit ? MeshFlags.Unlit : MeshFlags.None)
                    | (renderer.ReceiveShadows ? MeshFlags.None : MeshFlags.NoShadows);
                PixelBuffer pixels = texture != null ? ui.Textures.Get(texture, frame) : null;
                if (data == null)
                {
                    pass.AddMesh(kind, world, colour, casts, flags, pixels);
                }
                else
                {
                    pass.AddMesh(data, world, colour, casts, flags, pixels);
                }
            }

            visible.Clear();
        }

        private void Sweep(DrawList list)
        {
            // The list is known to both sweeps, so the passes forget the batches of a dropped
            // texture as they do those of a dropped mesh.
            sweeping = list;
            meshes.Sweep(frame, KeepUnusedFrames, forgetMesh);
            ui.Textures.Sweep(frame, KeepUnusedFrames, forgetTexture);
            sweeping = null;
            ui.Labels.Sweep(frame, KeepUnusedFrames);
        }

        private void ForgetMesh(MeshData mesh)
        {
            sweeping?.Forget(mesh);
            releaseMesh?.Invoke(mesh);
        }

        private void ForgetTexture(PixelBuffer texture)
        {
            sweeping?.Forget(null, texture);
            releaseTexture?.Invoke(texture);
        }
    }
}
