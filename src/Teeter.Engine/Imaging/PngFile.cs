using System;
using System.IO;
using System.IO.Compression;
using System.Text;

namespace Teeter.Engine.Imaging
{
    /// <summary>Writes straight 8-bit RGBA pixels as a PNG file, so painted images can leave the program without an image library.</summary>
    public static class PngFile
    {
        private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
        private static readonly uint[] CrcTable = MakeCrcTable();

        /// <summary>The PNG bytes of a <paramref name="width"/> by <paramref name="height"/> image, rows top first, four bytes a pixel.</summary>
        public static byte[] Encode(int width, int height, byte[] rgba)
        {
            if (width <= 0 || height <= 0)
            {
                throw new ArgumentOutOfRangeException(nameof(width), "an image has at least one pixel each way");
            }

            if (rgba == null || rgba.Length != (long)width * height * 4)
            {
                throw new ArgumentException("expected " + ((long)width * height * 4) + " bytes of RGBA pixels", nameof(rgba));
            }

            using var file = new MemoryStream();
            file.Write(Signature);

            var header = new byte[13];
            WriteBigEndian(header, 0, (uint)width);
            WriteBigEndian(header, 4, (uint)height);
            header[8] = 8; // bits per channel
            header[9] = 6; // colour type: RGB with alpha
            WriteChunk(file, "IHDR", header);

            WriteChunk(file, "IDAT", Compress(width, height, rgba));
            WriteChunk(file, "IEND", Array.Empty<byte>());
            return file.ToArray();
        }

        /// <summary>Writes the image to <paramref name="path"/> through a temporary file, so a reader never sees half of it.</summary>
        public static void Write(string path, int width, int height, byte[] rgba)
        {
            byte[] bytes = Encode(width, height, rgba);
            string partial = path + ".partial";
            File.WriteAllBytes(partial, bytes);
            File.Move(partial, path, true);
        }

        /// <summary>The CRC-32 PNG chunks carry over their type and data.</summary>
        public static uint Crc(ReadOnlySpan<byte> bytes, uint crc = 0)
        {
            uint c = ~crc;
            foreach (byte b in bytes)
            {
                c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
            }

            return ~c;
        }

        private static byte[] Compress(int width, int height, byte[] rgba)
        {
            // Each row goes in with the "up" filter: flat and vertically smooth art compresses to little.
            int stride = width * 4;
            var row = new byte[stride + 1];
            row[0] = 2;
            using var packed = new MemoryStream();
            using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, true))
            {
                for (int y = 0; y < height; y++)
                {
                    int at = y * stride;
                    for (int i = 0; i < stride; i++)
                    {
                        byte above = y > 0 ? rgba[at - stride + i] : (byte)0;
                        row[i + 1] = (byte)(rgba[at + i] - above);
                    }

                    zlib.Write(row, 0, row.Length);
                }
            }

            return packed.ToArray();
        }

        private static void WriteChunk(Stream file, string type, byte[] data)
        {
            var length = new byte[4];
            WriteBigEndian(length, 0, (uint)data.Length);
            file.Write(length);
            byte[] name = Encoding.ASCII.GetBytes(type);
            file.Write(name);
            file.Write(data);
            var crc = new byte[4];
            WriteBigEndian(crc, 0, Crc(data, Crc(name)));
            file.Write(crc);
        }

        private static void WriteBigEndian(byte[] into, int at, uint value)
        {
            into[at] = (byte)(value >> 24);
            into[at + 1] = (byte)(value >> 16);
            into[at + 2] = (byte)(value >> 8);
            into[at + 3] = (byte)value;
        }

        private static uint[] MakeCrcTable()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                for (int k = 0; k < 8; k++)
                {
                    c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                }

                table[n] = c;
            }

            return table;
        }
    }
}
