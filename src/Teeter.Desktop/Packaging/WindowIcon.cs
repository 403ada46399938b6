using System;
using System.Runtime.InteropServices;
using System.Threading.Tasks;
using Raylib_cs;
using Teeter.Content.Kit;
using Teeter.Engine.UI;
using RaylibImage = Raylib_cs.Image;

namespace Teeter.Desktop.Packaging
{
    /// <summary>
    /// Gives the open window the game's icon at a few sizes, so taskbars and window switchers show
    /// Teeter instead of a generic mark (the window system picks the size it draws).
    /// </summary>
    internal static unsafe class WindowIcon
    {
        /// <summary>The sizes handed to the window: what title bars, taskbars and switchers draw.</summary>
        public static readonly int[] Sizes = { 16, 32, 48, 64, 128 };

        private static Task<Sprite[]> painting;

        /// <summary>Starts painting the icons on a worker, so the window is not kept waiting for
        /// them; a returning start reads them from the cache folder instead.</summary>
        public static void PaintAhead() => painting ??= Task.Run(Kept);

        /// <summary>The icons as <see cref="Paint"/> makes them, read from the cache when it holds this build's.</summary>
        public static Sprite[] Kept()
        {
            SpriteAtlas kept = KitAtlasCache.LoadOrBuild("icons", () =>
            {
                var atlas = new SpriteAtlas("icons");
                foreach (Sprite icon in Paint())
                {
                    atlas.Add(icon);
                }

                return atlas;
            });
            if (kept.Count != Sizes.Length)
            {
                return Paint();
            }

            var icons = new Sprite[Sizes.Length];
            for (int i = 0; i < Sizes.Length; i++)
            {
                icons[i] = kept[i];
            }

            return icons;
        }

        /// <summary>Hands the window the icons painted ahead (painting them now if nobody asked before).</summary>
        public static void Apply()
        {
            PaintAhead();
            Apply(painting.GetAwaiter().GetResult());
        }

        /// <summary>Paints the icons; safe on any thread, before the window is open.</summary>
        public static Sprite[] Paint()
        {
            var icons = new Sprite[Sizes.Length];
            for (int i = 0; i < Sizes.Length; i++)
            {
                icons[i] = GameIcon.Render(Sizes[i]);
            }

            return icons;
        }

        /// <summary>Hands the painted icons to the open window; the window library keeps its own copy.</summary>
        public static void Apply(Sprite[] icons)
        {
            // A macOS window has no icon of its own (the Dock shows the application's), and the
            // window library would only complain about being asked.
            if (icons == null || icons.Length == 0 || OperatingSystem.IsMacOS())
            {
                return;
            }

            var handles = new GCHandle[icons.Length];
            RaylibImage* images = stackalloc RaylibImage[icons.Length];
            try
            {
                for (int i = 0; i < icons.Length; i++)
                {
                    handles[i] = GCHandle.Alloc(icons[i].Pixels, GCHandleType.Pinned);
                    images[i] = new RaylibImage
                    {
                        Data = (void*)handles[i].AddrOfPinnedObject(),
                        Width = icons[i].Width,
                        Height = icons[i].Height,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedR8G8B8A8,
                    };
                }

                Raylib.SetWindowIcons(images, icons.Length);
            }
            finally
            {
                foreach (GCHandle handle in handles)
                {
                    if (handle.IsAllocated)
                    {
                        handle.Free();
                    }
                }
            }
        }
    }
}
