using System;
using System.Runtime.InteropServices;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// The single way out of the frame loop. The window's close button, Ctrl+C, SIGTERM and
    /// the --frames limit all just raise this flag; the loop notices it between frames and
    /// runs its quitting step, so saving happens the same way however the program ends.
    /// A second Ctrl+C while quitting ends the process at once.
    /// </summary>
    public sealed class QuitSignal : IDisposable
    {
        private volatile bool requested;
        private volatile string reason;
        private PosixSignalRegistration terminate;
        private bool hooked;

        public bool Requested => requested;

        public string Reason => reason;

        public void Request(string why)
        {
            if (requested)
            {
                return;
            }

            reason = why;
            requested = true;
        }

        /// <summary>Routes Ctrl+C and SIGTERM into <see cref="Request"/> instead of killing the process.</summary>
        public void HookProcessSignals()
        {
            if (hooked)
            {
                return;
            }

            hooked = true;
            Console.CancelKeyPress += OnCancelKeyPress;
            try
            {
                terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
            }
            catch (PlatformNotSupportedException)
            {
                terminate = null;
            }
        }

        public void Dispose()
        {
            if (hooked)
            {
                Console.CancelKeyPress -= OnCancelKeyPress;
                terminate?.Dispose();
                terminate = null;
                hooked = false;
            }
        }

        private void OnCancelKeyPress(object sender, ConsoleCancelEventArgs e)
        {
            e.Cancel = !requested;
            Request("interrupted");
        }

        private void OnTerminate(PosixSignalContext context)
        {
            context.Cancel = true;
            Request("terminated");
        }
    }
}
