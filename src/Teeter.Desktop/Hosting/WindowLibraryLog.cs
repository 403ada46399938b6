using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// raylib's trace log, read by the program while the window opens. raylib logs
    /// when its window library fails, and then goes on to a GL call that ends the process; a
    /// window library error is therefore passed to <see cref="Listen"/>'s handler at once, on the
    /// opening thread, which can end the program with its own message before raylib goes on.
    /// Everything else is printed as raylib itself prints it, down to the level asked for.
    /// </summary>
    internal static unsafe class WindowLibraryLog
    {
        private const string LibraryErrorPrefix = "GLFW: Error: ";
        private const int MessageBytes = 1024;

        private static readonly IntPtr Formatter = FindFormatter();

        private static Action<string> libraryError;
        private static TraceLogLevel shown = TraceLogLevel.Error;

        /// <summary>
        /// Listens to raylib's log until <see cref="Stop"/>: lines at <paramref name="shownLevel"/> and
        /// above are printed, and window library errors (the text after "GLFW: Error: ") go to
        /// <paramref name="onLibraryError"/> on the thread that logged them.
        /// </summary>
        public static void Listen(TraceLogLevel shownLevel, Action<string> onLibraryError)
        {
            shown = shownLevel;
            libraryError = onLibraryError;
            Raylib.SetTraceLogLevel(shownLevel < TraceLogLevel.Warning ? shownLevel : TraceLogLevel.Warning);
            Raylib.SetTraceLogCallback(&OnTrace);
        }

        /// <summary>Gives raylib its own printing back, at the level asked for.</summary>
        public static void Stop()
        {
            Raylib.SetTraceLogCallback(null);
            Raylib.SetTraceLogLevel(shown);
            libraryError = null;
        }

        [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
        private static void OnTrace(int level, sbyte* format, sbyte* arguments)
        {
            string text = Format(format, arguments);
            if (level >= (int)shown)
            {
                Console.Out.WriteLine(Prefix((TraceLogLevel)level) + text);
                Console.Out.Flush();
            }

            if (text.StartsWith(LibraryErrorPrefix, StringComparison.Ordinal))
            {
                libraryError?.Invoke(text.Substring(LibraryErrorPrefix.Length));
            }

            if (level == (int)TraceLogLevel.Fatal)
            {
                // raylib ends the program after a fatal line; it no longer does so once the log is listened to.
                Environment.Exit(1);
            }
        }

        private static string Prefix(TraceLogLevel level) => level switch
        {
            TraceLogLevel.Trace => "TRACE: ",
            TraceLogLevel.Debug => "DEBUG: ",
            TraceLogLevel.Info => "INFO: ",
            TraceLogLevel.Warning => "WARNING: ",
            TraceLogLevel.Error => "ERROR: ",
            TraceLogLevel.Fatal => "FATAL: ",
            _ => string.Empty,
        };

        /// <summary>The line with its arguments filled in by the C library, or the bare format where there is none to ask.</summary>
        private static string Format(sbyte* format, sbyte* arguments)
        {
            if (Formatter == IntPtr.Zero)
            {
                return Marshal.PtrToStringUTF8((IntPtr)format) ?? string.Empty;
            }

            byte* buffer = stackalloc byte[MessageBytes];
            var print = (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)Formatter;
            int length = print(buffer, MessageBytes, format, arguments);
            return length < 0 ? string.Empty : Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(length, MessageBytes - 1));
        }

        private static IntPtr FindFormatter()
        {
            string library = OperatingSystem.IsWindows() ? "msvcrt.dll"
                : OperatingSystem.IsMacOS() ? "/usr/lib/libSystem.B.dylib"
                : "libc.so.6";
            return NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, "vsnprintf", out IntPtr export)
                ? export
                : IntPtr.Zero;
        }
    }
}
