using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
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
    public sealed class BackgroundLineWriter : IDisposable
    {
        public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(1);

        /// <summary>Lines kept while the file cannot be written; the oldest go first beyond it.</summary>
        public const int MaxKeptLines = 10000;

        private static readonly UTF8Encoding Utf8 = new UTF8Encoding(false);

        private readonly ConcurrentQueue<string> queued = new ConcurrentQueue<string>();
        private readonly List<string> unwritten = new List<string>();
        private readonly object fileGate = new object();
        private readonly ManualResetEventSlim stop = new ManualResetEventSlim(false);
        private readonly Action<string> warn;
        private readonly Thread thread;
        private bool failing;
        private volatile bool disposed;

        /// <param name="warn">Called once when the file cannot be written; called on the writing thread.</param>
        public BackgroundLineWriter(string path, Action<string> warn, string threadName = "line writer")
        {
            ArgumentException.ThrowIfNullOrEmpty(path);
            FilePath = Path.GetFullPath(path);
            this.warn = warn ?? (_ => { });
            thread = new Thread(Run) { IsBackground = true, Name = threadName };
            thread.Start();
        }

        public string FilePath { get; }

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
                    unwritten.Clear();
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
            while (!stop.Wait(FlushInterval)) Flush();
        }

        private void WriteUnwritten()
        {
            var text = new StringBuilder();
            foreach (string line in unwritten) text.Append(line).Append('\n');
            byte[] bytes = Utf8.GetBytes(text.ToString());
            using (var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(true);
            }
        }
    }
}
