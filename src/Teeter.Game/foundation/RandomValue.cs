using System;
using Teeter.Engine.Core;

namespace Teeter.Foundation
{
    /// <summary>A range to draw from, set as data.</summary>
    [Serializable]
    public class RandomValue
    {
        public float min;
        public float max;

        /// <summary>A float from <see cref="min"/> to <see cref="max"/>, both included, from the engine's seeded source.</summary>
        public float GetValue() => Rng.Range(min, max);
    }
}
