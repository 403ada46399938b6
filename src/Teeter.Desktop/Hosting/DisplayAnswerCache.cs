using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Teeter.Engine.Storage;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// Keeps the graphics driver's yes to the display probe in the user's cache folder, so a
    /// returning start on the same display and the same graphics libraries skips asking the
    /// driver, which costs a driver start of its own. The file is named after a key made of what
    /// the answer comes from: the display's name, its server and whether it offers GLX, the
    /// variables the GL libraries read, the dates of the folders they are installed in and of the
    /// driver's settings, and the build of the probe. Only a yes is kept; a file that does not
    /// read back as one is thrown away. A kept yes that has gone stale all the same is caught
    /// when the window library fails: the probe then asks the driver after all
    /// (<see cref="WindowStartup.ConfirmDisplay"/>).
    /// </summary>
    internal static class DisplayAnswerCache
    {
        private static readonly byte[] Yes = Encoding.ASCII.GetBytes("teeter display answer: OpenGL 3.3 core\n");

        // The variables that steer which GL library and driver load, and what they offer.
        private static readonly string[] VariablePrefixes = { "MESA_", "LIBGL_", "GALLIUM_", "LP_", "__GLX_", "__GL_", "__EGL_", "DRI_", "GBM_" };
        private static readonly string[] Variables = { "LD_LIBRARY_PATH", "LD_PRELOAD" };

        // Where GL libraries, their drivers and the drivers' settings are installed; a package
        // installed, upgraded or removed there changes the folder's date.
        private static readonly string[] Places =
        {
            "/usr/lib/x86_64-linux-gnu", "/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu", "/usr/lib/aarch64-linux-gnu/dri",
            "/usr/lib/i386-linux-gnu", "/usr/lib64", "/usr/lib64/dri", "/usr/lib", "/usr/lib/dri", "/usr/local/lib", "/usr/local/lib/dri",
            "/etc/drirc", "/usr/share/drirc.d", "/etc/glvnd", "/usr/share/glvnd/egl_vendor.d", "/etc/ld.so.cache",
        };

        /// <summary>The folder the answers live in; null (the default, and in tests) keeps nothing.</summary>
        public static string Folder { get; set; }

        /// <summary>
        /// The key of the answer for the display <paramref name="display"/>, whose server calls
        /// itself <paramref name="vendor"/> at <paramref name="release"/> and does or does not offer
        /// GLX, under the environment <paramref name="environment"/>.
        /// </summary>
        public static ulong Key(string display, string vendor, int release, bool glx, IDictionary environment)
        {
            var text = new StringBuilder();
            text.Append(display).Append('\n').Append(vendor).Append('\n').Append(release).Append('\n').Append(glx).Append('\n');
            var names = new List<string>();
            foreach (DictionaryEntry entry in environment)
            {
                string name = (string)entry.Key;
                if (Array.IndexOf(Variables, name) >= 0 || Array.Exists(VariablePrefixes, p => name.StartsWith(p, StringComparison.Ordinal)))
                {
                    names.Add(name);
                }
            }

            names.Sort(StringComparer.Ordinal);
            foreach (string name in names)
            {
                text.Append(name).Append('=').Append((string)environment[name]).Append('\n');
            }

            var places = new List<string>(Places);
            if (environment["LD_LIBRARY_PATH"] is string libraryPath)
            {
                places.AddRange(libraryPath.Split(':', StringSplitOptions.RemoveEmptyEntries));
            }

            if (environment["HOME"] is string home && home.Length > 0)
            {
                places.Add(Path.Combine(home, ".drirc"));
            }

            foreach (string place in places)
            {
                text.Append(place).Append('@').Append(Stamp(place)).Append('\n');
            }

            text.Append(typeof(DisplayAnswerCache).Assembly.ManifestModule.ModuleVersionId.ToString("N"));
            return CacheFile.Checksum(Encoding.UTF8.GetBytes(text.ToString()));
        }

        /// <summary>The file of the answer for <paramref name="display"/> under <paramref name="key"/>, or null without a folder.</summary>
        public static string FilePath(string display, ulong key)
        {
            string folder = Folder;
            return folder == null ? null : Path.Combine(folder, Prefix(display) + key.ToString("x16") + ".answer");
        }

        private static string Prefix(string display) => "display-" + (CacheFile.Checksum(Encoding.UTF8.GetBytes(display ?? string.Empty)) & 0xFFFF_FFFF).ToString("x8") + "-";

        /// <summary>Whether a yes is kept for <paramref name="display"/> under <paramref name="key"/>; a file that is not one is deleted.</summary>
        public static bool HasYes(string display, ulong key)
        {
            return CacheFile.TryRead(FilePath(display, key), bytes => bytes.AsSpan().SequenceEqual(Yes) ? Yes : null) != null;
        }

        /// <summary>Keeps a yes for <paramref name="display"/> under <paramref name="key"/>, written whole under another name and moved into place; the display's answers under other keys go.</summary>
        public static void KeepYes(string display, ulong key)
        {
            string path = FilePath(display, key);
            if (path == null)
            {
                return;
            }

            CacheFile.TryWriteReplacing(path, Yes, Prefix(display) + "*.answer");
        }

        /// <summary>Throws away the answer kept for <paramref name="display"/> under <paramref name="key"/>, if any.</summary>
        public static void Forget(string display, ulong key)
        {
            string path = FilePath(display, key);
            if (path != null)
            {
                CacheFile.TryDelete(path);
            }
        }

        private static long Stamp(string place)
        {
            try
            {
                if (Directory.Exists(place)) return Directory.GetLastWriteTimeUtc(place).Ticks;
                if (File.Exists(place)) return File.GetLastWriteTimeUtc(place).Ticks ^ new FileInfo(place).Length;
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }

            return 0;
        }

    }
}
