using System.Collections.Generic;
using Teeter.State;

namespace Teeter.Game.Tests.Support
{
    /// <summary>Level configuration of a run's own. The shipped levels are loaded once per test
    /// process and shared by every run, so a test changes a copy of the list, never the list.</summary>
    public static class LevelTable
    {
        /// <summary>Level <paramref name="number"/> of the running game has these columns from now on.</summary>
        public static LevelConfig Use(int number, int[] heights, IEnumerable<float> speeds)
        {
            var level = new LevelConfig { ListHeight = new List<int>(heights), ListSpeed = new List<float>(speeds) };
            var copy = new List<LevelConfig>(ConfigManager.Instance.Levels) { [number - 1] = level };
            ConfigManager.Instance.Levels = copy;
            return level;
        }
    }
}
