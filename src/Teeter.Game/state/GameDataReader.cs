using System;
using System.Collections.Generic;
using System.IO;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Teeter.Foundation;

namespace Teeter.State
{
    /// <summary>
    /// Reads a stored record one member at a time, so that a value the serializer cannot take, a
    /// misspelt name or a cut in the text costs the player that member and never the rest. Each
    /// member's value is handed to the serializer on its own, with its default settings, so a
    /// value reads exactly as it would in a whole record.
    /// </summary>
    internal static class GameDataReader
    {
        private static readonly JsonObjectContract Contract =
            (JsonObjectContract)JsonSerializer.CreateDefault().ContractResolver.ResolveContract(typeof(GameData));

        /// <summary>
        /// Reads <paramref name="text"/>. With <paramref name="skinConfigOf"/> given, a member that
        /// is missing or cannot be read takes the value a first run gives it (the starting skin
        /// owned, the next skin picked, the stamp <paramref name="now"/> so that no time away is
        /// counted); without it, the constructor's value.
        /// </summary>
        internal static GameDataReading Read(string text, Func<SKINS, SkinConfig> skinConfigOf, DateTime now)
        {
            if (string.IsNullOrWhiteSpace(text))
            {
                return NoRecord(text == null ? "no text" : "empty text");
            }

            var scan = new Scan(text);
            if (!scan.Run())
            {
                return NoRecord(scan.NotAnObject);
            }

            var data = new GameData();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach ((JsonProperty member, string raw) in scan.Members) seen.Add(member.PropertyName);

            // Every occurrence of a member is tried in order, as a whole-record read would: the
            // last value that reads is the one kept.
            var read = new HashSet<string>(StringComparer.Ordinal);
            var unreadable = new List<(JsonProperty Member, string Raw)>();
            var lacking = new List<JsonProperty>();
            foreach (JsonProperty member in Contract.Properties)
            {
                if (!seen.Contains(member.PropertyName))
                {
                    lacking.Add(member);
                    continue;
                }

                string firstUnread = null;
                foreach ((JsonProperty found, string raw) in scan.Members)
                {
                    if (found != member) continue;
                    if (TryReadMember(member, raw, data)) read.Add(member.PropertyName);
                    else firstUnread ??= raw;
                }

                if (firstUnread != null) unreadable.Add((member, firstUnread));
            }

            // A name one letter off a missing member is that member with a damaged name.
            var unknown = new List<string>();
            var renamed = new List<string>();
            foreach ((string name, string raw) in scan.Unknown)
            {
                JsonProperty target = NearMiss(name, lacking);
                if (target != null && TryReadMember(target, raw, data))
                {
                    lacking.Remove(target);
                    read.Add(target.PropertyName);
                    renamed.Add("\"" + JsonTokenText.Shorten(name) + "\" for " + target.PropertyName);
                }
                else
                {
                    unknown.Add("\"" + JsonTokenText.Shorten(name) + "\"");
                }
            }

            foreach ((JsonProperty member, string raw) in unreadable)
            {
                if (!read.Contains(member.PropertyName)) SetFirstRunValue(member, data, skinConfigOf, now);
            }

            foreach (JsonProperty member in lacking) SetFirstRunValue(member, data, skinConfigOf, now);
            if (skinConfigOf != null && !read.Contains(nameof(GameData.NextUnlockSkin)))
            {
                // Picked as on a first run, once the skins owned and skipped are in place.
                data.NextUnlockSkin = data.GetNextUnlockSkin(skinConfigOf);
            }

            var lines = new List<string>();
            foreach ((JsonProperty member, string raw) in unreadable)
            {
                lines.Add("the saved game's " + member.PropertyName + " held " + JsonTokenText.Shorten(raw)
                    + ", which cannot be read; it now holds " + JsonConvert.SerializeObject(member.ValueProvider.GetValue(data)));
            }

            lines.AddRange(scan.Damage);
            string fault = lines.Count > 0 ? lines[0] : null;
            string names = NamesLine(renamed, lacking, unknown);
            if (names != null) lines.Add(names);

            // The game stamps local clock time; a UTC stamp (Z) is the same instant, and measuring
            // the time away against the local clock needs it in local time too.
            if (data.LastTimeLogOut.Kind == DateTimeKind.Utc)
            {
                data.LastTimeLogOut = data.LastTimeLogOut.ToLocalTime();
            }

            return new GameDataReading(data, null, lines, fault);
        }

        private static GameDataReading NoRecord(string problem) => new GameDataReading(null, problem, new List<string>(), problem);

        /// <summary>Reads one member's value as the serializer's defaults read it inside a record.</summary>
        private static bool TryReadMember(JsonProperty member, string raw, GameData into)
        {
            GameData single;
            try
            {
                single = JsonConvert.DeserializeObject<GameData>("{" + JsonConvert.ToString(member.PropertyName) + ":" + raw + "}");
            }
            catch (JsonException)
            {
                return false;
            }

            if (single == null) return false;
            member.ValueProvider.SetValue(into, member.ValueProvider.GetValue(single));
            return true;
        }

        /// <summary>Sets the value a first run gives the member.</summary>
        private static void SetFirstRunValue(JsonProperty member, GameData data, Func<SKINS, SkinConfig> skinConfigOf, DateTime now)
        {
            object value = member.ValueProvider.GetValue(new GameData());
            if (skinConfigOf != null && member.PropertyName == nameof(GameData.SkinUnlockData))
            {
                // Every record owns the starting skin, which the character may be wearing.
                value = new Dictionary<SKINS, int> { [SKINS.DEFAULT] = 1 };
            }
            else if (skinConfigOf != null && member.PropertyName == nameof(GameData.LastTimeLogOut))
            {
                // A stamp that cannot be read counts as no time away: idle income is for time the
                // player is known to have been gone.
                value = now;
            }

            member.ValueProvider.SetValue(data, value);
        }

        /// <summary>The missing member whose name differs from <paramref name="name"/> by one
        /// letter (case aside), when exactly one does.</summary>
        private static JsonProperty NearMiss(string name, List<JsonProperty> lacking)
        {
            JsonProperty match = null;
            foreach (JsonProperty member in lacking)
            {
                if (!OneEditApart(name.ToUpperInvariant(), member.PropertyName.ToUpperInvariant())) continue;
                if (match != null) return null;
                match = member;
            }

            return match;
        }

        private static bool OneEditApart(string a, string b)
        {
            if (Math.Abs(a.Length - b.Length) > 1 || a == b) return false;
            int i = 0;
            while (i < a.Length && i < b.Length && a[i] == b[i]) i++;
            int j = 0;
            while (j < a.Length - i && j < b.Length - i && a[a.Length - 1 - j] == b[b.Length - 1 - j]) j++;
            return a.Length - i - j <= 1 && b.Length - i - j <= 1;
        }

        private static string NamesLine(List<string> renamed, List<JsonProperty> lacking, List<string> unknown)
        {
            var parts = new List<string>();
            if (renamed.Count > 0) parts.Add("has " + string.Join(", ", renamed));
            if (lacking.Count > 0)
            {
                var names = new List<string>();
                foreach (JsonProperty member in lacking) names.Add(member.PropertyName);
                parts.Add("lacks " + string.Join(", ", names) + " (they take their first-run values)");
            }

            if (unknown.Count > 0) parts.Add("holds " + string.Join(", ", unknown) + ", which the game does not know");
            return parts.Count == 0 ? null : "the saved game " + string.Join("; ", parts);
        }

        /// <summary>
        /// Walks the text's members, taking each value's JSON text whole. Where the text breaks,
        /// the walk goes on from the next member name the game writes, so a damaged value or a cut
        /// costs what lies between and nothing after.
        /// </summary>
        private sealed class Scan
        {
            private readonly string text;

            internal Scan(string text)
            {
                this.text = text;
            }

            internal List<(JsonProperty Member, string Raw)> Members { get; } = new List<(JsonProperty, string)>();

            internal List<(string Name, string Raw)> Unknown { get; } = new List<(string, string)>();

            internal List<string> Damage { get; } = new List<string>();

            internal string NotAnObject { get; private set; }

            /// <summary>False when the text holds no record: not an object, and no member name in it.</summary>
            internal bool Run()
            {
                int from = 0;
                bool first = true;
                while (true)
                {
                    string segment = first ? text : "{" + text.Substring(from);
                    Outcome outcome = ReadSegment(segment);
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
                    Damage.Add("the saved game's text is broken " + (outcome.InMember == null ? "" : "in " + JsonTokenText.Shorten(outcome.InMember) + " ")
                        + "(" + JsonTokenText.OneLine(outcome.Error) + ")");
                    int at = first ? outcome.ErrorOffset : from - 1 + outcome.ErrorOffset;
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
                        outcome.InMember = name;
                        if (!ReadContent(reader))
                        {
                            BreaksOff(outcome, segment, "the text ends before the value of " + name);
                            return outcome;
                        }

                        string raw = (string)JRaw.Create(reader).Value;
                        JsonProperty member = Contract.Properties.GetClosestMatchProperty(name);
                        if (member != null) Members.Add((member, raw));
                        else Unknown.Add((name, raw));
                        lastUnknown = member == null;
                        valueEnd = Offset(segment, reader.LineNumber, reader.LinePosition);
                        outcome.InMember = null;
                    }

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
                if (Members.Count > 0 && end.EndsWith(Members[Members.Count - 1].Raw, StringComparison.Ordinal)) DropLast(outcome, false);
                else if (Unknown.Count > 0 && end.EndsWith(Unknown[Unknown.Count - 1].Raw, StringComparison.Ordinal)) DropLast(outcome, true);
            }

            private void DropLast(Outcome outcome, bool unknown)
            {
                if (unknown && Unknown.Count > 0)
                {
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
                    if (i > 0 && text[i - 1] == '\\') continue;
                    foreach (JsonProperty member in Contract.Properties)
                    {
                        string name = member.PropertyName;
                        int end = i + 1 + name.Length;
                        if (end >= text.Length || text[end] != '"' || string.CompareOrdinal(text, i + 1, name, 0, name.Length) != 0) continue;
                        int colon = end + 1;
                        while (colon < text.Length && char.IsWhiteSpace(text[colon])) colon++;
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
                    if (c == '\n' || (c == '\r' && (index + 1 >= segment.Length || segment[index + 1] != '\n'))) l++;
                }

                return Math.Clamp(index + position, 0, segment.Length);
            }

            private sealed class Outcome
            {
                internal string NotAnObject;
                internal string Error;
                internal int ErrorOffset;
                internal string InMember;
            }
        }
    }
}
