using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Rendering
{
    /// <summary>Scene-wide lighting: the ambient fill that keeps shaded sides from going dark,
    /// how dark shadows fall, and an optional fade of far scenery into the lower sky colour.
    /// A new engine starts from the defaults.</summary>
    public static class RenderSettings
    {
        public static readonly Vector3 DefaultAmbient = new Vector3(0.58f, 0.61f, 0.70f);
        public const float DefaultShadowStrength = 0.6f;

        static RenderSettings()
        {
            GameEngine.Resetting += Reset;
        }

        /// <summary>RGB, 0 to 1.</summary>
        public static Vector3 AmbientColor { get; set; } = DefaultAmbient;

        /// <summary>0 draws no shadows, 1 takes away all direct light in them.</summary>
        public static float ShadowStrength { get; set; } = DefaultShadowStrength;

        /// <summary>Distance from the camera where the fade begins; with both at 0 there is none.</summary>
        public static float FogStart { get; set; }

        public static float FogEnd { get; set; }

        private static void Reset()
        {
            AmbientColor = DefaultAmbient;
            ShadowStrength = DefaultShadowStrength;
            FogStart = 0f;
            FogEnd = 0f;
        }
    }
}
