using System;
using System.Buffers.Binary;
using System.IO;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Teeter.Engine.Storage;

namespace Teeter.Desktop.Fonts
{
    /// <summary>
    /// Keeps each face's rasterised atlas in a file of the user's cache folder, so a returning
    /// start reads the glyphs instead of rasterising and mipmapping them again. A file is named
    /// after the face and a key made of the font file's bytes, the size, the padding, the glyphs
    /// asked for and the build of the code that rasterises (any of them changing makes a new
    /// file, which replaces the face's old one); it carries a checksum and is thrown away when it
    /// does not read back whole. Nothing ever depends on it being there.
    /// </summary>
    public static unsafe class FontAtlasCache
    {
        private const uint Magic = 0x5454_4641; // "AFTT"
        private const int FormatVersion = 1;
        private const int HeaderBytes = 24;
        private const int GlyphBytes = 4 * 4 + 4 * 4;
        private const int ImageBytes = 4 * 4;

        /// <summary>The folder the files live in; null (the default, and in tests) keeps nothing.</summary>
        public static string Folder { get; set; }

        /// <summary>What the atlas of <paramref name="size"/> bytes of font at <paramref name="data"/> is made from, as one number.</summary>
        public static ulong Key(byte* data, int size, int[] codepoints)
        {
            ulong hash = CacheFile.Checksum(new ReadOnlySpan<byte>(data, size));
            hash = CacheFile.Checksum(MemoryMarshal.AsBytes(codepoints.AsSpan()), hash);
            Span<int> settings = stackalloc int[] { GameFont.BaseSize, FontAtlas.Padding, FormatVersion };
            hash = CacheFile.Checksum(MemoryMarshal.AsBytes(settings), hash);
            return CacheFile.Checksum(typeof(FontAtlas).Assembly.ManifestModule.ModuleVersionId.ToByteArray(), hash);
        }

        /// <summary>The file for the face at <paramref name="fontPath"/> under <paramref name="key"/>, or null without a folder.</summary>
        public static string FilePath(string fontPath, ulong key)
        {
            string folder = Folder;
            return folder == null ? null : Path.Combine(folder, Prefix(fontPath) + key.ToString("x16") + ".atlas");
        }

        /// <summary>The atlas kept for the face under <paramref name="key"/>, or null when there is none or it is damaged (then it is deleted).</summary>
        internal static FontAtlas TryRead(string fontPath, ulong key, int glyphCount)
        {
            return CacheFile.TryRead(FilePath(fontPath, key), bytes => Decode(fontPath, bytes, glyphCount));
        }

        /// <summary>Keeps the atlas for the next start, written whole under another name and moved
        /// into place; the face's files under other keys go. A failure only means the next start rasterises again.</summary>
        internal static void TryWrite(FontAtlas atlas, ulong key)
        {
            string path = FilePath(atlas.Path, key);
            if (path == null)
            {
                return;
            }

            byte[] bytes = Encode(atlas);
            if (bytes == null)
            {
                return;
            }

            CacheFile.TryWriteReplacing(path, bytes, Prefix(atlas.Path) + "*.atlas");
        }

        /// <summary>The file's bytes for the atlas, or null for one this format does not keep
        /// (only a grey-and-alpha texture whose grey is full everywhere, as raylib packs glyphs).</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        internal static byte[] Encode(FontAtlas atlas)
        {
            GlyphInfo* glyphs = atlas.Glyphs;
            Rectangle* recs = atlas.Recs;
            Image image = atlas.Image;
            int count = atlas.GlyphCount;
            long pixels = PixelCount(image);
            if (pixels <= 0 || image.Data == null)
            {
                return null;
            }

            // Only the alpha is kept: the grey of every texel is full, so it is put back on reading.
            var source = new ReadOnlySpan<byte>(image.Data, checked((int)(pixels * 2)));
            var bytes = new byte[HeaderBytes + ImageBytes + (long)count * GlyphBytes + pixels + sizeof(ulong)];
            var w = new Writer(bytes);
            w.Int((int)Magic);
            w.Int(FormatVersion);
            w.Int(count);
            w.Int(GameFont.BaseSize);
            w.Int(FontAtlas.Padding);
            w.Int(0);
            w.Int(image.Width);
            w.Int(image.Height);
            w.Int(image.Mipmaps);
            w.Int((int)image.Format);
            for (int i = 0; i < count; i++)
            {
                GlyphInfo g = glyphs[i];
                w.Int(g.Value);
                w.Int(g.OffsetX);
                w.Int(g.OffsetY);
                w.Int(g.AdvanceX);
                w.Float(recs[i].X);
                w.Float(recs[i].Y);
                w.Float(recs[i].Width);
                w.Float(recs[i].Height);
            }

            Span<byte> alpha = w.Take((int)pixels);
            for (int i = 0; i < alpha.Length; i++)
            {
                if (source[2 * i] != 255)
                {
                    return null;
                }

                alpha[i] = source[2 * i + 1];
            }

            CacheFile.Seal(bytes);
            return bytes;
        }

        /// <summary>
        /// The atlas the bytes hold, in memory of raylib's own allocator as a rasterised one is,
        /// or null when they are not a whole file of this format with <paramref name="glyphCount"/> glyphs.
        /// </summary>
        internal static FontAtlas Decode(string fontPath, byte[] bytes, int glyphCount)
        {
            if (bytes.Length < HeaderBytes + ImageBytes + sizeof(ulong))
            {
                return null;
            }

            if (!CacheFile.IsSealed(bytes))
            {
                return null;
            }

            int body = bytes.Length - sizeof(ulong);

            var r = new Reader(bytes, body);
            if ((uint)r.Int() != Magic || r.Int() != FormatVersion || r.Int() != glyphCount || r.Int() != GameFont.BaseSize
                || r.Int() != FontAtlas.Padding || r.Int() != 0)
            {
                return null;
            }

            var image = new Image { Width = r.Int(), Height = r.Int(), Mipmaps = r.Int(), Format = (PixelFormat)r.Int() };
            long pixels = PixelCount(image);
            if (pixels <= 0 || r.Left != (long)glyphCount * GlyphBytes + pixels)
            {
                return null;
            }

            var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(glyphCount * sizeof(GlyphInfo)));
            var recs = (Rectangle*)Raylib.MemAlloc((uint)(glyphCount * sizeof(Rectangle)));
            for (int i = 0; i < glyphCount; i++)
            {
                glyphs[i] = new GlyphInfo { Value = r.Int(), OffsetX = r.Int(), OffsetY = r.Int(), AdvanceX = r.Int() };
                recs[i] = new Rectangle(r.Float(), r.Float(), r.Float(), r.Float());
            }

            ReadOnlySpan<byte> alpha = r.Take((int)pixels);
            var data = (byte*)Raylib.MemAlloc((uint)(pixels * 2));
            Expand(alpha, new Span<ushort>(data, (int)pixels));

            image.Data = data;
            return FontAtlas.FromParts(fontPath, image, glyphs, recs, glyphCount);
        }

        /// <summary>The face's part of its files' names: the font file's own name, kept to letters, digits and dashes.</summary>
        private static string Prefix(string fontPath)
        {
            Span<char> stem = stackalloc char[48];
            int n = 0;
            foreach (char c in Path.GetFileNameWithoutExtension(fontPath))
            {
                if (n == stem.Length)
                {
                    break;
                }

                stem[n++] = char.IsAsciiLetterOrDigit(c) || c == '-' ? c : '_';
            }

            return "font-" + new string(stem[..n]) + "-";
        }

        /// <summary>The texels of a grey-and-alpha image, all its mipmaps included, as raylib lays
        /// them out; 0 for an image of another shape.</summary>
        private static long PixelCount(Image image)
        {
            if (image.Format != PixelFormat.UncompressedGrayAlpha || image.Width <= 0 || image.Height <= 0
                || image.Width > 16384 || image.Height > 16384 || image.Mipmaps < 1 || image.Mipmaps > 15)
            {
                return 0;
            }

            long total = 0;
            int width = image.Width, height = image.Height;
            for (int level = 0; level < image.Mipmaps; level++)
            {
                total += (long)width * height;
                width = Math.Max(1, width / 2);
                height = Math.Max(1, height / 2);
            }

            return total;
        }

        /// <summary>Grey-and-alpha texels of full grey from their alphas.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void Expand(ReadOnlySpan<byte> alpha, Span<ushort> texels)
        {
            for (int i = 0; i < texels.Length; i++)
            {
                texels[i] = (ushort)(0xFF | (alpha[i] << 8));
            }
        }

        private ref struct Writer
        {
            private readonly Span<byte> bytes;
            private int at;

            public Writer(Span<byte> bytes)
            {
                this.bytes = bytes;
                at = 0;
            }

            public void Int(int value)
            {
                BinaryPrimitives.WriteInt32LittleEndian(bytes[at..], value);
                at += 4;
            }

            public void Float(float value)
            {
                BinaryPrimitives.WriteSingleLittleEndian(bytes[at..], value);
                at += 4;
            }

            public Span<byte> Take(int length)
            {
                Span<byte> span = bytes.Slice(at, length);
                at += length;
                return span;
            }
        }

        private ref struct Reader
        {
            private readonly ReadOnlySpan<byte> bytes;
            private int at;

            public Reader(byte[] bytes, int length)
            {
                this.bytes = bytes.AsSpan(0, length);
                at = 0;
            }

            public long Left => bytes.Length - at;

            public int Int()
            {
                int value = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
                at += 4;
                return value;
            }

            public float Float() => BitConverter.Int32BitsToSingle(Int());

            public ReadOnlySpan<byte> Take(int length)
            {
                ReadOnlySpan<byte> span = bytes.Slice(at, length);
                at += length;
                return span;
            }
        }
    }
}
