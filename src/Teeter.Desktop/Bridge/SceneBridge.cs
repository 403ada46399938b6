using System;
using System.Numerics;
using Teeter.Desktop.Haptics;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Desktop.Bridge
{
    /// <summary>
    /// Fills the renderer's draw list from the engine's scene once a frame: the camera's view,
    /// the light, every active mesh renderer, the particles in the world, then the UI on top.
    /// A scene without a camera still shows its sky and its UI. What it makes for engine objects
    /// (pictures, meshes, label bytes) is kept by identity and dropped once unused for a while,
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
        private readonly UiBridge ui = new UiBridge();
        private readonly Action<PixelBuffer> releasePicture;
        private readonly Action<MeshData> releaseMesh;
        private readonly Action<MeshData> forgetMesh;
        private DrawList sweeping;
        private int frame;

        public SceneBridge(GameEngine engine, Action<string> warn = null, Action<PixelBuffer> releasePicture = null, Action<MeshData> releaseMesh = null)
        {
            this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
            meshes = new SceneMeshes(warn);
            this.releasePicture = releasePicture;
            this.releaseMesh = releaseMesh;
            forgetMesh = ForgetMesh;
        }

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
            Camera camera = ViewMapping.FindCamera();
            list.Lighting = ViewMapping.Lighting(camera, Light.Main);
            if (camera != null)
            {
                list.Camera = ViewMapping.View(camera);
                if (Shake != null)
                {
                    list.Camera.Position += Shake.Offset(list.Camera.Rotation);
                }

                AddMeshes(list);
                WorldParticles.Add(engine, list, list.Camera.Rotation);
                WorldTrails.Add(engine, list.Trails, list.Camera.Position);
            }

            ui.Fill(list, frame);
            if (frame % SweepEveryFrames == 0)
            {
                Sweep(list);
            }
        }

        private void AddMeshes(DrawList list)
        {
            bool shadows = list.Lighting.ShadowStrength > 0f;
            var renderers = RenderRegistry.Renderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                MeshRenderer renderer = renderers[i];
                Mesh mesh = renderer.Mesh;
                if (mesh == null || !meshes.TryResolve(mesh, frame, out MeshKind kind, out MeshData data))
                {
                    continue;
                }

                Matrix4x4 world = renderer.WorldMatrix;
                Material material = renderer.Material;
                Vector4 colour = material != null ? material.Color : Vector4.One;
                bool casts = shadows && renderer.CastShadows;
                if (data == null)
                {
                    list.AddMesh(kind, world, colour, casts);
                }
                else
                {
                    list.AddMesh(data, world, colour, casts);
                }
            }
        }

        private void Sweep(DrawList list)
        {
            sweeping = list;
            meshes.Sweep(frame, KeepUnusedFrames, forgetMesh);
            sweeping = null;
            ui.Pictures.Sweep(frame, KeepUnusedFrames, releasePicture);
            ui.Labels.Sweep(frame, KeepUnusedFrames);
        }

        private void ForgetMesh(MeshData mesh)
        {
            sweeping?.Forget(mesh);
            releaseMesh?.Invoke(mesh);
        }
    }
}
