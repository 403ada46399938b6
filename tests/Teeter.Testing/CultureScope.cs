using System;
using System.Globalization;

namespace Teeter.Testing
{
    /// <summary>Sets the thread's culture for a block and puts the previous one back when disposed.</summary>
    public sealed class CultureScope : IDisposable
    {
        private readonly CultureInfo saved;

        public CultureScope(string name)
        {
            saved = CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        }

        /// <summary>United States English, whose group separator is a comma.</summary>
        public static CultureScope English() => new CultureScope("en-US");

        /// <summary>The result of <paramref name="call"/> made in United States English.</summary>
        public static T InEnglish<T>(Func<T> call)
        {
            using (English())
            {
                return call();
            }
        }

        public void Dispose() => CultureInfo.CurrentCulture = saved;
    }
}
