using System;
using System.Globalization;
using System.Text;

namespace Teeter.Foundation
{
    /// <summary>Small helpers: formatted amounts and texts here; counting labels and tweened bars,
    /// random draws, collection checks, vectors and bit flags in the other parts of the class.</summary>
    public static partial class Utils
    {
        private const int MaxRoman = 3999;
        private static readonly int[] RomanValues = { 1000, 900, 500, 400, 100, 90, 50, 40, 10, 9, 5, 4, 1 };
        private static readonly string[] RomanDigits = { "M", "CM", "D", "CD", "C", "XC", "L", "XL", "X", "IX", "V", "IV", "I" };

        /// <summary>The amount in full with the culture's group separators, e.g. 12,345.</summary>
        public static string ToFormatString(int s) => string.Format("{0:n0}", s);

        public static string ToFormatString(long s) => string.Format("{0:n0}", s);

        /// <summary>Rounded to a whole amount, in full with group separators.</summary>
        public static string ToFormatString(double s) => string.Format("{0:n0}", s);

        /// <summary>A countdown's text: minutes and seconds ("04:05"), with the hours in front from
        /// one hour on ("1:02:03"). Time already run out shows as "00:00".</summary>
        public static string ToCountFormat(long seconds)
        {
            if (seconds < 0) seconds = 0;
            long hours = seconds / 3600;
            long minutes = seconds / 60 % 60;
            long rest = seconds % 60;
            return hours > 0
                ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", hours, minutes, rest)
                : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
        }

        /// <summary>A count with its word, singular for exactly one and plural otherwise, the
        /// count written in full: "1 coin", "0 coins", "1,200 coins".</summary>
        public static string ToQuantityString(long count, string one, string other)
            => ToFormatString(count) + " " + (count == 1 ? one : other);

        public static string ToQuantityString(int count, string one, string other) => ToQuantityString((long)count, one, other);

        /// <summary>As the three-text form, with the plural made by adding "s".</summary>
        public static string ToQuantityString(int count, string one) => ToQuantityString((long)count, one, one + "s");

        /// <summary>The tier in Roman numerals, 1 to 3999 ("IV", "XIV", "MCMXC").</summary>
        public static string GetRomanNumeralsForShipTier(int tier)
        {
            if (tier < 1 || tier > MaxRoman)
                throw new ArgumentOutOfRangeException(nameof(tier), tier, "Roman numerals run from 1 to " + MaxRoman + ".");
            var text = new StringBuilder();
            for (int i = 0; i < RomanValues.Length; i++)
            {
                while (tier >= RomanValues[i])
                {
                    text.Append(RomanDigits[i]);
                    tier -= RomanValues[i];
                }
            }
            return text.ToString();
        }

        /// <summary>The text with the character at <paramref name="index"/> replaced.</summary>
        public static string StringReplaceAt(string value, int index, char newChar)
        {
            if (value == null) throw new ArgumentNullException(nameof(value));
            if (index < 0 || index >= value.Length) throw new ArgumentOutOfRangeException(nameof(index), index, "Outside the text.");
            char[] chars = value.ToCharArray();
            chars[index] = newChar;
            return new string(chars);
        }

        /// <summary>Whether the array holds the text exactly (ordinal); false for a missing array.</summary>
        public static bool CheckArrayHasString(string[] array, string value)
        {
            if (array == null) return false;
            for (int i = 0; i < array.Length; i++)
            {
                if (string.Equals(array[i], value, StringComparison.Ordinal)) return true;
            }
            return false;
        }
    }
}
