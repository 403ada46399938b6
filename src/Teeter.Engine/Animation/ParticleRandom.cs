namespace Teeter.Engine.Animation
{
    /// <summary>A small generator of its own per effect, so effects never shift the game's seeded
    /// sequence of random draws.</summary>
    internal struct ParticleRandom
    {
        private uint state;

        public ParticleRandom(uint seed)
        {
            state = seed == 0 ? 0x9E3779B9u : seed;
        }

        /// <summary>A float in [0, 1).</summary>
        public float Next()
        {
            // xorshift32
            uint x = state;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            state = x;
            return (x >> 8) * (1f / 16777216f);
        }

        public float Range(float min, float max) => min + (max - min) * Next();
    }
}
