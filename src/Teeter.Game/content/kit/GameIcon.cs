using System;
using System.Numerics;
using Teeter.Engine.Imaging;
using Teeter.Engine.UI;

namespace Teeter.Content.Kit
{
    /// <summary>
    /// The game's own icon, for the window, the taskbar, the desktop entry and notifications: the
    /// gold coin with a bold T on a rounded sky tile. It is drawn in a 128-unit square scaled to
    /// the size asked for, with outlines kept at least a pixel wide so it still reads at 16 px.
    /// </summary>
    public static class GameIcon
    {
        /// <summary>The sizes the desktop asks for, smallest first.</summary>
        public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

        private const float Design = 128f;

        private static readonly Vector4 SkyTop = Palette.Rgb(0.45f, 0.80f, 1.00f);
        private static readonly Vector4 SkyBottom = Palette.Rgb(0.20f, 0.52f, 0.96f);
        private static readonly Vector4 Step = Palette.Rgb(0.36f, 0.80f, 0.25f);

        /// <summary>The icon painted at <paramref name="size"/> pixels square.</summary>
        public static Sprite Render(int size)
        {
            if (size < 8 || size > 4096)
            {
                throw new ArgumentOutOfRangeException(nameof(size), size, "an icon is 8 to 4096 pixels square");
            }

            float s = size / Design;
            var p = new PixelPainter(size, size);

            // Below 32 px the soft shadow and the steps are mush; the tile, the coin and the T carry it.
            bool detailed = size >= 32;
            float ink = MathF.Max(1f, 4f * s);

            IDistance tile = DistanceShapes.RoundRect(4f * s, 4f * s, 124f * s, 124f * s, 26f * s);
            p.Fill(tile, KitColors.Ink);
            p.Fill(tile, Paint.Vertical(SkyTop, SkyBottom, 8f * s, 120f * s), -ink);
            if (detailed)
            {
                // Three box steps climbing to the right along the tile's foot.
                IDistance steps = DistanceShapes.Union(
                    DistanceShapes.RoundRect(10f * s, 100f * s, 44f * s, 120f * s, 4f * s),
                    DistanceShapes.RoundRect(46f * s, 90f * s, 80f * s, 120f * s, 4f * s),
                    DistanceShapes.RoundRect(82f * s, 80f * s, 118f * s, 120f * s, 4f * s));
                IDistance outside = DistanceShapes.Minus(DistanceShapes.Box(64f * s, 64f * s, 100f * s, 100f * s, 0f), tile);
                IDistance onTile = DistanceShapes.Minus(steps, outside);
                p.Fill(onTile, Palette.Shade(Step, 0.75f), -ink * 0.5f);
                p.Fill(onTile, Step, -ink * 1.2f);
                p.Soft(DistanceShapes.Circle(64f * s, 60f * s, 44f * s), KitColors.Shadow, 3f * s, 0f, 0f, 4f * s);
            }

            IDistance coin = DistanceShapes.Circle(64f * s, 58f * s, 44f * s);
            p.Fill(coin, KitColors.Ink, ink);
            p.Fill(coin, KitColors.GoldDark);
            p.Fill(DistanceShapes.Circle(64f * s, 56f * s, 40f * s), Paint.Vertical(KitColors.GoldLight, KitColors.Gold, 16f * s, 96f * s));
            if (detailed)
            {
                p.Fill(DistanceShapes.Ring(64f * s, 56f * s, 31f * s, 3f * s), KitColors.WithAlpha(KitColors.GoldDark, 0.5f));
            }

            IDistance letter = DistanceShapes.Union(
                DistanceShapes.RoundRect(42f * s, 34f * s, 86f * s, 48f * s, 3f * s),
                DistanceShapes.RoundRect(57f * s, 34f * s, 71f * s, 82f * s, 3f * s));
            p.Fill(letter, KitColors.Ink, ink * 0.75f);
            p.Fill(letter, Vector4.One);
            if (detailed)
            {
                p.Fill(DistanceShapes.Arc(64f * s, 56f * s, 35f * s, 200f, 250f, 2.5f * s), new Vector4(1f, 1f, 1f, 0.7f));
            }

            return p.ToSprite("teeter-icon-" + size, KitColors.Ink);
        }
    }
}
