using Teeter.Engine.Core;

namespace Teeter.Engine.Animation
{
    /// <summary>A small generator of its own per effect, so effects never shift the game's seeded
    /// sequence of random draws.</summary>
    internal struct ParticleRandom
    {
        private XorShift32 bits;

        public ParticleRandom(uint seed)
        {
            bits = new XorShift32(seed);
        }

        /// <summary>A float in [0, 1).</summary>
        public float Next() => (bits.Next() >> 8) * (1f / 16777216f);

        public float Range(float min, float max) => min + (max - min) * Next();
    }
}
