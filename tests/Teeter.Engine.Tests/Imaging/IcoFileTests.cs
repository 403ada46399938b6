/*
 * Checks IcoFile.Encode by reading its output back field by field: a 6-byte header, a 16-byte
 * directory entry for each image, then the PNG data. Each entry's size and offset are followed to
 * its image, which must match the input byte for byte and decode to the stated side. Sides outside
 * 1 to 256 must be refused.
 */
using System;
using System.IO;
using Teeter.Engine.Imaging;
using Xunit;

namespace Teeter.Engine.Tests.Imaging
{
    public class IcoFileTests
    {
        [Fact]
        public void Encode_ListsEveryImageWhereItLies()
        {
            int[] sides = { 16, 48, 256 };
            var images = new (int, byte[])[sides.Length];
            for (int i = 0; i < sides.Length; i++)
            {
                images[i] = (sides[i], PngFile.Encode(sides[i], sides[i], new byte[sides[i] * sides[i] * 4]));
            }

            byte[] ico = IcoFile.Encode(images);

            using var reader = new BinaryReader(new MemoryStream(ico));
            // The header holds a zero, the type 1 for icons, and the number of images, in
            // little-endian order as BinaryReader reads them.
            Assert.Equal(0, reader.ReadUInt16());
            Assert.Equal(1, reader.ReadUInt16());
            Assert.Equal(sides.Length, reader.ReadUInt16());
            for (int i = 0; i < sides.Length; i++)
            {
                int named = reader.ReadByte();
                Assert.Equal(named, reader.ReadByte());
                // A side has one byte in the directory, so 256 is written as 0.
                Assert.Equal(sides[i], named == 0 ? 256 : named);
                reader.ReadBytes(2);
                Assert.Equal(1, reader.ReadUInt16());
                Assert.Equal(32, reader.ReadUInt16());
                int size = (int)reader.ReadUInt32();
                int offset = (int)reader.ReadUInt32();
                // The offset counts from the start of the file, not from the end of the directory.
                byte[] png = ico.AsSpan(offset, size).ToArray();
                Assert.Equal(images[i].Item2, png);
                Assert.Equal((sides[i], sides[i]), (PngReader.Read(png).Width, PngReader.Read(png).Height));
            }

            // The three entries put the first image at 6 + 48 = 54 at the earliest; an exact total
            // leaves no room for padding or stray bytes.
            Assert.Equal(ico.Length, 6 + 16 * sides.Length + images[0].Item2.Length + images[1].Item2.Length + images[2].Item2.Length);
        }

        /// <summary>
        /// These lie just outside the range: 0 would read back as 256, and 257 doesn't fit in a
        /// byte.
        /// </summary>
        [Theory]
        [InlineData(0)]
        [InlineData(257)]
        public void Encode_RefusesSidesTheDirectoryCannotName(int side)
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => IcoFile.Encode(new[] { (side, new byte[8]) }));
        }
    }
}
