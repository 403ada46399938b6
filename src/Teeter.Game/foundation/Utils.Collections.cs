using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Teeter.Engine.Core;

namespace Teeter.Foundation
{
    public static partial class Utils
    {
        /// <summary>The last element, or the default for a missing list (an empty list is an error).</summary>
        public static T GetLast<T>(List<T> collection)
        {
            if (collection == null) return default;
            if (collection.Count == 0) throw new InvalidOperationException("The list is empty.");
            return collection[collection.Count - 1];
        }

        public static T GetLast<T>(T[] collection)
        {
            if (collection == null) return default;
            if (collection.Length == 0) throw new InvalidOperationException("The array is empty.");
            return collection[collection.Length - 1];
        }

        public static bool CheckIsNullOrEmpty<TKey, TValue>(Dictionary<TKey, TValue> collection)
            => collection == null || collection.Count == 0;

        public static bool CheckIsNullOrEmpty<T>(List<T> collection) => collection == null || collection.Count == 0;

        public static bool CheckIsNullOrEmpty<T>(T[] collection) => collection == null || collection.Length == 0;

        /// <summary>Whether the array is missing or holds an empty item; a destroyed engine object
        /// counts as empty, as everywhere in the game.</summary>
        public static bool CheckHaveItemNull<T>(T[] collection)
        {
            if (collection == null) return true;
            for (int i = 0; i < collection.Length; i++)
            {
                if (IsEmpty(collection[i])) return true;
            }
            return false;
        }

        public static bool CheckHaveItemNull<T>(List<T> collection)
        {
            if (collection == null) return true;
            for (int i = 0; i < collection.Count; i++)
            {
                if (IsEmpty(collection[i])) return true;
            }
            return false;
        }

        /// <summary>As for a list, over the map's values.</summary>
        public static bool CheckHaveItemNull<TKey, TValue>(Dictionary<TKey, TValue> collection)
        {
            if (collection == null) return true;
            foreach (TValue value in collection.Values)
            {
                if (IsEmpty(value)) return true;
            }
            return false;
        }

        /// <summary>How often the most frequent value occurs; 0 for a missing or empty collection.</summary>
        public static int GetMaxElementCount<T>(IEnumerable<T> collection)
        {
            if (collection == null) return 0;
            var counts = new Dictionary<T, int>();
            int nulls = 0, max = 0;
            foreach (T item in collection)
            {
                int n;
                if (item == null) n = ++nulls;
                else
                {
                    counts.TryGetValue(item, out n);
                    counts[item] = ++n;
                }
                if (n > max) max = n;
            }
            return max;
        }

        /// <summary>A deep copy through the same JSON form the save uses (default settings):
        /// public fields and properties are copied, shared references become separate copies.</summary>
        public static T Clone<T>(T source)
        {
            if (source == null) return default;
            return JsonConvert.DeserializeObject<T>(JsonConvert.SerializeObject(source));
        }

        private static bool IsEmpty<T>(T item) => item == null || (item is EngineObject engineObject && !engineObject.IsAlive());
    }
}
