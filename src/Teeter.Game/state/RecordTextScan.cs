/*
 * Recovers the top-level members of a saved game's JSON text as pairs of member and raw value,
 * even when the text is damaged. Run hands the text to ReadSegment, which reads one object until
 * it ends or breaks and reports through an Outcome. After a break Run notes the damage, lets
 * FindMemberName pick a later member name and reads on from there as if a new object began. The
 * passes share Members, Unknown and Damage and append to them; DropLast takes back a doubtful last
 * value. Call Run once per instance before reading the lists; NotAnObject is set only when Run
 * returns false.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Teeter.State
{
    /// <summary>
    /// Walks the text's members, taking each value's JSON text whole. Where the text breaks,
    /// the walk goes on from the next member name the game writes, so a damaged value or a cut
    /// costs what lies between and nothing after.
    /// </summary>
    internal sealed class RecordTextScan
    {
        // Each restart copies the rest of the text; beyond a few per member it is not a record.
        private const int MaxRestarts = 64;

        private readonly string text;
        private readonly JsonObjectContract contract;

        internal RecordTextScan(string text, JsonObjectContract contract)
        {
            this.text = text;
            this.contract = contract;
        }

        /// <summary>
        /// Known members in the order they are read; a name that occurs twice is listed twice, as
        /// nothing here merges them.
        /// </summary>
        internal List<(JsonProperty Member, string Raw)> Members { get; } = new List<(JsonProperty, string)>();

        internal List<(string Name, string Raw)> Unknown { get; } = new List<(string, string)>();

        internal List<string> Damage { get; } = new List<string>();

        internal string NotAnObject { get; private set; }

        /// <summary>False when the text holds no record: not an object, and no member name in it.</summary>
        internal bool Run()
        {
            int from = 0;
            bool first = true;
            for (int restarts = 0; ; restarts++)
            {
                // The added brace lets the rest, which starts at a member's opening quote, parse
                // as an object of its own.
                string segment = first ? text : "{" + text.Substring(from);
                Outcome outcome = ReadSegment(segment);
                // Only the first pass can end this way, since later segments begin with the added
                // brace.
                if (first && outcome.NotAnObject != null)
                {
                    int start = FindMemberName(0);
                    if (start < 0)
                    {
                        NotAnObject = outcome.NotAnObject;
                        return false;
                    }

                    Damage.Add("the saved game does not begin as a JSON object (" + outcome.NotAnObject + "); its members are read from \""
                        + JsonTokenText.Shorten(NameAt(start)) + "\" on");
                    from = start;
                    first = false;
                    continue;
                }

                if (outcome.Error == null) return true;
                // The first pass runs with restarts at 0, so the 65th is the last; a break there
                // is noted and what was gathered still counts as a record.
                if (restarts >= MaxRestarts)
                {
                    Damage.Add("the saved game's text is broken in more places than a record has members; the rest of it is not read");
                    return true;
                }

                Damage.Add("the saved game's text is broken " + (outcome.InMember == null ? "" : "in " + JsonTokenText.Shorten(outcome.InMember) + " ")
                    + "(" + JsonTokenText.OneLine(outcome.Error) + ")");
                // The added brace shifts later segments by one: segment index 1 is text index
                // from, hence the minus 1.
                int at = first ? outcome.ErrorOffset : from - 1 + outcome.ErrorOffset;
                // In {"Name":"Bob,"Gold":5} the reader takes "Bob," as the value and stops at the
                // G, index 14, though Gold's opening quote is at 13; stepping back two finds it.
                // The bound from + 1 keeps the search past the name this pass began with, so each
                // such restart moves forward.
                int next = FindMemberName(Math.Max(at - 2, first ? 0 : from + 1));
                if (next < 0) return true;
                from = next;
                first = false;
            }
        }

        private Outcome ReadSegment(string segment)
        {
            var outcome = new Outcome();
            bool inObject = false;
            bool afterRecord = false;
            int valueEnd = -1;
            bool lastUnknown = false;
            // Without DateParseHandling.None, Json.NET would turn date-like strings into dates,
            // and the raw text could differ from what was saved.
            using var reader = new JsonTextReader(new StringReader(segment)) { DateParseHandling = DateParseHandling.None };
            try
            {
                if (!ReadContent(reader))
                {
                    outcome.NotAnObject = "no JSON value";
                    return outcome;
                }

                if (reader.TokenType != JsonToken.StartObject)
                {
                    outcome.NotAnObject = "not a JSON object but " + Kind(reader.TokenType) + ", so it holds no GameData";
                    return outcome;
                }

                // From here on a parse error is damage inside a record; before this point it means
                // there is no object at all.
                inObject = true;
                while (true)
                {
                    if (!ReadContent(reader))
                    {
                        BreaksOff(outcome, segment, "the text ends before the record does");
                        return outcome;
                    }

                    if (reader.TokenType == JsonToken.EndObject) break;
                    string name = (string)reader.Value;
                    // Set while the value is being read and not yet in either list, so a break
                    // meanwhile takes back no earlier value.
                    outcome.InMember = name;
                    if (!ReadContent(reader))
                    {
                        BreaksOff(outcome, segment, "the text ends before the value of " + name);
                        return outcome;
                    }

                    // The value is rewritten from its tokens, nested ones included, so the
                    // source's spacing is not kept. A syntax error inside it throws before
                    // anything is added.
                    string raw = (string)JRaw.Create(reader).Value;
                    // An exact name wins, then one that differs only in case; FindMemberName, by
                    // contrast, accepts exact names only.
                    JsonProperty member = contract.Properties.GetClosestMatchProperty(name);
                    if (member != null) Members.Add((member, raw));
                    else Unknown.Add((name, raw));
                    lastUnknown = member == null;
                    valueEnd = Offset(segment, reader.LineNumber, reader.LinePosition);
                    outcome.InMember = null;
                }

                // Stray text after the closing brace is still noted as damage, but the
                // missing-comma check below then leaves the last value alone.
                afterRecord = true;
                while (reader.Read())
                {
                    // Comments after the record are allowed; anything else throws here.
                }
            }
            catch (JsonException e)
            {
                if (!inObject)
                {
                    outcome.NotAnObject = "not JSON: " + JsonTokenText.OneLine(e.Message);
                    return outcome;
                }

                outcome.Error = e.Message;
                outcome.ErrorOffset = Offset(segment, reader.LineNumber, reader.LinePosition);
                // Nothing but white space follows the error, so the text was cut off here rather
                // than broken in the middle.
                if (outcome.ErrorOffset >= segment.TrimEnd().Length)
                {
                    BreaksOff(outcome, segment, e.Message);
                }
                else if (!afterRecord && outcome.InMember == null && valueEnd >= 0
                    && segment.IndexOf(',', valueEnd, Math.Max(outcome.ErrorOffset - valueEnd, 0)) < 0)
                {
                    // The text breaks right after a value, before any delimiter: the break may
                    // have run into the value itself (a lost closing quote), so it is not taken.
                    DropLast(outcome, lastUnknown);
                }
            }

            return outcome;
        }

        /// <summary>
        /// Notes a text that ends inside the record. A number just before the end may have lost
        /// digits to the cut, so it is not taken: twelve gold read from a cut 1234 would be
        /// progress lost without a word.
        /// </summary>
        private void BreaksOff(Outcome outcome, string segment, string why)
        {
            outcome.Error = why;
            outcome.ErrorOffset = segment.Length;
            string end = segment.TrimEnd();
            if (outcome.InMember != null || end.Length == 0 || !char.IsAsciiDigit(end[end.Length - 1])) return;
            // For {"Gold":12 the text ends with the raw value 12, so Gold is taken back. The
            // comparison ties the final digits to a value already listed.
            if (Members.Count > 0 && end.EndsWith(Members[Members.Count - 1].Raw, StringComparison.Ordinal)) DropLast(outcome, false);
            else if (Unknown.Count > 0 && end.EndsWith(Unknown[Unknown.Count - 1].Raw, StringComparison.Ordinal)) DropLast(outcome, true);
        }

        private void DropLast(Outcome outcome, bool unknown)
        {
            if (unknown && Unknown.Count > 0)
            {
                // Naming the dropped member here makes Run's damage note say which value was lost.
                outcome.InMember = Unknown[Unknown.Count - 1].Name;
                Unknown.RemoveAt(Unknown.Count - 1);
            }
            else if (!unknown && Members.Count > 0)
            {
                outcome.InMember = Members[Members.Count - 1].Member.PropertyName;
                Members.RemoveAt(Members.Count - 1);
            }
        }

        private static bool ReadContent(JsonReader reader)
        {
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment) return true;
            }

            return false;
        }

        private static string Kind(JsonToken token)
        {
            switch (token)
            {
                case JsonToken.StartArray: return "an array";
                case JsonToken.String: return "a text";
                case JsonToken.Null: return "null";
                case JsonToken.Boolean: return "a true or false";
                default: return "a number";
            }
        }

        /// <summary>The index of the next <c>"Member":</c> at or after <paramref name="from"/>
        /// for a member the game writes, or -1.</summary>
        private int FindMemberName(int from)
        {
            for (int i = text.IndexOf('"', Math.Max(from, 0)); i >= 0; i = text.IndexOf('"', i + 1))
            {
                // A quote after a backslash is escaped inside a string, so it cannot open a name.
                if (i > 0 && text[i - 1] == '\\') continue;
                foreach (JsonProperty member in contract.Properties)
                {
                    string name = member.PropertyName;
                    int end = i + 1 + name.Length;
                    // For Gold with its quote at 13, end is 18, where the closing quote must
                    // stand; the length test comes first so that a cut text is not read past its
                    // end.
                    if (end >= text.Length || text[end] != '"' || string.CompareOrdinal(text, i + 1, name, 0, name.Length) != 0) continue;
                    int colon = end + 1;
                    while (colon < text.Length && char.IsWhiteSpace(text[colon])) colon++;
                    // Without a colon the quoted word is a value that happens to equal a member
                    // name, and the search goes on.
                    if (colon < text.Length && text[colon] == ':') return i;
                }
            }

            return -1;
        }

        private string NameAt(int quote)
        {
            int end = text.IndexOf('"', quote + 1);
            return end < 0 ? text.Substring(quote + 1) : text.Substring(quote + 1, end - quote - 1);
        }

        /// <summary>The index in <paramref name="segment"/> of the reader's line and position.</summary>
        private static int Offset(string segment, int line, int position)
        {
            int index = 0;
            for (int l = 1; l < line && index < segment.Length; index++)
            {
                char c = segment[index];
                // A carriage return followed by a line feed is counted once, at the line feed, to
                // agree with the reader's line number.
                if (c == '\n' || (c == '\r' && (index + 1 >= segment.Length || segment[index + 1] != '\n'))) l++;
            }

            return Math.Clamp(index + position, 0, segment.Length);
        }

        /// <summary>
        /// What one pass found: NotAnObject and Error are not both set, and both null means the
        /// segment was read to its end. ErrorOffset counts within the segment, not the whole text.
        /// </summary>
        private sealed class Outcome
        {
            internal string NotAnObject;
            internal string Error;
            internal int ErrorOffset;
            internal string InMember;
        }
    }
}
