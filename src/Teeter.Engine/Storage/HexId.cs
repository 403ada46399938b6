using System;
using System.Security.Cryptography;

namespace Teeter.Engine.Storage
{
    /// <summary>The random identifiers the game keeps in its data folder (the messaging token, the
    /// install id): lower-case hex digits from the system's secure random source.</summary>
    public static class HexId
    {
        /// <summary>A new id of <paramref name="digits"/> hex digits (an even number).</summary>
        public static string Make(int digits) => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(digits / 2));

        /// <summary>True for exactly <paramref name="digits"/> lower-case hex digits, the only form made.</summary>
        public static bool Is(string text, int digits)
        {
            if (text == null || text.Length != digits) return false;
            foreach (char c in text)
            {
                if (!char.IsAsciiDigit(c) && !(c >= 'a' && c <= 'f')) return false;
            }

            return true;
        }
    }
}
