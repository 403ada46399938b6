using System;
using System.Collections;
using System.Runtime.InteropServices;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// Asks the X server whether a window with an OpenGL 3.3 core context can be opened. raylib
    /// goes on to its first GL call when the window or the context could not be made and dies
    /// there without a word, so the program has to know. The questions are the ones the window
    /// library asks: a connection to the display, GLX with a window framebuffer configuration,
    /// and a 3.3 core context made with it. The connection's answer comes first and is cheap; the
    /// window opens once it is yes, while the rest is asked on the probe's own connection.
    /// A yes the driver gave before on the same display and libraries is read from
    /// <see cref="DisplayAnswerCache"/> instead of asked again. Elsewhere than on Linux the answer is always yes: the window library there needs no server.
    /// </summary>
    internal sealed unsafe class DisplayProbe : IDisposable
    {
        private const string X11Library = "libX11.so.6";
        private const string GlLibrary = "libGL.so.1";

        private const int GlxRenderType = 0x8011;
        private const int GlxRgbaBit = 0x1;
        private const int GlxDrawableType = 0x8010;
        private const int GlxWindowBit = 0x1;
        private const int GlxDoubleBuffer = 5;
        private const int GlxContextMajorVersion = 0x2091;
        private const int GlxContextMinorVersion = 0x2092;
        private const int GlxContextProfileMask = 0x9126;
        private const int GlxContextCoreProfileBit = 0x1;
        private const int GlxRendererCoreProfileVersionMesa = 0x818A;

        private static int xErrors;

        private IntPtr connection;
        private delegate* unmanaged<IntPtr, int> closeDisplay;

        private DisplayProbe(string missing)
        {
            Missing = missing;
        }

        /// <summary>Null when a window can be opened, else what is missing, worded for "cannot open a window: …".</summary>
        public string Missing { get; }

        /// <summary>Whether the graphics driver's yes was the one kept from an earlier start rather than asked now.</summary>
        public bool Kept { get; private set; }

        /// <summary>
        /// Asks the display, on any thread: <paramref name="connected"/> receives whether the display
        /// answered (null) or what is missing, before the graphics driver is asked. With
        /// <paramref name="trustKept"/> a yes kept from an earlier start stands for the driver's.
        /// </summary>
        public static DisplayProbe Run(Action<string> connected, bool trustKept = true)
        {
            if (!OperatingSystem.IsLinux())
            {
                connected(null);
                return new DisplayProbe(null);
            }

            var probe = new DisplayProbe(null);
            string missing = probe.FindMissing(connected, trustKept);
            if (missing == null)
            {
                return probe;
            }

            probe.Dispose();
            return new DisplayProbe(missing);
        }

        /// <summary>Closes the probe's connection to the display.</summary>
        public void Dispose()
        {
            if (connection != IntPtr.Zero)
            {
                closeDisplay(connection);
                connection = IntPtr.Zero;
            }
        }

        private string FindMissing(Action<string> connected, bool trustKept)
        {
            string display = Environment.GetEnvironmentVariable("DISPLAY");
            string missing = Connect(display, out IntPtr x11);
            connected(missing);
            if (missing != null)
            {
                return missing;
            }

            ulong? key = DisplayAnswerCache.Folder == null ? null : KeyOf(x11, display, Environment.GetEnvironmentVariables());
            if (trustKept && key.HasValue && DisplayAnswerCache.HasYes(display, key.Value))
            {
                Kept = true;
                return null;
            }

            missing = FindMissingGl(x11, connection, display);
            if (key.HasValue)
            {
                if (missing == null)
                {
                    DisplayAnswerCache.KeepYes(display, key.Value);
                }
                else
                {
                    DisplayAnswerCache.Forget(display, key.Value);
                }
            }

            return missing;
        }

        /// <summary>The key of this display's answer: its server as it names itself and whether it offers GLX, asked without the GL library.</summary>
        private ulong KeyOf(IntPtr x11, string display, IDictionary environment)
        {
            var vendor = (delegate* unmanaged<IntPtr, byte*>)NativeLibrary.GetExport(x11, "XServerVendor");
            var release = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XVendorRelease");
            var queryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            int opcode, firstEvent, firstError;
            int glx;
            fixed (byte* name = "GLX\0"u8)
            {
                glx = queryExtension(connection, name, &opcode, &firstEvent, &firstError);
            }

            string server = Marshal.PtrToStringUTF8((IntPtr)vendor(connection)) ?? string.Empty;
            return DisplayAnswerCache.Key(display, server, release(connection), glx != 0, environment);
        }

        /// <summary>The key a program with <paramref name="environment"/> files the answer of <paramref name="display"/> under; null when the display does not answer.</summary>
        internal static ulong? KeyFor(string display, IDictionary environment)
        {
            var probe = new DisplayProbe(null);
            try
            {
                return probe.Connect(display, out IntPtr x11) == null ? probe.KeyOf(x11, display, environment) : null;
            }
            finally
            {
                probe.Dispose();
            }
        }

        private string Connect(string display, out IntPtr x11)
        {
            x11 = IntPtr.Zero;
            if (string.IsNullOrEmpty(display))
            {
                return "no display (DISPLAY is not set)";
            }

            if (!NativeLibrary.TryLoad(X11Library, out x11))
            {
                return "no display (" + X11Library + " is not installed)";
            }

            var openDisplay = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            closeDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            fixed (byte* name = System.Text.Encoding.UTF8.GetBytes(display + "\0"))
            {
                connection = openDisplay(name);
            }

            return connection == IntPtr.Zero ? "no display (cannot connect to the X display '" + display + "')" : null;
        }

        private static string FindMissingGl(IntPtr x11, IntPtr connection, string display)
        {
            string noGl = "no OpenGL 3.3 (the graphics driver of the X display '" + display + "' offers no OpenGL 3.3 core context)";
            if (!NativeLibrary.TryLoad(GlLibrary, out IntPtr gl))
            {
                return "no OpenGL 3.3 (" + GlLibrary + " is not installed)";
            }

            var queryExtension = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
            var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryVersion");
            int errorBase, eventBase, major, minor;
            if (queryExtension(connection, &errorBase, &eventBase) == 0
                || queryVersion(connection, &major, &minor) == 0
                || major < 1 || (major == 1 && minor < 3))
            {
                return noGl;
            }

            var chooseConfig = (delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
            var getProcAddress = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
            var destroyContext = (delegate* unmanaged<IntPtr, IntPtr, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");
            var defaultScreen = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
            var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
            var sync = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XSync");
            var setErrorHandler = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XSetErrorHandler");

            int* configAttributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
            int count = 0;
            IntPtr* configs = chooseConfig(connection, defaultScreen(connection), configAttributes, &count);
            if (configs == null || count == 0)
            {
                return noGl;
            }

            try
            {
                // Mesa names its core version without a context being made, which is most of the probe's cost.
                int screen = defaultScreen(connection);
                bool? mesaAnswer = MesaHasCore33(gl, getProcAddress, connection, screen);
                if (mesaAnswer.HasValue)
                {
                    return mesaAnswer.Value ? null : noGl;
                }

                IntPtr create;
                fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
                {
                    create = getProcAddress(name);
                }

                if (create == IntPtr.Zero)
                {
                    return noGl;
                }

                var createContext = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create;
                int* contextAttributes = stackalloc int[]
                {
                    GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0,
                };

                // A driver without 3.3 answers with an X error, whose default handler would end the process.
                xErrors = 0;
                IntPtr previous = setErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&CountError);
                IntPtr context = createContext(connection, configs[0], IntPtr.Zero, 1, contextAttributes);
                sync(connection, 0);
                setErrorHandler(previous);
                if (context != IntPtr.Zero)
                {
                    destroyContext(connection, context);
                }

                return context == IntPtr.Zero || xErrors > 0 ? noGl : null;
            }
            finally
            {
                free(configs);
            }
        }

        /// <summary>Whether mesa's renderer offers a 3.3 core profile; null when the driver is not mesa's or does not say.</summary>
        private static bool? MesaHasCore33(IntPtr gl, delegate* unmanaged<byte*, IntPtr> getProcAddress, IntPtr connection, int screen)
        {
            var extensions = (delegate* unmanaged<IntPtr, int, byte*>)NativeLibrary.GetExport(gl, "glXQueryExtensionsString");
            string names = Marshal.PtrToStringUTF8((IntPtr)extensions(connection, screen));
            if (names == null || Array.IndexOf(names.Split(' '), "GLX_MESA_query_renderer") < 0)
            {
                return null;
            }

            IntPtr query;
            fixed (byte* name = "glXQueryRendererIntegerMESA\0"u8)
            {
                query = getProcAddress(name);
            }

            if (query == IntPtr.Zero)
            {
                return null;
            }

            uint* version = stackalloc uint[2];
            var queryInteger = (delegate* unmanaged<IntPtr, int, int, int, uint*, int>)query;
            if (queryInteger(connection, screen, 0, GlxRendererCoreProfileVersionMesa, version) == 0)
            {
                return null;
            }

            return version[0] > 3 || (version[0] == 3 && version[1] >= 3);
        }

        [UnmanagedCallersOnly]
        private static int CountError(IntPtr connection, IntPtr errorEvent)
        {
            xErrors++;
            return 0;
        }
    }
}
