using System;
using System.Collections.Generic;
using System.Globalization;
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
        private const string Descriptors = "/proc/self/fd";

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

        /// <summary>
        /// Points standard input, output and error at the null device, and so every copy of them:
        /// the runtime writes the console through copies of its own, and any copy left open would
        /// keep the terminal or the starter's pipe held.
        /// </summary>
        public static void LetGoOfConsole()
        {
            if (!OperatingSystem.IsLinux())
            {
                return;
            }

            try
            {
                Console.Out.Flush();
                Console.Error.Flush();
                var started = new HashSet<string>(StringComparer.Ordinal);
                for (int standard = 0; standard <= 2; standard++)
                {
                    string target = DescriptorTarget(standard.ToString(CultureInfo.InvariantCulture));
                    if (target != null)
                    {
                        started.Add(target);
                    }
                }

                using FileStream nothing = new FileStream("/dev/null", FileMode.Open, FileAccess.ReadWrite);
                int nullDescriptor = (int)nothing.SafeFileHandle.DangerousGetHandle();
                foreach (string entry in Directory.GetFiles(Descriptors))
                {
                    string name = Path.GetFileName(entry);
                    if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int descriptor)
                        && descriptor != nullDescriptor && started.Contains(DescriptorTarget(name) ?? string.Empty))
                    {
                        Dup2(nullDescriptor, descriptor);
                    }
                }
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is DllNotFoundException || e is EntryPointNotFoundException)
            {
            }
        }

        private static string DescriptorTarget(string name)
        {
            try
            {
                return new FileInfo(Path.Combine(Descriptors, name)).LinkTarget;
            }
            catch (IOException)
            {
                return null;
            }
        }

        [LibraryImport(Libc, EntryPoint = "setsid")]
        private static partial int SetSid();

        [LibraryImport(Libc, EntryPoint = "dup2")]
        private static partial int Dup2(int from, int to);
    }
}
