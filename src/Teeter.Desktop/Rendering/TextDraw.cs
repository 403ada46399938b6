using System.Numerics;
using Teeter.Desktop.Fonts;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// One block of text on screen. The <see cref="Anchor"/> point of the block sits on
    /// <see cref="Position"/> (window pixels from the bottom-left corner) and the block turns
    /// about it. Each line is aligned on its own, as the anchor's column says.
    /// </summary>
    public struct TextDraw
    {
        public TextBuffer Text;

        /// <summary>The face the glyphs are drawn (and the lines measured) in.</summary>
        public FontFace Face;

        /// <summary>Height of a line of capitals and descenders, in pixels.</summary>
        public float FontSize;

        public Vector2 Position;

        public TextAnchor Anchor;

        public Vector4 Colour;

        public Vector4 OutlineColour;

        /// <summary>Outline thickness in pixels; 0 draws none.</summary>
        public float OutlineWidth;

        /// <summary>A copy of the glyphs and their outline drawn behind them in this colour; clear for none.</summary>
        public Vector4 ShadowColour;

        /// <summary>The shadow's offset in pixels, Y up (negative is below).</summary>
        public Vector2 ShadowOffset;

        /// <summary>Degrees, counter-clockwise on screen.</summary>
        public float Rotation;

        /// <summary>Pixels from the top of one line to the top of the next; 0 uses the font's own spacing.</summary>
        public float LineHeight;

        public static TextDraw Create(TextBuffer text, float fontSize, Vector2 position, TextAnchor anchor, Vector4 colour)
        {
            return new TextDraw
            {
                Text = text,
                FontSize = fontSize,
                Position = position,
                Anchor = anchor,
                Colour = colour,
            };
        }

        public TextDraw WithOutline(Vector4 colour, float width)
        {
            TextDraw copy = this;
            copy.OutlineColour = colour;
            copy.OutlineWidth = width;
            return copy;
        }
    }
}
