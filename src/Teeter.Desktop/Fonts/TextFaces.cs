using System;

namespace Teeter.Desktop.Fonts
{
    /// <summary>
    /// The advances of both faces the UI draws with, so a label is laid out with the widths of
    /// the face it is drawn in. Without a body face of its own the display face stands in.
    /// </summary>
    public sealed class TextFaces
    {
        public TextFaces(GlyphAdvances display, GlyphAdvances body = null)
        {
            Display = display ?? throw new ArgumentNullException(nameof(display));
            Body = body ?? display;
        }

        public GlyphAdvances Display { get; }

        public GlyphAdvances Body { get; }

        public GlyphAdvances For(FontFace face) => face == FontFace.Body ? Body : Display;

        /// <summary>The face of a label by its weight: bold is the display face.</summary>
        public static FontFace Of(bool bold) => bold ? FontFace.Display : FontFace.Body;
    }
}
