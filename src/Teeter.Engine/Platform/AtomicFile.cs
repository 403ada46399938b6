using System;
using System.Globalization;
using System.IO;
using System.Text;

namespace Teeter.Engine.Platform
{
    /// <summary>
    /// Writes the engine's small data files so that a crash at any moment leaves either the old
    /// or the new content on disk, never a torn mix, and sets aside a file that cannot be read
    /// without ever overwriting anything.
    /// </summary>
    public static class AtomicFile
    {
        private const string TempSuffix = ".tmp";
        private const string CorruptInfix = ".corrupt-";
        private const string StampFormat = "yyyyMMdd-HHmmss";

        private static readonly UTF8Encoding Utf8 = new UTF8Encoding(false, true);
        private static readonly byte[] ByteOrderMark = { 0xEF, 0xBB, 0xBF };

        /// <summary>
        /// Called at each step of a write on this thread; a test throws from it to stand for a
        /// crash or a full disk at that moment. Thread-local so that one test's hook never leaks
        /// into a write elsewhere.
        /// </summary>
        [ThreadStatic]
        internal static Action<AtomicWriteStep> StepHook;

        /// <summary>
        /// Replaces <paramref name="path"/> with <paramref name="text"/> (UTF-8, no byte-order mark).
        /// The text goes to a uniquely named temporary file in the same folder (a rename is only
        /// atomic within one file system), is flushed to the disk, then renamed over the target.
        /// On failure the temporary file is removed and the exception propagates.
        /// </summary>
        public static void WriteAllText(string path, string text)
        {
            ArgumentNullException.ThrowIfNull(path);
            ArgumentNullException.ThrowIfNull(text);

            string fullPath = Path.GetFullPath(path);
            string tempPath = Path.Combine(
                Path.GetDirectoryName(fullPath),
                "." + Path.GetFileName(fullPath) + "." + Guid.NewGuid().ToString("N") + TempSuffix);
            byte[] bytes = Utf8.GetBytes(text);
            bool tempCreated = false;
            try
            {
                using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    tempCreated = true;
                    Reach(AtomicWriteStep.TempCreated);
                    int half = bytes.Length / 2;
                    stream.Write(bytes, 0, half);
                    Reach(AtomicWriteStep.MidWrite);
                    stream.Write(bytes, half, bytes.Length - half);
                    Reach(AtomicWriteStep.BeforeFlush);
                    stream.Flush(true);
                }

                Reach(AtomicWriteStep.BeforeRename);
                File.Move(tempPath, fullPath, true);
            }
            catch
            {
                if (tempCreated)
                {
                    TryDelete(tempPath);
                }

                throw;
            }
        }

        /// <summary>
        /// <see cref="WriteAllText"/> for the engine's stores: a failure is rethrown as the same
        /// kind of exception with a message that names the file and what it holds, since the
        /// system's own message names the temporary file, or no file at all.
        /// </summary>
        internal static void WriteNamingTarget(string path, string text, string contents)
        {
            try
            {
                WriteAllText(path, text);
            }
            catch (UnauthorizedAccessException e)
            {
                throw new UnauthorizedAccessException(SaveFailure(path, contents, e), e);
            }
            catch (IOException e)
            {
                throw new IOException(SaveFailure(path, contents, e), e);
            }
        }

        /// <summary>
        /// Loads a data file through <paramref name="parse"/>, which returns null when the bytes
        /// (without a UTF-8 byte-order mark, which editors like to add) are acceptable or a short
        /// reason when they are not. A missing file is not an error. A refused file is moved aside,
        /// one warning line names both places, and its new path is returned so that the caller
        /// can start empty; otherwise the result is null. The refused file is never rewritten.
        /// </summary>
        internal static string LoadOrSetAside(
            string path, Func<ReadOnlyMemory<byte>, string> parse, Func<DateTimeOffset> clock, Action<string> warn)
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var bytes = new ReadOnlyMemory<byte>(File.ReadAllBytes(path));
            if (bytes.Span.StartsWith(ByteOrderMark))
            {
                bytes = bytes.Slice(ByteOrderMark.Length);
            }

            string reason = parse(bytes);
            if (reason == null)
            {
                return null;
            }

            string keptAs = MoveAside(path, clock());
            warn("'" + path + "' could not be read (" + OneLine(reason) + "); kept aside as '"
                + keptAs + "', starting empty.");
            return keptAs;
        }

        /// <summary>
        /// Renames <paramref name="path"/> to <c>path.corrupt-yyyyMMdd-HHmmss</c>, adding
        /// <c>-1</c>, <c>-2</c>, ... when that name is taken, and returns the new path. The file's
        /// bytes are untouched, so the player's data can still be rescued by hand.
        /// </summary>
        internal static string MoveAside(string path, DateTimeOffset now)
        {
            string baseName = path + CorruptInfix + now.ToString(StampFormat, CultureInfo.InvariantCulture);
            string candidate = baseName;
            for (int counter = 1; ; counter++)
            {
                try
                {
                    // Without overwrite the move refuses an existing name, so an earlier kept-aside
                    // file is never replaced, even by a race between the check and the move.
                    File.Move(path, candidate, false);
                    return candidate;
                }
                catch (IOException) when (File.Exists(candidate) || Directory.Exists(candidate))
                {
                    candidate = baseName + "-" + counter.ToString(CultureInfo.InvariantCulture);
                }
            }
        }

        private static string SaveFailure(string path, string contents, Exception e)
        {
            return "Could not save " + contents + " to '" + path + "': " + e.Message;
        }

        private static string OneLine(string text)
        {
            return text.Replace('\r', ' ').Replace('\n', ' ');
        }

        private static void Reach(AtomicWriteStep step)
        {
            StepHook?.Invoke(step);
        }

        private static void TryDelete(string tempPath)
        {
            try
            {
                File.Delete(tempPath);
            }
            catch (IOException)
            {
                // The original failure is the one worth reporting; a leftover temp file is harmless
                // because its name never matches a file anybody reads.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
