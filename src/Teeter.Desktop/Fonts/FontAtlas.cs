using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Teeter.Desktop.Fonts
{
    /// <summary>
    /// The UI font's glyphs rasterised into one texture with its mipmaps, all on the CPU and
    /// without a window, so it can be made on another thread while the window opens; only the
    /// upload is left for the window's thread. The texture is cut to the rows the glyphs fill.
    /// A returning start reads it from <see cref="FontAtlasCache"/> instead.
    /// </summary>
    public sealed unsafe class FontAtlas : IDisposable
    {
        /// <summary>Empty pixels around each glyph, so the smaller mipmaps do not bleed neighbours into it.</summary>
        public const int Padding = 4;

        private Image image;
        private GlyphInfo* glyphs;
        private Rectangle* recs;

        private FontAtlas(string path, Image image, GlyphInfo* glyphs, Rectangle* recs, int glyphCount)
        {
            Path = path;
            this.image = image;
            this.glyphs = glyphs;
            this.recs = recs;
            GlyphCount = glyphCount;
            Advances = GameFont.ReadAdvances(glyphs, recs, glyphCount, GameFont.BaseSize);
        }

        /// <summary>The TTF the glyphs come from.</summary>
        public string Path { get; }

        public int GlyphCount { get; }

        public int Width => image.Width;

        public int Height => image.Height;

        /// <summary>Levels in the texture, the full size included.</summary>
        public int Mipmaps => image.Mipmaps;

        public GlyphAdvances Advances { get; }

        internal Image Image => image;

        internal GlyphInfo* Glyphs => glyphs;

        internal Rectangle* Recs => recs;

        /// <summary>Where glyph <paramref name="index"/> sits in the texture, before the upload.</summary>
        internal Rectangle Box(int index)
        {
            if (recs == null || index < 0 || index >= GlyphCount)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return recs[index];
        }

        /// <summary>An atlas over parts in memory of raylib's allocator, which it owns from now on.</summary>
        internal static FontAtlas FromParts(string path, Image image, GlyphInfo* glyphs, Rectangle* recs, int glyphCount) =>
            new FontAtlas(path, image, glyphs, recs, glyphCount);

        /// <summary>The glyphs of <paramref name="path"/> at <see cref="GameFont.BaseSize"/>, or null when the file cannot be read as a font.</summary>
        public static FontAtlas Build(string path)
        {
            if (path == null)
            {
                return null;
            }

            int size = 0;
            byte* data;
            using (var file = path.ToUtf8Buffer())
            {
                data = Raylib.LoadFileData(file.AsPointer(), &size);
            }

            if (data == null || size == 0)
            {
                return null;
            }

            // The rasteriser trusts the file's table directory and reads wherever it points.
            if (!HasSoundTableDirectory(data, size))
            {
                Raylib.UnloadFileData(data);
                return null;
            }

            int[] codepoints = Codepoints();
            ulong key = FontAtlasCache.Key(data, size, codepoints);
            FontAtlas kept = FontAtlasCache.TryRead(path, key, codepoints.Length);
            if (kept != null)
            {
                Raylib.UnloadFileData(data);
                return kept;
            }

            GlyphInfo* glyphs;
            fixed (int* cp = codepoints)
            {
                glyphs = Raylib.LoadFontData(data, size, GameFont.BaseSize, cp, codepoints.Length, FontType.Default);
            }

            Raylib.UnloadFileData(data);
            if (glyphs == null)
            {
                return null;
            }

            Rectangle* recs = null;
            Image image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, GameFont.BaseSize, Padding, 0);
            if (image.Data == null || recs == null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                Raylib.UnloadImage(image);
                return null;
            }

            // Each glyph's own bitmap is spent once it is packed: drawing reads the texture alone.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }

            // raylib packs rows from the top into a square; the rows below the last glyph are never drawn.
            int used = UsedHeight(recs, codepoints.Length);
            if (used < image.Height)
            {
                Raylib.ImageCrop(&image, new Rectangle(0, 0, image.Width, used));
            }

            Raylib.ImageMipmaps(&image);
            var atlas = new FontAtlas(path, image, glyphs, recs, codepoints.Length);
            FontAtlasCache.TryWrite(atlas, key);
            return atlas;
        }

        /// <summary>
        /// The font on the GPU; from here the font owns the glyph tables and the atlas is spent.
        /// Needs the window's GL context.
        /// </summary>
        public Font Upload()
        {
            if (glyphs == null)
            {
                throw new ObjectDisposedException(nameof(FontAtlas));
            }

            var font = new Font
            {
                BaseSize = GameFont.BaseSize,
                GlyphCount = GlyphCount,
                GlyphPadding = Padding,
                Texture = Raylib.LoadTextureFromImage(image),
                Recs = recs,
                Glyphs = glyphs,
            };
            Raylib.UnloadImage(image);
            image = default;
            glyphs = null;
            recs = null;
            return font;
        }

        public void Dispose()
        {
            if (glyphs != null)
            {
                Raylib.UnloadFontData(glyphs, GlyphCount);
                Raylib.MemFree(recs);
                Raylib.UnloadImage(image);
                glyphs = null;
                recs = null;
                image = default;
            }
        }

        /// <summary>
        /// Printable ASCII, Latin-1 and the typographic marks: what the game's texts and a
        /// player's Western European name need. Every glyph more makes the texture that is
        /// rasterised, mipmapped and uploaded at every start larger.
        /// </summary>
        public static int[] Codepoints()
        {
            var list = new List<int>();
            for (int c = 32; c < 127; c++)
            {
                list.Add(c);
            }

            for (int c = 160; c < 256; c++)
            {
                list.Add(c);
            }

            list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2713, 0x2605, 0x2665 });
            return list.ToArray();
        }

        /// <summary>
        /// True when the data begins as a TrueType or OpenType file does and every table its
        /// directory lists lies inside it.
        /// </summary>
        internal static bool HasSoundTableDirectory(byte* data, int size)
        {
            const int headerBytes = 12;
            const int entryBytes = 16;
            if (size < headerBytes)
            {
                return false;
            }

            uint tag = ReadUInt32(data);
            bool known = tag == 0x00010000 || tag == 0x74727565 /* true */ || tag == 0x4F54544F /* OTTO */;
            int tables = (data[4] << 8) | data[5];
            if (!known || tables == 0 || headerBytes + (long)tables * entryBytes > size)
            {
                return false;
            }

            for (int i = 0; i < tables; i++)
            {
                byte* entry = data + headerBytes + i * entryBytes;
                long offset = ReadUInt32(entry + 8);
                long length = ReadUInt32(entry + 12);
                if (offset + length > size)
                {
                    return false;
                }
            }

            return true;
        }

        private static uint ReadUInt32(byte* p) => ((uint)p[0] << 24) | ((uint)p[1] << 16) | ((uint)p[2] << 8) | p[3];

        /// <summary>The height that holds every glyph's box and its padding, a multiple of 8 so the first mipmaps halve evenly.</summary>
        private static int UsedHeight(Rectangle* recs, int count)
        {
            float bottom = 0f;
            for (int i = 0; i < count; i++)
            {
                bottom = Math.Max(bottom, recs[i].Y + recs[i].Height);
            }

            int height = (int)MathF.Ceiling(bottom) + Padding;
            return (height + 7) / 8 * 8;
        }
    }
}
