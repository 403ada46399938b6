using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Rendering
{
    /// <summary>The current engine's <see cref="LightingSettings"/>, read and set the way game
    /// code expects them. A new engine starts from the defaults.</summary>
    public static class RenderSettings
    {
        public static readonly Vector3 DefaultAmbient = new Vector3(0.58f, 0.61f, 0.70f);
        public const float DefaultShadowStrength = 0.6f;

        private static LightingSettings Settings => GameEngine.Current.RenderSettings;

        /// <summary>RGB, 0 to 1.</summary>
        public static Vector3 AmbientColor
        {
            get => Settings.AmbientColor;
            set => Settings.AmbientColor = value;
        }

        /// <summary>0 draws no shadows, 1 takes away all direct light in them.</summary>
        public static float ShadowStrength
        {
            get => Settings.ShadowStrength;
            set => Settings.ShadowStrength = value;
        }

        /// <summary>Distance from the camera where the fade begins; with both at 0 there is none.</summary>
        public static float FogStart
        {
            get => Settings.FogStart;
            set => Settings.FogStart = value;
        }

        public static float FogEnd
        {
            get => Settings.FogEnd;
            set => Settings.FogEnd = value;
        }

        /// <summary>The sky's colour at the horizon and the fog's; null keeps the camera's sky.</summary>
        public static Vector4? SkyHorizon
        {
            get => Settings.SkyHorizon;
            set => Settings.SkyHorizon = value;
        }

        /// <summary>The sky's colour high above the horizon, with <see cref="SkyHorizon"/>.</summary>
        public static Vector4? SkyZenith
        {
            get => Settings.SkyZenith;
            set => Settings.SkyZenith = value;
        }
    }
}
