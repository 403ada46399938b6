/*
 * Paints the kit's icons, the coin and the "x5" badge from hand-placed distance shapes, each call
 * giving a newly painted sprite. Jobs hands out delegates that build shapes with the small
 * helpers, group them with Layer and pass them to Icon, which does the shadow, ink and colour
 * passes. Coin and BadgeX5 are not among those jobs; they run their own passes, so a change to
 * Icon does not reach them. Coordinates are canvas pixels with y growing downward, and angles are
 * degrees that start at the right and go clockwise on screen. What is painted later covers what
 * came before, so the order of calls is part of each drawing.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Imaging;
using Teeter.Engine.UI;

namespace Teeter.Content.Kit
{
    /// <summary>
    /// The kit's icons in the house style: white (or coloured) shapes with a dark outline and a
    /// soft shadow below, like the texts. An icon is layers of parts; each layer's outline is
    /// drawn before its fills, so a later layer (a slash, a cross) is outlined over an earlier one.
    /// </summary>
    internal static class IconArt
    {
        /// <summary>
        /// Canvas side in pixels. The shapes use absolute coordinates centred near 64, so changing
        /// this resizes the canvas without scaling the drawings.
        /// </summary>
        public const int Size = 128;
        /// <summary>
        /// How far the ink reaches past a shape, in pixels. A shape nearer than this to the canvas
        /// edge gets its outline cut off.
        /// </summary>
        private const float Outline = 6.5f;
        private const float ShadowDrop = 5f;

        private static readonly Vector4 White = Vector4.One;
        private static readonly Vector4 WhiteShade = new Vector4(0.86f, 0.90f, 0.97f, 1f);
        /// <summary>
        /// The shared fill of the white icons, shading from y 30 to y 104 of the canvas rather than
        /// of each shape, so icons are lit alike. It reads White and WhiteShade, and static fields
        /// initialise in textual order, so it must stay below them.
        /// </summary>
        private static readonly Paint Face = Paint.Vertical(White, WhiteShade, 30f, 104f);

        /// <summary>One painting job per icon.</summary>
        public static IEnumerable<Func<Sprite>> Jobs()
        {
            // Nothing is drawn while the sequence is enumerated: shapes and pixels are made inside
            // the delegate, when the caller invokes it.
            yield return () => Icon(KitSprites.Settings, Layer(Gear(), Face));
            yield return () => Icon(KitSprites.Skins, Layer(DistanceShapes.Polygon(5f, 50f, 28f, 34f, 33f, 16f, 52f, 30f, 66f, 40f, 59f, 40f, 102f, 88f, 102f, 88f, 59f, 98f, 66f, 112f, 52f, 94f, 33f, 78f, 28f, 72f, 36f, 64f, 39f, 56f, 36f), Face));
            yield return () => Icon(KitSprites.Play, Layer(DistanceShapes.Polygon(8f, 50f, 36f, 50f, 92f, 96f, 64f), Face));
            yield return () => Icon(KitSprites.Close, Layer(Cross(64f, 64f, 22f, 9.5f), Face));
            yield return () => Icon(KitSprites.Back, Layer(DistanceShapes.Union(DistanceShapes.Line(38f, 64f, 92f, 64f, 9.5f), DistanceShapes.Line(38f, 64f, 62f, 40f, 9.5f), DistanceShapes.Line(38f, 64f, 62f, 88f, 9.5f)), Face));
            yield return () => Icon(KitSprites.Check, Layer(DistanceShapes.Union(DistanceShapes.Line(34f, 66f, 55f, 87f, 10f), DistanceShapes.Line(55f, 87f, 95f, 41f, 10f)), Face));
            yield return () => Icon(KitSprites.Lock, Lock());
            // The pale star is a second part of the same layer, so the gold fill covers its ink
            // and only a highlight remains. In a layer of its own it would get a dark outline.
            yield return () => Icon(KitSprites.Star, Layer(
                new Part(DistanceShapes.Star(64f, 67f, 48f, 21f, 4f), Paint.Vertical(KitColors.GoldLight, KitColors.Gold, 30f, 100f)),
                new Part(DistanceShapes.Star(64f, 64f, 26f, 11f, 2f), new Vector4(1f, 1f, 1f, 0.35f))));
            // The hook ends at 425 degrees, which is 65 after a full turn: 64 + 19 cos 65 = 72 and
            // 46 + 19 sin 65 = 63.2, just where the next stroke starts. Moving the arc means
            // moving that point too.
            yield return () => Icon(KitSprites.Question, Layer(DistanceShapes.Union(
                DistanceShapes.Arc(64f, 46f, 19f, 180f, 425f, 9f),
                DistanceShapes.Line(72f, 63.2f, 64f, 72f, 9f),
                DistanceShapes.Line(64f, 72f, 64f, 77f, 9f),
                DistanceShapes.Circle(64f, 98f, 9.5f)), Face));
            // The waves sweep 42 degrees either side of 0, which points right, away from the
            // speaker.
            yield return () => Icon(KitSprites.SoundOn, Layer(Speaker(), Face), Layer(DistanceShapes.Union(DistanceShapes.Arc(62f, 64f, 20f, -42f, 42f, 5.5f), DistanceShapes.Arc(62f, 64f, 35f, -42f, 42f, 5.5f)), Face));
            yield return () => Icon(KitSprites.SoundOff, Layer(Speaker(), Face), Layer(Cross(92f, 64f, 12f, 6f), KitColors.Alert));
            yield return () => Icon(KitSprites.VibrationOn, Phone(), Layer(DistanceShapes.Union(Zigzag(27f, 1f), Zigzag(101f, -1f)), Face));
            yield return () => Icon(KitSprites.VibrationOff, Phone(), Layer(DistanceShapes.Line(30f, 30f, 98f, 98f, 6.5f), KitColors.Alert));
            yield return () => Icon(KitSprites.Gift, Gift());
            yield return () => Icon(KitSprites.NoSignal, NoSignal());
            yield return () => Icon(KitSprites.Retry, Layer(Retry(), Face));
        }

        /// <summary>The gold coin: a rim, a face lit from the top left, an inner ring and a star.</summary>
        public static Sprite Coin()
        {
            var p = new PixelPainter(Size, Size);
            p.Soft(DistanceShapes.Circle(64f, 64f, 56f), KitColors.Shadow, 3f, 0f, 0f, 4f);
            p.Fill(DistanceShapes.Circle(64f, 62f, 58f), KitColors.Mix(KitColors.GoldDark, KitColors.Ink, 0.35f));
            p.Fill(DistanceShapes.Circle(64f, 62f, 55f), KitColors.GoldDark);
            // The face sits 3 higher than the rim and is 3 smaller, so both tops meet at y 7 while
            // the bottoms are at 111 and 117. The 6 pixels of dark gold left below give the coin
            // its thickness.
            p.Fill(DistanceShapes.Circle(64f, 59f, 52f), Paint.Vertical(KitColors.GoldLight, KitColors.Gold, 14f, 104f));
            p.Fill(DistanceShapes.Ring(64f, 59f, 40f, 4f), KitColors.WithAlpha(KitColors.GoldDark, 0.55f));
            // The dark star goes first and 2 pixels lower, so it shows only as an edge beneath the
            // light one.
            p.Fill(DistanceShapes.Star(64f, 61f, 25f, 11f, 2f), KitColors.WithAlpha(KitColors.GoldDark, 0.7f));
            p.Fill(DistanceShapes.Star(64f, 59f, 25f, 11f, 2f), new Vector4(1f, 0.97f, 0.72f, 1f));
            p.Fill(DistanceShapes.Arc(64f, 59f, 46f, 195f, 250f, 4f), new Vector4(1f, 1f, 1f, 0.75f));
            return p.ToSprite(KitSprites.Coin, KitColors.GoldDark);
        }

        /// <summary>The "x5" badge: a red pill with a white rim and the text drawn in strokes.</summary>
        public static Sprite BadgeX5()
        {
            var p = new PixelPainter(128, 88);
            // The radius of 35 is half the height (78 - 8 = 70), which makes the ends full half
            // circles.
            IDistance pill = DistanceShapes.RoundRect(8f, 8f, 120f, 78f, 35f);
            p.Soft(pill, KitColors.Shadow, 3f, 0f, 0f, 4f);
            // Widest first: ink grown by 7, then white by 4.5, then red at true size. That leaves
            // a white rim of 4.5 with 2.5 of ink around it.
            p.Fill(pill, KitColors.Ink, 7f);
            p.Fill(pill, Vector4.One, 4.5f);
            p.Fill(pill, Paint.Vertical(KitColors.Mix(KitColors.Alert, Vector4.One, 0.2f), Palette.Shade(KitColors.Alert, 0.85f), 12f, 76f));
            // One union for the "x" and the three strokes of the "5", so the ink runs round the
            // joined strokes and not across their joints.
            IDistance text = DistanceShapes.Union(
                Cross(43f, 49f, 10f, 5.5f),
                DistanceShapes.Line(71f, 26f, 90f, 26f, 5.5f),
                DistanceShapes.Line(71f, 26f, 69f, 44f, 5.5f),
                DistanceShapes.Arc(78f, 53f, 11.5f, -150f, 145f, 5.5f));
            // The ink is laid twice, first 2 pixels lower, which makes the outline heavier under
            // the text.
            p.Fill(text, KitColors.Ink, 4f, 0f, 2f);
            p.Fill(text, KitColors.Ink, 4f);
            p.Fill(text, Vector4.One);
            return p.ToSprite(KitSprites.BadgeX5, KitColors.Ink);
        }

        /// <summary>
        /// A shape with its own fill. The shape is kept as a distance, so Icon can reuse it grown
        /// for the shadow and the ink and at true size for the fill.
        /// </summary>
        private readonly struct Part
        {
            public readonly IDistance Shape;
            public readonly Paint Paint;

            public Part(IDistance shape, Paint paint)
            {
                Shape = shape;
                Paint = paint;
            }
        }

        private static Part[] Layer(IDistance shape, Paint paint) => new[] { new Part(shape, paint) };

        /// <summary>
        /// Parts are painted in the order given, so the backmost comes first.
        /// </summary>
        private static Part[] Layer(params Part[] parts) => parts;

        private static Sprite Icon(string name, params Part[][] layers)
        {
            var p = new PixelPainter(Size, Size);
            // Shadows of all layers go down before any ink or fill, so a later layer casts none
            // onto an earlier one. They are grown by Outline to match the inked silhouette.
            foreach (Part[] layer in layers)
                foreach (Part part in layer)
                    p.Soft(part.Shape, KitColors.Shadow, 2.5f, Outline, 0f, ShadowDrop);
            foreach (Part[] layer in layers)
            {
                // All the ink of a layer comes before its first fill. Touching parts therefore
                // share one outer outline, and ink that falls inside a neighbour is painted over.
                foreach (Part part in layer) p.Fill(part.Shape, KitColors.Ink, Outline);
                foreach (Part part in layer) p.Fill(part.Shape, part.Paint);
            }
            return p.ToSprite(name, KitColors.Ink);
        }

        /// <summary>
        /// The strokes run half a side from the centre on both axes, with radius added around them:
        /// the Close icon's lines go from 42 to 86.
        /// </summary>
        private static IDistance Cross(float cx, float cy, float half, float radius)
            => DistanceShapes.Union(DistanceShapes.Line(cx - half, cy - half, cx + half, cy + half, radius), DistanceShapes.Line(cx + half, cy - half, cx - half, cy + half, radius));

        /// <summary>
        /// A disc with eight teeth, one every 45 degrees. Each tooth is turned by its own angle to
        /// face outward; the one at 90 is centred at (64, 100), the bottom.
        /// </summary>
        private static IDistance Gear()
        {
            // One slot for the disc and eight for the teeth; the length must follow the loop
            // count, or a slot stays null or the index overruns.
            var parts = new IDistance[9];
            parts[0] = DistanceShapes.Circle(64f, 64f, 31f);
            for (int i = 0; i < 8; i++)
            {
                float a = i * 45f;
                float rad = a * MathF.PI / 180f;
                parts[i + 1] = DistanceShapes.Box(64f + 36f * MathF.Cos(rad), 64f + 36f * MathF.Sin(rad), 10f, 9.5f, 3.5f, a);
            }
            // The hole is cut from the finished union, so no tooth can fill it again.
            return DistanceShapes.Minus(DistanceShapes.Union(parts), DistanceShapes.Circle(64f, 64f, 12.5f));
        }

        private static IDistance Speaker() => DistanceShapes.Polygon(3f, 26f, 51f, 42f, 51f, 62f, 33f, 62f, 95f, 42f, 77f, 26f, 77f);

        /// <summary>
        /// The body must come first, since the dark screen and button are painted on top of it.
        /// </summary>
        private static Part[] Phone() => Layer(
            new Part(DistanceShapes.RoundRect(44f, 26f, 84f, 102f, 10f), Face),
            new Part(DistanceShapes.RoundRect(51f, 35f, 77f, 86f, 3f), KitColors.Ink),
            new Part(DistanceShapes.Circle(64f, 94f, 3.5f), KitColors.Ink));

        /// <summary>
        /// Four strokes swinging 6 either side of x. The sign of side mirrors them: 27 with 1
        /// starts at 33 and 101 with -1 starts at 95, both 31 from the centre line.
        /// </summary>
        private static IDistance Zigzag(float x, float side)
        {
            float w = 6f * side;
            return DistanceShapes.Union(
                DistanceShapes.Line(x + w, 40f, x - w, 52f, 4.5f),
                DistanceShapes.Line(x - w, 52f, x + w, 64f, 4.5f),
                DistanceShapes.Line(x + w, 64f, x - w, 76f, 4.5f),
                DistanceShapes.Line(x - w, 76f, x + w, 88f, 4.5f));
        }

        /// <summary>Three arcs over a dot, apart enough that each reads on its own once outlined,
        /// and a red badge with a cross at the lower right.</summary>
        private static Part[][] NoSignal()
        {
            const float cx = 58f, cy = 100f, stroke = 5f;
            // The widest arc sweeps 3 degrees less at each end, which holds its left end at x 9.5
            // instead of 6.5, further from the canvas edge.
            IDistance waves = DistanceShapes.Union(
                DistanceShapes.Arc(cx, cy, 27f, 228f, 312f, stroke),
                DistanceShapes.Arc(cx, cy, 52f, 228f, 312f, stroke),
                DistanceShapes.Arc(cx, cy, 77f, 231f, 309f, stroke),
                DistanceShapes.Circle(cx, cy, 9f));
            return new[]
            {
                Layer(waves, Face),
                Layer(new Part(DistanceShapes.Circle(100f, 98f, 19f), KitColors.Alert), new Part(Cross(100f, 98f, 7.5f, 3.6f), White)),
            };
        }

        /// <summary>A circular arrow going round clockwise: most of a ring, open at the top right,
        /// its head at the top pointing right into the gap.</summary>
        private static IDistance Retry()
        {
            const float cx = 64f, cy = 68f, r = 32f, stroke = 8.5f, end = 268f;
            // Adding 360 keeps the end above the start: the arc runs from 345 to 628, a sweep of
            // 283 degrees, and leaves 77 open.
            IDistance ring = DistanceShapes.Arc(cx, cy, r, 345f, 360f + end, stroke);
            float a = end * MathF.PI / 180f;
            var tip = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            // Along the ring, going round, and across it.
            var along = new Vector2(-MathF.Sin(a), MathF.Cos(a));
            // Points away from the ring's centre, here almost straight up.
            var across = new Vector2(along.Y, -along.X);
            // The head starts 8 behind the ring's end and reaches 16 past it, so its base overlaps
            // the stroke without a seam. With the end near (62.9, 36), the point lands near (78.9,
            // 35.5).
            Vector2 point = tip + along * 16f, back = tip - along * 8f;
            Vector2 outer = back + across * 19f, inner = back - across * 19f;
            IDistance head = DistanceShapes.Polygon(2.5f, point.X, point.Y, outer.X, outer.Y, inner.X, inner.Y);
            return DistanceShapes.Union(ring, head);
        }

        private static Part[] Lock()
        {
            // The legs start at the arc's ends, 64 - 19 = 45 and 64 + 19 = 83, and run down to y
            // 64. The body starts at 58 and is painted later, so it hides their lower ends.
            IDistance shackle = DistanceShapes.Union(DistanceShapes.Arc(64f, 54f, 19f, 180f, 360f, 7f), DistanceShapes.Line(45f, 54f, 45f, 64f, 7f), DistanceShapes.Line(83f, 54f, 83f, 64f, 7f));
            Vector4 steel = new Vector4(0.80f, 0.84f, 0.92f, 1f);
            return Layer(
                new Part(shackle, Paint.Vertical(White, steel, 30f, 64f)),
                new Part(DistanceShapes.RoundRect(34f, 58f, 94f, 104f, 12f), Paint.Vertical(KitColors.GoldLight, KitColors.Gold, 60f, 102f)),
                new Part(DistanceShapes.Union(DistanceShapes.Circle(64f, 76f, 7f), DistanceShapes.Line(64f, 78f, 64f, 90f, 4f)), KitColors.Ink));
        }

        private static Part[] Gift()
        {
            Vector4 red = KitColors.Alert;
            Paint box = Paint.Vertical(KitColors.Mix(red, Vector4.One, 0.15f), Palette.Shade(red, 0.82f), 60f, 104f);
            Paint lid = Paint.Vertical(KitColors.Mix(red, Vector4.One, 0.3f), red, 44f, 62f);
            Paint ribbon = Paint.Vertical(KitColors.GoldLight, KitColors.Gold, 30f, 104f);
            // Back to front: bow loops, box, lid, ribbon, knot. The lid overlaps the box from y 58
            // to 63 and hides its top edge, and the knot covers where the loops meet. As one
            // layer, the gift has ink only round its whole silhouette.
            return Layer(
                new Part(DistanceShapes.Box(49f, 35f, 15f, 8.5f, 8f, 27f), ribbon),
                new Part(DistanceShapes.Box(79f, 35f, 15f, 8.5f, 8f, -27f), ribbon),
                new Part(DistanceShapes.RoundRect(30f, 58f, 98f, 104f, 6f), box),
                new Part(DistanceShapes.RoundRect(24f, 44f, 104f, 63f, 6f), lid),
                new Part(DistanceShapes.RoundRect(57f, 44f, 71f, 104f, 2f), ribbon),
                new Part(DistanceShapes.Circle(64f, 42f, 8f), ribbon));
        }
    }
}
