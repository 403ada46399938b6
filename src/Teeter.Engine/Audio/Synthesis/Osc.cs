using System.Runtime.CompilerServices;

namespace Teeter.Engine.Audio.Synthesis
{
    /// <summary>Sawtooth and square by phase with their jumps rounded off over one sample
    /// (polyBLEP): bright tones at the cost of a sine, without the aliasing of plain ones.</summary>
    public static class Osc
    {
        /// <param name="phase">0..1</param>
        /// <param name="step">phase advance per sample (frequency / rate)</param>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float Saw(float phase, float step) => 2f * phase - 1f - Blep(phase, step);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float Square(float phase, float step)
        {
            float half = phase + 0.5f;
            if (half >= 1f) half -= 1f;
            float y = phase < 0.5f ? 1f : -1f;
            return y + Blep(phase, step) - Blep(half, step);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static float Blep(float t, float dt)
        {
            if (t < dt)
            {
                t /= dt;
                return t + t - t * t - 1f;
            }
            if (t > 1f - dt)
            {
                t = (t - 1f) / dt;
                return t * t + t + t + 1f;
            }
            return 0f;
        }
    }
}
