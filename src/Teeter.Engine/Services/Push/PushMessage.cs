using System.Collections.Generic;

namespace Teeter.Engine.Services.Push
{
    /// <summary>A message that arrived through the push-messaging service.</summary>
    public sealed class PushMessage
    {
        public PushMessage(string from, IReadOnlyDictionary<string, string> data)
        {
            From = from ?? string.Empty;
            Data = data ?? new Dictionary<string, string>();
        }

        public string From { get; }

        public IReadOnlyDictionary<string, string> Data { get; }
    }
}
