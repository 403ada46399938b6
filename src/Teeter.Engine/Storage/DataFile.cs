using System;
using System.Globalization;
using System.IO;

namespace Teeter.Engine.Storage
{
    /// <summary>
    /// Reads the engine's small data files and sets aside one that cannot be read, without ever
    /// overwriting anything, so the player's data can still be rescued by hand.
    /// </summary>
    public static class DataFile
    {
        private const string StampFormat = "yyyyMMdd-HHmmss";

        private static readonly byte[] ByteOrderMark = { 0xEF, 0xBB, 0xBF };

        /// <summary>
        /// Loads a data file through <paramref name="parse"/>, which returns null when the bytes
        /// (without a UTF-8 byte-order mark, which editors like to add) are acceptable or a short
        /// reason when they are not. A missing file is not an error. A refused file is moved aside,
        /// one warning line names both places, and its new path is returned so that the caller
        /// can start empty; otherwise the result is null. The refused file is never rewritten.
        /// A file that is there but cannot be read (no permission, a link to nothing, a pipe or a
        /// device, more than <see cref="SafeFileReader.MaxBytes"/>) is refused the same way: it is
        /// only moved, which needs neither its bytes nor free space. One that cannot even be moved
        /// throws a <see cref="DataFileException"/>.
        /// </summary>
        internal static string LoadOrSetAside(
            string path, Func<ReadOnlyMemory<byte>, string> parse, Func<DateTimeOffset> clock, Action<string> warn)
        {
            // Only a regular file of a sensible size is read (a pipe would wait for ever, a device
            // or a huge file would fill the memory); anything else is refused like a file that
            // does not parse.
            byte[] read = SafeFileReader.TryRead(path, out string reason);
            if (read == null && reason == null)
            {
                return null;
            }

            if (read != null)
            {
                var bytes = new ReadOnlyMemory<byte>(read);
                if (bytes.Span.StartsWith(ByteOrderMark))
                {
                    bytes = bytes.Slice(ByteOrderMark.Length);
                }

                reason = parse(bytes);
            }

            return reason == null ? null : SafeFileReader.SetAside(path, reason, clock(), warn);
        }

        /// <summary>
        /// Renames <paramref name="path"/> to <c>path.label-yyyyMMdd-HHmmss</c>, adding
        /// <c>-1</c>, <c>-2</c>, ... when that name is taken, and returns the new path. The file's
        /// bytes are untouched, so the player's data can still be rescued by hand, and a rename
        /// needs no free space, so a full disk cannot stop it.
        /// </summary>
        public static string MoveAside(string path, string label, DateTimeOffset now) => RenameAside(path, path, label, now);

        /// <summary>
        /// Copies <paramref name="path"/> to the name <see cref="MoveAside"/> would give it and
        /// returns that name, leaving the file itself in place. The copy is written to a temporary
        /// file, flushed, and only then given its name, without ever replacing an earlier kept-aside
        /// file: a process killed in the middle leaves only a temporary file the next start removes.
        /// </summary>
        internal static string CopyAside(string path, string label, DateTimeOffset now)
        {
            string fullPath = Path.GetFullPath(path);
            byte[] bytes = SafeFileReader.ReadBounded(fullPath);
            string temp = Path.Combine(Path.GetDirectoryName(fullPath), "." + Path.GetFileName(fullPath) + "."
                + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N") + ".tmp");
            try
            {
                using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes, 0, bytes.Length);
                    stream.Flush(true);
                }

                return RenameAside(temp, fullPath, label, now);
            }
            catch
            {
                try
                {
                    File.Delete(temp);
                }
                catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
                {
                    // Named as a leftover of this process; the next start removes it.
                }

                throw;
            }
        }

        /// <summary>Renames <paramref name="source"/> to the kept-aside name of <paramref name="path"/>.</summary>
        private static string RenameAside(string source, string path, string label, DateTimeOffset now)
        {
            string baseName = AsideName(path, label, now);
            string candidate = baseName;
            for (int counter = 1; ; counter++)
            {
                try
                {
                    // Without overwrite the move refuses an existing name, so an earlier kept-aside
                    // file is never replaced, even by a race between the check and the move.
                    File.Move(source, candidate, false);
                    return candidate;
                }
                catch (IOException) when (File.Exists(candidate) || Directory.Exists(candidate))
                {
                    candidate = baseName + "-" + counter.ToString(CultureInfo.InvariantCulture);
                }
            }
        }

        /// <summary>The name <see cref="MoveAside"/> tries first, before adding a counter.</summary>
        internal static string AsideName(string path, string label, DateTimeOffset now)
        {
            return path + "." + label + "-" + now.ToString(StampFormat, CultureInfo.InvariantCulture);
        }

        /// <summary>The name <see cref="MoveAside"/> would give the file now.</summary>
        internal static string FreeAsideName(string path, string label, DateTimeOffset now)
        {
            string baseName = AsideName(path, label, now);
            string candidate = baseName;
            for (int counter = 1; File.Exists(candidate) || Directory.Exists(candidate); counter++)
            {
                candidate = baseName + "-" + counter.ToString(CultureInfo.InvariantCulture);
            }

            return candidate;
        }
    }
}
