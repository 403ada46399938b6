using System;
using System.Buffers.Binary;
using System.IO;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Teeter.Engine.Storage
{
    /// <summary>
    /// What the files of the user's cache folder share: a checksum that tells a torn or damaged
    /// file, a write that never leaves half a file in place, and a delete that minds nothing.
    /// A cache file only saves work, so none of these ever fails the caller.
    /// </summary>
    public static class CacheFile
    {
        /// <summary>Where a checksum starts when nothing comes before it.</summary>
        public const ulong ChecksumStart = 14695981039346656037UL;

        /// <summary>
        /// FNV-1a over eight bytes at a time, continuing from <paramref name="hash"/>: enough to
        /// tell a damaged file, cheap over megabytes. Compiled optimised at once, as the calls at
        /// start run over megabytes.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static ulong Checksum(ReadOnlySpan<byte> bytes, ulong hash = ChecksumStart)
        {
            ReadOnlySpan<ulong> words = MemoryMarshal.Cast<byte, ulong>(bytes);
            for (int i = 0; i < words.Length; i++)
            {
                hash ^= words[i];
                hash *= 1099511628211UL;
            }

            for (int i = words.Length * sizeof(ulong); i < bytes.Length; i++)
            {
                hash ^= bytes[i];
                hash *= 1099511628211UL;
            }

            return hash;
        }

        /// <summary>
        /// What <paramref name="decode"/> makes of the file at <paramref name="path"/>; null when
        /// there is none or it cannot be read, and null with the file deleted when it does not
        /// decode (<paramref name="decode"/> gives null for a torn or damaged file).
        /// </summary>
        public static T TryRead<T>(string path, Func<byte[], T> decode)
            where T : class
        {
            ArgumentNullException.ThrowIfNull(decode);
            if (path == null || !File.Exists(path))
            {
                return null;
            }

            try
            {
                byte[] bytes = SafeFileReader.TryRead(path, SafeFileReader.CacheMaxBytes, out _);
                T made = bytes == null ? null : decode(bytes);
                if (made != null)
                {
                    return made;
                }
            }
            catch (IOException)
            {
                return null;
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }

            TryDelete(path);
            return null;
        }

        /// <summary>
        /// Writes <paramref name="bytes"/> whole under another name beside <paramref name="path"/>
        /// and moves them into place, making the folder first; false, with nothing left behind,
        /// when the disk or the folder refuses.
        /// </summary>
        public static bool TryWrite(string path, byte[] bytes)
        {
            string temporary = path + "." + Environment.ProcessId + ".tmp";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path));
                File.WriteAllBytes(temporary, bytes);
                File.Move(temporary, path, true);
                return true;
            }
            catch (IOException)
            {
                TryDelete(temporary);
            }
            catch (UnauthorizedAccessException)
            {
                TryDelete(temporary);
            }

            return false;
        }

        /// <summary>
        /// <see cref="TryWrite"/>, and once the file is in place, deletes the other files beside it
        /// that match <paramref name="othersPattern"/> (the same thing kept under older keys).
        /// </summary>
        public static bool TryWriteReplacing(string path, byte[] bytes, string othersPattern)
        {
            if (!TryWrite(path, bytes))
            {
                return false;
            }

            foreach (string old in Directory.GetFiles(Path.GetDirectoryName(path), othersPattern))
            {
                if (!string.Equals(old, path, StringComparison.Ordinal)) TryDelete(old);
            }

            return true;
        }

        /// <summary>Writes the checksum of everything before a file's last eight bytes into them.</summary>
        public static void Seal(Span<byte> file)
        {
            int body = file.Length - sizeof(ulong);
            BinaryPrimitives.WriteUInt64LittleEndian(file.Slice(body), Checksum(file.Slice(0, body)));
        }

        /// <summary>Whether a file ends in the checksum <see cref="Seal"/> gives it: false for a torn or damaged one.</summary>
        public static bool IsSealed(ReadOnlySpan<byte> file)
        {
            int body = file.Length - sizeof(ulong);
            return body >= 0 && Checksum(file.Slice(0, body)) == BinaryPrimitives.ReadUInt64LittleEndian(file.Slice(body));
        }

        /// <summary>Deletes the file if it can; one that cannot be deleted is left.</summary>
        public static void TryDelete(string path)
        {
            try
            {
                File.Delete(path);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
