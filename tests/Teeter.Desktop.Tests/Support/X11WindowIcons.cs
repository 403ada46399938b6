/*
 * Connects to a named X display, finds a window by its title and decodes its icon property into
 * sizes and pixels. Read opens the connection and closes it however the search ends; Find walks
 * the window tree from the root, and Icons fetches and splits the property of the window found.
 * Memory that Xlib hands out is released here with XFree, so its contents are copied before that.
 */
using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using System.Text;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>Reads the icons a window hands the window manager (<c>_NET_WM_ICON</c>) straight off an X display.</summary>
    internal static unsafe class X11WindowIcons
    {
        private const string X11 = "libX11.so.6";

        /// <summary>Each icon of the top-level window named <paramref name="title"/> as (width, height, ARGB pixels); null when no such window is there.</summary>
        public static List<(int Width, int Height, uint[] Argb)> Read(string display, string title)
        {
            IntPtr connection;
            // Xlib expects a C string, hence the explicit zero byte; the array stays pinned for
            // the call.
            fixed (byte* name = Encoding.ASCII.GetBytes(display + "\0"))
            {
                connection = XOpenDisplay(name);
            }

            if (connection == IntPtr.Zero)
            {
                throw new InvalidOperationException("cannot connect to the X display " + display);
            }

            try
            {
                nuint window = Find(connection, XDefaultRootWindow(connection), title);
                return window == 0 ? null : Icons(connection, window);
            }
            finally
            {
                XCloseDisplay(connection);
            }
        }

        /// <summary>
        /// Searches depth first, the window itself before its children, and the first match wins.
        /// It has to go below the root's direct children because a window manager may put a window
        /// inside a frame of its own. Returns 0, which is no window, when nothing matches.
        /// </summary>
        private static nuint Find(IntPtr connection, nuint window, string title)
        {
            if (XFetchName(connection, window, out IntPtr name) != 0 && name != IntPtr.Zero)
            {
                // The name is turned into a managed string before XFree releases it.
                bool named = Marshal.PtrToStringUTF8(name) == title;
                XFree((void*)name);
                if (named)
                {
                    return window;
                }
            }

            // A zero status is a failure; the branch then counts as having no match and the search
            // goes on with its siblings.
            if (XQueryTree(connection, window, out _, out _, out nuint* children, out uint count) == 0)
            {
                return 0;
            }

            try
            {
                for (uint i = 0; i < count; i++)
                {
                    nuint found = Find(connection, children[i], title);
                    if (found != 0)
                    {
                        return found;
                    }
                }

                return 0;
            }
            finally
            {
                // The list is null for a window without children.
                if (children != null)
                {
                    XFree(children);
                }
            }
        }

        /// <summary>
        /// A window without the property gives an empty list, unlike the null Read returns for a
        /// missing window.
        /// </summary>
        private static List<(int, int, uint[])> Icons(IntPtr connection, nuint window)
        {
            nuint atom;
            fixed (byte* name = "_NET_WM_ICON\0"u8)
            {
                atom = XInternAtom(connection, name, 0);
            }

            var icons = new List<(int, int, uint[])>();
            // The length counts 32-bit units and is large enough to ask for the whole property in
            // one call. No type is demanded and nothing is deleted, so the format is checked
            // below.
            if (XGetWindowProperty(connection, window, atom, 0, int.MaxValue / 4, 0, 0, out _, out int format, out nuint items, out _, out byte* data) != 0 || data == null)
            {
                return icons;
            }

            try
            {
                // Format 32 comes as C longs, whatever their width; each icon is its size, then its pixels.
                if (format != 32)
                {
                    return icons;
                }

                // On Linux nint is as wide as a C long, 8 bytes in a 64-bit process, so the index
                // steps over whole values.
                var values = (nint*)data;
                nuint at = 0;
                // An icon needs at least its two size values. For a 16 by 16 icon followed by a 32
                // by 32 one, items is 2 + 256 + 2 + 1024 = 1284, and at goes from 0 to 258 to
                // 1284, where the loop ends.
                while (at + 2 <= items)
                {
                    int width = (int)values[at], height = (int)values[at + 1];
                    at += 2;
                    var pixels = new uint[width * height];
                    // Also stops where the data ends; an icon cut short keeps 0 in its remaining
                    // pixels.
                    for (int i = 0; i < pixels.Length && at < items; i++, at++)
                    {
                        pixels[i] = (uint)values[at];
                    }

                    icons.Add((width, height, pixels));
                }

                return icons;
            }
            finally
            {
                XFree(data);
            }
        }

        [DllImport(X11)]
        private static extern IntPtr XOpenDisplay(byte* name);

        [DllImport(X11)]
        private static extern int XCloseDisplay(IntPtr display);

        [DllImport(X11)]
        private static extern nuint XDefaultRootWindow(IntPtr display);

        [DllImport(X11)]
        private static extern int XFetchName(IntPtr display, nuint window, out IntPtr name);

        [DllImport(X11)]
        private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

        [DllImport(X11)]
        private static extern nuint XInternAtom(IntPtr display, byte* name, int onlyIfExists);

        [DllImport(X11)]
        private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint requestedType,
            out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

        [DllImport(X11)]
        private static extern int XFree(void* data);
    }
}
