/*
 * Holds the kit's colours as RGBA vectors, with helpers that derive further colours from them.
 * PanelArt reads them while it paints the sprites, so changing the ink, card or button colours
 * changes painted pixels, whereas KitShowcase uses some as tints on finished images.
 */
using System.Numerics;

namespace Teeter.Content.Kit
{
    /// <summary>The UI's colours, around the game's own palette.</summary>
    public static class KitColors
    {
        /// <summary>The dark outline of texts, icons and buttons.</summary>
        public static readonly Vector4 Ink = Palette.TextOutline;

        /// <summary>Body text on a card.</summary>
        public static readonly Vector4 BodyText = new Vector4(0.24f, 0.27f, 0.42f, 1f);

        public static readonly Vector4 Dim = new Vector4(0.05f, 0.07f, 0.18f, 0.62f);
        public static readonly Vector4 CardTop = new Vector4(1f, 1f, 0.99f, 1f);
        public static readonly Vector4 CardBottom = new Vector4(1f, 0.95f, 0.87f, 1f);
        /// <summary>
        /// Seen only as a strip under the card's face: PanelArt.Panel fills the body down to 152 in
        /// this colour, then the face over it down to 143, leaving 9 pixels.
        /// </summary>
        public static readonly Vector4 CardLip = new Vector4(0.86f, 0.77f, 0.64f, 1f);
        public static readonly Vector4 CardEdge = new Vector4(0.55f, 0.46f, 0.40f, 1f);
        public static readonly Vector4 Well = new Vector4(0.93f, 0.87f, 0.78f, 1f);
        public static readonly Vector4 Shadow = new Vector4(0.05f, 0.07f, 0.20f, 0.42f);

        public static readonly Vector4 Gold = new Vector4(1f, 0.80f, 0.16f, 1f);
        public static readonly Vector4 GoldLight = new Vector4(1f, 0.93f, 0.45f, 1f);
        public static readonly Vector4 GoldDark = new Vector4(0.80f, 0.50f, 0.05f, 1f);
        public static readonly Vector4 Alert = new Vector4(0.95f, 0.27f, 0.27f, 1f);
        public static readonly Vector4 BarFill = new Vector4(0.42f, 0.86f, 0.28f, 1f);

        /// <summary>
        /// Base colour from which PanelArt.Button derives outline, lip and face. Grey has no case
        /// of its own; it comes from the default, as would a value outside the enum.
        /// </summary>
        public static Vector4 Of(ButtonColor colour) => colour switch
        {
            ButtonColor.Green => Palette.Rgb(0.36f, 0.80f, 0.25f),
            ButtonColor.Blue => Palette.Rgb(0.22f, 0.58f, 0.98f),
            ButtonColor.Orange => Palette.Rgb(1.00f, 0.60f, 0.14f),
            ButtonColor.Red => Palette.Rgb(0.95f, 0.32f, 0.30f),
            _ => Palette.Rgb(0.62f, 0.66f, 0.74f),
        };

        /// <summary>
        /// Blends alpha along with the colour; a quarter of the way from Alert to white lifts green
        /// from 0.27 to 0.4525.
        /// </summary>
        public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, t);

        public static Vector4 WithAlpha(Vector4 c, float a) => new Vector4(c.X, c.Y, c.Z, a);
    }
}
