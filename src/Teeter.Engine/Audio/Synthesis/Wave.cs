using System;
using System.Runtime.CompilerServices;

namespace Teeter.Engine.Audio.Synthesis
{
    /// <summary>Waveforms read from a table by phase in cycles, so an oscillator costs a lookup
    /// rather than a call to the sine.</summary>
    public static class Wave
    {
        private const int Size = 4096;
        private static readonly float[] SineTable = MakeSine();

        public const float Rate = Teeter.Engine.Audio.AudioSettings.SampleRate;
        public const float InvRate = 1f / Rate;

        /// <summary>sin(2π·phase) for any phase ≥ 0.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float Sin(float phase)
        {
            float p = (phase - (int)phase) * Size;
            int i = (int)p;
            float f = p - i;
            float a = SineTable[i];
            return a + (SineTable[i + 1] - a) * f;
        }

        /// <summary>One sample of an exponential decay. A level that has died away is set to 0:
        /// left to shrink it would reach the denormal range, where each multiply costs a hundred times more.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float Decay(float level, float factor)
        {
            level *= factor;
            return level < 1e-7f && level > -1e-7f ? 0f : level;
        }

        public static float MidiToHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

        public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

        private static float[] MakeSine()
        {
            var t = new float[Size + 1];
            for (int i = 0; i <= Size; i++) t[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
            return t;
        }
    }
}
