using System;
using System.Globalization;
using System.IO;
using System.Text;

namespace Teeter.Engine.Storage
{
    /// <summary>
    /// Reads the small files of the data folder without ever waiting on a pipe, reading a device
    /// without end, or taking in a file far larger than any the game writes.
    /// </summary>
    /// <remarks>
    /// A pipe or a device in a file's place reports a size of nothing, as an empty file does, so
    /// a file of no size is never opened: opening a pipe waits for a writer that never comes.
    /// </remarks>
    public static class SafeFileReader
    {
        /// <summary>The most a data file may hold: far above any the game writes (a record is
        /// under 2 KB), far below what would cost a start-up time or memory.</summary>
        public const int MaxBytes = 1024 * 1024;

        /// <summary>The most a cache file may hold (the kit's atlas, a synthesised song): far
        /// above the largest one made, so only a file that is not one of ours is refused.</summary>
        public const int CacheMaxBytes = 64 * 1024 * 1024;

        private const string CorruptLabel = "corrupt";

        private static readonly UTF8Encoding Utf8 = new UTF8Encoding(false, false);

        /// <summary>
        /// The file's bytes, or null with <paramref name="refusal"/> null when there is no file
        /// (a folder in its place counts as none: writing there is what fails). A file that is
        /// there but cannot be taken (empty, not a regular file, a link to nothing, too large,
        /// not readable) gives null and a short reason.
        /// </summary>
        public static byte[] TryRead(string path, out string refusal) => TryRead(path, MaxBytes, out refusal);

        /// <summary>
        /// <see cref="TryRead(string, out string)"/> for a file allowed to hold up to
        /// <paramref name="maxBytes"/> (a bounded queue, a cache) rather than the usual limit.
        /// </summary>
        public static byte[] TryRead(string path, int maxBytes, out string refusal)
        {
            ArgumentException.ThrowIfNullOrEmpty(path);
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
            refusal = null;
            try
            {
                var info = new FileInfo(path);
                if (info.LinkTarget == null && !info.Exists)
                {
                    return null;
                }

                FileSystemInfo target = info.LinkTarget == null ? info : info.ResolveLinkTarget(true);
                if (target == null || !target.Exists)
                {
                    if (target is DirectoryInfo directory && directory.Exists) return null;
                    refusal = "it is a link to nothing";
                    return null;
                }

                long length = ((FileInfo)target).Length;
                if (length == 0)
                {
                    refusal = "it is empty, or not a regular file";
                    return null;
                }

                if (length > maxBytes)
                {
                    refusal = TooLarge(length, maxBytes);
                    return null;
                }

                return ReadUpToLimit(path, maxBytes, out refusal);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                refusal = e.Message;
                return null;
            }
        }

        /// <summary>
        /// The file's text (UTF-8, a byte-order mark dropped), or null when there is none or it
        /// cannot be taken. One that cannot be taken is renamed to
        /// <c>name.corrupt-yyyyMMdd-HHmmss</c> beside it, untouched, with one warning line naming
        /// both places, so the caller can start without it and write a new one. Where even the
        /// rename fails the file is in the way of every later write: a <see cref="DataFileException"/>
        /// says so on one line.
        /// </summary>
        public static string ReadTextOrSetAside(string path, Action<string> warn)
        {
            ArgumentNullException.ThrowIfNull(warn);
            byte[] bytes = TryRead(path, out string refusal);
            if (bytes != null)
            {
                int skip = bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }) ? 3 : 0;
                return Utf8.GetString(bytes, skip, bytes.Length - skip);
            }

            if (refusal != null)
            {
                SetAside(path, refusal, DateTimeOffset.Now, warn);
            }

            return null;
        }

        /// <summary>The bytes, for a file the caller is about to copy: a refused file throws.</summary>
        internal static byte[] ReadBounded(string path)
        {
            return TryRead(path, out string refusal) ?? throw new IOException("'" + path + "' cannot be copied: " + (refusal ?? "it is gone"));
        }

        /// <summary>Renames a refused file aside and says so once; returns where it went.</summary>
        internal static string SetAside(string path, string reason, DateTimeOffset now, Action<string> warn)
        {
            string keptAs;
            try
            {
                keptAs = DataFile.MoveAside(path, CorruptLabel, now);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                throw new DataFileException("'" + path + "' cannot be used (" + OneLine(reason) + ") and cannot be moved out of the way: " + OneLine(e.Message), e);
            }

            warn("'" + path + "' could not be read (" + OneLine(reason) + "); kept aside as '" + keptAs + "', starting empty.");
            return keptAs;
        }

        private static byte[] ReadUpToLimit(string path, int maxBytes, out string refusal)
        {
            refusal = null;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
            // Every byte handed back is one read from the file, so the buffer need not be cleared first.
            byte[] buffer = GC.AllocateUninitializedArray<byte>((int)Math.Min(Math.Max(stream.CanSeek ? stream.Length : 0, 4096), maxBytes + 1L));
            int total = 0;
            Span<byte> next = stackalloc byte[1];
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes)
                    {
                        refusal = TooLarge(total, maxBytes);
                        return null;
                    }

                    // Full to the length the file had: one byte more tells whether it has grown
                    // since, so a file of the size it said is taken without a larger copy.
                    if (stream.Read(next) == 0) return buffer;
                    Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
                    buffer[total++] = next[0];
                    continue;
                }

                int read = stream.Read(buffer, total, buffer.Length - total);
                if (read == 0) break;
                total += read;
            }

            Array.Resize(ref buffer, total);
            return buffer;
        }

        private static string TooLarge(long length, int maxBytes)
        {
            return "it holds " + length.ToString("N0", CultureInfo.InvariantCulture) + " bytes, more than the "
                + maxBytes.ToString("N0", CultureInfo.InvariantCulture) + " a data file may";
        }

        private static string OneLine(string text)
        {
            return text.Replace('\r', ' ').Replace('\n', ' ');
        }
    }
}
