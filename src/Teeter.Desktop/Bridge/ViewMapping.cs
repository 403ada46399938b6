using System.Numerics;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Rendering;

namespace Teeter.Desktop.Bridge
{
    /// <summary>
    /// The engine's camera, light and scene settings as the renderer's view and lighting. Both
    /// sides share one frame (Y up, left-handed, a camera looking along its +Z), so positions and
    /// rotations pass through unchanged.
    /// </summary>
    internal static class ViewMapping
    {
        public static CameraView View(Camera camera)
        {
            var transform = camera.Transform;
            return new CameraView(transform.Position, transform.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip);
        }

        /// <summary>
        /// The light of the scene, the ambient fill and the fade into the sky. The sky comes
        /// from the camera (the defaults without one); without a light only the ambient fill
        /// shades the scene and nothing casts a shadow.
        /// </summary>
        public static SceneLighting Lighting(Camera camera, Light light)
        {
            SceneLighting lighting = SceneLighting.Default;
            if (camera != null)
            {
                lighting.SkyTop = camera.SkyTop;
                lighting.SkyBottom = camera.SkyBottom;
            }

            // A scene's own sky stands in for the camera's, horizon colour below and haze alike.
            if (RenderSettings.SkyHorizon is Vector4 horizon)
            {
                lighting.HorizonSky = true;
                lighting.SkyBottom = horizon;
                lighting.SkyTop = RenderSettings.SkyZenith ?? lighting.SkyTop;
            }

            lighting.Ambient = RenderSettings.AmbientColor;
            lighting.FogStart = RenderSettings.FogStart;
            lighting.FogEnd = RenderSettings.FogEnd;
            if (light == null)
            {
                lighting.LightColour = Vector3.Zero;
                lighting.ShadowStrength = 0f;
                return lighting;
            }

            Vector3 direction = light.Direction;
            lighting.LightDirection = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : SceneLighting.Default.LightDirection;
            lighting.LightColour = light.Color * light.Intensity;
            lighting.ShadowStrength = light.Shadows ? RenderSettings.ShadowStrength : 0f;
            return lighting;
        }
    }
}
