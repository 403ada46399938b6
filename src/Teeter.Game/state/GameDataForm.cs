using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Teeter.Foundation;

namespace Teeter.State
{
    /// <summary>
    /// The record's stored form written member by member, and read back the same way when the
    /// text is exactly that form. Both give what the JSON serializer's defaults give
    /// (<see cref="GameDataJson"/>) byte for byte, without the JSON library: its first use, and
    /// the assemblies it brings in, cost every start a good part of its processor time before the
    /// first frame. A text that is anything but the exact form (another order, spacing, a name in
    /// another case, a damaged value) is left to <see cref="GameDataReader"/>.
    /// </summary>
    internal static class GameDataForm
    {
        private const string Null = "null";

        /// <summary>The record as the serializer's defaults write it: compact, in field order,
        /// enums as numbers, map keys as member names.</summary>
        public static string Write(GameData data)
        {
            var text = new StringBuilder(256);
            text.Append('{');
            Whole(text, nameof(GameData.Money), data.Money);
            Whole(text, nameof(GameData.Level), data.Level);
            Name(text, nameof(GameData.SkinUnlockData));
            WriteMap(text, data.SkinUnlockData);
            Name(text, nameof(GameData.SkippedSkins));
            if (data.SkippedSkins == null)
            {
                text.Append(Null);
            }
            else
            {
                text.Append('[');
                for (int i = 0; i < data.SkippedSkins.Count; i++)
                {
                    if (i > 0) text.Append(',');
                    text.Append(((int)data.SkippedSkins[i]).ToString(CultureInfo.InvariantCulture));
                }
                text.Append(']');
            }

            Whole(text, nameof(GameData.MySkin), (int)data.MySkin);
            Name(text, nameof(GameData.Name));
            WriteText(text, data.Name);
            Whole(text, nameof(GameData.NextUnlockSkin), (int)data.NextUnlockSkin);
            Whole(text, nameof(GameData.UnlockProgress), data.UnlockProgress);
            Whole(text, nameof(GameData.Sound), data.Sound);
            Whole(text, nameof(GameData.Vibrate), data.Vibrate);
            Whole(text, nameof(GameData.HighPerformance), data.HighPerformance);
            Name(text, nameof(GameData.LastTimeLogOut));
            WriteStamp(text, data.LastTimeLogOut);
            Whole(text, nameof(GameData.MatchesPlayed), data.MatchesPlayed);
            Name(text, nameof(GameData.EnablePN));
            text.Append(data.EnablePN ? "true" : "false");
            Name(text, nameof(GameData.RequestedPN));
            text.Append(data.RequestedPN ? "true" : "false");
            Name(text, nameof(GameData.AndroidPNIndexes));
            WriteMap(text, data.AndroidPNIndexes);
            text.Append('}');
            return text.ToString();
        }

        /// <summary>
        /// The record <paramref name="text"/> holds when it is exactly the form <see cref="Write"/>
        /// gives for it; false for any other text, which the full reader then takes.
        /// </summary>
        public static bool TryReadExact(string text, out GameData data)
        {
            data = null;
            if (string.IsNullOrEmpty(text) || text[0] != '{') return false;
            var read = new GameData();
            var at = new Cursor(text, 1);
            if (!at.Member(nameof(GameData.Money)) || !at.Whole(out read.Money)) return false;
            if (!at.Member(nameof(GameData.Level)) || !at.Whole(out read.Level)) return false;
            if (!at.Member(nameof(GameData.SkinUnlockData)) || !at.Map(out read.SkinUnlockData)) return false;
            if (!at.Member(nameof(GameData.SkippedSkins)) || !at.Skins(out read.SkippedSkins)) return false;
            if (!at.Member(nameof(GameData.MySkin)) || !at.Whole(out int mySkin)) return false;
            read.MySkin = (SKINS)mySkin;
            if (!at.Member(nameof(GameData.Name)) || !at.TextOrNull(out read.Name)) return false;

            // The library's reader takes a text shaped like a date for a date, not a name.
            if (read.Name != null && MayReadAsDate(read.Name)) return false;
            if (!at.Member(nameof(GameData.NextUnlockSkin)) || !at.Whole(out int nextSkin)) return false;
            read.NextUnlockSkin = (SKINS)nextSkin;
            if (!at.Member(nameof(GameData.UnlockProgress)) || !at.Whole(out read.UnlockProgress)) return false;
            if (!at.Member(nameof(GameData.Sound)) || !at.Whole(out read.Sound)) return false;
            if (!at.Member(nameof(GameData.Vibrate)) || !at.Whole(out read.Vibrate)) return false;
            if (!at.Member(nameof(GameData.HighPerformance)) || !at.Whole(out read.HighPerformance)) return false;
            if (!at.Member(nameof(GameData.LastTimeLogOut)) || !at.Text(out string stamp) || !TryReadStamp(stamp, out read.LastTimeLogOut)) return false;
            if (!at.Member(nameof(GameData.MatchesPlayed)) || !at.Whole(out read.MatchesPlayed)) return false;
            if (!at.Member(nameof(GameData.EnablePN)) || !at.Flag(out read.EnablePN)) return false;
            if (!at.Member(nameof(GameData.RequestedPN)) || !at.Flag(out read.RequestedPN)) return false;
            if (!at.Member(nameof(GameData.AndroidPNIndexes)) || !at.Map(out read.AndroidPNIndexes)) return false;
            if (!at.Take('}') || !at.AtEnd) return false;

            // Only the exact form is taken: whatever else the text could say is the full reader's to judge.
            if (!string.Equals(Write(read), text, StringComparison.Ordinal)) return false;
            data = read;
            return true;
        }

        private static void Name(StringBuilder text, string name)
        {
            if (text[text.Length - 1] != '{') text.Append(',');
            text.Append('"').Append(name).Append("\":");
        }

        private static void Whole(StringBuilder text, string name, int value)
        {
            Name(text, name);
            text.Append(value.ToString(CultureInfo.InvariantCulture));
        }

        private static void WriteMap<T>(StringBuilder text, Dictionary<T, int> map)
            where T : struct, Enum
        {
            if (map == null)
            {
                text.Append(Null);
                return;
            }

            text.Append('{');
            foreach (KeyValuePair<T, int> entry in map)
            {
                Whole(text, entry.Key.ToString(), entry.Value);
            }

            text.Append('}');
        }

        /// <summary>A string in quotes, escaped as the serializer's defaults escape it: quote,
        /// backslash, the control characters, and the three line breaks scripts take for ends of
        /// lines (U+0085, U+2028, U+2029).</summary>
        private static void WriteText(StringBuilder text, string value)
        {
            if (value == null)
            {
                text.Append(Null);
                return;
            }

            text.Append('"');
            int plain = 0;
            for (int i = 0; i < value.Length; i++)
            {
                char c = value[i];
                string escape = c switch
                {
                    '"' => "\\\"",
                    '\\' => "\\\\",
                    '\b' => "\\b",
                    '\t' => "\\t",
                    '\n' => "\\n",
                    '\f' => "\\f",
                    '\r' => "\\r",
                    _ => null,
                };
                if (escape == null && c >= ' ' && c != '\u0085' && c != '\u2028' && c != '\u2029') continue;
                text.Append(value, plain, i - plain);
                if (escape != null)
                {
                    text.Append(escape);
                }
                else
                {
                    text.Append("\\u").Append(Hex(c >> 12)).Append(Hex(c >> 8)).Append(Hex(c >> 4)).Append(Hex(c));
                }

                plain = i + 1;
            }

            text.Append(value, plain, value.Length - plain).Append('"');
        }

        private static char Hex(int value)
        {
            int digit = value & 0xF;
            return (char)(digit < 10 ? '0' + digit : 'a' + digit - 10);
        }

        /// <summary>The stamp as the serializer's ISO form: seconds, the fraction without its
        /// trailing zeros, then "Z" for UTC, the local offset at that instant for local time, and
        /// nothing for a time of no stated kind.</summary>
        private static void WriteStamp(StringBuilder text, DateTime stamp)
        {
            text.Append('"');
            Digits(text, stamp.Year, 4).Append('-');
            Digits(text, stamp.Month, 2).Append('-');
            Digits(text, stamp.Day, 2).Append('T');
            Digits(text, stamp.Hour, 2).Append(':');
            Digits(text, stamp.Minute, 2).Append(':');
            Digits(text, stamp.Second, 2);
            int fraction = (int)(stamp.Ticks % TimeSpan.TicksPerSecond);
            if (fraction != 0)
            {
                int digits = 7;
                while (fraction % 10 == 0)
                {
                    fraction /= 10;
                    digits--;
                }

                Digits(text.Append('.'), fraction, digits);
            }

            if (stamp.Kind == DateTimeKind.Utc)
            {
                text.Append('Z');
            }
            else if (stamp.Kind == DateTimeKind.Local)
            {
                TimeSpan offset = TimeZoneInfo.Local.GetUtcOffset(stamp);
                text.Append(offset < TimeSpan.Zero ? '-' : '+');
                Digits(text, Math.Abs(offset.Hours), 2).Append(':');
                Digits(text, Math.Abs(offset.Minutes), 2);
            }

            text.Append('"');
        }

        private static StringBuilder Digits(StringBuilder text, int value, int count)
        {
            for (int unit = Pow10(count - 1); unit > 0; unit /= 10)
            {
                text.Append((char)('0' + value / unit % 10));
            }

            return text;
        }

        private static int Pow10(int power)
        {
            int value = 1;
            while (power-- > 0) value *= 10;
            return value;
        }

        /// <summary>
        /// The stamp of an ISO text in the form <see cref="WriteStamp"/> gives, of the kind the
        /// library's reader gives by default: UTC for "Z", local time (the same instant) for an
        /// offset, no stated kind for none. A form it does not write, or an instant out of range,
        /// is refused.
        /// </summary>
        private static bool TryReadStamp(string text, out DateTime stamp)
        {
            stamp = default;
            if (text.Length < 19 || text[4] != '-' || text[7] != '-' || text[10] != 'T' || text[13] != ':' || text[16] != ':') return false;
            if (!Number(text, 0, 4, out int year) || !Number(text, 5, 2, out int month) || !Number(text, 8, 2, out int day)
                || !Number(text, 11, 2, out int hour) || !Number(text, 14, 2, out int minute) || !Number(text, 17, 2, out int second)) return false;
            if (year < 1 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month) || hour > 23 || minute > 59 || second > 59) return false;
            long ticks = new DateTime(year, month, day, hour, minute, second).Ticks;
            int at = 19;
            if (at < text.Length && text[at] == '.')
            {
                int digits = 0;
                long fraction = 0;
                for (at++; at < text.Length && digits < 7 && text[at] >= '0' && text[at] <= '9'; at++, digits++)
                {
                    fraction = fraction * 10 + (text[at] - '0');
                }

                if (digits == 0) return false;
                for (int i = digits; i < 7; i++) fraction *= 10;
                ticks += fraction;
            }

            if (at == text.Length)
            {
                stamp = new DateTime(ticks, DateTimeKind.Unspecified);
                return true;
            }

            if (text[at] == 'Z' && at + 1 == text.Length)
            {
                stamp = new DateTime(ticks, DateTimeKind.Utc);
                return true;
            }

            if (at + 6 != text.Length || (text[at] != '+' && text[at] != '-') || text[at + 3] != ':'
                || !Number(text, at + 1, 2, out int offsetHours) || !Number(text, at + 4, 2, out int offsetMinutes)) return false;
            long offset = (offsetHours * 60L + offsetMinutes) * TimeSpan.TicksPerMinute;
            long utc = text[at] == '+' ? ticks - offset : ticks + offset;
            if (utc < DateTime.MinValue.Ticks || utc > DateTime.MaxValue.Ticks) return false;
            stamp = new DateTime(utc, DateTimeKind.Utc).ToLocalTime();
            return true;
        }

        private static bool Number(string text, int start, int count, out int value)
        {
            value = 0;
            for (int i = start; i < start + count; i++)
            {
                char c = text[i];
                if (c < '0' || c > '9') return false;
                value = value * 10 + (c - '0');
            }

            return true;
        }

        /// <summary>Whether the library's reader could take the string for a date: an ISO shape
        /// (a digit first, a "T" eleventh, 19 to 40 long) or the "/Date(...)/" form. Such a name is
        /// left to the full reader, as it always was.</summary>
        private static bool MayReadAsDate(string text)
            => (text.Length > 0 && text[0] == '/')
                || (text.Length >= 19 && text.Length <= 40 && char.IsDigit(text[0]) && text[10] == 'T');

        /// <summary>A reading position in the exact form, which has no spaces anywhere.</summary>
        private struct Cursor
        {
            private readonly string text;
            private int at;
            private bool first;

            public Cursor(string text, int at)
            {
                this.text = text;
                this.at = at;
                first = true;
            }

            public readonly bool AtEnd => at == text.Length;

            public bool Take(char c)
            {
                if (at >= text.Length || text[at] != c) return false;
                at++;
                return true;
            }

            /// <summary>The comma before any member but an object's first, then the name and its colon.</summary>
            public bool Member(string name)
            {
                if (!first && !Take(',')) return false;
                first = false;
                if (!Take('"') || string.CompareOrdinal(text, at, name, 0, name.Length) != 0) return false;
                at += name.Length;
                return Take('"') && Take(':');
            }

            public bool Whole(out int value)
            {
                value = 0;
                int start = at;
                if (at < text.Length && text[at] == '-') at++;
                int digits = at;
                while (at < text.Length && text[at] >= '0' && text[at] <= '9') at++;

                // Eleven digits already pass the 32-bit range; the round trip refuses any other spelling.
                return at > digits && at - digits <= 10
                    && int.TryParse(text.AsSpan(start, at - start), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
            }

            public bool Flag(out bool value)
            {
                value = false;
                if (Word("true"))
                {
                    value = true;
                    return true;
                }

                return Word("false");
            }

            public bool TextOrNull(out string value)
            {
                value = null;
                return Word(Null) || Text(out value);
            }

            public bool Text(out string value)
            {
                value = null;
                if (!Take('"')) return false;
                StringBuilder built = null;
                int plain = at;
                while (at < text.Length)
                {
                    char c = text[at];
                    if (c == '"')
                    {
                        value = built == null ? text.Substring(plain, at - plain) : built.Append(text, plain, at - plain).ToString();
                        at++;
                        return true;
                    }

                    if (c != '\\')
                    {
                        at++;
                        continue;
                    }

                    built ??= new StringBuilder(text.Length);
                    built.Append(text, plain, at - plain);
                    if (++at >= text.Length) return false;
                    switch (text[at++])
                    {
                        case '"': built.Append('"'); break;
                        case '\\': built.Append('\\'); break;
                        case '/': built.Append('/'); break;
                        case 'b': built.Append('\b'); break;
                        case 't': built.Append('\t'); break;
                        case 'n': built.Append('\n'); break;
                        case 'f': built.Append('\f'); break;
                        case 'r': built.Append('\r'); break;
                        case 'u':
                            if (at + 4 > text.Length || !int.TryParse(text.AsSpan(at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code)) return false;
                            built.Append((char)code);
                            at += 4;
                            break;
                        default:
                            return false;
                    }

                    plain = at;
                }

                return false;
            }

            public bool Skins(out List<SKINS> skins)
            {
                skins = null;
                if (Word(Null)) return true;
                if (!Take('[')) return false;
                var list = new List<SKINS>();
                if (!Take(']'))
                {
                    do
                    {
                        if (!Whole(out int skin)) return false;
                        list.Add((SKINS)skin);
                    }
                    while (Take(','));
                    if (!Take(']')) return false;
                }

                skins = list;
                return true;
            }

            public bool Map<T>(out Dictionary<T, int> map)
                where T : struct, Enum
            {
                map = null;
                if (Word(Null)) return true;
                if (!Take('{')) return false;
                var read = new Dictionary<T, int>();
                if (!Take('}'))
                {
                    do
                    {
                        // A name or a number; the round trip in TryReadExact refuses any other spelling.
                        if (!Text(out string name) || !Take(':') || !Enum.TryParse(name, false, out T key) || read.ContainsKey(key)) return false;
                        if (!Whole(out int value)) return false;
                        read.Add(key, value);
                    }
                    while (Take(','));
                    if (!Take('}')) return false;
                }

                map = read;
                return true;
            }

            private bool Word(string word)
            {
                if (string.CompareOrdinal(text, at, word, 0, word.Length) != 0) return false;
                at += word.Length;
                return true;
            }
        }
    }
}
