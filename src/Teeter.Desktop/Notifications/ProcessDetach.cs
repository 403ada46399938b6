using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Teeter.Desktop.Notifications
{
    /// <summary>
    /// Cuts the reminder agent loose from the terminal and the program that started it, so that
    /// neither closing the terminal nor a reader waiting for the game's output to end is tied to
    /// an agent that may sleep for hours.
    /// </summary>
    internal static partial class ProcessDetach
    {
        private const string Libc = "libc";

        // Kept for the life of the process: disposing it would restore the default, which ends it.
        private static PosixSignalRegistration hangUp;

        /// <summary>Starts a session of its own, and a hang-up from a terminal no longer ends it.</summary>
        public static void LeaveSession()
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            {
                return;
            }

            try
            {
                SetSid();
            }
            catch (Exception e) when (e is DllNotFoundException || e is EntryPointNotFoundException)
            {
            }

            hangUp ??= PosixSignalRegistration.Create(PosixSignal.SIGHUP, context => context.Cancel = true);
        }

        /// <summary>Points standard input, output and error at the null device, closing the ones it was started with.</summary>
        public static void LetGoOfConsole()
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            {
                return;
            }

            try
            {
                Console.Out.Flush();
                Console.Error.Flush();
                using FileStream nothing = new FileStream("/dev/null", FileMode.Open, FileAccess.ReadWrite);
                int descriptor = (int)nothing.SafeFileHandle.DangerousGetHandle();
                for (int standard = 0; standard <= 2; standard++)
                {
                    Dup2(descriptor, standard);
                }
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is DllNotFoundException || e is EntryPointNotFoundException)
            {
            }
        }

        [LibraryImport(Libc, EntryPoint = "setsid")]
        private static partial int SetSid();

        [LibraryImport(Libc, EntryPoint = "dup2")]
        private static partial int Dup2(int from, int to);
    }
}
