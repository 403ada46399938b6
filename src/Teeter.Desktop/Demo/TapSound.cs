using System;

namespace Teeter.Desktop.Demo
{
    /// <summary>A short rising "pop" made from samples, so the demo exercises the sound path without any files.</summary>
    internal static class TapSound
    {
        public const int SampleRate = 44100;
        private const float Seconds = 0.12f;

        public static float[] Make()
        {
            int n = (int)(SampleRate * Seconds);
            var samples = new float[n];
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)n;
                double frequency = 520 + 640 * t;
                phase += 2 * Math.PI * frequency / SampleRate;
                float envelope = MathF.Min(1f, t * 40f) * (1f - t) * (1f - t);
                samples[i] = (float)Math.Sin(phase) * envelope * 0.5f;
            }

            return samples;
        }
    }
}
