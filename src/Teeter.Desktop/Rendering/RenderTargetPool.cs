using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// Render textures for the passes that draw into textures, pooled by size: a pass takes one
    /// for the frame, and at the frame's end all go back. One left unused for
    /// <see cref="KeepUnusedFrames"/> frames is freed, so the textures of views that went away
    /// (or were resized) do not linger. A steady frame makes and frees nothing.
    /// </summary>
    internal sealed class RenderTargetPool : IDisposable
    {
        /// <summary>About two seconds at 60 frames a second.</summary>
        public const int KeepUnusedFrames = 120;

        private readonly Dictionary<long, List<Entry>> free = new Dictionary<long, List<Entry>>();
        private readonly List<long> emptied = new List<long>();
        private readonly List<Entry> taken = new List<Entry>();
        private int frame;

        /// <summary>Textures held, taken or free.</summary>
        public int Count { get; private set; }

        public int Created { get; private set; }

        public RenderTexture2D Take(int width, int height)
        {
            long key = Key(width, height);
            Entry entry;
            if (free.TryGetValue(key, out List<Entry> list) && list.Count > 0)
            {
                entry = list[list.Count - 1];
                list.RemoveAt(list.Count - 1);
            }
            else
            {
                RenderTexture2D target = Raylib.LoadRenderTexture(width, height);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
                entry = new Entry { Target = target, Key = key };
                Count++;
                Created++;
            }

            taken.Add(entry);
            return entry.Target;
        }

        /// <summary>Every texture taken this frame goes back; those unused for long are freed.</summary>
        public void EndFrame()
        {
            frame++;
            for (int i = 0; i < taken.Count; i++)
            {
                Entry entry = taken[i];
                entry.LastUsed = frame;
                if (!free.TryGetValue(entry.Key, out List<Entry> list))
                {
                    list = new List<Entry>(4);
                    free.Add(entry.Key, list);
                }

                list.Add(entry);
            }

            taken.Clear();
            foreach (KeyValuePair<long, List<Entry>> pair in free)
            {
                List<Entry> list = pair.Value;
                for (int i = list.Count - 1; i >= 0; i--)
                {
                    if (frame - list[i].LastUsed > KeepUnusedFrames)
                    {
                        Raylib.UnloadRenderTexture(list[i].Target);
                        list.RemoveAt(i);
                        Count--;
                    }
                }

                if (list.Count == 0)
                {
                    emptied.Add(pair.Key);
                }
            }

            for (int i = 0; i < emptied.Count; i++)
            {
                free.Remove(emptied[i]);
            }

            emptied.Clear();
        }

        public void Dispose()
        {
            for (int i = 0; i < taken.Count; i++)
            {
                Raylib.UnloadRenderTexture(taken[i].Target);
            }

            taken.Clear();
            foreach (List<Entry> list in free.Values)
            {
                foreach (Entry entry in list)
                {
                    Raylib.UnloadRenderTexture(entry.Target);
                }
            }

            free.Clear();
            Count = 0;
        }

        private static long Key(int width, int height) => ((long)width << 32) | (uint)height;

        private struct Entry
        {
            public RenderTexture2D Target;
            public long Key;
            public int LastUsed;
        }
    }
}
