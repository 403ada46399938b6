using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Teeter.State
{
    /// <summary>Parses a configuration file's text, treating a member given twice as an error.</summary>
    internal static class ConfigText
    {
        private static readonly char[] SegmentEnds = { '.', '[' };

        private static readonly JsonLoadSettings Strict = new JsonLoadSettings
        {
            CommentHandling = CommentHandling.Ignore,
            DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
        };

        private static readonly JsonLoadSettings Lenient = new JsonLoadSettings
        {
            CommentHandling = CommentHandling.Ignore,
            DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Replace,
        };

        /// <summary>
        /// The parsed document. For the report of a repeated member, <paramref name="entryOf"/>
        /// names the entry that a top-level path segment (a member name, or an index in brackets)
        /// stands for; null when the whole document is the one entry <paramref name="rootEntry"/>.
        /// </summary>
        internal static JToken Parse(string file, string text, string rootEntry, Func<string, string> entryOf)
        {
            try
            {
                return JToken.Parse(text, Strict);
            }
            catch (JsonReaderException strictFailure)
            {
                try
                {
                    JToken.Parse(text, Lenient);
                }
                catch (JsonReaderException syntax)
                {
                    throw new ConfigException(file + ": not valid JSON (" + JsonTokenText.OneLine(syntax.Message) + ")", syntax);
                }
                // Only a repeated member separates the strict reading from the lenient one.
                List<string> path = SplitPath(strictFailure.Path);
                string last = path.Count == 0 ? string.Empty : JsonTokenText.Shorten(path[path.Count - 1]);
                if (entryOf == null || path.Count == 0)
                {
                    throw new ConfigException(file + ": " + rootEntry + ": " + last + " is given more than once", strictFailure);
                }
                if (path.Count == 1)
                {
                    throw new ConfigException(file + ": " + entryOf(path[0]) + ": listed more than once", strictFailure);
                }
                throw new ConfigException(file + ": " + entryOf(path[0]) + ": " + last + " is given more than once", strictFailure);
            }
        }

        /// <summary>Segments of a JSON path such as <c>[3].ListHeight</c> or <c>['odd name'].Name</c>.</summary>
        internal static List<string> SplitPath(string path)
        {
            List<string> segments = new List<string>();
            int i = 0;
            while (i < path.Length)
            {
                char c = path[i];
                if (c == '.')
                {
                    i++;
                }
                else if (c == '[' && i + 1 < path.Length && path[i + 1] == '\'')
                {
                    int close = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                    int end = close < 0 ? path.Length : close;
                    segments.Add(path.Substring(i + 2, end - i - 2).Replace("\\'", "'"));
                    i = close < 0 ? path.Length : close + 2;
                }
                else if (c == '[')
                {
                    int close = path.IndexOf(']', i);
                    int end = close < 0 ? path.Length - 1 : close;
                    segments.Add(path.Substring(i, end - i + 1));
                    i = end + 1;
                }
                else
                {
                    int end = path.IndexOfAny(SegmentEnds, i);
                    end = end < 0 ? path.Length : end;
                    segments.Add(path.Substring(i, end - i));
                    i = end;
                }
            }
            return segments;
        }
    }
}
