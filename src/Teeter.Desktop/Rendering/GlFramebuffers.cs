using System;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// The few OpenGL calls the window library does not wrap: multisampled render buffers, blits
    /// between framebuffers and the framebuffer's sample count. They are the function pointers
    /// the window library's own GL loader filled in when the window opened, read from its
    /// exported table; where a build of the library keeps that table to itself (or the driver
    /// lacks a call), <see cref="Available"/> is false and nothing here is called.
    /// </summary>
    internal static unsafe class GlFramebuffers
    {
        public const int ColourBufferBit = 0x4000;
        public const int Nearest = 0x2600;
        public const int Linear = 0x2601;

        private const int Framebuffer = 0x8D40;
        private const int ReadFramebuffer = 0x8CA8;
        private const int DrawFramebuffer = 0x8CA9;
        private const int Renderbuffer = 0x8D41;
        private const int ColourAttachment0 = 0x8CE0;
        private const int DepthAttachment = 0x8D00;
        private const int FramebufferComplete = 0x8CD5;
        private const int Rgba8 = 0x8058;
        private const int DepthComponent24 = 0x81A6;
        private const int Samples = 0x80A9;
        private const int MaxSamples = 0x8D57;
        private const int RendererName = 0x1F01;

        private static bool loaded;
        private static delegate* unmanaged<int, int*, void> getIntegerv;
        private static delegate* unmanaged<int, byte*> getString;
        private static delegate* unmanaged<int, uint*, void> genFramebuffers;
        private static delegate* unmanaged<int, uint*, void> deleteFramebuffers;
        private static delegate* unmanaged<int, uint, void> bindFramebuffer;
        private static delegate* unmanaged<int, uint*, void> genRenderbuffers;
        private static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
        private static delegate* unmanaged<int, uint, void> bindRenderbuffer;
        private static delegate* unmanaged<int, int, int, int, int, void> renderbufferStorageMultisample;
        private static delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
        private static delegate* unmanaged<int, int> checkFramebufferStatus;
        private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;

        /// <summary>Whether the window library shows its GL loader's table at all; asked before
        /// any window is open, so a window need not ask for multisampling the scene's own
        /// target will give.</summary>
        public static bool Exported =>
            NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr library)
            && NativeLibrary.TryGetExport(library, "glad_glBlitFramebuffer", out _)
            && NativeLibrary.TryGetExport(library, "glad_glRenderbufferStorageMultisample", out _);

        /// <summary>Whether the calls can be made. Needs the window's GL context the first time.</summary>
        public static bool Available
        {
            get
            {
                if (!loaded)
                {
                    loaded = true;
                    Load();
                }

                return blitFramebuffer != null;
            }
        }

        /// <summary>Samples a pixel of the framebuffer being drawn into holds (0 or 1: none).</summary>
        public static int CurrentSamples() => GetInteger(Samples);

        /// <summary>
        /// Whether the driver draws on the processor: Mesa's llvmpipe and softpipe, SwiftShader,
        /// the Windows and macOS fallbacks. Every sample there is paid for in the frame's time.
        /// </summary>
        public static bool IsSoftwareRenderer()
        {
            byte* name = getString(RendererName);
            string text = name == null ? string.Empty : Marshal.PtrToStringUTF8((IntPtr)name) ?? string.Empty;
            foreach (string soft in new[] { "llvmpipe", "softpipe", "SwiftShader", "Software Rasterizer", "GDI Generic" })
            {
                if (text.Contains(soft, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>The most samples a multisampled buffer may hold on this driver.</summary>
        public static int MostSamples() => GetInteger(MaxSamples);

        /// <summary>
        /// A framebuffer with a multisampled colour and depth buffer, or 0 (nothing left behind)
        /// when the driver refuses that size or count.
        /// </summary>
        public static uint CreateMultisampled(int width, int height, int samples, out uint colour, out uint depth)
        {
            uint fbo;
            uint c;
            uint d;
            genFramebuffers(1, &fbo);
            genRenderbuffers(1, &c);
            genRenderbuffers(1, &d);
            bindRenderbuffer(Renderbuffer, c);
            renderbufferStorageMultisample(Renderbuffer, samples, Rgba8, width, height);
            bindRenderbuffer(Renderbuffer, d);
            renderbufferStorageMultisample(Renderbuffer, samples, DepthComponent24, width, height);
            bindRenderbuffer(Renderbuffer, 0);
            bindFramebuffer(Framebuffer, fbo);
            framebufferRenderbuffer(Framebuffer, ColourAttachment0, Renderbuffer, c);
            framebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, d);
            bool complete = checkFramebufferStatus(Framebuffer) == FramebufferComplete;
            bindFramebuffer(Framebuffer, 0);
            colour = c;
            depth = d;
            if (!complete)
            {
                Delete(fbo, c, d);
                colour = depth = 0;
                return 0;
            }

            return fbo;
        }

        public static void Delete(uint framebuffer, uint colour, uint depth)
        {
            uint* names = stackalloc uint[2];
            names[0] = colour;
            names[1] = depth;
            deleteRenderbuffers(2, names);

            deleteFramebuffers(1, &framebuffer);
        }

        /// <summary>
        /// Copies the colour of one framebuffer onto another, scaled from rectangle to rectangle
        /// with <paramref name="filter"/>; a multisampled source is resolved on the way (same size,
        /// <see cref="Nearest"/>). Whatever was batched is drawn first, and afterwards the window
        /// is the framebuffer bound.
        /// </summary>
        public static void BlitColour(uint from, int fromWidth, int fromHeight, uint to, int toWidth, int toHeight, int filter)
        {
            Rlgl.DrawRenderBatchActive();
            bindFramebuffer(ReadFramebuffer, from);
            bindFramebuffer(DrawFramebuffer, to);
            blitFramebuffer(0, 0, fromWidth, fromHeight, 0, 0, toWidth, toHeight, ColourBufferBit, filter);
            bindFramebuffer(Framebuffer, 0);
        }

        private static int GetInteger(int name)
        {
            int value = 0;
            getIntegerv(name, &value);
            return value;
        }

        private static void Load()
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr library))
            {
                return;
            }

            string[] names =
            {
                "glGetIntegerv", "glGenFramebuffers", "glDeleteFramebuffers", "glBindFramebuffer",
                "glGenRenderbuffers", "glDeleteRenderbuffers", "glBindRenderbuffer", "glRenderbufferStorageMultisample",
                "glFramebufferRenderbuffer", "glCheckFramebufferStatus", "glBlitFramebuffer", "glGetString",
            };
            var found = new IntPtr[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                // The loader keeps each function in a variable named after it.
                if (!NativeLibrary.TryGetExport(library, "glad_" + names[i], out IntPtr variable) || variable == IntPtr.Zero)
                {
                    return;
                }

                found[i] = *(IntPtr*)variable;
                if (found[i] == IntPtr.Zero)
                {
                    return;
                }
            }

            getIntegerv = (delegate* unmanaged<int, int*, void>)found[0];
            genFramebuffers = (delegate* unmanaged<int, uint*, void>)found[1];
            deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)found[2];
            bindFramebuffer = (delegate* unmanaged<int, uint, void>)found[3];
            genRenderbuffers = (delegate* unmanaged<int, uint*, void>)found[4];
            deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)found[5];
            bindRenderbuffer = (delegate* unmanaged<int, uint, void>)found[6];
            renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)found[7];
            framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)found[8];
            checkFramebufferStatus = (delegate* unmanaged<int, int>)found[9];
            getString = (delegate* unmanaged<int, byte*>)found[11];
            blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)found[10];
        }
    }
}
