using System;
using System.Numerics;
using Teeter.Engine.UI;

namespace Teeter.Engine.Imaging
{
    /// <summary>
    /// Paints shapes into an image, layer over layer, with edges smoothed to a pixel. Colours are
    /// kept premultiplied while painting, so layers blend right; the finished image is written
    /// out straight, with the clear pixels carrying the given edge colour so that an image drawn
    /// scaled shows no dark fringe where its filtering reaches into them.
    /// </summary>
    public sealed class PixelPainter
    {
        private readonly float[] premultiplied;

        public PixelPainter(int width, int height)
        {
            Width = width;
            Height = height;
            premultiplied = new float[width * height * 4];
        }

        public int Width { get; }

        public int Height { get; }

        /// <summary>Paints a shape, grown by <paramref name="grow"/> pixels (an outline is the shape
        /// grown) and moved by (<paramref name="dx"/>, <paramref name="dy"/>).</summary>
        public void Fill(IDistance shape, Paint paint, float grow = 0f, float dx = 0f, float dy = 0f)
            => Paint(shape, paint, grow, dx, dy, 0f);

        /// <summary>A blurred copy of the shape: a soft shadow or glow, fading over
        /// <paramref name="blur"/> pixels either side of its edge.</summary>
        public void Soft(IDistance shape, Vector4 colour, float blur, float grow = 0f, float dx = 0f, float dy = 0f)
            => Paint(shape, colour, grow, dx, dy, Math.Max(blur, 0.5f));

        // Distances change by at most one per pixel moved, so one distance at a tile's centre
        // tells whether the whole tile is clear or covered; only tiles on an edge are measured
        // pixel by pixel.
        private const int Tile = 8;
        private static readonly float TileReach = Tile * 0.5f * MathF.Sqrt(2f);

        private void Paint(IDistance shape, Paint paint, float grow, float dx, float dy, float blur)
        {
            var b = shape.Bounds;
            float edge = blur > 0f ? blur : 0.5f;
            float reach = grow + edge + 1f;
            int x0 = Math.Max(0, (int)MathF.Floor(b.X0 + dx - reach));
            int y0 = Math.Max(0, (int)MathF.Floor(b.Y0 + dy - reach));
            int x1 = Math.Min(Width, (int)MathF.Ceiling(b.X1 + dx + reach));
            int y1 = Math.Min(Height, (int)MathF.Ceiling(b.Y1 + dy + reach));
            for (int ty = y0; ty < y1; ty += Tile)
            {
                int tyEnd = Math.Min(ty + Tile, y1);
                for (int tx = x0; tx < x1; tx += Tile)
                {
                    int txEnd = Math.Min(tx + Tile, x1);
                    float centre = shape.Distance((tx + txEnd) * 0.5f - dx, (ty + tyEnd) * 0.5f - dy) - grow;
                    if (centre > TileReach + edge) continue;
                    bool covered = centre < -(TileReach + edge);
                    for (int y = ty; y < tyEnd; y++)
                    {
                        float py = y + 0.5f;
                        Vector4 c = paint.At(py);
                        if (c.W <= 0f) continue;
                        int row = y * Width;
                        for (int x = tx; x < txEnd; x++)
                        {
                            if (covered)
                            {
                                if (c.W >= 1f) Set(row + x, c);
                                else Over(row + x, c, 1f);
                                continue;
                            }
                            float d = shape.Distance(x + 0.5f - dx, py - dy) - grow;
                            float cover;
                            if (blur > 0f)
                            {
                                float t = Math.Clamp(0.5f - d / (2f * blur), 0f, 1f);
                                cover = t * t * (3f - 2f * t);
                            }
                            else
                            {
                                cover = Math.Clamp(0.5f - d, 0f, 1f);
                            }
                            if (cover > 0f) Over(row + x, c, cover);
                        }
                    }
                }
            }
        }

        /// <summary>Fades what is painted with the distance from a point: kept inside
        /// <paramref name="r0"/>, gone beyond <paramref name="r1"/>.</summary>
        public void FadeOut(float cx, float cy, float r0, float r1)
        {
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                    float t = Math.Clamp((MathF.Sqrt(dx * dx + dy * dy) - r0) / (r1 - r0), 0f, 1f);
                    float keep = 1f - t * t * (3f - 2f * t);
                    int i = (y * Width + x) * 4;
                    premultiplied[i] *= keep;
                    premultiplied[i + 1] *= keep;
                    premultiplied[i + 2] *= keep;
                    premultiplied[i + 3] *= keep;
                }
            }
        }

        private void Set(int pixel, Vector4 c)
        {
            int i = pixel * 4;
            premultiplied[i] = c.X;
            premultiplied[i + 1] = c.Y;
            premultiplied[i + 2] = c.Z;
            premultiplied[i + 3] = 1f;
        }

        private void Over(int pixel, Vector4 c, float cover)
        {
            int i = pixel * 4;
            float a = c.W * cover;
            float keep = 1f - a;
            premultiplied[i] = c.X * a + premultiplied[i] * keep;
            premultiplied[i + 1] = c.Y * a + premultiplied[i + 1] * keep;
            premultiplied[i + 2] = c.Z * a + premultiplied[i + 2] * keep;
            premultiplied[i + 3] = a + premultiplied[i + 3] * keep;
        }

        /// <summary>The painted image as a sprite; <paramref name="edge"/> colours the clear pixels.</summary>
        public Sprite ToSprite(string name, Vector4 edge, Vector4 border = default)
        {
            var bytes = new byte[Width * Height * 4];
            byte er = ToByte(edge.X), eg = ToByte(edge.Y), eb = ToByte(edge.Z);
            for (int i = 0; i < bytes.Length; i += 4)
            {
                float a = premultiplied[i + 3];
                if (a < 0.5f / 255f)
                {
                    bytes[i] = er;
                    bytes[i + 1] = eg;
                    bytes[i + 2] = eb;
                    continue;
                }
                float inv = 1f / a;
                bytes[i] = ToByte(premultiplied[i] * inv);
                bytes[i + 1] = ToByte(premultiplied[i + 1] * inv);
                bytes[i + 2] = ToByte(premultiplied[i + 2] * inv);
                bytes[i + 3] = ToByte(a);
            }
            return new Sprite(name, Width, Height, bytes) { Border = border };
        }

        private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
    }
}
