using System;
using System.IO;
using System.Text.Json;
using Teeter.Engine.Storage;

namespace Teeter.Desktop.CommandLine
{
    /// <summary>
    /// <c>settings.json</c> in the data folder: the player's own choices about the program that
    /// outlast a run, written by hand and only read here (<c>{"analytics": false}</c>,
    /// <c>{"analytics_endpoint": "https://collector.example:4318"}</c>). Read once at start and
    /// checked as the configuration is: an entry that breaks its rule stops the start with one
    /// line naming the file, the entry and the rule. No file is no choice.
    /// </summary>
    internal sealed class SettingsFile
    {
        public const string FileName = "settings.json";

        public const string AnalyticsEntry = "analytics";

        public const string EndpointEntry = "analytics_endpoint";

        private const long MaxBytes = 64 * 1024;


        private SettingsFile(bool? analytics, Uri endpoint)
        {
            Analytics = analytics;
            AnalyticsEndpoint = endpoint;
        }

        /// <summary>Whether the player switched analytics on or off; null when the file does not say.</summary>
        public bool? Analytics { get; }

        /// <summary>The collector the file names, or null.</summary>
        public Uri AnalyticsEndpoint { get; }

        public static SettingsFile None { get; } = new SettingsFile(null, null);

        /// <summary>The file in <paramref name="dataDir"/>; null, with the one-line problem, when it breaks a rule.</summary>
        public static SettingsFile Read(string dataDir, out string problem)
        {
            problem = null;
            string path = Path.Combine(dataDir, FileName);
            // A pipe would wait for a writer for ever and a link to a device would read without end:
            // only a bounded regular file is taken in.
            byte[] bytes = SafeFileReader.TryRead(path, out string refusal);
            if (bytes == null)
            {
                if (refusal == null) return None;
                problem = path + " cannot be read: " + refusal;
                return null;
            }

            if (bytes.Length > MaxBytes)
            {
                problem = path + " holds more than " + MaxBytes / 1024 + " KB; it is not read";
                return null;
            }

            if (!Utf8Text.TryDecode(bytes, out string text, out _))
            {
                problem = path + " is not valid UTF-8";
                return null;
            }

            try
            {
                using (JsonDocument document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }))
                {
                    return FromObject(path, document.RootElement, out problem);
                }
            }
            catch (JsonException e)
            {
                problem = path + " does not parse as JSON: " + e.Message.Split('\n')[0];
                return null;
            }
        }

        private static SettingsFile FromObject(string path, JsonElement root, out string problem)
        {
            problem = null;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = path + " wants a JSON object, got " + root.ValueKind.ToString().ToLowerInvariant();
                return null;
            }

            bool? analytics = null;
            Uri endpoint = null;
            foreach (JsonProperty entry in root.EnumerateObject())
            {
                if (entry.Name == AnalyticsEntry)
                {
                    if (entry.Value.ValueKind != JsonValueKind.True && entry.Value.ValueKind != JsonValueKind.False)
                    {
                        problem = path + ": " + AnalyticsEntry + " wants true or false, got " + entry.Value.GetRawText();
                        return null;
                    }

                    analytics = entry.Value.GetBoolean();
                }
                else if (entry.Name == EndpointEntry)
                {
                    string rule = null;
                    endpoint = entry.Value.ValueKind == JsonValueKind.String ? CollectorAddress.Parse(entry.Value.GetString(), out rule) : null;
                    if (endpoint == null)
                    {
                        problem = path + ": " + EndpointEntry + " " + (rule ?? "wants an address in quotes, got " + entry.Value.GetRawText());
                        return null;
                    }
                }
                else
                {
                    problem = path + ": unknown entry '" + entry.Name + "' (known: " + AnalyticsEntry + ", " + EndpointEntry + ")";
                    return null;
                }
            }

            return new SettingsFile(analytics, endpoint);
        }
    }
}
