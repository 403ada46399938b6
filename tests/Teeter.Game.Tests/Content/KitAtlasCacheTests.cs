/*
 * Checks that an atlas survives encoding and decoding, that damaged bytes decode to null, and that
 * LoadOrBuild paints only when it has no usable file to read. The folder tests count calls to the
 * paint delegate to tell a read from a repaint. The file may appear only after LoadOrBuild has
 * returned, so the tests poll for it, with a time limit, before they rely on it.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using Teeter.Content.Kit;
using Teeter.Engine.UI;
using Teeter.Testing;
using Xunit;

namespace Teeter.Game.Tests.Content
{
    public class KitAtlasCacheTests
    {
        private static readonly SpriteAtlas Atlas = UiKit.Atlas;
        private static readonly byte[] Encoded = KitAtlasCache.Encode(Atlas);

        [Fact]
        public void TheKitReadBack_IsTheKitPainted()
        {
            SpriteAtlas back = KitAtlasCache.Decode(Encoded);
            Assert.NotNull(back);
            Assert.Equal(Atlas.Count, back.Count);
            for (int i = 0; i < Atlas.Count; i++)
            {
                Sprite a = Atlas[i], b = back[i];
                Assert.Equal(a.Name, b.Name);
                Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
                Assert.Equal(a.Border, b.Border);
                Assert.Equal(a.PixelsPerUnit, b.PixelsPerUnit);
                // Comparing spans checks the contents, not the array reference, and lets a failure
                // name the image.
                Assert.True(a.Pixels.AsSpan().SequenceEqual(b.Pixels), a.Name + "'s pixels differ");
            }
        }

        public static IEnumerable<object[]> Damage()
        {
            yield return new object[] { "one byte changed in the pixels", (Func<byte[], byte[]>)(b => Flip(b, b.Length / 2)) };
            yield return new object[] { "one byte changed in the header", (Func<byte[], byte[]>)(b => Flip(b, 2)) };
            yield return new object[] { "cut short", (Func<byte[], byte[]>)(b => b[..(b.Length / 3)]) };
            yield return new object[] { "empty", (Func<byte[], byte[]>)(_ => Array.Empty<byte>()) };
            // Everything before the last byte is intact here, so the decoder has to take the final
            // byte into account to refuse this one.
            yield return new object[] { "the checksum alone changed", (Func<byte[], byte[]>)(b => Flip(b, b.Length - 1)) };
        }

        [Theory]
        [MemberData(nameof(Damage))]
        public void ADamagedFile_ReadsAsNone(string what, Func<byte[], byte[]> damage)
        {
            // Flip changes the array it is given, so each case damages a clone and the shared
            // Encoded stays whole for the others.
            Assert.True(KitAtlasCache.Decode(damage((byte[])Encoded.Clone())) == null, what + " still read as a kit");
        }

        [Fact]
        public void ASetOfPictures_IsPaintedOnce_ReadBackAfter_AndPaintedAgainWhenItsFileIsDamaged()
        {
            using var temp = new TempFolder();
            int painted = 0;
            Func<SpriteAtlas> paint = () =>
            {
                // The count is the only evidence of where an atlas came from: it rises on a paint
                // and stays put on a read.
                painted++;
                var set = new SpriteAtlas("icons");
                set.Add(GameIcon.Render(16));
                set.Add(GameIcon.Render(48));
                return set;
            };

            SpriteAtlas first = KitAtlasCache.LoadOrBuild(temp.Path, "icons", "icons", paint);
            // Without this wait the second call could come before the file exists and paint again,
            // and the count of 1 below would fail.
            string path = WaitForFile(KitAtlasCache.PathOf(temp.Path, "icons"));
            SpriteAtlas back = KitAtlasCache.LoadOrBuild(temp.Path, "icons", "icons", paint);

            Assert.Equal(1, painted);
            Assert.Equal("icons", back.Name);
            Assert.Equal(first.Count, back.Count);
            for (int i = 0; i < first.Count; i++)
            {
                Assert.Equal((first[i].Name, first[i].Width), (back[i].Name, back[i].Width));
                Assert.True(first[i].Pixels.AsSpan().SequenceEqual(back[i].Pixels), first[i].Name + "'s pixels differ");
            }

            // Another set beside it keeps a file of its own, and neither replaces the other.
            KitAtlasCache.LoadOrBuild(temp.Path, "other", "other", paint);
            WaitForFile(KitAtlasCache.PathOf(temp.Path, "other"));
            // One paint for "icons" and one for "other"; the read between them added none.
            Assert.Equal(2, painted);
            Assert.True(File.Exists(path));

            // Flips byte 40 of the file on disk. The next load must refuse it and paint, which
            // takes the count from 2 to 3.
            File.WriteAllBytes(path, Flip(File.ReadAllBytes(path), 40));
            SpriteAtlas again = KitAtlasCache.LoadOrBuild(temp.Path, "icons", "icons", paint);
            Assert.Equal(3, painted);
            Assert.Equal(first.Count, again.Count);

            // The damaged file is replaced by a whole one for the start after.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // File.Exists would not do here, since the damaged file already sits at that path.
            // TryRead gives null until a readable file has taken its place.
            while (KitAtlasCache.TryRead(temp.Path, "icons", "icons") == null && waited.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(5);
            }

            Assert.NotNull(KitAtlasCache.TryRead(temp.Path, "icons", "icons"));
        }

        [Fact]
        public void WithoutAFolder_TheSetIsPaintedEveryTime_AndNothingIsKept()
        {
            int painted = 0;
            Func<SpriteAtlas> paint = () =>
            {
                painted++;
                // An empty atlas is enough, because this test looks only at how often paint runs.
                return new SpriteAtlas("icons");
            };

            KitAtlasCache.LoadOrBuild(null, "icons", "icons", paint);
            KitAtlasCache.LoadOrBuild(null, "icons", "icons", paint);

            Assert.Equal(2, painted);
            Assert.Null(KitAtlasCache.PathOf(null, "icons"));
        }

        /// <summary>The file a worker keeps for the next start, once it is there whole.</summary>
        private static string WaitForFile(string path)
        {
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // The time limit turns a file that never comes into a failed assertion instead of an
            // endless wait.
            while (!File.Exists(path) && waited.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(5);
            }

            Assert.True(File.Exists(path), path + " was never written");
            return path;
        }

        private static byte[] Flip(byte[] bytes, int at)
        {
            // XOR with a non-zero mask changes whatever value is there, so the damage is real for
            // any input: 0x00 becomes 0x5A. The same array is returned, not a copy.
            bytes[at] ^= 0x5A;
            return bytes;
        }
    }
}
