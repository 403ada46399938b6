using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Threading;

namespace Teeter.Engine.Storage
{
    /// <summary>
    /// Appends lines to a file from a thread of its own, so the caller never waits on the disk.
    /// What is queued is written at least once every <see cref="FlushInterval"/>, on
    /// <see cref="Flush"/>, and on <see cref="Dispose"/>, which writes everything still queued
    /// before it returns. A file that cannot be written is one warning (until a write succeeds
    /// again); the lines are kept, up to <see cref="MaxKeptLines"/>, and tried again next time.
    /// </summary>
    /// <remarks>
    /// The file only ever holds whole lines. A write that fails part way (a full disk) is cut back
    /// to where it began, and the first write of a run cuts back a torn last line that a crash or
    /// an older version left, so a reader never meets half a line, nor a line glued onto one. With
    /// a size limit the file is moved to <c>name.1.ext</c> (and that to <c>name.2.ext</c> and so on,
    /// the oldest dropped) before a line would take it past the limit; a line is never split.
    /// </remarks>
    public sealed class BackgroundLineWriter : IDisposable
    {
        public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(1);

        /// <summary>Lines kept while the file cannot be written; the oldest go first beyond it.</summary>
        public const int MaxKeptLines = 10000;

        private const byte LineBreak = (byte)'\n';
        private const int TailChunk = 4096;

        private static readonly UTF8Encoding Utf8 = new UTF8Encoding(false);

        private readonly ConcurrentQueue<string> queued = new ConcurrentQueue<string>();
        private readonly List<string> unwritten = new List<string>();
        private readonly MemoryStream batch = new MemoryStream();
        private readonly object fileGate = new object();
        private readonly ManualResetEventSlim stop = new ManualResetEventSlim(false);
        private readonly Action<string> warn;
        private readonly long rotateAtBytes;
        private readonly int keptOldFiles;
        private readonly Thread thread;
        private bool failing;

        // False until the file is known to end at a line boundary: at the start of a run, and
        // after a failed write whose bytes could not be cut back.
        private bool tailWhole;
        private volatile bool disposed;

        /// <param name="warn">Called once when the file cannot be written; called on the writing thread.</param>
        public BackgroundLineWriter(string path, Action<string> warn, string threadName = "line writer")
            : this(path, warn, threadName, 0, 0)
        {
        }

        /// <param name="warn">Told once when the file cannot be written; called on the writing thread.</param>
        /// <param name="rotateAtBytes">The size the file is kept within (a longer line gets a file of its
        /// own); 0 lets it grow.</param>
        /// <param name="keptOldFiles">How many files moved aside by the size limit are kept.</param>
        public BackgroundLineWriter(string path, Action<string> warn, string threadName, long rotateAtBytes, int keptOldFiles)
        {
            ArgumentException.ThrowIfNullOrEmpty(path);
            ArgumentOutOfRangeException.ThrowIfNegative(rotateAtBytes);
            ArgumentOutOfRangeException.ThrowIfNegative(keptOldFiles);
            FilePath = Path.GetFullPath(path);
            this.warn = warn ?? (_ => { });
            this.rotateAtBytes = rotateAtBytes;
            this.keptOldFiles = keptOldFiles;
            thread = new Thread(Run) { IsBackground = true, Name = threadName ?? "line writer" };
            thread.Start();
        }

        public string FilePath { get; }

        /// <summary>
        /// Stands for a disk with this many bytes left: a write beyond them puts down what fits and
        /// then fails as a full disk does. Null for the real disk.
        /// </summary>
        internal long? FreeSpace { get; set; }

        /// <summary>Where the <paramref name="age"/>-th newest file moved aside by the size limit is kept.</summary>
        public string OldFilePath(int age)
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(age, 1);
            string name = Path.GetFileNameWithoutExtension(FilePath) + "." + age.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(FilePath);
            return Path.Combine(Path.GetDirectoryName(FilePath), name);
        }

        /// <summary>Queues one line (without its line break); never blocks. After
        /// <see cref="Dispose"/> the line is written at once.</summary>
        public void Append(string line)
        {
            ArgumentNullException.ThrowIfNull(line);
            queued.Enqueue(line);
            if (disposed) Flush();
        }

        /// <summary>Writes everything queued so far before returning.</summary>
        public void Flush()
        {
            lock (fileGate)
            {
                while (queued.TryDequeue(out string line)) unwritten.Add(line);
                if (unwritten.Count == 0) return;
                try
                {
                    WriteUnwritten();
                    failing = false;
                }
                catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
                {
                    if (unwritten.Count > MaxKeptLines) unwritten.RemoveRange(0, unwritten.Count - MaxKeptLines);
                    if (!failing) warn("'" + FilePath + "' cannot be written (" + e.Message + "); its lines are kept and tried again.");
                    failing = true;
                }
            }
        }

        /// <summary>Stops the thread and writes what is left.</summary>
        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            stop.Set();
            thread.Join();
            Flush();
        }

        private void Run()
        {
            MakeTailWhole();
            while (!stop.Wait(FlushInterval)) Flush();
        }

        /// <summary>Cuts back a torn last line left by an earlier run, before anything else is written.</summary>
        private void MakeTailWhole()
        {
            lock (fileGate)
            {
                if (tailWhole) return;
                try
                {
                    if (!File.Exists(FilePath)) return;
                    using (FileStream stream = Open(FileMode.Open))
                    {
                        CutTornTail(stream);
                    }

                    tailWhole = true;
                }
                catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
                {
                    // The first write tries again, and warns if the file cannot be had at all.
                }
            }
        }

        // Unbuffered: a write that fails leaves nothing behind in memory that closing the
        // stream or cutting the file back would try to write again.
        private FileStream Open(FileMode mode) => new FileStream(FilePath, mode, FileAccess.ReadWrite, FileShare.Read, 1);

        /// <summary>Writes the unwritten lines, moving the file aside whenever the next line would overfill it;
        /// each line is removed from the list once it is safely on disk.</summary>
        private void WriteUnwritten()
        {
            bool fresh = false;
            while (unwritten.Count > 0)
            {
                if (AppendWhatFits(fresh) > 0)
                {
                    fresh = false;
                }
                else
                {
                    MoveAsideForSize();
                    fresh = true;
                }
            }
        }

        /// <summary>
        /// Appends the leading unwritten lines that fit within the size limit (at least one into a
        /// <paramref name="fresh"/> or empty file) and returns how many. A failed write is cut
        /// back to where it began, so a retry writes every line exactly once.
        /// </summary>
        private int AppendWhatFits(bool fresh)
        {
            using (FileStream stream = Open(FileMode.OpenOrCreate))
            {
                if (!tailWhole)
                {
                    CutTornTail(stream);
                    tailWhole = true;
                }

                long start = stream.Seek(0, SeekOrigin.End);
                int count = CountFitting(start, fresh);
                if (count == 0) return 0;

                batch.SetLength(0);
                for (int i = 0; i < count; i++)
                {
                    byte[] bytes = Utf8.GetBytes(unwritten[i]);
                    batch.Write(bytes, 0, bytes.Length);
                    batch.WriteByte(LineBreak);
                }

                try
                {
                    Write(stream, batch.GetBuffer(), (int)batch.Length);
                    stream.Flush(true);
                }
                catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
                {
                    tailWhole = TryCutBack(stream, start);
                    throw;
                }

                unwritten.RemoveRange(0, count);
                return count;
            }
        }

        private int CountFitting(long size, bool fresh)
        {
            int count = 0;
            while (count < unwritten.Count)
            {
                long lineBytes = Utf8.GetByteCount(unwritten[count]) + 1;
                bool alone = size == 0 || (fresh && count == 0);
                if (rotateAtBytes > 0 && !alone && size + lineBytes > rotateAtBytes) break;
                size += lineBytes;
                count++;
            }

            return count;
        }

        private void Write(FileStream stream, byte[] bytes, int length)
        {
            long? free = FreeSpace;
            if (free == null || free.Value >= length)
            {
                stream.Write(bytes, 0, length);
                FreeSpace = free - length;
                return;
            }

            stream.Write(bytes, 0, (int)free.Value);
            stream.Flush(true);
            FreeSpace = 0;
            throw new IOException("No space left on device");
        }

        /// <summary>Shifts the kept files one age older, dropping the oldest, and moves the file to age 1.</summary>
        private void MoveAsideForSize()
        {
            if (keptOldFiles == 0)
            {
                File.Delete(FilePath);
                return;
            }

            for (int age = keptOldFiles; age >= 1; age--)
            {
                string younger = age == 1 ? FilePath : OldFilePath(age - 1);
                if (File.Exists(younger)) File.Move(younger, OldFilePath(age), true);
            }
        }

        /// <summary>Cuts the file back to just after its last line break, or to nothing when it has none.</summary>
        private static void CutTornTail(FileStream stream)
        {
            long length = stream.Length;
            if (length == 0 || LastByte(stream) == LineBreak) return;

            var chunk = new byte[TailChunk];
            long end = length;
            while (end > 0)
            {
                int size = (int)Math.Min(TailChunk, end);
                long from = end - size;
                stream.Position = from;
                stream.ReadExactly(chunk, 0, size);
                int last = Array.LastIndexOf(chunk, LineBreak, size - 1, size);
                if (last >= 0)
                {
                    stream.SetLength(from + last + 1);
                    return;
                }

                end = from;
            }

            stream.SetLength(0);
        }

        private static int LastByte(FileStream stream)
        {
            stream.Position = stream.Length - 1;
            return stream.ReadByte();
        }

        private static bool TryCutBack(FileStream stream, long length)
        {
            try
            {
                stream.SetLength(length);
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                // The next write looks for the last line break instead.
                return false;
            }
        }
    }
}
