using System;
using System.Collections.Generic;
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Teeter.State
{
    /// <summary>Reads and checks levels.json, the levels in play order.</summary>
    internal static class LevelListReader
    {
        internal const string File = "levels.json";
        private const string ListEntry = "level list";

        // Past the list the game picks a random level from index 10 on, so it needs at least one there.
        internal const int FixedLevels = 10;
        private const int MinColumns = 2;
        private const int MinBoxes = 1;

        // Generous ceilings: real levels have a few dozen columns of a few boxes. Building a level
        // costs memory and time per box, so an unbounded count would let a typing slip of a few
        // zeros stall the start.
        internal const int MaxColumns = 1000;
        internal const int MaxBoxes = 100;

        // About six times the fastest shipped meter; at 60 frames a second the pointer still spends
        // a frame or two in the centre zone on each pass, faster it jumps across it.
        internal const float MaxSpeed = 20f;

        internal static List<LevelConfig> Read(string text)
        {
            return ConfigTree.Read(text, ReadQuick, ReadFull);
        }

        /// <summary>The levels from a sound file's tree; any fault throws a <see cref="ConfigException"/> without details.</summary>
        internal static List<LevelConfig> ReadQuick(ConfigTree root)
        {
            if (root.Type != ConfigTree.Kind.Array)
            {
                throw ConfigTree.Doubt();
            }
            List<ConfigTree> items = root.Items;
            CheckCount(items.Count);
            List<LevelConfig> levels = new List<LevelConfig>(items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                levels.Add(ReadLevel(new ConfigTreeObject(File, LevelEntry(i), items[i])));
            }
            return CheckStarts(levels);
        }

        /// <summary>The levels through the full reader, which words every fault's report.</summary>
        internal static List<LevelConfig> ReadFull(string text)
        {
            JToken root = ConfigText.Parse(File, text, ListEntry, EntryOf);
            if (root.Type != JTokenType.Array)
            {
                throw new ConfigException(File + ": " + ListEntry + ": expected an array of levels, found " + JsonTokenText.Show(root));
            }
            JArray items = (JArray)root;
            CheckCount(items.Count);
            List<LevelConfig> levels = new List<LevelConfig>(items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                levels.Add(ReadLevel(new ConfigObject(File, LevelEntry(i), items[i])));
            }
            return CheckStarts(levels);
        }

        private static void CheckCount(int count)
        {
            if (count <= FixedLevels)
            {
                throw new ConfigException(File + ": " + ListEntry + ": needs more than " + Show(FixedLevels) + " levels (found " + Show(count) + ")");
            }
        }

        private static List<LevelConfig> CheckStarts(List<LevelConfig> levels)
        {
            // The scene stands the character on the top of the first column at one fixed height,
            // so every level must start as high as the first one does.
            int start = levels[0].ListHeight[0];
            for (int i = 1; i < levels.Count; i++)
            {
                int first = levels[i].ListHeight[0];
                if (first != start)
                {
                    throw new ConfigException(File + ": " + LevelEntry(i) + ": the first column must hold as many boxes as level 1's, where the character starts (column 1 has "
                        + Boxes(first) + ", level 1's has " + Show(start) + ")");
                }
            }
            return levels;
        }

        private static LevelConfig ReadLevel(ConfigEntry o)
        {
            LevelConfig level = new LevelConfig
            {
                ListHeight = o.WholeList(nameof(LevelConfig.ListHeight)),
                ListSpeed = o.NumberList(nameof(LevelConfig.ListSpeed)),
            };
            o.RejectUnknown();

            List<int> heights = level.ListHeight;
            if (heights.Count < MinColumns)
            {
                throw o.Fail("needs at least " + Show(MinColumns) + " columns (found " + Show(heights.Count) + ")");
            }
            if (heights.Count > MaxColumns)
            {
                throw o.Fail("may have at most " + Show(MaxColumns) + " columns (found " + Show(heights.Count) + ")");
            }
            if (heights[0] < MinBoxes)
            {
                throw o.Fail("the first column needs at least one box (found " + Show(heights[0]) + ")");
            }
            for (int c = 0; c < heights.Count; c++)
            {
                if (heights[c] > MaxBoxes)
                {
                    throw o.Fail("a column holds at most " + Show(MaxBoxes) + " boxes (column " + Show(c + 1) + " has " + Show(heights[c]) + ")");
                }
            }
            for (int c = 1; c < heights.Count; c++)
            {
                if (heights[c] < MinBoxes)
                {
                    throw o.Fail("every column needs at least one box (column " + Show(c + 1) + " has " + Show(heights[c]) + ")");
                }
                int rise = heights[c] - heights[c - 1];
                if (rise != 1 && rise != -1)
                {
                    throw o.Fail("neighbouring column heights must differ by exactly one (column " + Show(c) + " has "
                        + Boxes(heights[c - 1]) + ", column " + Show(c + 1) + " has " + Show(heights[c]) + ")");
                }
            }
            List<float> speeds = level.ListSpeed;
            if (speeds.Count < heights.Count)
            {
                // The meter reads the speed of every column the character stands on, the last one too.
                throw o.Fail("ListSpeed needs a speed for every column (" + Show(heights.Count) + " columns, " + Show(speeds.Count) + " speeds)");
            }
            // Speeds past the last column are never read, so only the columns' own are checked.
            for (int s = 0; s < heights.Count; s++)
            {
                if (!(speeds[s] > 0f))
                {
                    // A still or backward meter never swings back through the centre: the level cannot be won.
                    throw o.Fail("meter speeds must be greater than zero (column " + Show(s + 1) + " has " + Show(speeds[s]) + ")");
                }
                if (speeds[s] > MaxSpeed)
                {
                    throw o.Fail("meter speeds must be at most " + Show(MaxSpeed) + " (column " + Show(s + 1) + " has " + Show(speeds[s]) + ")");
                }
            }
            return level;
        }

        private static string EntryOf(string segment)
        {
            if (segment.Length > 2 && segment[0] == '[' && int.TryParse(segment.AsSpan(1, segment.Length - 2), NumberStyles.None, CultureInfo.InvariantCulture, out int index))
            {
                return LevelEntry(index);
            }
            return ListEntry;
        }

        private static string LevelEntry(int index)
        {
            return "level " + Show(index + 1);
        }

        private static string Boxes(int count)
        {
            return Show(count) + (count == 1 ? " box" : " boxes");
        }

        private static string Show(int value)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        private static string Show(float value)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
