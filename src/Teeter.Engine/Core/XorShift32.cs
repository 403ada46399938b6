using System.Runtime.CompilerServices;

namespace Teeter.Engine.Core
{
    /// <summary>The engine's small seeded generator (Marsaglia's xorshift32), shared by everything
    /// that needs its own repeatable sequence apart from the game's random draws.</summary>
    internal struct XorShift32
    {
        // Xorshift never leaves zero, so a zero seed takes this odd constant instead.
        private const uint ZeroSeed = 0x9E3779B9u;

        private uint state;

        public XorShift32(uint seed) => state = seed == 0 ? ZeroSeed : seed;

        /// <summary>The next 32 random bits.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public uint Next()
        {
            uint x = state;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            state = x;
            return x;
        }
    }
}
