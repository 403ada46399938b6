using System;

namespace Teeter.Bench
{
    /// <summary>A bench mode's options broke a rule; the message is the one line that says which.</summary>
    internal sealed class BenchOptionsException : Exception
    {
        public BenchOptionsException(string message)
            : base(message)
        {
        }
    }
}
