using System;
using System.Numerics;
using Teeter.Engine.Imaging;
using Teeter.Engine.UI;

namespace Teeter.Content.Kit
{
    /// <summary>The kit's sliced images: the card, the well, the progress bar, the chunky
    /// buttons and the round-ended pill, and the notice dot.</summary>
    internal static class PanelArt
    {
        public const int ButtonWidth = 128;
        public const int ButtonHeight = 136;

        /// <summary>How far the raised face sits above the image's middle, and the pressed face
        /// below it, in the image's pixels (labels follow the face).</summary>
        public const float RaisedFaceLift = 7f;
        public const float PressedFaceDrop = 3f;

        public const int PanelSize = 176;

        /// <summary>The clear margin round the card's outline, where its shadow falls: left, bottom, right, top.</summary>
        public static readonly Vector4 PanelMargin = new Vector4(17f, 21f, 17f, 15f);

        public const int BarHeight = 56;
        public const int BarFillWidth = 512;
        public const int BarFillHeight = 36;

        /// <summary>The fill's inset inside the frame, in the frame's pixels.</summary>
        public const float BarInset = 10f;

        public static Sprite Panel()
        {
            var p = new PixelPainter(PanelSize, PanelSize);
            IDistance body = DistanceShapes.RoundRect(20f, 18f, 156f, 152f, 46f);
            p.Soft(DistanceShapes.RoundRect(20f, 22f, 156f, 152f, 46f), KitColors.Shadow, 9f, 0f, 0f, 7f);
            p.Fill(body, KitColors.CardEdge, 3f);
            p.Fill(body, KitColors.CardLip);
            p.Fill(DistanceShapes.RoundRect(20f, 18f, 156f, 143f, 46f), Paint.Vertical(KitColors.CardTop, KitColors.CardBottom, 30f, 140f));
            return p.ToSprite(KitSprites.Panel, KitColors.CardEdge, new Vector4(66f, 70f, 66f, 64f));
        }

        /// <summary>A sunken area inside a card (a row, a slot): darker, shaded from the top.</summary>
        public static Sprite Well()
        {
            var p = new PixelPainter(96, 96);
            IDistance body = DistanceShapes.RoundRect(2f, 2f, 94f, 94f, 26f);
            p.Fill(body, KitColors.Mix(KitColors.Well, KitColors.Ink, 0.18f));
            p.Fill(DistanceShapes.RoundRect(2f, 7f, 94f, 94f, 26f), KitColors.Well);
            return p.ToSprite(KitSprites.Well, KitColors.Well, new Vector4(32f, 32f, 32f, 32f));
        }

        public static Sprite BarFrame()
        {
            var p = new PixelPainter(128, BarHeight);
            p.Fill(DistanceShapes.RoundRect(2f, 2f, 126f, 54f, 26f), KitColors.Ink);
            p.Fill(DistanceShapes.RoundRect(7f, 7f, 121f, 49f, 21f), Paint.Vertical(new Vector4(0.05f, 0.06f, 0.15f, 1f), new Vector4(0.18f, 0.21f, 0.38f, 1f), 8f, 48f));
            return p.ToSprite(KitSprites.BarFrame, KitColors.Ink, new Vector4(28f, 27f, 28f, 27f));
        }

        /// <summary>The bar's fill in light greys, to be tinted; drawn filled from the left, so it
        /// is as wide as the bar's inside.</summary>
        public static Sprite BarFill()
        {
            var p = new PixelPainter(BarFillWidth, BarFillHeight);
            float r = BarFillHeight * 0.5f;
            p.Fill(DistanceShapes.RoundRect(0f, 0f, BarFillWidth, BarFillHeight, r), Paint.Vertical(Vector4.One, new Vector4(0.72f, 0.72f, 0.72f, 1f), 4f, BarFillHeight - 4f));
            p.Fill(DistanceShapes.RoundRect(12f, 5f, BarFillWidth - 12f, 14f, 4.5f), new Vector4(1f, 1f, 1f, 0.45f));
            return p.ToSprite(KitSprites.BarFill, new Vector4(0.72f, 0.72f, 0.72f, 1f));
        }

        /// <summary>The pill's width in pixels; its ends are all but half of it round, leaving
        /// a straight middle to stretch.</summary>
        public const int PillWidth = 28;

        public static Sprite Pill()
        {
            const float r = PillWidth * 0.5f - 1f;
            var p = new PixelPainter(PillWidth, PillWidth * 2);
            p.Fill(DistanceShapes.RoundRect(0f, 0f, PillWidth, PillWidth * 2, r), Vector4.One);
            return p.ToSprite(KitSprites.Pill, Vector4.One, new Vector4(r, r, r, r));
        }

        public static Sprite Dot()
        {
            var p = new PixelPainter(48, 48);
            p.Fill(DistanceShapes.Circle(24f, 24f, 17f), KitColors.Ink, 5f);
            p.Fill(DistanceShapes.Circle(24f, 24f, 17f), Vector4.One, 3f);
            p.Fill(DistanceShapes.Circle(24f, 24f, 17f), Paint.Vertical(KitColors.Mix(KitColors.Alert, Vector4.One, 0.25f), KitColors.Alert, 8f, 40f));
            return p.ToSprite(KitSprites.Dot, KitColors.Ink);
        }

        /// <summary>A chunky rounded button: a dark outline, a darker lower edge and a face lit
        /// from above with a gloss. Pressed, the face sinks onto the edge.</summary>
        public static Sprite Button(ButtonColor colour, bool pressed)
        {
            Vector4 c = KitColors.Of(colour);
            Vector4 outline = KitColors.Mix(Palette.Shade(c, 0.45f), KitColors.Ink, 0.45f);
            Vector4 lip = Palette.Shade(c, 0.70f);
            Vector4 top = KitColors.Mix(c, Vector4.One, pressed ? 0.12f : 0.28f);
            Vector4 bottom = pressed ? Palette.Shade(c, 0.94f) : c;
            float sink = pressed ? 10f : 0f;
            float faceBottom = pressed ? 128f : 118f;
            const float r = 34f;

            var p = new PixelPainter(ButtonWidth, ButtonHeight);
            p.Fill(DistanceShapes.RoundRect(4f, 4f + sink, 124f, 132f, r), outline, 2.5f);
            p.Fill(DistanceShapes.RoundRect(4f, 4f + sink, 124f, 132f, r), lip);
            p.Fill(DistanceShapes.RoundRect(4f, 4f + sink, 124f, faceBottom, r), Paint.Vertical(top, bottom, 8f + sink, faceBottom - 10f));
            p.Fill(DistanceShapes.RoundRect(16f, 11f + sink, 112f, 46f + sink, 17f),
                Paint.Vertical(new Vector4(1f, 1f, 1f, pressed ? 0.22f : 0.40f), new Vector4(1f, 1f, 1f, 0.04f), 11f + sink, 46f + sink));
            return p.ToSprite(KitSprites.Button(colour, pressed), outline, new Vector4(40f, 52f, 40f, 48f));
        }

        public static Sprite Ring()
        {
            var p = new PixelPainter(128, 128);
            p.Fill(DistanceShapes.Ring(64f, 64f, 52f, 18f), Vector4.One);
            return p.ToSprite(KitSprites.Ring, Vector4.One);
        }

        public static Sprite Glow()
        {
            var p = new PixelPainter(256, 256);
            p.Soft(DistanceShapes.Circle(128f, 128f, 40f), new Vector4(1f, 1f, 1f, 0.9f), 84f);
            return p.ToSprite(KitSprites.Glow, Vector4.One);
        }

        /// <summary>Twelve rays, thin at the middle, each fading at its sides.</summary>
        public static Sprite Rays()
        {
            var p = new PixelPainter(256, 256);
            for (int i = 0; i < 12; i++)
            {
                float a = i * 30f * MathF.PI / 180f;
                float w = 7.5f * MathF.PI / 180f;
                p.Soft(DistanceShapes.Polygon(0f, 128f, 128f, 128f + 130f * MathF.Cos(a - w), 128f + 130f * MathF.Sin(a - w), 128f + 130f * MathF.Cos(a + w), 128f + 130f * MathF.Sin(a + w)),
                    new Vector4(1f, 1f, 1f, 0.6f), 3f);
            }
            p.FadeOut(128f, 128f, 40f, 126f);
            return p.ToSprite(KitSprites.Rays, Vector4.One);
        }

        /// <summary>A banner with folded ends; the middle stretches to the title's width.</summary>
        public static Sprite Ribbon()
        {
            var p = new PixelPainter(192, 112);
            Vector4 red = KitColors.Alert;
            Vector4 fold = Palette.Shade(red, 0.62f);
            Vector4 tail = Palette.Shade(red, 0.82f);
            IDistance left = DistanceShapes.Polygon(2f, 6f, 34f, 46f, 34f, 46f, 94f, 6f, 94f, 20f, 64f);
            IDistance right = DistanceShapes.Polygon(2f, 186f, 34f, 146f, 34f, 146f, 94f, 186f, 94f, 172f, 64f);
            IDistance band = DistanceShapes.RoundRect(30f, 14f, 162f, 84f, 8f);
            p.Soft(DistanceShapes.Union(left, right, band), KitColors.Shadow, 3f, 0f, 0f, 5f);
            p.Fill(DistanceShapes.Union(left, right, band), KitColors.Ink, 4f);
            p.Fill(left, tail);
            p.Fill(right, tail);
            p.Fill(DistanceShapes.Polygon(0f, 30f, 84f, 46f, 84f, 46f, 96f), fold);
            p.Fill(DistanceShapes.Polygon(0f, 162f, 84f, 146f, 84f, 146f, 96f), fold);
            p.Fill(band, Paint.Vertical(KitColors.Mix(red, Vector4.One, 0.22f), Palette.Shade(red, 0.9f), 16f, 82f));
            p.Fill(DistanceShapes.RoundRect(40f, 20f, 152f, 30f, 4f), new Vector4(1f, 1f, 1f, 0.25f));
            return p.ToSprite(KitSprites.Ribbon, KitColors.Ink, new Vector4(64f, 0f, 64f, 0f));
        }
    }
}
