using System.Numerics;

namespace Teeter.Engine.Rendering
{
    /// <summary>One engine's scene-wide lighting: the ambient fill that keeps shaded sides from
    /// going dark, how dark shadows fall, and an optional fade of far scenery into the lower sky
    /// colour. Each engine starts from the defaults. A scene may also set a sky of its own that
    /// shades by height above the horizon (<see cref="SkyHorizon"/>), in place of the camera's
    /// screen-high gradient; far scenery then fades into the horizon colour, so the ground
    /// meets the sky without an edge.</summary>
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

        /// <summary>RGBA at the horizon and below it, also the colour far scenery fades into;
        /// null leaves the sky to the camera's <see cref="Camera.SkyTop"/> and <see cref="Camera.SkyBottom"/>.</summary>
        public Vector4? SkyHorizon { get; set; }

        /// <summary>RGBA high above the horizon, with <see cref="SkyHorizon"/>; null takes the camera's top colour.</summary>
        public Vector4? SkyZenith { get; set; }
    }
}
