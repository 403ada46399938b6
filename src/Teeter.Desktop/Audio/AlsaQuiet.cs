using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Teeter.Desktop.Audio
{
    /// <summary>
    /// On a Linux machine without a sound card, libasound prints a screenful of diagnostics
    /// while the device is probed. The program reports a missing device in one line of its
    /// own, so those prints are silenced (only libasound's, only when asked).
    /// </summary>
    internal static unsafe class AlsaQuiet
    {
        public static void Apply()
        {
            if (!OperatingSystem.IsLinux()
                || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr library)
                || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr setHandler))
            {
                return;
            }

            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
            set(&Ignore);
        }

        // libasound calls this with extra variadic arguments after the format; a handler that
        // reads none of them is safe under the platform's C calling convention.
        [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
        private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
        {
        }
    }
}
