using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Rendering
{
    /// <summary>
    /// A perspective view from its object along the object's forward axis, up along its up axis,
    /// in front of a sky that shades from <see cref="SkyBottom"/> at the bottom of the screen to
    /// <see cref="SkyTop"/> at the top. Screen points are in pixels from the bottom-left corner,
    /// like the pointer.
    /// </summary>
    public sealed class Camera : Behaviour
    {
        private float fieldOfView = 60f;
        private float nearClip = 0.3f;
        private float farClip = 1000f;

        /// <summary>Vertical field of view in degrees.</summary>
        public float FieldOfView
        {
            get => fieldOfView;
            set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : fieldOfView;
        }

        public float NearClip
        {
            get => nearClip;
            set => nearClip = float.IsFinite(value) && value > 0f ? value : nearClip;
        }

        public float FarClip
        {
            get => farClip;
            set => farClip = float.IsFinite(value) && value > nearClip ? value : farClip;
        }

        /// <summary>RGBA, 0 to 1.</summary>
        public Vector4 SkyTop { get; set; } = new Vector4(0.36f, 0.66f, 0.96f, 1f);

        /// <summary>Also the colour far scenery fades into (<see cref="RenderSettings.FogEnd"/>).</summary>
        public Vector4 SkyBottom { get; set; } = new Vector4(0.80f, 0.92f, 1.00f, 1f);

        /// <summary>Marks the scene's main camera, the one <see cref="main"/> finds.</summary>
        public bool IsMainCamera { get; set; } = true;

        /// <summary>The first switched-on camera marked main, or null.</summary>
        public static Camera main
        {
            get
            {
                var cameras = RenderRegistry.Cameras;
                for (int i = 0; i < cameras.Count; i++) if (cameras[i].IsMainCamera) return cameras[i];
                return null;
            }
        }

        /// <summary>Width over height of the screen the camera draws to.</summary>
        public float Aspect
        {
            get
            {
                var screen = GameEngine.Current.Screen;
                return screen.Height > 0 ? (float)screen.Width / screen.Height : 1f;
            }
        }

        /// <summary>Pixels from the bottom-left corner, and the distance in front of the camera
        /// (negative behind it).</summary>
        public Vector3 WorldToScreenPoint(Vector3 world)
        {
            Transform t = transform;
            Vector3 rel = world - t.position;
            float depth = Vector3.Dot(rel, t.forward);
            float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
            float safe = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
            float x = Vector3.Dot(rel, t.right) / (safe * tan * Aspect);
            float y = Vector3.Dot(rel, t.up) / (safe * tan);
            var screen = GameEngine.Current.Screen;
            return new Vector3((x + 1f) * 0.5f * screen.Width, (y + 1f) * 0.5f * screen.Height, depth);
        }

        /// <summary>The ray from the camera through a screen point.</summary>
        public Ray ScreenPointToRay(Vector2 screenPoint)
        {
            Transform t = transform;
            var screen = GameEngine.Current.Screen;
            float nx = screen.Width > 0 ? screenPoint.X / screen.Width * 2f - 1f : 0f;
            float ny = screen.Height > 0 ? screenPoint.Y / screen.Height * 2f - 1f : 0f;
            float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
            Vector3 dir = t.forward + t.right * (nx * tan * Aspect) + t.up * (ny * tan);
            return new Ray(t.position, dir);
        }

        protected override void OnEnable() => RenderRegistry.Add(this);

        protected override void OnDisable() => RenderRegistry.Remove(this);
    }
}
