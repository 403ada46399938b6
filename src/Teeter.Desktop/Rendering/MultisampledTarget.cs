using Raylib_cs;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// Where the 3D scene is drawn when the window itself has no multisampling (a virtual
    /// display, a driver that ignored the request): a framebuffer of several samples a pixel,
    /// resolved into a plain texture that is laid over the window, so the edges of boxes and
    /// figures come out smooth all the same. Its samples are <see cref="EdgeSmoothing"/>'s
    /// choice. Remade only when the window's size changes.
    /// </summary>
    internal sealed class MultisampledTarget
    {
        private uint framebuffer;
        private uint colour;
        private uint depth;
        private int width;
        private int height;
        private RenderTexture2D resolved;
        private int refusedWidth = -1;
        private int refusedHeight = -1;

        /// <summary>Samples a pixel this driver gives a target (0 when it cannot make one).</summary>
        public int Samples { get; private set; }

        /// <summary>
        /// The window flags for a window the game draws in: multisampling is asked of the window
        /// only where the scene cannot have a multisampled target of its own. The window's
        /// samples are not to be relied on: a virtual display on the software renderer reports
        /// four and draws jagged edges all the same.
        /// </summary>
        public static ConfigFlags WindowFlags(ConfigFlags flags) =>
            GlFramebuffers.Exported ? flags & ~ConfigFlags.Msaa4xHint : flags | ConfigFlags.Msaa4xHint;

        public MultisampledTarget(int samples)
        {
            Samples = samples;
        }

        /// <summary>Starts drawing into the target; false (draw into the window instead) when there is none for this size.</summary>
        public bool Begin(int targetWidth, int targetHeight)
        {
            if (Samples < 2 || (targetWidth == refusedWidth && targetHeight == refusedHeight))
            {
                return false;
            }

            if (framebuffer == 0 || width != targetWidth || height != targetHeight)
            {
                Release();
                framebuffer = GlFramebuffers.CreateMultisampled(targetWidth, targetHeight, Samples, out colour, out depth);
                if (framebuffer == 0)
                {
                    refusedWidth = targetWidth;
                    refusedHeight = targetHeight;
                    return false;
                }

                width = targetWidth;
                height = targetHeight;
                resolved = Raylib.LoadRenderTexture(width, height);
                Raylib.SetTextureFilter(resolved.Texture, TextureFilter.Point);
                Raylib.SetTextureWrap(resolved.Texture, TextureWrap.Clamp);
            }

            // Texture mode needs the framebuffer and its size only.
            var target = new RenderTexture2D { Id = framebuffer, Texture = new Texture2D { Width = width, Height = height } };
            Raylib.BeginTextureMode(target);
            return true;
        }

        /// <summary>Ends the drawing and resolves the samples; the texture holds the scene, rows bottom-up.</summary>
        public Texture2D End()
        {
            Raylib.EndTextureMode();
            GlFramebuffers.BlitColour(framebuffer, width, height, resolved.Id, width, height, GlFramebuffers.Nearest);
            return resolved.Texture;
        }

        public void Release()
        {
            if (framebuffer != 0)
            {
                GlFramebuffers.Delete(framebuffer, colour, depth);
                Raylib.UnloadRenderTexture(resolved);
                framebuffer = 0;
                resolved = default;
            }
        }
    }
}
