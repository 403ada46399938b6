/*
 * Tests the PNG writer by decoding its output with PngReader, which checks the format strictly and
 * returns the pixels. Sizes, checksums, refused input and writing to disk are covered in turn.
 * Pattern supplies pixels that depend only on the size, so a test can call it again to get the
 * expected bytes.
 */
using System;
using System.Text;
using Teeter.Engine.Imaging;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Imaging
{
    public class PngFileTests
    {
        [Theory]
        [InlineData(1, 1)]
        [InlineData(3, 5)]
        [InlineData(17, 2)]
        [InlineData(64, 64)]
        public void Encode_ReadsBackToTheSamePixels(int width, int height)
        {
            byte[] pixels = Pattern(width, height);

            var (readWidth, readHeight, readPixels, chunks) = PngReader.Read(PngFile.Encode(width, height, pixels));

            Assert.Equal((width, height), (readWidth, readHeight));
            Assert.Equal(pixels, readPixels);
            Assert.Equal("IHDR", chunks[0]);
            Assert.Equal("IEND", chunks[^1]);
        }

        [Fact]
        public void Crc_MatchesTheStandardCheckValue()
        {
            // The CRC-32 every PNG tool agrees on: "123456789" and the empty IEND chunk.
            Assert.Equal(0xCBF43926u, PngFile.Crc(Encoding.ASCII.GetBytes("123456789")));
            // A chunk's CRC covers its type and body, so for a chunk with no body it is the CRC of
            // the four letters alone.
            Assert.Equal(0xAE426082u, PngFile.Crc(Encoding.ASCII.GetBytes("IEND")));
        }

        /// <summary>
        /// In the first case 0 bytes do match 0 * 4 * 4, so the zero width itself must be refused.
        /// A 2 by 2 image needs 16 bytes; 15 and 17 lie on either side.
        /// </summary>
        [Theory]
        [InlineData(0, 4, 0)]
        [InlineData(2, 2, 15)]
        [InlineData(2, 2, 17)]
        public void Encode_RefusesPixelsThatDoNotFitTheSize(int width, int height, int bytes)
        {
            Assert.ThrowsAny<ArgumentException>(() => PngFile.Encode(width, height, new byte[bytes]));
        }

        [Fact]
        public void Write_LeavesOnlyTheFinishedFile()
        {
            using (var temp = new TempFolder())
            {
                string path = temp.File("image.png");
                // The path is already taken, so the write has to replace a file, not just create
                // one.
                System.IO.File.WriteAllText(path, "an older file");

                PngFile.Write(path, 2, 3, Pattern(2, 3));

                Assert.Equal(Pattern(2, 3), PngReader.Read(System.IO.File.ReadAllBytes(path)).Rgba);
                // Lists the whole folder, so a temporary file left beside the image would fail the
                // test.
                Assert.Equal(new[] { path }, System.IO.Directory.GetFiles(temp.Path));
            }
        }

        private static byte[] Pattern(int width, int height)
        {
            // Changes along rows and down columns, and wraps around a byte, so a filter slip shows.
            var pixels = new byte[width * height * 4];
            for (int i = 0; i < pixels.Length; i++)
            {
                // For width 2, byte 5 gives 185 + 0 + 200 = 385, stored as 129; byte 8 starts the
                // second row and gives 296 + 91 + 0 = 387, stored as 131.
                pixels[i] = (byte)(i * 37 + (i / (width * 4)) * 91 + (i % 4) * 200);
            }

            return pixels;
        }
    }
}
