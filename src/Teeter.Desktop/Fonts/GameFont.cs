using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Teeter.Desktop.Fonts
{
    /// <summary>
    /// The one font of the UI, rasterised once at a large size with mipmaps so that labels
    /// drawn smaller stay smooth and ones drawn large stay sharp.
    /// </summary>
    public sealed unsafe class GameFont : IDisposable
    {
        public const int BaseSize = 96;

        /// <summary>Extra space between letters, as a fraction of the font size.</summary>
        public const float LetterSpacing = 0.02f;

        /// <summary>Distance between the tops of two lines, as a fraction of the font size.</summary>
        public const float LineSpacing = 1.12f;

        private Font font;

        private GameFont(Font font, string path)
        {
            this.font = font;
            Path = path;
            Advances = ReadAdvances(font);
        }

        /// <summary>Each character's advance, for measuring lines without the GPU.</summary>
        public GlyphAdvances Advances { get; }

        public Font Font => font;

        /// <summary>The TTF in use, or null for raylib's built-in bitmap font.</summary>
        public string Path { get; }

        public bool IsFallback => Path == null;

        /// <summary>Loads the machine's bold sans-serif; says so through <paramref name="warn"/> when it must fall back.</summary>
        public static GameFont Load(Action<string> warn)
        {
            string path = FontLocator.Find();
            if (path != null)
            {
                int[] codepoints = Codepoints();
                Font loaded;
                fixed (int* cp = codepoints)
                {
                    using (var file = path.ToUtf8Buffer())
                    {
                        loaded = Raylib.LoadFontEx(file.AsPointer(), BaseSize, cp, codepoints.Length);
                    }
                }

                if (Raylib.IsFontValid(loaded) && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                {
                    Raylib.GenTextureMipmaps(&loaded.Texture);
                    Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
                    return new GameFont(loaded, path);
                }
            }

            warn?.Invoke("no bold TrueType font found (install fonts-dejavu-core); using raylib's built-in font");
            return new GameFont(Raylib.GetFontDefault(), null);
        }

        public void Dispose()
        {
            if (!IsFallback)
            {
                Raylib.UnloadFont(font);
            }

            font = default;
        }

        /// <summary>The pen's advance per glyph as raylib draws it: the glyph's advance, or its box's width when it has none.</summary>
        private static GlyphAdvances ReadAdvances(Font font)
        {
            int count = Math.Max(font.GlyphCount, 0);
            var codepoints = new int[count];
            var advances = new float[count];
            for (int i = 0; i < count; i++)
            {
                GlyphInfo glyph = font.Glyphs[i];
                codepoints[i] = glyph.Value;
                advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            }

            return new GlyphAdvances(codepoints, advances, Math.Max(font.BaseSize, 1), LetterSpacing);
        }

        /// <summary>Printable ASCII, Latin-1, Latin Extended-A and the typographic marks the texts use.</summary>
        private static int[] Codepoints()
        {
            var list = new List<int>();
            for (int c = 32; c < 127; c++)
            {
                list.Add(c);
            }

            for (int c = 160; c < 384; c++)
            {
                list.Add(c);
            }

            list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2713, 0x2605, 0x2665 });
            return list.ToArray();
        }
    }
}
