using System;
using Raylib_cs;

namespace Teeter.Desktop.Fonts
{
    /// <summary>
    /// The UI's two faces, the bold display face and the plain body face, each rasterised once
    /// at a large size with mipmaps so that labels drawn smaller stay smooth and ones drawn
    /// large stay sharp. The mipmaps are made on the CPU with the glyphs (<see cref="FontAtlas"/>),
    /// away from the window's thread. Without a body face of its own the display face draws
    /// running text too.
    /// </summary>
    public sealed unsafe class GameFont : IDisposable
    {
        public const int BaseSize = 96;

        /// <summary>Extra space between letters, as a fraction of the font size.</summary>
        public const float LetterSpacing = 0.02f;

        /// <summary>Distance between the tops of two lines, as a fraction of the font size.</summary>
        public const float LineSpacing = 1.12f;

        private Font font;
        private Font body;
        private bool ownBody;

        private GameFont(Font font, string path, GlyphAdvances advances)
        {
            this.font = font;
            body = font;
            Path = path;
            Faces = new TextFaces(advances);
        }

        /// <summary>The display face's advances, for measuring lines without the GPU.</summary>
        public GlyphAdvances Advances => Faces.Display;

        /// <summary>Both faces' advances.</summary>
        public TextFaces Faces { get; private set; }

        public Font Font => font;

        /// <summary>The face running text is drawn in.</summary>
        public Font BodyFont => body;

        /// <summary>The display face's TTF, or null for raylib's built-in bitmap font.</summary>
        public string Path { get; }

        /// <summary>The body face's TTF, or null when the display face stands in for it.</summary>
        public string BodyPath { get; private set; }

        public bool IsFallback => Path == null;

        public Font For(FontFace face) => face == FontFace.Body ? body : font;

        /// <summary>Loads the shipped faces (or the machine's bold sans-serif); logs through <paramref name="warn"/> when it must fall back.</summary>
        public static GameFont Load(Action<string> warn)
        {
            return FromAtlas(FontAtlas.Build(FontLocator.Find()), FontAtlas.Build(FontLocator.FindBody()), warn);
        }

        /// <summary>
        /// The faces from glyphs rasterised beforehand (on any thread); a null display atlas, when
        /// no font was found or read, gives raylib's built-in font and a warning, and a null body
        /// atlas leaves running text to the display face. Needs the window.
        /// </summary>
        public static GameFont FromAtlas(FontAtlas atlas, FontAtlas bodyAtlas, Action<string> warn)
        {
            GameFont made = FromAtlas(atlas, warn);
            if (bodyAtlas == null)
            {
                return made;
            }

            if (made.IsFallback)
            {
                // The built-in font's metrics are one face's; a second face beside it would not match.
                bodyAtlas.Dispose();
                return made;
            }

            GlyphAdvances bodyAdvances = bodyAtlas.Advances;
            string bodyPath = bodyAtlas.Path;
            Font uploaded = bodyAtlas.Upload();
            if (uploaded.Texture.Id == 0)
            {
                Raylib.UnloadFont(uploaded);
                return made;
            }

            Raylib.SetTextureFilter(uploaded.Texture, TextureFilter.Trilinear);
            made.body = uploaded;
            made.ownBody = true;
            made.BodyPath = bodyPath;
            made.Faces = new TextFaces(made.Faces.Display, bodyAdvances);
            return made;
        }

        /// <summary>
        /// The font from glyphs rasterised beforehand (on any thread); a null atlas, when no font
        /// was found or read, gives raylib's built-in font and a warning. Needs the window.
        /// </summary>
        public static GameFont FromAtlas(FontAtlas atlas, Action<string> warn)
        {
            if (atlas != null)
            {
                GlyphAdvances advances = atlas.Advances;
                string path = atlas.Path;
                Font uploaded = atlas.Upload();
                if (uploaded.Texture.Id != 0)
                {
                    Raylib.SetTextureFilter(uploaded.Texture, TextureFilter.Trilinear);
                    return new GameFont(uploaded, path, advances);
                }

                Raylib.UnloadFont(uploaded);
            }

            warn?.Invoke("no bold TrueType font found (install fonts-dejavu-core); using raylib's built-in font");
            Font fallback = Raylib.GetFontDefault();
            return new GameFont(fallback, null, ReadAdvances(fallback));
        }

        public void Dispose()
        {
            if (!IsFallback)
            {
                Raylib.UnloadFont(font);
            }

            if (ownBody)
            {
                Raylib.UnloadFont(body);
                ownBody = false;
            }

            font = default;
            body = default;
        }

        private static GlyphAdvances ReadAdvances(Font font) =>
            ReadAdvances(font.Glyphs, font.Recs, Math.Max(font.GlyphCount, 0), Math.Max(font.BaseSize, 1));

        /// <summary>The pen's advance per glyph as raylib draws it: the glyph's advance, or its box's width when it has none.</summary>
        internal static GlyphAdvances ReadAdvances(GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize)
        {
            var codepoints = new int[count];
            var advances = new float[count];
            for (int i = 0; i < count; i++)
            {
                codepoints[i] = glyphs[i].Value;
                advances[i] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : recs[i].Width;
            }

            return new GlyphAdvances(codepoints, advances, baseSize, LetterSpacing);
        }
    }
}
