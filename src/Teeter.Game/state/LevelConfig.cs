using System.Collections.Generic;

namespace Teeter.State
{
    /// <summary>One level: the staircase's shape and the meter's speed on each column.</summary>
    public class LevelConfig
    {
        /// <summary>Boxes stacked in each column, in walking order; neighbours differ by exactly one.</summary>
        public List<int> ListHeight = new List<int>();

        /// <summary>Meter swing speed while the character stands on each column.</summary>
        public List<float> ListSpeed = new List<float>();
    }
}
