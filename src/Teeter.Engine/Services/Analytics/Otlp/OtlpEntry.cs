using System;

namespace Teeter.Engine.Services.Analytics.Otlp
{
    /// <summary>One analytics call as the game made it, handed from the game's thread to the sender's.</summary>
    internal sealed class OtlpEntry
    {
        public OtlpEntry(OtlpEntryKind kind, DateTime at, string name, string value, AnalyticsParameter[] parameters)
        {
            Kind = kind;
            At = at;
            Name = name ?? string.Empty;
            Value = value ?? string.Empty;
            Parameters = parameters ?? Array.Empty<AnalyticsParameter>();
        }

        public OtlpEntryKind Kind { get; }

        /// <summary>The local time of the call.</summary>
        public DateTime At { get; }

        public string Name { get; }

        /// <summary>A property's or a setting's value; empty for an event.</summary>
        public string Value { get; }

        public AnalyticsParameter[] Parameters { get; }
    }
}
