using System;
using System.Globalization;
using System.IO;
using System.Text;

namespace Teeter.Engine.Storage
{
    /// <summary>
    /// Writes the engine's small data files so that a crash at any moment leaves either the old
    /// or the new content on disk, never a torn mix.
    /// </summary>
    public static class AtomicFile
    {
        private const string TempSuffix = ".tmp";

        private static readonly UTF8Encoding Utf8 = new UTF8Encoding(false, true);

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
            WriteAllText(path, text, null);
        }

        /// <summary>
        /// <see cref="WriteAllText(string, string)"/> that runs <paramref name="beforeReplace"/>
        /// once the new text is safely on disk, just before it replaces the target: the moment to
        /// move the old file aside, when nothing can fail any more for want of space. Should it
        /// throw, the temporary file is removed and the target is not replaced. With
        /// <paramref name="ownerOnly"/> the file is the owner's alone (<see cref="OwnerOnly.FileMode"/>)
        /// from the moment it is made, so the text is never readable by others even for an instant.
        /// </summary>
        internal static void WriteAllText(string path, string text, Action beforeReplace, bool ownerOnly = false)
        {
            ArgumentNullException.ThrowIfNull(path);
            ArgumentNullException.ThrowIfNull(text);

            string fullPath = Path.GetFullPath(path);
            string tempPath = TempPrefix(fullPath) + Environment.ProcessId.ToString(CultureInfo.InvariantCulture)
                + "-" + Guid.NewGuid().ToString("N") + TempSuffix;
            byte[] bytes = Utf8.GetBytes(text);
            bool tempCreated = false;
            try
            {
                using (var stream = new FileStream(tempPath, TempOptions(ownerOnly)))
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
                beforeReplace?.Invoke();
                Reach(AtomicWriteStep.Replacing);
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
        /// Removes the temporary files that interrupted writes of <paramref name="path"/> left
        /// behind: those of processes that are gone, and any older than an hour. A temporary file
        /// of a process still running is left alone, as it may be in the middle of its write.
        /// </summary>
        internal static int RemoveStaleTemps(string path)
        {
            string fullPath = Path.GetFullPath(path);
            return LeftoverFiles.RemoveStale(Path.GetDirectoryName(fullPath), Path.GetFileName(TempPrefix(fullPath)), TempSuffix);
        }

        /// <summary>
        /// <see cref="WriteAllText(string, string)"/> for the engine's stores: a failure is rethrown as the same
        /// kind of exception with a message that names the file and what it holds, since the
        /// system's own message names the temporary file, or no file at all.
        /// </summary>
        internal static void WriteNamingTarget(string path, string text, string contents, Action beforeReplace = null, bool ownerOnly = false)
        {
            try
            {
                WriteAllText(path, text, beforeReplace, ownerOnly);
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

        private static string SaveFailure(string path, string contents, Exception e)
        {
            return "Could not save " + contents + " to '" + path + "': " + e.Message;
        }

        // Hidden, named after the target and then after the writing process, so that leftovers
        // can be told from live writes.
        private static string TempPrefix(string fullPath)
        {
            return Path.Combine(Path.GetDirectoryName(fullPath), "." + Path.GetFileName(fullPath) + ".");
        }

        private static FileStreamOptions TempOptions(bool ownerOnly)
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (ownerOnly && OwnerOnly.HasModes)
            {
                options.UnixCreateMode = OwnerOnly.FileMode;
            }

            return options;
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
                // because its name never matches a file anybody reads, and the next start removes it.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
