using System;
using System.IO;
using Teeter.Engine.Storage;

namespace Teeter.Engine.Tests.Storage
{
    /// <summary>Makes atomic writes on this thread fail at one step until disposed.</summary>
    internal sealed class WriteFault : IDisposable
    {
        private WriteFault(AtomicWriteStep step)
        {
            Exception = new IOException("injected failure at " + step);
            AtomicFile.StepHook = reached =>
            {
                if (reached == step)
                {
                    throw Exception;
                }
            };
        }

        public IOException Exception { get; }

        /// <summary>Takes the step by name so that public test methods need not name the internal enum.</summary>
        public static WriteFault At(string stepName) => new WriteFault(Enum.Parse<AtomicWriteStep>(stepName));

        public void Dispose()
        {
            AtomicFile.StepHook = null;
        }
    }
}
