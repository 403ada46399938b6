using System;
using Teeter.Desktop.Audio;
using Xunit;

namespace Teeter.Desktop.Tests.Audio
{
    public class AudioTests
    {
        /// <summary>
        /// A free voice wins whatever its start: index 1 is taken in the first row though index 0
        /// is older. With all busy the smallest start wins, so 5, 2, 9 gives index 1, and a tie
        /// goes to the lowest index.
        /// </summary>
        [Theory]
        [InlineData(new[] { true, false, true }, new long[] { 1, 2, 3 }, 1)]
        [InlineData(new[] { true, true, true }, new long[] { 5, 2, 9 }, 1)]
        [InlineData(new[] { true, true, true }, new long[] { 0, 0, 0 }, 0)]
        [InlineData(new[] { false, false }, new long[] { 7, 3 }, 0)]
        public void VoicePicker_TakesAFreeVoiceElseTheOldest(bool[] busy, long[] startedAt, int expected)
        {
            Assert.Equal(expected, VoicePicker.Pick(busy, startedAt));
        }

        [Fact]
        public void SilentOut_SameSamplesGiveTheSameClip()
        {
            using (var audio = new SilentAudioOut())
            {
                var samples = new float[441];
                AudioClipId first = audio.LoadClip(samples, 44100, 1);
                AudioClipId again = audio.LoadClip(samples, 44100, 1);
                // Equal contents in another array give another id, so a clip is known by its array
                // and not by its samples.
                AudioClipId other = audio.LoadClip(new float[441], 44100, 1);

                Assert.True(first.IsValid);
                Assert.Equal(first, again);
                Assert.NotEqual(first, other);
                Assert.True(audio.PlayOneShot(first, 1f).IsValid);
                Assert.True(audio.PlayLooped(first, 1f).IsLooped);
                Assert.False(audio.PlayOneShot(default, 1f).IsValid);
                Assert.False(audio.IsPlaying(audio.PlayOneShot(first, 1f)));
            }
        }

        /// <summary>
        /// The rows are an empty clip, three samples that cannot fill two channels, three channels,
        /// and a rate of 1000.
        /// </summary>
        [Theory]
        [InlineData(0, 44100, 1)]
        [InlineData(3, 44100, 2)]
        [InlineData(100, 44100, 3)]
        [InlineData(100, 1000, 1)]
        public void LoadClip_BadFormat_IsRefused(int length, int rate, int channels)
        {
            using (var audio = new SilentAudioOut())
            {
                Assert.ThrowsAny<ArgumentException>(() => audio.LoadClip(new float[length], rate, channels));
            }
        }
    }
}
