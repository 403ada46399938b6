using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;
using Teeter.Engine.UI;
using Teeter.UI;

namespace Teeter.Gameplay
{
    /// <summary>Keeps a scene object from showing half hidden: while the ball it fills, seen by
    /// the main camera, meets a part of the screens' bars (<see cref="HudArea"/>) or the window's
    /// edge, it shrinks away, and it grows back once it is clear. Runs on real time, so it settles
    /// in a paused game too.</summary>
    public class ClearOfHud : Behaviour
    {
        /// <summary>Seconds to shrink away or grow back.</summary>
        public const float Turn = 0.2f;

        /// <summary>The radius of the ball the object fills, in world units.</summary>
        public float Radius = 0.5f;

        /// <summary>How much of it shows now, 0 to 1.</summary>
        public float Shown { get; private set; } = 1f;

        /// <summary>Whether it is clear of the bars and the edge this frame.</summary>
        public bool IsClear { get; private set; } = true;

        private Vector3 fullScale;

        protected override void Awake() => fullScale = Transform.LocalScale;

        protected override void LateUpdate()
        {
            IsClear = Clear(Camera.Main);
            Shown = Math.Clamp(Shown + (IsClear ? 1f : -1f) * Time.UnscaledDeltaTime / Turn, 0f, 1f);
            // Ease out both ways: a quick start, a soft landing.
            float s = 1f - (1f - Shown) * (1f - Shown);
            Transform.LocalScale = fullScale * s;
        }

        private bool Clear(Camera camera)
        {
            if (camera == null) return true;
            Vector3 p = camera.WorldToScreenPoint(Transform.Position);
            if (p.Z <= camera.NearClip + Radius) return false;
            Rect view = camera.PixelRect;
            float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            float r = Radius / (p.Z * tan) * view.Height * 0.5f;
            var box = new Rect(p.X - r, p.Y - r, r * 2f, r * 2f);
            bool inside = box.XMin >= view.XMin && box.XMax <= view.XMax && box.YMin >= view.YMin && box.YMax <= view.YMax;
            return inside && !HudArea.Covers(box);
        }
    }
}
