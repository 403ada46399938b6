/*
 * Paints two greyscale sprites pixel by pixel, a pill and a round knob with a shadow. Each is
 * painted on the first read of its property and then kept by its Lazy, so later readers share one
 * instance and a change to its pixels shows everywhere. Both painters work out brightness and
 * coverage from distances at pixel centres, store them through Put, and call MarkChanged after the
 * last write.
 */
using System;
using Teeter.Engine.UI;

namespace Teeter.Content.Panels
{
    /// <summary>The pictures of a settings switch, painted once: a white pill for the track (tinted
    /// green or grey) and a white knob with a soft shadow.</summary>
    internal static class SwitchArt
    {
        public const int TrackWidth = 204, TrackHeight = 104, KnobSize = 92;

        private static readonly Lazy<Sprite> TrackSprite = new Lazy<Sprite>(PaintTrack);
        private static readonly Lazy<Sprite> KnobSprite = new Lazy<Sprite>(PaintKnob);

        public static Sprite Track => TrackSprite.Value;

        public static Sprite Knob => KnobSprite.Value;

        private static Sprite PaintTrack()
        {
            var sprite = new Sprite("SwitchTrack", TrackWidth, TrackHeight);
            float r = TrackHeight * 0.5f;
            for (int y = 0; y < TrackHeight; y++)
            {
                for (int x = 0; x < TrackWidth; x++)
                {
                    // Nearest point on the pill's middle line, x from 52 to 152: the straight part
                    // measures only vertically, while the ends measure from a fixed centre and
                    // come out round.
                    float cx = Math.Clamp(x + 0.5f, r, TrackWidth - r);
                    float dx = x + 0.5f - cx, dy = y + 0.5f - r;
                    float inside = r - MathF.Sqrt(dx * dx + dy * dy);
                    // A darker rim and a slightly shaded lower half give the track some depth.
                    float shade = inside < 6f ? 0.78f : y > TrackHeight * 0.55f ? 0.92f : 1f;
                    Put(sprite, x, y, shade, Math.Clamp(inside + 0.5f, 0f, 1f));
                }
            }
            sprite.MarkChanged();
            return sprite;
        }

        private static Sprite PaintKnob()
        {
            var sprite = new Sprite("SwitchKnob", KnobSize, KnobSize);
            float r = KnobSize * 0.5f - 6f;
            for (int y = 0; y < KnobSize; y++)
            {
                for (int x = 0; x < KnobSize; x++)
                {
                    float dx = x + 0.5f - KnobSize * 0.5f, dy = y + 0.5f - KnobSize * 0.5f;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    float face = Math.Clamp(r - d + 0.5f, 0f, 1f);
                    // The shadow falls a little below the knob.
                    float sd = MathF.Sqrt(dx * dx + (dy - 4f) * (dy - 4f));
                    // Full strength up to 37 pixels from the shifted centre, fading to nothing at
                    // 45.
                    float shadow = Math.Clamp((r + 5f - sd) / 8f, 0f, 1f) * 0.35f;
                    float shade = d > r - 4f ? 0.86f : 1f;
                    float a = face + shadow * (1f - face);
                    // Dividing by the combined alpha keeps the colour unpremultiplied: shadow
                    // alone at 0.35 gives 0.035 / 0.35 = 0.1. The test avoids 0 / 0 where nothing
                    // is painted.
                    float lum = a > 0f ? (shade * face + 0.1f * shadow * (1f - face)) / a : 0f;
                    Put(sprite, x, y, lum, a);
                }
            }
            sprite.MarkChanged();
            return sprite;
        }

        private static void Put(Sprite sprite, int x, int y, float lum, float alpha)
        {
            // Four bytes per pixel, row by row, with alpha last.
            int i = (y * sprite.Width + x) * 4;
            byte v = (byte)(Math.Clamp(lum, 0f, 1f) * 255f);
            sprite.Pixels[i] = v;
            sprite.Pixels[i + 1] = v;
            sprite.Pixels[i + 2] = v;
            sprite.Pixels[i + 3] = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f);
        }
    }
}
