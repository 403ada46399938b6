using System;
using System.Runtime.CompilerServices;

namespace Teeter.Engine.Audio.Synthesis
{
    /// <summary>
    /// A state-variable filter (the trapezoidal form), stable while its corner moves every
    /// sample, which the wah and brass sounds need. Low, band and high outputs at once.
    /// </summary>
    public struct Svf
    {
        private float ic1, ic2;
        private float g, k, a1, a2, a3;

        /// <param name="hz">corner or centre frequency</param>
        /// <param name="q">resonance; 0.707 is flat</param>
        public void Tune(float hz, float q)
        {
            g = MathF.Tan(MathF.PI * Math.Clamp(hz, 20f, Wave.Rate * 0.45f) * Wave.InvRate);
            k = 1f / q;
            a1 = 1f / (1f + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
        }

        public float Low { get; private set; }
        public float Band { get; private set; }
        public float High { get; private set; }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Process(float x)
        {
            float v3 = x - ic2;
            float v1 = a1 * ic1 + a2 * v3;
            float v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            Low = v2;
            Band = v1;
            High = x - k * v1 - v2;
        }
    }
}
