/*
 * Decodes a PNG file back to RGBA bytes so that tests can compare it with what was encoded. Read
 * walks the chunks from the signature to the end of the file, checks each CRC, takes the size from
 * IHDR and gathers the IDAT bodies. It then inflates the gathered data and hands it to Unfilter,
 * which rebuilds the rows from the top down. It accepts just the one pixel layout asserted for
 * IHDR, and a mismatch ends in a failed assertion or an exception.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Text;
using Teeter.Engine.Imaging;
using Xunit;

namespace Teeter.Engine.Tests.Imaging
{
    /// <summary>A strict reader of the PNG files the game writes: checks every chunk's CRC and undoes any row filter.</summary>
    internal static class PngReader
    {
        /// <summary>
        /// Chunks lists the types in file order, with repeats, so callers can check which comes
        /// first and last.
        /// </summary>
        public static (int Width, int Height, byte[] Rgba, List<string> Chunks) Read(byte[] file)
        {
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, file[..8]);
            int at = 8, width = 0, height = 0;
            var chunks = new List<string>();
            var idat = new MemoryStream();
            while (at < file.Length)
            {
                int length = (int)ReadBigEndian(file, at);
                string type = Encoding.ASCII.GetString(file, at + 4, 4);
                var body = new ReadOnlySpan<byte>(file, at + 8, length);
                uint crc = ReadBigEndian(file, at + 8 + length);
                // The CRC covers the four type bytes and the body but not the length field, hence
                // the start at + 4 and the length + 4.
                Assert.True(PngFile.Crc(file.AsSpan(at + 4, length + 4)) == crc, type + " chunk's CRC is wrong");
                chunks.Add(type);
                if (type == "IHDR")
                {
                    width = (int)ReadBigEndian(file, at + 8);
                    height = (int)ReadBigEndian(file, at + 12);
                    // After width and height come bit depth 8, colour type 6 (RGBA), and zeros for
                    // compression, filter method and no interlacing. Unfilter's four bytes per
                    // pixel rest on this.
                    Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, body[8..].ToArray());
                }
                else if (type == "IDAT")
                {
                    // The bodies are joined before inflating, because all IDAT chunks together
                    // form one zlib stream.
                    idat.Write(body);
                }

                // Length, type and CRC take 4 bytes each, so a chunk with an empty body moves on
                // by 12.
                at += 12 + length;
            }

            Assert.Equal(file.Length, at);
            // Writing left the position at the end; without the rewind the inflater would find no
            // data.
            idat.Position = 0;
            var raw = new MemoryStream();
            using (var zlib = new ZLibStream(idat, CompressionMode.Decompress))
            {
                zlib.CopyTo(raw);
            }

            return (width, height, Unfilter(raw.ToArray(), width, height), chunks);
        }

        private static byte[] Unfilter(byte[] raw, int width, int height)
        {
            int stride = width * 4;
            // Each row has one filter byte before its pixels: a 3 by 5 image inflates to (12 + 1)
            // * 5 = 65 bytes.
            Assert.Equal((stride + 1) * height, raw.Length);
            var pixels = new byte[stride * height];
            for (int y = 0; y < height; y++)
            {
                byte filter = raw[y * (stride + 1)];
                for (int i = 0; i < stride; i++)
                {
                    int x = raw[y * (stride + 1) + 1 + i];
                    // Neighbours come from the finished pixels, not the raw bytes, so rows and
                    // bytes must be handled in order. Left is 4 bytes back, the same channel of
                    // the previous pixel; neighbours outside the image count as 0.
                    int left = i >= 4 ? pixels[y * stride + i - 4] : 0;
                    int up = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                    int upLeft = y > 0 && i >= 4 ? pixels[(y - 1) * stride + i - 4] : 0;
                    int predicted = filter switch
                    {
                        0 => 0,
                        1 => left,
                        2 => up,
                        3 => (left + up) / 2,
                        4 => Paeth(left, up, upLeft),
                        _ => throw new InvalidDataException("row filter " + filter),
                    };
                    // The sum wraps at 256 as the format requires: 250 + 10 is stored as 4.
                    pixels[y * stride + i] = (byte)(x + predicted);
                }
            }

            return pixels;
        }

        private static int Paeth(int a, int b, int c)
        {
            // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10,
            // b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and the result is
            // 20.
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }

        private static uint ReadBigEndian(byte[] bytes, int at)
            => (uint)(bytes[at] << 24 | bytes[at + 1] << 16 | bytes[at + 2] << 8 | bytes[at + 3]);
    }
}
