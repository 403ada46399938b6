using System;

namespace Teeter.State
{
    /// <summary>
    /// Whole-number arithmetic for the record's counters that stops at the largest value instead
    /// of wrapping: a long play must never turn a fortune into a debt the repair then wipes out.
    /// </summary>
    public static class Saturating
    {
        /// <summary>The sum, held between the smallest and the largest <see cref="int"/>.</summary>
        public static int Add(int a, int b) => Clamp((long)a + b);

        /// <summary>The product, held between the smallest and the largest <see cref="int"/>.</summary>
        public static int Multiply(int a, int b) => Clamp((long)a * b);

        /// <summary>The value, held between the smallest and the largest <see cref="int"/>.</summary>
        public static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
    }
}
