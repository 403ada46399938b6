using System.Numerics;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// The look of the 3D pass: a vertical sky gradient behind everything, one directional
    /// light with an ambient fill, and an optional distance fade into the sky's lower colour
    /// so far scenery melts into the horizon instead of ending at a hard edge.
    /// </summary>
    public struct SceneLighting
    {
        /// <summary>Colour at the top of the window (RGBA, 0..1).</summary>
        public Vector4 SkyTop;

        /// <summary>Colour at the bottom of the window, also the fog colour; with
        /// <see cref="HorizonSky"/> the colour at the horizon.</summary>
        public Vector4 SkyBottom;

        /// <summary>The sky shades by height above the horizon (from <see cref="SkyBottom"/> there
        /// up to <see cref="SkyTop"/>) instead of from the bottom of the window to its top.</summary>
        public bool HorizonSky;

        /// <summary>The direction the light travels, from the light into the scene.</summary>
        public Vector3 LightDirection;

        public Vector3 LightColour;

        public Vector3 Ambient;

        /// <summary>How dark a shadow is: 0 draws none, 1 removes all direct light.</summary>
        public float ShadowStrength;

        /// <summary>Distance from the camera where the fade begins; 0 with FogEnd 0 disables it.</summary>
        public float FogStart;

        public float FogEnd;

        public static SceneLighting Default => new SceneLighting
        {
            SkyTop = new Vector4(0.36f, 0.66f, 0.96f, 1f),
            SkyBottom = new Vector4(0.80f, 0.92f, 1.00f, 1f),
            LightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.6f)),
            LightColour = new Vector3(0.72f, 0.69f, 0.63f),
            Ambient = new Vector3(0.58f, 0.61f, 0.70f),
            ShadowStrength = 0.6f,
            FogStart = 0f,
            FogEnd = 0f,
        };
    }
}
