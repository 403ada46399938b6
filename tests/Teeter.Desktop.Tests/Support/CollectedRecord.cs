using System.Collections.Generic;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>One OTLP log record as the test collector decoded it, with its resource's attributes.</summary>
    public sealed class CollectedRecord
    {
        public CollectedRecord(string name, IReadOnlyDictionary<string, string> attributes, IReadOnlyDictionary<string, string> resource, bool taken)
        {
            Name = name;
            Attributes = attributes;
            Resource = resource;
            Taken = taken;
        }

        public string Name { get; }

        public IReadOnlyDictionary<string, string> Attributes { get; }

        public IReadOnlyDictionary<string, string> Resource { get; }

        /// <summary>Whether the collector answered the request that carried it with success.</summary>
        public bool Taken { get; }

        public string Uid => Attributes.TryGetValue("log.record.uid", out string uid) ? uid : null;

        /// <summary>The record as the local analytics file would name it: "event Login", "property last_login".</summary>
        public string Kind => Name == "teeter.user_property" ? "property " + Attributes["property.name"]
            : Name == "teeter.setting" ? "setting " + Attributes["setting.name"]
            : "event " + Name;
    }
}
