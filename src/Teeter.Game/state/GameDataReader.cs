using System;
using System.Collections.Generic;
using Newtonsoft.Json;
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

            var scan = new RecordTextScan(text, Contract);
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
            for (int i = 0; i < lines.Count; i++)
            {
                // Names and texts from a damaged file may hold line breaks of their own.
                lines[i] = JsonTokenText.OneLine(lines[i]);
            }

            fault = fault == null ? null : JsonTokenText.OneLine(fault);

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

        /// <summary>Whether one letter put in, left out or changed turns one name into the other.</summary>
        internal static bool OneEditApart(string a, string b)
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
    }
}
