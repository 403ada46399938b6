using System.Runtime.CompilerServices;
using Teeter.Engine.Core;

namespace Teeter.Engine.Audio.Synthesis
{
    /// <summary>White noise from a fixed seed, so every start makes the same sounds.</summary>
    public struct Noise
    {
        private XorShift32 bits;

        public Noise(uint seed) => bits = new XorShift32(seed);

        /// <summary>Uniform in −1..1.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next() => (int)bits.Next() * (1f / int.MaxValue);
    }
}
