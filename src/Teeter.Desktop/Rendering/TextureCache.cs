/*
 * Maps pixel buffers to GPU textures, so drawing can ask for one every frame and pay for an upload
 * only after a change. Get compares the version and filter remembered in an Entry with the
 * buffer's current ones and brings the texture up to date before returning it. Textures stay
 * loaded until Release or Dispose frees them.
 */
using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// One GPU texture per pixel buffer, uploaded on first use and again only when the
    /// buffer's version changes (in place when the size is unchanged).
    /// </summary>
    internal sealed unsafe class TextureCache : IDisposable
    {
        private readonly Dictionary<PixelBuffer, Entry> entries = new Dictionary<PixelBuffer, Entry>();

        public int Uploads { get; private set; }

        public Texture2D Get(PixelBuffer buffer)
        {
            if (entries.TryGetValue(buffer, out Entry entry))
            {
                if (entry.Version != buffer.Version)
                {
                    fixed (byte* pixels = buffer.Pixels)
                    {
                        Raylib.UpdateTexture(entry.Texture, pixels);
                    }

                    Uploads++;
                    entry.Version = buffer.Version;
                }

                if (entry.Smooth != buffer.Smooth)
                {
                    ApplyFilter(entry.Texture, buffer.Smooth);
                    entry.Smooth = buffer.Smooth;
                }

                // Entry is a struct, so the changes above were made to a copy; without this store
                // the old version would remain and the same pixels would upload again on every
                // call.
                entries[buffer] = entry;
                return entry.Texture;
            }

            Texture2D texture;
            fixed (byte* pixels = buffer.Pixels)
            {
                // The image only borrows the pinned pixels: raylib copies them to the GPU during
                // the call, so there is no image to unload afterwards.
                var image = new Image
                {
                    Data = pixels,
                    Width = buffer.Width,
                    Height = buffer.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }

            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            ApplyFilter(texture, buffer.Smooth);
            Uploads++;
            entries.Add(buffer, new Entry { Texture = texture, Version = buffer.Version, Smooth = buffer.Smooth });
            return texture;
        }

        /// <summary>Frees the texture of a buffer the game no longer shows.</summary>
        public void Release(PixelBuffer buffer)
        {
            // A null or unknown buffer is ignored; after a release, the next Get uploads the
            // buffer afresh.
            if (buffer != null && entries.Remove(buffer, out Entry entry))
            {
                Raylib.UnloadTexture(entry.Texture);
            }
        }

        public void Dispose()
        {
            foreach (Entry entry in entries.Values)
            {
                Raylib.UnloadTexture(entry.Texture);
            }

            // With the entries gone, a second Dispose cannot unload the same textures twice.
            entries.Clear();
        }

        private static void ApplyFilter(Texture2D texture, bool smooth)
        {
            Raylib.SetTextureFilter(texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }

        private struct Entry
        {
            public Texture2D Texture;
            public int Version;
            public bool Smooth;
        }
    }
}
