/*
 * Checks that encoded samples decode to the same values and that damaged bytes decode to null,
 * with one generated fanfare as the data. Each damage case encodes the samples afresh, so Flip may
 * change its array in place without spoiling another case.
 */
using System;
using System.Collections.Generic;
using Teeter.Content.Audio;
using Xunit;

namespace Teeter.Game.Tests.Content
{
    public class SampleCacheTests
    {
        private static readonly float[] Samples = SoundEffects.Fanfare();

        [Fact]
        public void SamplesReadBack_AreTheSamplesMade_BitForBit()
        {
            float[] back = SampleCache.Decode(SampleCache.Encode(Samples));
            Assert.NotNull(back);
            Assert.Equal(Samples, back);
        }

        public static IEnumerable<object[]> Damage()
        {
            yield return new object[] { "one byte changed in the samples", (Func<byte[], byte[]>)(b => Flip(b, b.Length / 2)) };
            yield return new object[] { "the count changed", (Func<byte[], byte[]>)(b => Flip(b, 5)) };
            // Three bytes are fewer than one float takes, so even a loss smaller than a single
            // sample has to be noticed.
            yield return new object[] { "cut short", (Func<byte[], byte[]>)(b => b[..(b.Length - 3)]) };
            yield return new object[] { "empty", (Func<byte[], byte[]>)(_ => Array.Empty<byte>()) };
        }

        [Theory]
        [MemberData(nameof(Damage))]
        public void ADamagedFile_ReadsAsNone(string what, Func<byte[], byte[]> damage)
        {
            Assert.True(SampleCache.Decode(damage(SampleCache.Encode(Samples))) == null, what + " still read as samples");
        }

        private static byte[] Flip(byte[] bytes, int at)
        {
            bytes[at] ^= 0x5A;
            return bytes;
        }
    }
}
