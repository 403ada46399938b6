using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Rendering
{
    /// <summary>A directional light, like the sun: it shines along its object's forward axis.
    /// The scene uses one; <see cref="Main"/> is the first switched on.</summary>
    public sealed class Light : Behaviour
    {
        /// <summary>RGB, 0 to 1, before <see cref="Intensity"/>.</summary>
        public Vector3 Color { get; set; } = new Vector3(0.72f, 0.69f, 0.63f);

        public float Intensity { get; set; } = 1f;

        public bool Shadows { get; set; } = true;

        /// <summary>The direction the light travels, in world space (unit length).</summary>
        public Vector3 Direction => Transform.Forward;

        /// <summary>The scene's light, or null when none is on.</summary>
        public static Light Main => RenderRegistry.Lights.Count > 0 ? RenderRegistry.Lights[0] : null;

        protected override void OnEnable() => RenderRegistry.Add(this);

        protected override void OnDisable() => RenderRegistry.Remove(this);
    }
}
