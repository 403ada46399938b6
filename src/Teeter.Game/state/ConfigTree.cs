using System;
using System.Collections.Generic;
using System.Text;
using System.Text.Json;

namespace Teeter.State
{
    /// <summary>
    /// A configuration file's values, read with the runtime's own UTF-8 JSON reader. Loading the
    /// full JSON library and its token tree costs start-up time, so a sound file is read here and
    /// only a file this reader has any doubt about goes through <see cref="ConfigText"/>, whose
    /// reports name the broken entry.
    /// </summary>
    internal sealed class ConfigTree
    {
        internal enum Kind
        {
            Object,
            Array,
            String,
            Integer,
            Float,
            Other,
        }

        // Deeper than this the full reader refuses the text as well.
        private const int MaxDepth = 64;

        // Long number literals are left to the full reader, which settles rounding and underflow its way.
        private const int MaxNumberLength = 24;

        private static readonly UTF8Encoding StrictUtf8 = new UTF8Encoding(false, true);

        internal readonly Kind Type;
        internal readonly string Text;
        internal readonly long Whole;
        internal readonly double Number;
        internal readonly List<ConfigTree> Items;
        internal readonly List<KeyValuePair<string, ConfigTree>> Members;

        private ConfigTree(Kind type, string text = null, long whole = 0, double number = 0,
            List<ConfigTree> items = null, List<KeyValuePair<string, ConfigTree>> members = null)
        {
            Type = type;
            Text = text;
            Whole = whole;
            Number = number;
            Items = items;
            Members = members;
        }

        /// <summary>
        /// The file read by <paramref name="quick"/> from its tree; when the text is not plain JSON
        /// this reader takes, or <paramref name="quick"/> finds any fault, <paramref name="full"/>
        /// reads it again and words the report.
        /// </summary>
        internal static T Read<T>(string text, Func<ConfigTree, T> quick, Func<string, T> full)
        {
            ConfigTree root = Parse(text);
            if (root != null)
            {
                try
                {
                    return quick(root);
                }
                catch (ConfigException)
                {
                    // The full reading below finds the same fault and reports it with the offending value.
                }
            }
            return full(text);
        }

        /// <summary>The error that hands a file over to the full reader.</summary>
        internal static ConfigException Doubt()
        {
            return new ConfigException("left to the full reader");
        }

        /// <summary>The text's tree, or null when the text holds anything this reader leaves to the full one.</summary>
        internal static ConfigTree Parse(string text)
        {
            // The full reader's treatment of a byte-order mark in a text is its own business.
            if (text == null || text.Length == 0 || text[0] == '\uFEFF')
            {
                return null;
            }
            byte[] bytes;
            try
            {
                bytes = StrictUtf8.GetBytes(text);
            }
            catch (EncoderFallbackException)
            {
                return null;
            }
            var options = new JsonReaderOptions { CommentHandling = JsonCommentHandling.Allow, MaxDepth = MaxDepth };
            var reader = new Utf8JsonReader(bytes, options);
            try
            {
                if (!Next(ref reader, false))
                {
                    return null;
                }
                ConfigTree root = ReadValue(ref reader);
                if (root == null || Next(ref reader, false))
                {
                    return null;
                }
                return root;
            }
            catch (JsonException)
            {
                return null;
            }
            catch (InvalidOperationException)
            {
                // A string that is not valid UTF-16 once unescaped.
                return null;
            }
        }

        // Steps to the next token past comments. A comment between a member's name and its value
        // is one the full reader may refuse, so it makes the text doubtful.
        private static bool Next(ref Utf8JsonReader reader, bool afterName)
        {
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.Comment)
                {
                    return true;
                }
                if (afterName)
                {
                    throw new JsonException();
                }
            }
            return false;
        }

        private static ConfigTree ReadValue(ref Utf8JsonReader reader)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject:
                    return ReadObject(ref reader);
                case JsonTokenType.StartArray:
                    return ReadArray(ref reader);
                case JsonTokenType.String:
                    return ReadString(ref reader);
                case JsonTokenType.Number:
                    return ReadNumber(ref reader);
                case JsonTokenType.True:
                case JsonTokenType.False:
                case JsonTokenType.Null:
                    return new ConfigTree(Kind.Other);
                default:
                    return null;
            }
        }

        private static ConfigTree ReadObject(ref Utf8JsonReader reader)
        {
            var members = new List<KeyValuePair<string, ConfigTree>>();
            while (Next(ref reader, false) && reader.TokenType == JsonTokenType.PropertyName)
            {
                string name = reader.GetString();
                foreach (KeyValuePair<string, ConfigTree> member in members)
                {
                    if (string.Equals(member.Key, name, StringComparison.Ordinal))
                    {
                        // A member given twice is an error the full reader reports.
                        return null;
                    }
                }
                if (!Next(ref reader, true))
                {
                    return null;
                }
                ConfigTree value = ReadValue(ref reader);
                if (value == null)
                {
                    return null;
                }
                members.Add(new KeyValuePair<string, ConfigTree>(name, value));
            }
            return reader.TokenType == JsonTokenType.EndObject ? new ConfigTree(Kind.Object, members: members) : null;
        }

        private static ConfigTree ReadArray(ref Utf8JsonReader reader)
        {
            var items = new List<ConfigTree>();
            while (Next(ref reader, false) && reader.TokenType != JsonTokenType.EndArray)
            {
                ConfigTree value = ReadValue(ref reader);
                if (value == null)
                {
                    return null;
                }
                items.Add(value);
            }
            return reader.TokenType == JsonTokenType.EndArray ? new ConfigTree(Kind.Array, items: items) : null;
        }

        private static ConfigTree ReadString(ref Utf8JsonReader reader)
        {
            string text = reader.GetString();
            // The full reader turns a string that looks like a date into a date, which is then not
            // text at all: such strings are left to it.
            if (text.Length > 0 && (text[0] == '/' || char.IsDigit(text[0])) && (text.Length >= 19 || text[0] == '/'))
            {
                return null;
            }
            return new ConfigTree(Kind.String, text: text);
        }

        private static ConfigTree ReadNumber(ref Utf8JsonReader reader)
        {
            ReadOnlySpan<byte> literal = reader.HasValueSequence ? default : reader.ValueSpan;
            if (literal.Length == 0 || literal.Length > MaxNumberLength || literal.IndexOfAny((byte)'e', (byte)'E') >= 0)
            {
                return null;
            }
            // As in the full reader, a literal with a point is a float and one without is an integer.
            if (literal.IndexOf((byte)'.') >= 0)
            {
                return reader.TryGetDouble(out double number) ? new ConfigTree(Kind.Float, number: number) : null;
            }
            return reader.TryGetInt64(out long whole) ? new ConfigTree(Kind.Integer, whole: whole) : null;
        }
    }
}
