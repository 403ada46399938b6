using System.Runtime.CompilerServices;

namespace Teeter.Engine.Audio.Synthesis
{
    /// <summary>White noise from a fixed seed, so every start makes the same sounds.</summary>
    public struct Noise
    {
        private uint state;

        public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

        /// <summary>Uniform in −1..1.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next()
        {
            uint x = state;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            state = x;
            return (int)x * (1f / int.MaxValue);
        }
    }
}
