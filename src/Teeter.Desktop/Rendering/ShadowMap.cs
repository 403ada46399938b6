using System;
using Raylib_cs;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// The depth texture of the scene as the light sees it. A colour target is attached as
    /// well although nothing reads it: some OpenGL 3.3 drivers refuse a framebuffer that has
    /// only depth.
    /// </summary>
    internal sealed unsafe class ShadowMap : IDisposable
    {
        public const int DefaultSize = 1024;

        /// <summary>The edge in texels of the maps made from now on; a measurement of what the
        /// renderer costs apart from filling pixels makes them smaller.</summary>
        public static int Size { get; set; } = DefaultSize;

        private RenderTexture2D target;

        private ShadowMap(RenderTexture2D target)
        {
            this.target = target;
        }

        public RenderTexture2D Target => target;

        public uint DepthTextureId => target.Depth.Id;

        /// <summary>Null when the driver cannot make the framebuffer; the scene then draws without shadows.</summary>
        public static ShadowMap TryCreate()
        {
            var rt = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
            if (rt.Id == 0)
            {
                return null;
            }

            rt.Texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            rt.Depth = new Texture2D
            {
                Id = Rlgl.LoadTextureDepth(Size, Size, false),
                Width = Size,
                Height = Size,
                Mipmaps = 1,
            };

            Rlgl.EnableFramebuffer(rt.Id);
            Rlgl.FramebufferAttach(rt.Id, rt.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(rt.Id, rt.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            bool complete = Rlgl.FramebufferComplete(rt.Id);
            Rlgl.DisableFramebuffer();
            if (!complete)
            {
                Unload(rt);
                return null;
            }

            Rlgl.TextureParameters(rt.Depth.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(rt.Depth.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
            return new ShadowMap(rt);
        }

        public void Dispose()
        {
            Unload(target);
            target = default;
        }

        private static void Unload(RenderTexture2D rt)
        {
            // Unloading the framebuffer also deletes the depth texture attached to it.
            if (rt.Id != 0)
            {
                Rlgl.UnloadFramebuffer(rt.Id);
            }
            else if (rt.Depth.Id != 0)
            {
                Rlgl.UnloadTexture(rt.Depth.Id);
            }

            if (rt.Texture.Id != 0)
            {
                Rlgl.UnloadTexture(rt.Texture.Id);
            }
        }
    }
}
