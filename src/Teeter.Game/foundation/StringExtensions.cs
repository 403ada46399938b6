using System;
using System.Globalization;

namespace Teeter.Foundation
{
    /// <summary>Small text helpers: cached number texts and "prefix_content" splitting.</summary>
    public static class StringExtensions
    {
        private const int _top = 199;
        private const char Separator = '_';
        private const string NoneName = "NONE";

        // Counters and labels mostly show small numbers; keeping their texts avoids a new string per redraw.
        private static readonly string[] _cache = BuildCache();

        private static string[] BuildCache()
        {
            string[] cache = new string[_top + 1];
            for (int i = 0; i <= _top; i++)
            {
                cache[i] = i.ToString(CultureInfo.InvariantCulture);
            }
            return cache;
        }

        /// <summary>The decimal text of <paramref name="value"/>, shared for 0 to 199.</summary>
        public static string ToStringLookup(this int value)
        {
            if (value >= 0 && value <= _top)
            {
                return _cache[value];
            }
            return value.ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>The part before the first '_'; empty when there is none.</summary>
        public static string GetPrefix(this string value)
        {
            int at = SeparatorIndex(value);
            return at < 0 ? string.Empty : value.Substring(0, at);
        }

        /// <summary>The part after the first '_'; empty when there is none.</summary>
        public static string GetContent(this string value)
        {
            int at = SeparatorIndex(value);
            return at < 0 ? string.Empty : value.Substring(at + 1);
        }

        /// <summary>
        /// The member of <typeparamref name="T"/> named <paramref name="value"/> in any case; on any
        /// failure the member named NONE, or the enumeration's zero when it has no such member.
        /// </summary>
        public static T ToEnum<T>(this string value) where T : struct, Enum
        {
            if (value != null && Enum.TryParse(value, true, out T parsed))
            {
                return parsed;
            }
            return Enum.TryParse(NoneName, false, out T none) ? none : default;
        }

        /// <summary>Whether <paramref name="value"/> names a member of <typeparamref name="T"/>, in any case.</summary>
        public static bool IsEnum<T>(this string value) where T : struct, Enum
        {
            return value != null && Enum.TryParse(value, true, out T _);
        }

        private static int SeparatorIndex(string value)
        {
            return string.IsNullOrEmpty(value) ? -1 : value.IndexOf(Separator);
        }
    }
}
