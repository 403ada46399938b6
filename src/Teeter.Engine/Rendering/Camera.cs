using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.Engine.Rendering
{
    /// <summary>
    /// A perspective view from its object along the object's forward axis, up along its up axis,
    /// in front of a sky that shades from <see cref="SkyBottom"/> at the bottom of the screen to
    /// <see cref="SkyTop"/> at the top. Screen points are in pixels from the bottom-left corner,
    /// like the pointer. Every switched-on camera draws, in the order of <see cref="Depth"/>
    /// (lower first): into its <see cref="ViewportRect"/> of the screen, or into its
    /// <see cref="TargetTexture"/>; each sees only the layers of its <see cref="CullingMask"/>.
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

        private Rect viewportRect = new Rect(0f, 0f, 1f, 1f);

        /// <summary>The part of the screen drawn into, as shares of its width and height from the
        /// bottom-left corner (0, 0, 1, 1 is all of it); cut down to the screen, and a rectangle
        /// that is not a number is ignored. Ignored while <see cref="TargetTexture"/> is set.</summary>
        public Rect ViewportRect
        {
            get => viewportRect;
            set
            {
                if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Width) || !float.IsFinite(value.Height)) return;
                float x0 = Clamp01(value.XMin), y0 = Clamp01(value.YMin);
                float x1 = Clamp01(value.XMax), y1 = Clamp01(value.YMax);
                viewportRect = new Rect(x0, y0, MathF.Max(x1 - x0, 0f), MathF.Max(y1 - y0, 0f));
            }
        }

        /// <summary>Draws into this image instead of the screen; null for the screen.</summary>
        public RenderTexture TargetTexture { get; set; }

        /// <summary>The layers this camera sees (bit n for layer n); every layer but the model
        /// views' unless set.</summary>
        public int CullingMask { get; set; } = Layers.SceneMask;

        /// <summary>Drawing order among cameras: lower first, so a higher one draws on top; equal
        /// depths keep the order the cameras were switched on.</summary>
        public float Depth { get; set; }

        public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

        /// <summary>RGBA, 0 to 1, for <see cref="CameraClearFlags.SolidColor"/>.</summary>
        public Vector4 BackgroundColor { get; set; } = new Vector4(0f, 0f, 0f, 0f);

        /// <summary>Whether the light's shadows fall in this camera's image (cast by what it sees).</summary>
        public bool RenderShadows { get; set; } = true;

        /// <summary>Marks the scene's main camera, the one <see cref="Main"/> finds.</summary>
        public bool IsMainCamera { get; set; } = true;

        /// <summary>The first switched-on camera marked main, or null.</summary>
        public static Camera Main
        {
            get
            {
                var cameras = RenderRegistry.Cameras;
                for (int i = 0; i < cameras.Count; i++) if (cameras[i].IsMainCamera) return cameras[i];
                return null;
            }
        }

        /// <summary>Width over height of the image the camera draws: its texture, or its part of the screen.</summary>
        public float Aspect
        {
            get
            {
                Rect r = PixelRect;
                return r.Height > 0f && r.Width > 0f ? r.Width / r.Height : 1f;
            }
        }

        /// <summary>Where the camera draws, in pixels from the bottom-left corner of its target
        /// (the whole texture, or its viewport of the screen).</summary>
        public Rect PixelRect
        {
            get
            {
                RenderTexture texture = TargetTexture;
                if (texture != null) return new Rect(0f, 0f, texture.Width, texture.Height);
                var screen = GameEngine.Current.Screen;
                Rect v = viewportRect;
                return new Rect(v.X * screen.Width, v.Y * screen.Height, v.Width * screen.Width, v.Height * screen.Height);
            }
        }

        /// <summary>The six planes of what the camera sees, in world space.</summary>
        public Frustum GetFrustum()
        {
            Transform t = Transform;
            return Frustum.Perspective(t.Position, t.Rotation, fieldOfView, Aspect, nearClip, farClip);
        }

        /// <summary>Pixels from the bottom-left corner, and the distance in front of the camera
        /// (negative behind it).</summary>
        public Vector3 WorldToScreenPoint(Vector3 world)
        {
            Transform t = Transform;
            Vector3 rel = world - t.Position;
            float depth = Vector3.Dot(rel, t.Forward);
            float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
            float safe = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
            float x = Vector3.Dot(rel, t.Right) / (safe * tan * Aspect);
            float y = Vector3.Dot(rel, t.Up) / (safe * tan);
            Rect r = PixelRect;
            return new Vector3(r.X + (x + 1f) * 0.5f * r.Width, r.Y + (y + 1f) * 0.5f * r.Height, depth);
        }

        /// <summary>The ray from the camera through a screen point.</summary>
        public Ray ScreenPointToRay(Vector2 screenPoint)
        {
            Transform t = Transform;
            Rect r = PixelRect;
            float nx = r.Width > 0f ? (screenPoint.X - r.X) / r.Width * 2f - 1f : 0f;
            float ny = r.Height > 0f ? (screenPoint.Y - r.Y) / r.Height * 2f - 1f : 0f;
            float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
            Vector3 dir = t.Forward + t.Right * (nx * tan * Aspect) + t.Up * (ny * tan);
            return new Ray(t.Position, dir);
        }

        private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

        protected override void OnEnable() => RenderRegistry.Add(this);

        protected override void OnDisable() => RenderRegistry.Remove(this);
    }
}
