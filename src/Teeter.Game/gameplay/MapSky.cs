using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Gameplay
{
    /// <summary>The sky and haze of a map: when the map comes out, the scene's sky shades from
    /// <see cref="Horizon"/> up to <see cref="Zenith"/> and the ground fades into the horizon
    /// colour between <see cref="FogStart"/> and <see cref="FogEnd"/>, so it meets the sky
    /// without an edge.</summary>
    public class MapSky : Behaviour
    {
        public Vector4 Zenith = new Vector4(0.36f, 0.66f, 0.96f, 1f);
        public Vector4 Horizon = new Vector4(0.84f, 0.94f, 1f, 1f);
        public Vector3 Ambient = RenderSettings.DefaultAmbient;
        public float FogStart = 20f;
        public float FogEnd = 70f;

        protected override void OnEnable()
        {
            RenderSettings.SkyZenith = Zenith;
            RenderSettings.SkyHorizon = Horizon;
            RenderSettings.AmbientColor = Ambient;
            RenderSettings.FogStart = FogStart;
            RenderSettings.FogEnd = FogEnd;
        }
    }
}
