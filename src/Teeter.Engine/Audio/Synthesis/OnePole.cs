using System;
using System.Runtime.CompilerServices;

namespace Teeter.Engine.Audio.Synthesis
{
    /// <summary>A one-pole smoother: low-pass, and its complement as a high-pass.</summary>
    public struct OnePole
    {
        private float y;

        /// <summary>The smoothing factor for a corner at <paramref name="hz"/>.</summary>
        public static float Coefficient(float hz) => 1f - MathF.Exp(-2f * MathF.PI * hz * Wave.InvRate);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Low(float x, float a) => y += a * (x - y);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float High(float x, float a) => x - Low(x, a);
    }
}
