using System;
using System.Collections.Generic;
using Teeter.Content.Kit;
using Teeter.Engine.UI;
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
                Assert.True(a.Pixels.AsSpan().SequenceEqual(b.Pixels), a.Name + "'s pixels differ");
            }
        }

        public static IEnumerable<object[]> Damage()
        {
            yield return new object[] { "one byte changed in the pixels", (Func<byte[], byte[]>)(b => Flip(b, b.Length / 2)) };
            yield return new object[] { "one byte changed in the header", (Func<byte[], byte[]>)(b => Flip(b, 2)) };
            yield return new object[] { "cut short", (Func<byte[], byte[]>)(b => b[..(b.Length / 3)]) };
            yield return new object[] { "empty", (Func<byte[], byte[]>)(_ => Array.Empty<byte>()) };
            yield return new object[] { "the checksum alone changed", (Func<byte[], byte[]>)(b => Flip(b, b.Length - 1)) };
        }

        [Theory]
        [MemberData(nameof(Damage))]
        public void ADamagedFile_ReadsAsNone(string what, Func<byte[], byte[]> damage)
        {
            Assert.True(KitAtlasCache.Decode(damage((byte[])Encoded.Clone())) == null, what + " still read as a kit");
        }

        private static byte[] Flip(byte[] bytes, int at)
        {
            bytes[at] ^= 0x5A;
            return bytes;
        }
    }
}
