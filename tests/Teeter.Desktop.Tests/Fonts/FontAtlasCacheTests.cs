/*
 * Checks that FontAtlas.Build gives the same atlas whether it rasterises a face or reads it back
 * from FontAtlasCache.Folder. The constructor points that static folder at a temporary one and
 * Dispose sets it back to null, so the tests share a collection that keeps them from running side
 * by side. Rasterised builds a reference atlas with the cache switched off, AssertSame compares it
 * with the atlas under test, and KeptFiles shows what was left on disk.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Raylib_cs;
using Teeter.Desktop.Fonts;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Fonts
{
    /// <summary>
    /// The faces' atlases kept in the cache folder: a returning start reads back exactly what
    /// rasterising gives, under a key of what the atlas is made from, and a damaged, stale or
    /// missing file only means rasterising again.
    /// </summary>
    [Collection(FontCacheCollection.Name)]
    public sealed unsafe class FontAtlasCacheTests : IDisposable
    {
        private readonly TempFolder temp = new TempFolder();
        private readonly string cache;

        public FontAtlasCacheTests()
        {
            // Only the path is set here; the folder itself appears when an atlas is first kept, so
            // KeptFiles has to cope with it being absent.
            cache = temp.Combine("cache");
            FontAtlasCache.Folder = cache;
        }

        public void Dispose()
        {
            // The folder is static and outlives this instance, so it is cleared before the
            // directory it names is deleted.
            FontAtlasCache.Folder = null;
            temp.Dispose();
        }

        public static TheoryData<string> Faces => new TheoryData<string> { FontLocator.BundledPath, FontLocator.BundledBodyPath };

        [Theory]
        [MemberData(nameof(Faces))]
        public void TheAtlasReadBack_IsTheAtlasRasterised(string face)
        {
            using FontAtlas made = Rasterised(face);
            using FontAtlas first = FontAtlas.Build(face);
            // The reference was built without a folder, so this one file comes from the build of
            // first.
            Assert.Single(KeptFiles());
            // The write time tells a read from a rewrite: had the next build rasterised and stored
            // again, the texels would still match but this time would move.
            DateTime written = File.GetLastWriteTimeUtc(KeptFiles()[0]);

            using FontAtlas back = FontAtlas.Build(face);

            AssertSame(made, first);
            AssertSame(made, back);
            Assert.Equal(written, File.GetLastWriteTimeUtc(KeptFiles()[0]));
        }

        [Fact]
        public void TheKey_FollowsTheFontsBytesAndTheGlyphsAskedFor()
        {
            byte[] font = File.ReadAllBytes(FontLocator.BundledPath);
            int[] codepoints = FontAtlas.Codepoints();
            ulong key = KeyOf(font, codepoints);

            // Clones have equal contents at other addresses, so the key must come from the values
            // and not from the arrays.
            Assert.Equal(key, KeyOf((byte[])font.Clone(), (int[])codepoints.Clone()));
            byte[] changed = (byte[])font.Clone();
            // One bit in the middle changes while the length stays, so a key made from the size or
            // the first bytes alone would not notice.
            changed[changed.Length / 2] ^= 1;
            Assert.NotEqual(key, KeyOf(changed, codepoints));
            Assert.NotEqual(key, KeyOf(font, codepoints[..^1]));
            Assert.NotEqual(key, KeyOf(File.ReadAllBytes(FontLocator.BundledBodyPath), codepoints));
        }

        [Fact]
        public void AChangedFontFile_IsRasterisedAgain_AndItsOldAtlasGoes_WhileTheOtherFacesStays()
        {
            string face = temp.Combine("Face.ttf");
            File.Copy(FontLocator.BundledPath, face);
            FontAtlas.Build(face).Dispose();
            FontAtlas.Build(FontLocator.BundledBodyPath).Dispose();
            // Two files are kept by now, one named after Face.ttf and one after the bundled body
            // face.
            string[] before = KeptFiles();

            // Another face under the same name: the glyphs must be the new file's.
            File.Copy(FontLocator.BundledBodyPath, face, true);
            using FontAtlas back = FontAtlas.Build(face);
            using FontAtlas body = Rasterised(FontLocator.BundledBodyPath);

            AssertSame(body, back);
            string[] after = KeptFiles();
            Assert.Equal(2, after.Length);
            // Kept files are told apart by the face's file name in front of the key, which is how
            // the old atlas of Face can go without touching the Lato one.
            Assert.DoesNotContain(Array.Find(before, f => Path.GetFileName(f).StartsWith("font-Face-", StringComparison.Ordinal)), after);
            Assert.Contains(Array.Find(before, f => Path.GetFileName(f).StartsWith("font-Lato-", StringComparison.Ordinal)), after);
        }

        /// <summary>
        /// Each case pairs a label for the failure message with a function that turns a whole kept
        /// file into a damaged one.
        /// </summary>
        public static IEnumerable<object[]> Damage()
        {
            yield return new object[] { "one byte changed in the pixels", (Func<byte[], byte[]>)(b => Flip(b, b.Length - 4096)) };
            yield return new object[] { "one byte changed in the glyph table", (Func<byte[], byte[]>)(b => Flip(b, 60)) };
            yield return new object[] { "one byte changed in the header", (Func<byte[], byte[]>)(b => Flip(b, 2)) };
            yield return new object[] { "cut short", (Func<byte[], byte[]>)(b => b[..(b.Length / 3)]) };
            yield return new object[] { "cut to less than a header", (Func<byte[], byte[]>)(b => b[..7]) };
            yield return new object[] { "empty", (Func<byte[], byte[]>)(_ => Array.Empty<byte>()) };
            yield return new object[] { "the checksum alone changed", (Func<byte[], byte[]>)(b => Flip(b, b.Length - 1)) };
        }

        [Theory]
        [MemberData(nameof(Damage))]
        public void ADamagedFile_IsRasterisedAgain_AndReplaced(string what, Func<byte[], byte[]> damage)
        {
            string face = FontLocator.BundledPath;
            FontAtlas.Build(face).Dispose();
            string kept = KeptFiles()[0];
            byte[] whole = File.ReadAllBytes(kept);
            // The damage is done to a clone because Flip writes into the array it gets, and whole
            // is still needed for the last comparison.
            File.WriteAllBytes(kept, damage((byte[])whole.Clone()));

            using FontAtlas made = Rasterised(face);
            using FontAtlas back = FontAtlas.Build(face);

            AssertSame(made, back);
            Assert.True(File.Exists(kept), what + ": no atlas kept again");
            // The same face gives the same file name and the same bytes, so the new file must
            // equal the undamaged one exactly.
            Assert.Equal(whole, File.ReadAllBytes(kept));
        }

        [Fact]
        public void WithoutAFolder_OrWithOneThatCannotBeMade_TheFontIsRasterised()
        {
            using FontAtlas made = Rasterised(FontLocator.BundledPath);

            FontAtlasCache.Folder = null;
            using (FontAtlas none = FontAtlas.Build(FontLocator.BundledPath))
            {
                AssertSame(made, none);
            }

            string blocker = temp.Combine("a-file");
            File.WriteAllText(blocker, "in the way");
            // A folder cannot be created beneath a regular file, so keeping the atlas fails and
            // Build must still return one.
            FontAtlasCache.Folder = Path.Combine(blocker, "cache");
            using (FontAtlas blocked = FontAtlas.Build(FontLocator.BundledPath))
            {
                AssertSame(made, blocked);
            }

            Assert.False(Directory.Exists(cache));
        }

        private static FontAtlas Rasterised(string face)
        {
            // The caller's folder is put back in the finally block, so a build that throws does
            // not leave the cache off for the rest of the test.
            string folder = FontAtlasCache.Folder;
            FontAtlasCache.Folder = null;
            try
            {
                return FontAtlas.Build(face);
            }
            finally
            {
                FontAtlasCache.Folder = folder;
            }
        }

        private static void AssertSame(FontAtlas expected, FontAtlas actual)
        {
            Assert.NotNull(actual);
            Assert.Equal((expected.Width, expected.Height, expected.Mipmaps, expected.GlyphCount), (actual.Width, actual.Height, actual.Mipmaps, actual.GlyphCount));
            Assert.Equal(expected.Image.Format, actual.Image.Format);
            for (int i = 0; i < expected.GlyphCount; i++)
            {
                GlyphInfo e = expected.Glyphs[i], a = actual.Glyphs[i];
                Assert.Equal((e.Value, e.OffsetX, e.OffsetY, e.AdvanceX), (a.Value, a.OffsetX, a.OffsetY, a.AdvanceX));
                Assert.Equal(expected.Box(i), actual.Box(i));
            }

            int bytes = 0;
            // Sums the bytes of the whole mipmap chain at two bytes a pixel, halving each side
            // down to no less than 1. An 8x4 image with three levels gives (32 + 8 + 2) * 2 = 84
            // bytes.
            for (int level = 0, w = expected.Width, h = expected.Height; level < expected.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            {
                bytes += w * h * 2;
            }

            Assert.True(new ReadOnlySpan<byte>(expected.Image.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(actual.Image.Data, bytes)), "the texels differ");
            Assert.Equal(expected.Advances.Measure("Teeter: 1,234 coins!", 40f), actual.Advances.Measure("Teeter: 1,234 coins!", 40f));
        }

        private static ulong KeyOf(byte[] font, int[] codepoints)
        {
            fixed (byte* data = font)
            {
                // The pointer holds only while the array is pinned, so the key is computed inside
                // the fixed block.
                return FontAtlasCache.Key(data, font.Length, codepoints);
            }
        }

        private string[] KeptFiles() => Directory.Exists(cache) ? Directory.GetFiles(cache, "*.atlas") : Array.Empty<string>();

        private static byte[] Flip(byte[] bytes, int at)
        {
            // XOR with a value other than zero changes the byte whatever it held, so the damage
            // can't turn out to be no change. The array is changed in place.
            bytes[at] ^= 0x5A;
            return bytes;
        }
    }
}
