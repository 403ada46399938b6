using System;
using Teeter.Engine.Core;

namespace Teeter.Desktop.Tests.Program
{
    /// <summary>A component that counts the quit notices it hears and, when told, breaks its frame.</summary>
    public sealed class QuitListener : Behaviour
    {
        public static int Quits;

        public static bool Throw;

        protected override void Update()
        {
            if (Throw)
            {
                throw new InvalidOperationException("the frame broke");
            }
        }

        protected override void OnApplicationQuit() => Quits++;
    }
}
