using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Teeter.Engine.Storage
{
    /// <summary>
    /// Recovers the entries of a preference file that is a JSON object broken somewhere: a byte
    /// that is not UTF-8, a cut, a stray character. Every entry whose key is whole comes back; a
    /// value the end of the file cuts off comes back up to the cut, for its owner to make what it
    /// can of. Values that are not texts are passed over, as the store holds only texts.
    /// </summary>
    internal static class PreferenceSalvage
    {
        // A key longer than this, or holding JSON's own marks, is text the damage ran together.
        private const int MaxKeyLength = 256;

        private static readonly UTF8Encoding Lenient = new UTF8Encoding(false, false);

        /// <summary>The entries recovered: every <c>"key": "text"</c> pair that can still be told.</summary>
        internal static Dictionary<string, string> Recover(ReadOnlySpan<byte> bytes)
        {
            var found = new Dictionary<string, string>(StringComparer.Ordinal);
            string text = Lenient.GetString(bytes);
            int i = 0;
            while (i < text.Length)
            {
                i = text.IndexOf('"', i);
                if (i < 0) break;
                int opening = i;
                string key;
                if (BareKeyBefore(text, i, out string bare))
                {
                    // A key whose opening quote the damage took.
                    key = bare;
                    i++;
                }
                else
                {
                    key = ReadString(text, ref i, false, out bool keyClosed);
                    if (!keyClosed) break;
                }

                int colon = SkipSpace(text, i);
                if (colon < text.Length && text[colon] != ':' && IsJunk(text[colon]) && NextIs(text, colon + 1, '"'))
                {
                    // A colon turned into another mark.
                }
                else if (colon >= text.Length || text[colon] != ':' || !IsPlausibleKey(key))
                {
                    // Not a key after all: its closing quote may be the opening of one, when the
                    // damage took a quote before it.
                    i = Math.Max(i - 1, opening + 1);
                    continue;
                }

                if (!IsPlausibleKey(key))
                {
                    i = Math.Max(i - 1, opening + 1);
                    continue;
                }

                int value = SkipSpace(text, colon + 1);
                if (value >= text.Length) break;
                if (text[value] != '"' && IsJunk(text[value]) && value + 1 < text.Length && text[value + 1] == '"')
                {
                    // A stray mark in front of the value's opening quote.
                    value++;
                }

                if (text[value] != '"' && value + 1 < text.Length && text[value + 1] == '\\')
                {
                    // A text whose opening quote the damage took: escapes follow at once.
                    i = value - 1;
                    found[key] = ReadString(text, ref i, true, out _);
                    continue;
                }

                if (text[value] == '"')
                {
                    i = value;
                    found[key] = ReadString(text, ref i, true, out _);
                    continue;
                }

                i = SkipValue(text, value);
            }

            return found;
        }

        /// <summary>Whether the quote at <paramref name="quote"/> closes a key written without its
        /// opening quote: a word right before it, a colon after it.</summary>
        private static bool BareKeyBefore(string text, int quote, out string key)
        {
            key = null;
            if (!NextIs(text, quote + 1, ':')) return false;
            int start = quote;
            while (start > 0 && (char.IsLetterOrDigit(text[start - 1]) || text[start - 1] == '_')) start--;
            if (start == quote) return false;
            key = text.Substring(start, quote - start);
            return true;
        }

        /// <summary>Whether the quote at <paramref name="quote"/> opens the next entry's key.</summary>
        private static bool StartsEntry(string text, int quote)
        {
            int i = quote;
            string key = ReadString(text, ref i, false, out bool closed);
            return closed && IsPlausibleKey(key) && NextIs(text, i, ':');
        }

        private static bool NextIs(string text, int from, char mark)
        {
            int next = SkipSpace(text, from);
            return next < text.Length && text[next] == mark;
        }

        // A mark that no value or structure starts with, as damage leaves behind.
        private static bool IsJunk(char c) => c != ',' && c != '}' && c != '"' && c != ':' && c != '{' && c != '[' && !char.IsWhiteSpace(c);

        private static bool IsPlausibleKey(string key)
        {
            if (key.Length == 0 || key.Length > MaxKeyLength || key.IndexOfAny(new[] { '"', '{', '}', ':', '\\' }) >= 0) return false;
            foreach (char c in key)
            {
                if (char.IsLetterOrDigit(c)) return true;
            }

            return false;
        }

        private static int SkipSpace(string text, int i)
        {
            while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
            return i;
        }

        /// <summary>
        /// Reads the JSON string whose opening quote is at <paramref name="i"/>, leaving
        /// <paramref name="i"/> after its closing quote, or at the end when there is none. For a
        /// value, a quote that neither the end, a comma nor a closing brace follows is taken as
        /// part of the text: it is an escaped quote whose backslash the damage took.
        /// </summary>
        private static string ReadString(string text, ref int i, bool value, out bool closed)
        {
            var read = new StringBuilder();
            i++;
            while (i < text.Length)
            {
                char c = text[i++];
                if (c == '"' && (!value || EndsValue(text, i)))
                {
                    closed = true;
                    return read.ToString();
                }

                if (c == '"' && StartsEntry(text, i - 1))
                {
                    // The next entry begins here: the damage took this value's end, so it ends
                    // before the comma, and before a quote just ahead of it.
                    i--;
                    closed = true;
                    return TrimBrokenEnd(read.ToString());
                }

                if (c != '\\')
                {
                    read.Append(c);
                    continue;
                }

                if (i >= text.Length) break;
                char escaped = text[i++];
                switch (escaped)
                {
                    case 'n': read.Append('\n'); break;
                    case 'r': read.Append('\r'); break;
                    case 't': read.Append('\t'); break;
                    case 'b': read.Append('\b'); break;
                    case 'f': read.Append('\f'); break;
                    case 'u':
                        if (i + 4 <= text.Length && int.TryParse(text.AsSpan(i, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
                        {
                            read.Append((char)code);
                            i += 4;
                        }

                        break;
                    default: read.Append(escaped); break;
                }
            }

            closed = false;
            return read.ToString();
        }

        private static string TrimBrokenEnd(string read)
        {
            string end = read.TrimEnd();
            if (end.EndsWith(',')) end = end.Substring(0, end.Length - 1);
            int quote = end.LastIndexOf('"');
            if (quote < 0) return end;
            for (int i = quote + 1; i < end.Length; i++)
            {
                if (char.IsLetterOrDigit(end[i])) return end;
            }

            return end.Substring(0, quote);
        }

        /// <summary>Whether what follows a quote is what follows a value's end: the end of the
        /// text, the object's end, or a comma, but not one before an escape, which is the inside
        /// of a text whose escaped quote lost its backslash.</summary>
        private static bool EndsValue(string text, int after)
        {
            int next = SkipSpace(text, after);
            if (next >= text.Length || text[next] == '}') return true;
            if (text[next] != ',') return false;
            int entry = SkipSpace(text, next + 1);
            return entry >= text.Length || text[entry] != '\\';
        }

        /// <summary>The index after a value that is not a text: a number or word, or an object or
        /// array with everything inside it.</summary>
        private static int SkipValue(string text, int i)
        {
            int depth = 0;
            while (i < text.Length)
            {
                char c = text[i];
                if (c == '"')
                {
                    ReadString(text, ref i, false, out _);
                    continue;
                }

                if (c == '{' || c == '[') depth++;
                else if (c == '}' || c == ']')
                {
                    if (depth == 0) return i;
                    depth--;
                    if (depth == 0) return i + 1;
                }
                else if (c == ',' && depth == 0) return i;

                i++;
            }

            return i;
        }
    }
}
