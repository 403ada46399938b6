/*
 * Paints the title card's images in code and holds the measurements that place one on another.
 * Each painter method fills shapes on a PixelPainter from back to front, since a later fill covers
 * an earlier one, and returns the pixels as a sprite under a KitSprites name. Coordinates are
 * image pixels with y growing downwards. Stairs and StandingPoint share the stair constants, so
 * the spot TitleCard gives the figure follows the painted steps.
 */
using System.Numerics;
using Teeter.Engine.Imaging;
using Teeter.Engine.UI;

namespace Teeter.Content.Kit
{
    /// <summary>The images of the title card: the sky, clouds, a grassy hill, a staircase of
    /// box columns in the game's colours and the little figure balancing on it.</summary>
    internal static class TitleArt
    {
        public const int StairsWidth = 512;
        public const int StairsHeight = 440;
        /// <summary>
        /// Stairs reads one entry of Palette.Columns per column, so the palette needs at least this
        /// many. The tallest column has as many boxes: 5 × 64 = 320 pixels, its top at 430 - 320 =
        /// 110.
        /// </summary>
        public const int StairColumns = 5;
        public const int StairColumnWidth = 84;
        public const int StairBoxHeight = 64;
        public const float StairLeft = 24f;
        /// <summary>
        /// The row the boxes stand on, 10 pixels above the bottom edge to leave room for the ground
        /// shadow. TitleCard derives the stairs' pivot from it.
        /// </summary>
        public const float StairGround = 430f;

        /// <summary>The top face's slant: how far back and up the boxes reach.</summary>
        private const float DepthX = 26f;
        private const float DepthY = -16f;

        public const int FigureWidth = 176;
        public const int FigureHeight = 256;

        public static Sprite Sky()
        {
            var p = new PixelPainter(4, 256);
            // The colour changes only downwards, so 4 pixels of width are enough to stretch. The
            // rectangle reaches 8 pixels past the image on all sides, which keeps its own edges
            // out of the picture.
            p.Fill(DistanceShapes.RoundRect(-8f, -8f, 12f, 264f, 0f), Paint.Vertical(Palette.Shade(Palette.SkyTop, 0.92f), Palette.SkyBottom, 0f, 256f));
            return p.ToSprite(KitSprites.Sky, Palette.SkyBottom);
        }

        public static Sprite Cloud()
        {
            var p = new PixelPainter(256, 128);
            IDistance cloud = DistanceShapes.Union(
                DistanceShapes.Circle(78f, 78f, 34f), DistanceShapes.Circle(124f, 56f, 46f), DistanceShapes.Circle(176f, 74f, 36f),
                DistanceShapes.RoundRect(40f, 70f, 216f, 114f, 22f));
            Vector4 shade = new Vector4(0.86f, 0.92f, 1f, 1f);
            p.Fill(cloud, Paint.Vertical(Vector4.One, shade, 40f, 112f));
            return p.ToSprite(KitSprites.Cloud, shade);
        }

        public static Sprite Hill()
        {
            var p = new PixelPainter(512, 160);
            // Runs past the left, right and bottom of the image, so only the hill's upper edge is
            // seen.
            IDistance hill = DistanceShapes.RoundRect(-60f, 20f, 572f, 400f, 200f);
            Vector4 grass = Palette.Grass;
            p.Fill(hill, Palette.Shade(grass, 0.8f), 0f, 0f, 0f);
            p.Fill(hill, Paint.Vertical(KitColors.Mix(grass, Vector4.One, 0.2f), grass, 24f, 120f), 0f, 0f, 8f);
            return p.ToSprite(KitSprites.Hill, grass);
        }

        /// <summary>The height of column <paramref name="i"/> in boxes.</summary>
        public static int StairBoxes(int i) => i + 1;

        /// <summary>The top of a column's front face, in the image's pixels from the top.</summary>
        public static float StairTop(int i) => StairGround - StairBoxes(i) * StairBoxHeight;

        public static Sprite Stairs()
        {
            var p = new PixelPainter(StairsWidth, StairsHeight);
            // Painted first, so the columns cover the shadow except where it spills out at their
            // foot, 10 pixels beyond the stairs at each end.
            p.Soft(DistanceShapes.RoundRect(StairLeft - 10f, StairGround - 8f, StairLeft + StairColumns * StairColumnWidth + DepthX + 10f, StairGround + 8f, 8f), KitColors.Shadow, 6f);
            for (int i = 0; i < StairColumns; i++)
            {
                Vector4 c = Palette.Columns[i];
                float x0 = StairLeft + i * StairColumnWidth;
                float x1 = x0 + StairColumnWidth;
                float top = StairTop(i);
                Vector4 topFace = KitColors.Mix(c, Vector4.One, 0.35f);
                // The top face leans 26 pixels into the next column's space. That column is one
                // box taller and its front is painted later, so it hides the overlap; running the
                // loop backwards would leave the slant on top of it.
                p.Fill(DistanceShapes.Polygon(0.5f, x0, top, x0 + DepthX, top + DepthY, x1 + DepthX, top + DepthY, x1, top), topFace);
                // Only the last column shows its right side; the others have a taller neighbour
                // there.
                if (i == StairColumns - 1)
                    p.Fill(DistanceShapes.Polygon(0.5f, x1, top, x1 + DepthX, top + DepthY, x1 + DepthX, StairGround + DepthY, x1, StairGround), Palette.Shade(c, 0.72f));
                for (int b = 0; b < StairBoxes(i); b++)
                {
                    float by0 = top + b * StairBoxHeight;
                    // A dark box, then a lighter one inset by 3 pixels, leaves a dark edge; two
                    // stacked boxes show a 6-pixel joint.
                    p.Fill(DistanceShapes.RoundRect(x0, by0, x1, by0 + StairBoxHeight, 3f), Palette.Shade(c, 0.78f));
                    p.Fill(DistanceShapes.RoundRect(x0 + 3f, by0 + 3f, x1 - 3f, by0 + StairBoxHeight - 3f, 5f), Paint.Vertical(KitColors.Mix(c, Vector4.One, 0.08f), Palette.Shade(c, 0.92f), by0, by0 + StairBoxHeight));
                }
            }
            return p.ToSprite(KitSprites.Stairs, Palette.Shade(Palette.Columns[2], 0.78f));
        }

        /// <summary>Where the figure's feet stand in the stairs image: the middle of a column's top face.</summary>
        public static Vector2 StandingPoint(int column)
            => new Vector2(StairLeft + (column + 0.5f) * StairColumnWidth + DepthX * 0.5f, StairTop(column) + DepthY * 0.5f);

        /// <summary>The little figure, arms out for balance, facing right, feet at the image's
        /// bottom middle; outlined like the icons.</summary>
        public static Sprite Figure()
        {
            var p = new PixelPainter(FigureWidth, FigureHeight);
            const float cx = FigureWidth * 0.5f;
            IDistance legL = DistanceShapes.Line(cx - 11f, 196f, cx - 14f, 236f, 9f);
            IDistance legR = DistanceShapes.Line(cx + 11f, 196f, cx + 16f, 236f, 9f);
            IDistance shoeL = DistanceShapes.RoundRect(cx - 26f, 230f, cx - 4f, 248f, 8f);
            IDistance shoeR = DistanceShapes.RoundRect(cx + 6f, 230f, cx + 30f, 248f, 8f);
            IDistance armL = DistanceShapes.Line(cx - 20f, 136f, cx - 58f, 118f, 8f);
            IDistance armR = DistanceShapes.Line(cx + 20f, 136f, cx + 58f, 112f, 8f);
            IDistance handL = DistanceShapes.Circle(cx - 62f, 116f, 10f);
            IDistance handR = DistanceShapes.Circle(cx + 62f, 109f, 10f);
            IDistance torso = DistanceShapes.RoundRect(cx - 24f, 124f, cx + 24f, 190f, 16f);
            IDistance shorts = DistanceShapes.RoundRect(cx - 24f, 176f, cx + 24f, 206f, 10f);
            IDistance head = DistanceShapes.Circle(cx, 90f, 30f);
            // The upper slice of a circle a little larger than the head: the rectangle cuts
            // everything from y = 84 to past the circle's lowest point at 119, leaving 57 to 84.
            IDistance cap = DistanceShapes.Minus(DistanceShapes.Circle(cx, 88f, 31f), DistanceShapes.RoundRect(cx - 60f, 84f, cx + 60f, 140f, 0f));
            IDistance brim = DistanceShapes.RoundRect(cx + 4f, 78f, cx + 46f, 88f, 5f);
            IDistance all = DistanceShapes.Union(legL, legR, shoeL, shoeR, armL, armR, handL, handR, torso, shorts, head, cap, brim);

            // The whole silhouette in ink, grown by 5.5 pixels, with the parts painted over it.
            // Filling the union keeps the outline round the outside only; a part left out of it
            // would get none.
            p.Fill(all, KitColors.Ink, 5.5f);
            Vector4 skin = Palette.SkinTone;
            Vector4 shoe = new Vector4(0.98f, 0.98f, 1f, 1f);
            p.Fill(DistanceShapes.Union(legL, legR), skin);
            p.Fill(DistanceShapes.Union(shoeL, shoeR), shoe);
            p.Fill(DistanceShapes.Union(armL, armR, handL, handR), skin);
            p.Fill(shorts, Palette.Shorts);
            p.Fill(torso, Paint.Vertical(KitColors.Mix(Palette.Shirt, Vector4.One, 0.15f), Palette.Shirt, 124f, 180f));
            p.Fill(head, Paint.Vertical(skin, Palette.Shade(skin, 0.92f), 60f, 120f));
            p.Fill(cap, Paint.Vertical(KitColors.Mix(Palette.Cap, Vector4.One, 0.2f), Palette.Cap, 58f, 86f));
            p.Fill(brim, Palette.Shade(Palette.Cap, 0.85f));
            // The face goes on after the head, which would cover it, and sits right of the centre
            // line so the figure looks right.
            p.Fill(DistanceShapes.Circle(cx + 12f, 96f, 4f), Palette.Eye);
            p.Fill(DistanceShapes.Circle(cx + 24f, 96f, 4f), Palette.Eye);
            p.Fill(DistanceShapes.Arc(cx + 16f, 104f, 7f, 30f, 150f, 1.8f), Palette.Eye);
            p.Fill(DistanceShapes.Circle(cx + 4f, 106f, 5f), new Vector4(1f, 0.55f, 0.55f, 0.45f));
            return p.ToSprite(KitSprites.Figure, KitColors.Ink);
        }
    }
}
