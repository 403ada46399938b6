using System;
using System.IO;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Threading.Tasks;
using Raylib_cs;
using Teeter.Engine.Core;

namespace Teeter.Desktop.Input
{
    /// <summary>
    /// Every press and release of the left mouse button, in order, as the window system delivers
    /// them. Raylib keeps only whether the button is down when it polls, once a frame, so a click
    /// that starts and ends between two polls never shows; on a slow frame that is every quick
    /// click. Its window layer (GLFW, inside the raylib library) calls back on each event, so this
    /// puts a callback of its own in front of raylib's and hands each event on to it. The library
    /// does not export that layer, so its functions are found in the library's symbol table, on
    /// Linux; where they cannot be found nothing changes and the frame's polled state is all there is.
    /// </summary>
    internal static unsafe class MouseButtonEvents
    {
        /// <summary>Edges kept between two frames at most; no hand clicks faster.</summary>
        public const int MaxEdges = 32;

        private const int LeftButton = 0;
        private const int Press = 1;

        private static readonly string[] Needed = { "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback" };

        private static Task finding;
        private static delegate* unmanaged[Cdecl]<IntPtr> getCurrentContext;
        private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setMouseButtonCallback;
        private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;
        private static IntPtr hookedWindow;
        private static uint edges;
        private static int edgeCount;

        /// <summary>Whether the events are being heard for the current window.</summary>
        public static bool Listening => hookedWindow != IntPtr.Zero;

        /// <summary>Hands over the edges since the last call, oldest in bit 0 (1 a press, 0 a
        /// release); false when the events cannot be heard, and the polled state must do.</summary>
        public static bool Take(out uint taken, out int count)
        {
            EnsureListening();
            taken = edges;
            count = edgeCount;
            edges = 0;
            edgeCount = 0;
            return Listening;
        }

        private static void EnsureListening()
        {
            // Finding the functions reads the window library's file (a few milliseconds): a
            // worker does it, so the first frames are not held up, and the hook goes in once it is done.
            finding ??= Task.Run(FindFunctions);
            if (!finding.IsCompleted || getCurrentContext == null) return;
            IntPtr window = getCurrentContext();
            if (window == hookedWindow || window == IntPtr.Zero) return;
            // A window made since (or the first one): raylib set its callback on it when it made it.
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnButton;
            IntPtr previous = setMouseButtonCallback(window, (IntPtr)ours);
            if (previous != (IntPtr)ours)
            {
                raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            }

            hookedWindow = window;
            edges = 0;
            edgeCount = 0;
        }

        private static void FindFunctions()
        {
            if (!OperatingSystem.IsLinux()) return;
            try
            {
                IntPtr library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
                IntPtr exported = NativeLibrary.GetExport(library, Needed[0]);
                if (DlAddr(exported, out LoadedAt info) == 0 || info.FileName == IntPtr.Zero) return;
                string path = Marshal.PtrToStringUTF8(info.FileName);
                var offsets = new long[Needed.Length];
                if (path == null || !File.Exists(path) || !ElfSymbols.TryFind(path, Needed, offsets)) return;
                long load = (long)info.Base;
                // The exported function must sit where the table says: then the others do too.
                if (load + offsets[0] != (long)exported) return;
                getCurrentContext = (delegate* unmanaged[Cdecl]<IntPtr>)(load + offsets[1]);
                setMouseButtonCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(load + offsets[2]);
            }
            catch (Exception e) when (e is DllNotFoundException || e is EntryPointNotFoundException || e is BadImageFormatException)
            {
                Log.Debug("quick clicks between frames cannot be heard: " + e.Message);
            }
        }

        [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
        private static void OnButton(IntPtr window, int button, int action, int mods)
        {
            if (window == hookedWindow && button == LeftButton && edgeCount < MaxEdges)
            {
                if (action == Press) edges |= 1u << edgeCount;
                edgeCount++;
            }
            if (raylibCallback != null) raylibCallback(window, button, action, mods);
        }

        [StructLayout(LayoutKind.Sequential)]
        private struct LoadedAt
        {
            public IntPtr FileName;
            public IntPtr Base;
            public IntPtr NearestName;
            public IntPtr NearestAddress;
        }

        [DllImport("libc", EntryPoint = "dladdr")]
        private static extern int DlAddr(IntPtr address, out LoadedAt info);
    }
}
