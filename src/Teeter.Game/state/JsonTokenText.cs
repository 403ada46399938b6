using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Teeter.State
{
    /// <summary>Short descriptions of JSON values for one-line problem reports.</summary>
    internal static class JsonTokenText
    {
        private const int ShownTextLength = 24;

        /// <summary>A string in quotes, "an object", "an array", or the value's JSON text.</summary>
        internal static string Show(JToken token)
        {
            switch (token.Type)
            {
                case JTokenType.String:
                    return "\"" + Shorten(token.Value<string>()) + "\"";
                case JTokenType.Object:
                    return "an object";
                case JTokenType.Array:
                    return "an array";
                default:
                    return Shorten(token.ToString(Formatting.None));
            }
        }

        internal static string Shorten(string text)
        {
            return text.Length <= ShownTextLength ? text : text.Substring(0, ShownTextLength) + "...";
        }

        /// <summary>The text on one line, for messages built from the parser's own reports.</summary>
        internal static string OneLine(string text)
        {
            return text.Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' ');
        }
    }
}
