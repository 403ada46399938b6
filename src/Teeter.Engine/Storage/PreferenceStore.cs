using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Teeter.Engine.Storage
{
    /// <summary>
    /// The key-value preference store: string keys to string values, kept in memory and written
    /// to <c>prefs.json</c> in the data folder only when <see cref="Save"/> is called. The file is
    /// one JSON object of strings with the keys sorted, so that two saves of the same contents are
    /// identical and a diff shows only what changed.
    /// </summary>
    public sealed class PreferenceStore
    {
        public const string FileName = "prefs.json";

        /// <summary>The label of a file kept aside because it did not parse.</summary>
        public const string CorruptLabel = "corrupt";

        private static readonly JsonWriterOptions WriterOptions = new JsonWriterOptions
        {
            Indented = true,
            // The file is read by people and by this class, never by a browser: keep quotes and
            // accents readable instead of escaping them.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };

        private readonly Dictionary<string, string> values = new Dictionary<string, string>(StringComparer.Ordinal);
        private readonly Func<DateTimeOffset> clock;
        private readonly Action<string> warn;

        // Set while the file on disk waits to be kept aside by the next save.
        private string asideLabel;
        private DateTimeOffset asideStamp;

        public PreferenceStore(string dataFolder, Action<string> warn = null)
            : this(dataFolder, warn, () => DateTimeOffset.Now)
        {
        }

        internal PreferenceStore(string dataFolder, Action<string> warn, Func<DateTimeOffset> clock)
        {
            ArgumentException.ThrowIfNullOrEmpty(dataFolder);
            DataFolder = Path.GetFullPath(dataFolder);
            FilePath = Path.Combine(DataFolder, FileName);
            this.clock = clock;
            this.warn = warn ?? Console.Error.WriteLine;
            OwnerOnly.CreateFolder(DataFolder);
            AtomicFile.RemoveStaleTemps(FilePath);
            DataFile.LoadOrSetAside(FilePath, Parse, clock, this.warn);
        }

        /// <summary>The folder that holds this store's file and the engine's other data files.</summary>
        public string DataFolder { get; }

        public string FilePath { get; }

        public int Count => values.Count;

        /// <summary>The keys held, in no particular order.</summary>
        public IReadOnlyCollection<string> Keys => values.Keys;

        public string GetString(string key, string defaultValue = "")
        {
            ArgumentNullException.ThrowIfNull(key);
            return values.TryGetValue(key, out string value) ? value : defaultValue;
        }

        public void SetString(string key, string value)
        {
            ArgumentNullException.ThrowIfNull(key);
            // Null is refused rather than stored: the file holds only strings, and a null would make
            // the next load set the whole file aside.
            ArgumentNullException.ThrowIfNull(value);
            values[key] = value;
        }

        public bool HasKey(string key)
        {
            ArgumentNullException.ThrowIfNull(key);
            return values.ContainsKey(key);
        }

        public void DeleteKey(string key)
        {
            ArgumentNullException.ThrowIfNull(key);
            values.Remove(key);
        }

        /// <summary>
        /// Writes every key to disk atomically. A folder that cannot be written gives an
        /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> naming the file;
        /// what to do about it is the caller's decision. The contents in memory are kept either way.
        /// </summary>
        public void Save()
        {
            string text = Serialize();
            if (asideLabel == null)
            {
                AtomicFile.WriteNamingTarget(FilePath, text, "preferences");
                return;
            }

            string keptAs = null;
            try
            {
                // Copied, not renamed: the old file stays in place until the new one replaces it
                // in one rename, so a process killed at any moment leaves a readable file here.
                AtomicFile.WriteNamingTarget(FilePath, text, "preferences", () =>
                {
                    keptAs = File.Exists(FilePath) ? DataFile.CopyAside(FilePath, asideLabel, asideStamp) : null;
                });
            }
            catch
            {
                // Had the new file not taken the old one's place after all, the old one is still
                // there, waiting to be kept aside, and the copy is one too many.
                if (keptAs != null && File.Exists(FilePath))
                {
                    TryDelete(keptAs);
                }

                throw;
            }

            asideLabel = null;
        }

        /// <summary>
        /// Asks that the file as it is now be kept, renamed to <c>prefs.json.label-yyyyMMdd-HHmmss</c>
        /// (with a counter when that name is taken), when the next <see cref="Save"/> replaces it;
        /// returns that path, or null when there is no file. For a caller that found something in
        /// the file it cannot use: every key stays in memory, so the save writes back the ones
        /// still wanted, and the old bytes are kept whole for a rescue by hand. The copy is made only
        /// once the new contents are safely on disk, and the old file stays in place until the new
        /// one replaces it, so a full disk or a kill at any moment leaves it where it is, to be
        /// found again by the next run.
        /// </summary>
        public string KeepAsideOnNextSave(string label)
        {
            ArgumentException.ThrowIfNullOrEmpty(label);
            if (asideLabel == null)
            {
                if (!File.Exists(FilePath))
                {
                    return null;
                }

                asideLabel = label;
                asideStamp = clock();
            }

            return DataFile.FreeAsideName(FilePath, asideLabel, asideStamp);
        }

        private static void TryDelete(string keptAs)
        {
            try
            {
                File.Delete(keptAs);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                // A second copy of a file that is still in place costs nothing; the failure of
                // the save is the one to report.
            }
        }

        private string Serialize()
        {
            var keys = new string[values.Count];
            values.Keys.CopyTo(keys, 0);
            Array.Sort(keys, StringComparer.Ordinal);

            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            {
                writer.WriteStartObject();
                foreach (string key in keys)
                {
                    writer.WriteString(key, values[key]);
                }

                writer.WriteEndObject();
            }

            return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length) + "\n";
        }

        /// <summary>
        /// Fills the store from the file's bytes, or returns why they are refused. An object that
        /// is broken somewhere gives up the entries it still holds: the file then stays in place,
        /// to be kept aside whole by the next save, so that a run killed before it saves finds
        /// the same file again.
        /// </summary>
        private string Parse(ReadOnlyMemory<byte> bytes)
        {
            string reason = ParseWhole(bytes);
            if (reason == null)
            {
                return null;
            }

            Dictionary<string, string> recovered = PreferenceSalvage.Recover(bytes.Span);
            if (recovered.Count == 0)
            {
                return reason;
            }

            foreach (KeyValuePair<string, string> pair in recovered)
            {
                values[pair.Key] = pair.Value;
            }

            string keptAs = KeepAsideOnNextSave(CorruptLabel);
            warn("'" + FilePath + "' is damaged (" + reason.Replace('\r', ' ').Replace('\n', ' ') + "); "
                + recovered.Count + (recovered.Count == 1 ? " entry is" : " entries are") + " read from it, and it is kept as '"
                + keptAs + "' before anything is saved over it.");
            return null;
        }

        private string ParseWhole(ReadOnlyMemory<byte> bytes)
        {
            var loaded = new Dictionary<string, string>(StringComparer.Ordinal);
            try
            {
                using JsonDocument document = JsonDocument.Parse(bytes);
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                {
                    return "expected a JSON object, found " + document.RootElement.ValueKind;
                }

                foreach (JsonProperty property in document.RootElement.EnumerateObject())
                {
                    if (property.Value.ValueKind != JsonValueKind.String)
                    {
                        return "the value of '" + property.Name + "' is " + property.Value.ValueKind + ", not a string";
                    }

                    loaded[property.Name] = property.Value.GetString();
                }
            }
            catch (JsonException e)
            {
                return e.Message;
            }
            catch (InvalidOperationException e)
            {
                // Raised for a string whose bytes are not valid UTF-8.
                return e.Message;
            }

            foreach (KeyValuePair<string, string> pair in loaded)
            {
                values[pair.Key] = pair.Value;
            }

            return null;
        }
    }
}
