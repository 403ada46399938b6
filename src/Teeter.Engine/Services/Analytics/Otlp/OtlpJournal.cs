using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Teeter.Engine.Storage;

namespace Teeter.Engine.Services.Analytics.Otlp
{
    /// <summary>
    /// The records waiting for the collector, kept on disk one encoded record a line so that a
    /// kill or a power cut loses nothing already written. New records are appended and flushed;
    /// records the collector took are removed by writing the rest to a new file renamed over the
    /// old one, so the file is always the old or the new list, never a torn mix. A torn last line
    /// (a kill in the middle of an append) is cut away when the file is read back. Kept within
    /// <see cref="MaxRecords"/> and <see cref="MaxBytes"/>, the oldest going first. Used by one
    /// thread only.
    /// </summary>
    internal sealed class OtlpJournal
    {
        public const string FileName = "analytics-queue.jsonl";

        public const int MaxRecords = 10000;

        public const long MaxBytes = 5 * 1024 * 1024;

        private static readonly UTF8Encoding Utf8 = new UTF8Encoding(false);

        private readonly List<string> lines = new List<string>();
        private long bytes;

        /// <summary>Reads back what an earlier run left; a file that cannot be read starts an empty queue.</summary>
        public OtlpJournal(string folder, int maxRecords = MaxRecords, long maxBytes = MaxBytes)
        {
            FilePath = Path.Combine(folder, FileName);
            Limit = maxRecords;
            ByteLimit = maxBytes;
            Load();
        }

        public string FilePath { get; }

        public int Limit { get; }

        public long ByteLimit { get; }

        public int Count => lines.Count;

        /// <summary>How many of the oldest records were dropped to keep within the bounds, this run.</summary>
        public int Dropped { get; private set; }

        /// <summary>The <paramref name="index"/>-th oldest waiting record.</summary>
        public string this[int index] => lines[index];

        /// <summary>Adds the records at the end, on disk before it returns; drops the oldest past the bounds.
        /// Should the disk refuse, the queue is left as it was and the exception propagates.</summary>
        public void Append(IReadOnlyList<string> added)
        {
            if (added.Count == 0)
            {
                return;
            }

            long addedBytes = 0;
            var text = new StringBuilder();
            foreach (string line in added)
            {
                addedBytes += LineBytes(line);
                text.Append(line).Append('\n');
            }

            if (lines.Count + added.Count > Limit || bytes + addedBytes > ByteLimit)
            {
                var kept = new List<string>(lines);
                kept.AddRange(added);
                long keptBytes = bytes + addedBytes;
                int drop = 0;
                while (kept.Count - drop > Limit || keptBytes > ByteLimit)
                {
                    keptBytes -= LineBytes(kept[drop]);
                    drop++;
                }

                kept.RemoveRange(0, drop);
                Rewrite(kept);
                Dropped += drop;
                return;
            }

            bool fresh = !File.Exists(FilePath);
            using (var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                byte[] data = Utf8.GetBytes(text.ToString());
                stream.Write(data, 0, data.Length);
                stream.Flush(true);
            }

            if (fresh)
            {
                OwnerOnly.RestrictFile(FilePath);
            }

            lines.AddRange(added);
            bytes += addedBytes;
        }

        /// <summary>Removes the <paramref name="count"/> oldest records (the ones the collector took).</summary>
        public void RemoveOldest(int count)
        {
            var kept = new List<string>(lines.Count - count);
            for (int i = count; i < lines.Count; i++)
            {
                kept.Add(lines[i]);
            }

            Rewrite(kept);
        }

        /// <summary>Puts <paramref name="kept"/> on disk in one rename, then takes it as the queue.</summary>
        private void Rewrite(List<string> kept)
        {
            long keptBytes = 0;
            var text = new StringBuilder();
            foreach (string line in kept)
            {
                keptBytes += LineBytes(line);
                text.Append(line).Append('\n');
            }

            if (kept.Count == 0)
            {
                File.Delete(FilePath);
            }
            else
            {
                AtomicFile.WriteAllText(FilePath, text.ToString(), null, ownerOnly: true);
            }

            lines.Clear();
            lines.AddRange(kept);
            bytes = keptBytes;
        }

        private void Load()
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            // Room for a queue at its bound plus the records of one more second.
            int readLimit = (int)Math.Min(int.MaxValue, ByteLimit * 2 + 65536);
            byte[] kept = SafeFileReader.TryRead(FilePath, readLimit, out _);
            if (kept == null)
            {
                return;
            }

            string text = Utf8.GetString(kept);

            // Only whole lines count: a last line without its end was cut by a kill mid-append.
            int start = 0;
            for (int end = text.IndexOf('\n'); end >= 0; end = text.IndexOf('\n', start))
            {
                string line = text.Substring(start, end - start);
                if (line.Length > 0 && line[0] == '{' && line[line.Length - 1] == '}')
                {
                    lines.Add(line);
                    bytes += LineBytes(line);
                }

                start = end + 1;
            }

            if (start < text.Length)
            {
                // Rewrite without the torn tail so that the next append starts on a line of its own.
                RemoveOldest(0);
            }
        }

        private static long LineBytes(string line) => Utf8.GetByteCount(line) + 1;
    }
}
