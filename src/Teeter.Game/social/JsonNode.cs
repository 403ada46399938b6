using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Teeter.Social
{
    /// <summary>
    /// One node of a JSON answer of the social network, read the forgiving way the social layer
    /// relies on: a key that is missing (or asked of something that is not an object) reads as an
    /// empty string, and only a real array passes <see cref="IsArray"/>. The node keeps its JSON
    /// whole in <see cref="Token"/>.
    /// </summary>
    public sealed class JsonNode
    {
        private static readonly IReadOnlyList<JsonNode> NoChildren = new JsonNode[0];

        private JsonNode(JToken token)
        {
            Token = token;
        }

        public JToken Token { get; }

        /// <summary>The node's text: a string as it stands, a number or flag in invariant form,
        /// and empty for null, an object or an array.</summary>
        public string Value
        {
            get
            {
                switch (Token.Type)
                {
                    case JTokenType.String:
                        return (string)((JValue)Token).Value;
                    case JTokenType.Integer:
                    case JTokenType.Float:
                    case JTokenType.Boolean:
                        return ((JValue)Token).ToString(CultureInfo.InvariantCulture);
                    default:
                        return string.Empty;
                }
            }
        }

        public bool IsArray => Token.Type == JTokenType.Array;

        /// <summary>The member <paramref name="key"/>; an empty string when there is none.</summary>
        public JsonNode this[string key]
        {
            get
            {
                if (Token is JObject members && members.TryGetValue(key, out JToken member)) return new JsonNode(member);
                return new JsonNode(JValue.CreateString(string.Empty));
            }
        }

        /// <summary>The elements of an array, in order; none for anything else.</summary>
        public IReadOnlyList<JsonNode> Elements
        {
            get
            {
                if (!(Token is JArray array)) return NoChildren;
                List<JsonNode> elements = new List<JsonNode>(array.Count);
                foreach (JToken element in array) elements.Add(new JsonNode(element));
                return elements;
            }
        }

        /// <summary>Parses an answer's text. Dates stay the strings they were sent as.</summary>
        public static bool TryParse(string text, out JsonNode node)
        {
            node = null;
            if (string.IsNullOrEmpty(text)) return false;
            try
            {
                using (JsonTextReader reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None })
                {
                    JToken token = JToken.ReadFrom(reader);
                    // Text after the document is as broken as a document cut short.
                    if (reader.Read()) return false;
                    node = new JsonNode(token);
                    return true;
                }
            }
            catch (JsonReaderException)
            {
                return false;
            }
        }

        public override string ToString() => Token.ToString(Formatting.None);
    }
}
