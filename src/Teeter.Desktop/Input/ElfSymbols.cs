using System;
using System.Buffers.Binary;
using System.IO;
using System.Text;

namespace Teeter.Desktop.Input
{
    /// <summary>Finds functions in a 64-bit little-endian ELF shared library's full symbol table,
    /// which also lists the ones the library does not export.</summary>
    internal static class ElfSymbols
    {
        private const uint SymbolTableSection = 2;
        private const int FunctionType = 2;

        /// <summary>The offsets from the library's load address of the functions named, in
        /// order; false when the file is not such a library or lacks any of them.</summary>
        public static bool TryFind(string path, string[] names, long[] offsets)
        {
            try
            {
                return Find(File.ReadAllBytes(path), names, offsets);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException)
            {
                return false;
            }
        }

        private static bool Find(byte[] file, string[] names, long[] offsets)
        {
            ReadOnlySpan<byte> f = file;
            if (f.Length < 64 || f[0] != 0x7f || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1)
                return false;
            Array.Clear(offsets);
            long sectionTable = BinaryPrimitives.ReadInt64LittleEndian(f.Slice(0x28));
            int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(f.Slice(0x3A));
            int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(f.Slice(0x3C));
            var wanted = new byte[names.Length][];
            for (int i = 0; i < names.Length; i++) wanted[i] = Encoding.ASCII.GetBytes(names[i]);
            int found = 0;
            for (int s = 0; s < sectionCount; s++)
            {
                ReadOnlySpan<byte> section = Slice(f, sectionTable + (long)s * sectionSize, 64);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section.Slice(4)) != SymbolTableSection) continue;
                long start = BinaryPrimitives.ReadInt64LittleEndian(section.Slice(0x18));
                long size = BinaryPrimitives.ReadInt64LittleEndian(section.Slice(0x20));
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section.Slice(0x28));
                long entrySize = BinaryPrimitives.ReadInt64LittleEndian(section.Slice(0x38));
                ReadOnlySpan<byte> strings = Slice(f, sectionTable + (long)link * sectionSize, 64);
                long stringStart = BinaryPrimitives.ReadInt64LittleEndian(strings.Slice(0x18));
                if (entrySize < 24) return false;
                for (long at = start; at + entrySize <= start + size; at += entrySize)
                {
                    ReadOnlySpan<byte> symbol = Slice(f, at, 24);
                    if ((symbol[4] & 0xf) != FunctionType) continue;
                    long value = BinaryPrimitives.ReadInt64LittleEndian(symbol.Slice(8));
                    ReadOnlySpan<byte> name = NameAt(f, stringStart + BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                    for (int i = 0; i < names.Length; i++)
                    {
                        if (offsets[i] == 0 && value != 0 && name.SequenceEqual(wanted[i]))
                        {
                            offsets[i] = value;
                            found++;
                        }
                    }
                }
            }
            return found == names.Length;
        }

        private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> f, long at, int length)
        {
            if (at < 0 || at + length > f.Length) throw new ArgumentException("the file ends inside a table");
            return f.Slice((int)at, length);
        }

        private static ReadOnlySpan<byte> NameAt(ReadOnlySpan<byte> f, long at)
        {
            if (at < 0 || at >= f.Length) throw new ArgumentException("a name lies outside the file");
            ReadOnlySpan<byte> rest = f.Slice((int)at);
            int end = rest.IndexOf((byte)0);
            return end < 0 ? rest : rest.Slice(0, end);
        }
    }
}
