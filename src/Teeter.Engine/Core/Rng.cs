namespace Teeter.Engine.Core
{
    /// <summary>The one source of randomness of a running engine; the host seeds it, so a headless
    /// run with a fixed seed plays the same every time.</summary>
    public sealed class Rng
    {
        private const int FloatSteps = 1 << 24;
        private System.Random source;

        public Rng(int seed) => source = new System.Random(seed);

        public void Reseed(int seed) => source = new System.Random(seed);

        /// <summary>An integer from <paramref name="minInclusive"/> up to, not including,
        /// <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
        public int Next(int minInclusive, int maxExclusive)
            => maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

        /// <summary>A float between the two values, both ends included.</summary>
        public float Next(float min, float max)
        {
            float t = source.Next(0, FloatSteps + 1) / (float)FloatSteps;
            return min + (max - min) * t;
        }

        /// <summary>A float in [0, 1], both ends included.</summary>
        public float Value => Next(0f, 1f);

        public double NextDouble() => source.NextDouble();

        // Static access for game code.
        public static int Range(int minInclusive, int maxExclusive) => GameEngine.Current.Random.Next(minInclusive, maxExclusive);

        public static float Range(float min, float max) => GameEngine.Current.Random.Next(min, max);
    }
}
