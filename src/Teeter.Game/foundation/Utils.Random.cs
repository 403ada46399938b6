using System;
using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Foundation
{
    // Every draw comes from the engine's seeded source, so a seeded run draws the same.
    public static partial class Utils
    {
        /// <summary>A random float from 0 to 100, both ends included.</summary>
        public static float GetRandomPercent() => Rng.Range(0f, 100f);

        /// <summary>A whole number from <paramref name="min"/> up to, not including, <paramref name="max"/>;
        /// <paramref name="min"/> when the range is empty.</summary>
        public static int GetRandom(int min, int max) => Rng.Range(min, max);

        /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
        public static float GetRandom(float min, float max) => Rng.Range(min, max);

        /// <summary>One element chosen uniformly at random (an empty source is an error).</summary>
        public static T PickRandom<T>(IEnumerable<T> source)
        {
            if (source == null) throw new ArgumentNullException(nameof(source));
            if (source is IReadOnlyList<T> list) return PickRandom(list);
            var copy = new List<T>(source);
            return PickRandom((IReadOnlyList<T>)copy);
        }

        public static T PickRandom<T>(IReadOnlyList<T> list)
        {
            if (list.Count == 0) throw new InvalidOperationException("Cannot pick from an empty collection.");
            return list[Rng.Range(0, list.Count)];
        }

        public static T PickRandom<T>(List<T> list) => PickRandom((IReadOnlyList<T>)list);

        public static T PickRandom<T>(T[] array) => PickRandom((IReadOnlyList<T>)array);

        /// <summary>Puts the list in a uniformly random order, in place.</summary>
        public static void Shuffle<T>(List<T> list)
        {
            if (list == null) throw new ArgumentNullException(nameof(list));
            for (int i = list.Count - 1; i > 0; i--)
            {
                int j = Rng.Range(0, i + 1);
                (list[i], list[j]) = (list[j], list[i]);
            }
        }

        public static void Shuffle<T>(T[] array)
        {
            if (array == null) throw new ArgumentNullException(nameof(array));
            for (int i = array.Length - 1; i > 0; i--)
            {
                int j = Rng.Range(0, i + 1);
                (array[i], array[j]) = (array[j], array[i]);
            }
        }
    }
}
