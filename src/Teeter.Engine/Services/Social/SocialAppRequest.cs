using System.Collections.Generic;

namespace Teeter.Engine.Services.Social
{
    /// <summary>What the app-request dialog is opened with. Null lists mean "none given": no
    /// recipients lets the player pick them in the dialog.</summary>
    public sealed class SocialAppRequest
    {
        public string Message { get; init; } = string.Empty;

        public IReadOnlyList<string> To { get; init; }

        public IReadOnlyList<string> Filters { get; init; }

        public IReadOnlyList<string> ExcludeIds { get; init; }

        /// <summary>Null for the network's own limit.</summary>
        public int? MaxRecipients { get; init; }

        /// <summary>Carried with the request to its recipients.</summary>
        public string Data { get; init; } = string.Empty;

        public string Title { get; init; } = string.Empty;
    }
}
