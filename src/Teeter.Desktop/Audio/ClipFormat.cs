/*
 * Rejects clip data with an exception that names the bad argument, and returns quietly when
 * samples, channels and rate all pass.
 */
using System;

namespace Teeter.Desktop.Audio
{
    internal static class ClipFormat
    {
        /// <summary>
        /// Both limits are themselves allowed.
        /// </summary>
        public const int MinSampleRate = 8000;
        public const int MaxSampleRate = 192000;

        public static void Check(float[] samples, int sampleRate, int channels)
        {
            if (samples == null)
            {
                throw new ArgumentNullException(nameof(samples));
            }

            if (channels < 1 || channels > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(channels), channels, "mono or stereo only");
            }

            if (sampleRate < MinSampleRate || sampleRate > MaxSampleRate)
            {
                throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "outside " + MinSampleRate + ".." + MaxSampleRate);
            }

            // The channel check above has already ruled out a division by zero. Five samples pass
            // as mono but not as stereo, where the last frame would be half missing.
            if (samples.Length == 0 || samples.Length % channels != 0)
            {
                throw new ArgumentException("a whole, non-zero number of frames is needed", nameof(samples));
            }
        }
    }
}
