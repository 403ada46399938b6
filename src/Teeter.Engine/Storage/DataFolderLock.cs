using System;
using System.IO;
using System.Threading;

namespace Teeter.Engine.Storage
{
    /// <summary>
    /// One process's exclusive claim on a data folder, held for as long as it runs, so that two
    /// programs never save over each other's record.
    /// </summary>
    /// <remarks>
    /// The claim is an operating-system lock on a small file in the folder (an advisory
    /// <c>flock</c> on Unix, a sharing lock on Windows). The system lets go of it when the process
    /// ends however it ends, so a killed run never leaves a stale claim behind. The file is never
    /// written and never removed: removing it could let a third process lock a fresh file while
    /// a second still holds the old one. A process that is refused has opened an existing file
    /// and closed it again, and changed nothing in the folder.
    /// </remarks>
    public sealed class DataFolderLock : IDisposable
    {
        public const string FileName = "teeter.lock";

        // How a held lock is refused: a sharing or lock violation on Windows; on Unix the runtime
        // passes flock's EWOULDBLOCK on as the error number (11 on Linux, 35 on macOS and BSD).
        private static readonly int[] HeldCodes = { unchecked((int)0x80070020), unchecked((int)0x80070021), 11, 35 };

        private FileStream stream;

        private DataFolderLock(string path, FileStream stream)
        {
            Path = path;
            this.stream = stream;
        }

        /// <summary>The lock file.</summary>
        public string Path { get; }

        /// <summary>
        /// Claims <paramref name="folder"/>, which must exist. Returns null when another process
        /// holds it; a folder where no lock file can be opened at all throws the
        /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> that says why.
        /// </summary>
        public static DataFolderLock TryAcquire(string folder) => TryAcquire(folder, FileName, TimeSpan.Zero);

        /// <summary>
        /// The same claim through another lock file of the folder (<paramref name="fileName"/>),
        /// trying again for up to <paramref name="patience"/> while it is held, since a holder that
        /// is just ending lets go within moments. Null when it stays held.
        /// </summary>
        public static DataFolderLock TryAcquire(string folder, string fileName, TimeSpan patience)
        {
            if (folder == null)
            {
                throw new ArgumentNullException(nameof(folder));
            }

            ArgumentException.ThrowIfNullOrEmpty(fileName);
            string path = System.IO.Path.Combine(folder, fileName);
            DateTime giveUp = DateTime.UtcNow + patience;
            while (true)
            {
                try
                {
                    // Read access is enough for the lock, and asking no more leaves the file's times alone.
                    var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
                    return new DataFolderLock(path, stream);
                }
                catch (IOException e) when (Array.IndexOf(HeldCodes, e.HResult) >= 0 && File.Exists(path))
                {
                    if (DateTime.UtcNow >= giveUp)
                    {
                        return null;
                    }

                    Thread.Sleep(50);
                }
            }
        }

        public void Dispose()
        {
            stream?.Dispose();
            stream = null;
        }
    }
}
