using System.Numerics;

namespace Teeter.Engine.Rendering
{
    /// <summary>One engine's scene-wide lighting: the ambient fill that keeps shaded sides from
    /// going dark, how dark shadows fall, and an optional fade of far scenery into the lower sky
    /// colour. Each engine starts from the defaults.</summary>
    public sealed class LightingSettings
    {
        internal LightingSettings()
        {
        }

        /// <summary>RGB, 0 to 1.</summary>
        public Vector3 AmbientColor { get; set; } = RenderSettings.DefaultAmbient;

        /// <summary>0 draws no shadows, 1 takes away all direct light in them.</summary>
        public float ShadowStrength { get; set; } = RenderSettings.DefaultShadowStrength;

        /// <summary>Distance from the camera where the fade begins; with both at 0 there is none.</summary>
        public float FogStart { get; set; }

        public float FogEnd { get; set; }
    }
}
