using System;
using System.Collections.Generic;
using System.IO;

namespace Teeter.Engine.Imaging
{
    /// <summary>Packs PNG images of several sizes into one Windows icon file, each stored as the PNG it is (as Windows has read them since Vista).</summary>
    public static class IcoFile
    {
        /// <summary>The largest side an icon directory entry can name.</summary>
        public const int MaxSide = 256;

        private const int HeaderBytes = 6;
        private const int EntryBytes = 16;

        /// <summary>The icon file holding <paramref name="images"/>: each a side in pixels (square, 1 to 256) and its PNG bytes.</summary>
        public static byte[] Encode(IReadOnlyList<(int Side, byte[] Png)> images)
        {
            if (images == null || images.Count == 0 || images.Count > ushort.MaxValue)
            {
                throw new ArgumentException("an icon file holds at least one image", nameof(images));
            }

            using var file = new MemoryStream();
            using var writer = new BinaryWriter(file);
            writer.Write((ushort)0); // reserved
            writer.Write((ushort)1); // an icon, not a cursor
            writer.Write((ushort)images.Count);
            int offset = HeaderBytes + EntryBytes * images.Count;
            foreach ((int side, byte[] png) in images)
            {
                if (side < 1 || side > MaxSide)
                {
                    throw new ArgumentOutOfRangeException(nameof(images), side, "an icon image is 1 to " + MaxSide + " pixels square");
                }

                // A side of 256 is written as 0, the format's only way to say it.
                byte named = (byte)(side == MaxSide ? 0 : side);
                writer.Write(named);
                writer.Write(named);
                writer.Write((byte)0); // no palette
                writer.Write((byte)0); // reserved
                writer.Write((ushort)1); // colour planes
                writer.Write((ushort)32); // bits per pixel
                writer.Write((uint)png.Length);
                writer.Write((uint)offset);
                offset += png.Length;
            }

            foreach ((int _, byte[] png) in images)
            {
                writer.Write(png);
            }

            writer.Flush();
            return file.ToArray();
        }
    }
}
