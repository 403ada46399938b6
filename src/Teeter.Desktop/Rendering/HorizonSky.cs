using System;
using System.Numerics;
using Raylib_cs;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// A sky that shades by height above the horizon rather than by screen row: the horizon
    /// colour at and below the horizon (the colour the haze turns the far ground into, so the two
    /// meet without an edge), rising quickly and then slowly toward the zenith colour. Drawn as a
    /// few gradient bands down the window, from the height of the view ray through the middle of
    /// each band edge; the scene's cameras do not roll, so one column stands for every column.
    /// </summary>
    internal static class HorizonSky
    {
        /// <summary>Degrees above the horizon where the sky reaches its zenith colour.</summary>
        public const float ZenithAngle = 28f;

        private const int Bands = 12;

        private static readonly float SinZenith = MathF.Sin(ZenithAngle * MathF.PI / 180f);

        public static void Draw(in SceneLighting lighting, in CameraView camera, int width, int height)
        {
            Raylib.ClearBackground(ColourBytes.From(lighting.SkyBottom));
            float horizon = HorizonRow(camera, height);
            if (horizon <= 0f)
            {
                return;
            }

            float bottom = Math.Min(horizon, height);
            float step = bottom / Bands;
            Color above = ColourBytes.From(ColourAtRow(lighting, camera, 0f, height));
            for (int b = 0; b < Bands; b++)
            {
                int y0 = (int)MathF.Floor(b * step);
                int y1 = (int)MathF.Ceiling((b + 1) * step);
                Color below = ColourBytes.From(ColourAtRow(lighting, camera, (b + 1) * step, height));
                Raylib.DrawRectangleGradientV(0, y0, width, Math.Max(1, y1 - y0), above, below);
                above = below;
            }
        }

        /// <summary>The sky's colour seen through window row <paramref name="row"/> (0 at the top).</summary>
        public static Vector4 ColourAtRow(in SceneLighting lighting, in CameraView camera, float row, int height)
        {
            Vector3 ray = RayThroughRow(camera, row, height);
            float t = Math.Clamp(ray.Y / ray.Length() / SinZenith, 0f, 1f);
            // Quick to leave the horizon's haze, slow to reach the deep blue overhead.
            t = t * (2f - t);
            return Vector4.Lerp(lighting.SkyBottom, lighting.SkyTop, t);
        }

        /// <summary>The window row the horizon crosses (0 at the top; may lie outside the window):
        /// above it the sky, below it the ground or the haze.</summary>
        public static float HorizonRow(in CameraView camera, int height)
        {
            Vector3 forward = camera.Forward;
            Vector3 up = camera.Up;
            float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            if (MathF.Abs(up.Y * tan) < 1e-6f)
            {
                return forward.Y > 0f ? float.PositiveInfinity : float.NegativeInfinity;
            }

            // The ray (forward + up × ny × tan) is level where its height is zero.
            float ny = -forward.Y / (up.Y * tan);
            return (1f - ny) * 0.5f * height;
        }

        private static Vector3 RayThroughRow(in CameraView camera, float row, int height)
        {
            float ny = 1f - 2f * row / Math.Max(height, 1);
            float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            return camera.Forward + camera.Up * (ny * tan);
        }
    }
}
