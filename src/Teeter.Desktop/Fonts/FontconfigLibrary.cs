using System;
using System.Runtime.InteropServices;
using System.Text;

namespace Teeter.Desktop.Fonts
{
    /// <summary>
    /// fontconfig asked in this process, as fc-match would answer: the file of the best match
    /// for a pattern. Starting fc-match costs a process start, which a game start cannot spare;
    /// the library reads the same configuration and caches.
    /// </summary>
    internal static unsafe class FontconfigLibrary
    {
        private const string Library = "libfontconfig.so.1";
        private const int MatchPattern = 0;
        private const int ResultMatch = 0;

        /// <summary>The matched file, null when fontconfig found none; false when the library is not here to ask.</summary>
        public static bool TryMatchFile(string pattern, out string file)
        {
            file = null;
            if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out IntPtr library))
            {
                return false;
            }

            try
            {
                var nameParse = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(library, "FcNameParse");
                var substitute = (delegate* unmanaged<IntPtr, IntPtr, int, int>)NativeLibrary.GetExport(library, "FcConfigSubstitute");
                var defaultSubstitute = (delegate* unmanaged<IntPtr, void>)NativeLibrary.GetExport(library, "FcDefaultSubstitute");
                var fontMatch = (delegate* unmanaged<IntPtr, IntPtr, int*, IntPtr>)NativeLibrary.GetExport(library, "FcFontMatch");
                var getString = (delegate* unmanaged<IntPtr, byte*, int, byte**, int>)NativeLibrary.GetExport(library, "FcPatternGetString");
                var destroy = (delegate* unmanaged<IntPtr, void>)NativeLibrary.GetExport(library, "FcPatternDestroy");

                IntPtr asked;
                fixed (byte* name = Encoding.UTF8.GetBytes(pattern + "\0"))
                {
                    asked = nameParse(name);
                }

                if (asked == IntPtr.Zero)
                {
                    return true;
                }

                // A null configuration is fontconfig's current one, loaded on first use.
                substitute(IntPtr.Zero, asked, MatchPattern);
                defaultSubstitute(asked);
                int result;
                IntPtr matched = fontMatch(IntPtr.Zero, asked, &result);
                destroy(asked);
                if (matched == IntPtr.Zero)
                {
                    return true;
                }

                byte* path;
                fixed (byte* key = "file\0"u8)
                {
                    if (getString(matched, key, 0, &path) == ResultMatch && path != null)
                    {
                        file = Marshal.PtrToStringUTF8((IntPtr)path);
                    }
                }

                destroy(matched);
                return true;
            }
            catch (EntryPointNotFoundException)
            {
                return false;
            }
        }
    }
}
