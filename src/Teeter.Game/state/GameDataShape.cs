/*
 * Walks a record's JSON text once and either finds nothing wrong, returning null, or stops at the
 * first problem and returns a line about it. Check streams the top-level object, looks each name
 * up in a table built once by reflection, and hands the value to CheckMember, which picks a test
 * by the field's kind. Map and list tests reuse the number and enum tests for their entries,
 * passing a longer label such as SkippedSkins[2] so the reason points at the exact spot. The text
 * is only judged here, so no record is built or changed.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;
using System.Reflection;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Teeter.State
{
    /// <summary>
    /// Checks that a stored record's known members carry the JSON types of the stored form before
    /// the serializer reads it. The members and their kinds come from <see cref="GameData"/>'s own
    /// fields, so a field added there is checked without a second list to keep in step.
    /// </summary>
    internal static class GameDataShape
    {
        /// <summary>
        /// A new kind needs its own case in CheckMember, because whatever has none there is tested
        /// as a list of enum values.
        /// </summary>
        private enum Kind
        {
            Whole,
            EnumValue,
            Text,
            Flag,
            Date,
            WholeMap,
            EnumList,
        }

        private sealed class Member
        {
            /// <summary>
            /// The spelling declared in GameData, used in reasons even when the text writes the
            /// name in another case.
            /// </summary>
            public string Name;
            public Kind Kind;
            /// <summary>
            /// Set for EnumValue (the field's type), WholeMap (the key type) and EnumList (the item
            /// type); null for the other kinds.
            /// </summary>
            public Type EnumType;
        }

        // The stored form: date, T, time, an optional fraction, an optional zone (Z or an offset).
        private static readonly Regex IsoDate = new Regex(
            @"^[0-9]{4}-[0-9]{2}-[0-9]{2}T[0-9]{2}:[0-9]{2}:[0-9]{2}(\.[0-9]{1,7})?(Z|[+-][0-9]{2}:[0-9]{2})?$",
            RegexOptions.CultureInvariant);

        /// <summary>
        /// Comments inside a value are dropped while it loads, so one within an array does not
        /// count as an item.
        /// </summary>
        private static readonly JsonLoadSettings LoadSettings = new JsonLoadSettings
        {
            CommentHandling = CommentHandling.Ignore,
        };

        // Member names match in any case, as the serializer matches them.
        private static readonly Dictionary<string, Member> Members = DescribeMembers();

        /// <summary>Null when the text has the stored shape, else a short reason naming the member.</summary>
        internal static string Check(string text)
        {
            // The text must not be null, as StringReader throws on it.
            using (JsonTextReader reader = new JsonTextReader(new StringReader(text)))
            {
                // Left to its default, the reader would turn date-like strings into date tokens,
                // and both the date test and the text test, which look for a string, would refuse
                // them.
                reader.DateParseHandling = DateParseHandling.None;
                try
                {
                    // Text that is empty, blank or only comments yields no token at all.
                    if (!ReadSkippingComments(reader))
                    {
                        return "empty text";
                    }
                    if (reader.TokenType != JsonToken.StartObject)
                    {
                        return "not a JSON object";
                    }
                    // Streamed member by member, so a member given twice is checked each time,
                    // just as the serializer reads it each time.
                    while (ReadSkippingComments(reader) && reader.TokenType == JsonToken.PropertyName)
                    {
                        string name = (string)reader.Value;
                        // Moves from the name to its value. Left on the name, ReadFrom would build
                        // a property instead of the bare value.
                        ReadSkippingComments(reader);
                        // Unknown members are loaded too: this consumes the whole value, nested
                        // parts included, so the loop's next read lands on the next name or the
                        // closing brace.
                        JToken value = JToken.ReadFrom(reader, LoadSettings);
                        if (Members.TryGetValue(name, out Member member))
                        {
                            string problem = CheckMember(member, value);
                            if (problem != null)
                            {
                                return problem;
                            }
                        }
                    }
                }
                catch (JsonReaderException e)
                {
                    // Syntax errors surface only when the reader reaches them, so a wrongly typed
                    // member earlier in the text is reported first.
                    return "not valid JSON: " + JsonTokenText.OneLine(e.Message);
                }
            }
            return null;
        }

        /// <summary>
        /// On true the reader stands on a token that is not a comment; false means the text has
        /// ended.
        /// </summary>
        private static bool ReadSkippingComments(JsonTextReader reader)
        {
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment)
                {
                    return true;
                }
            }
            return false;
        }

        /// <summary>
        /// A JSON null fails every kind: a null Name gives "Name: expected a string, found null".
        /// </summary>
        private static string CheckMember(Member member, JToken value)
        {
            switch (member.Kind)
            {
                case Kind.Whole:
                    return CheckWhole(member.Name, value);
                case Kind.EnumValue:
                    return CheckEnumValue(member.Name, value, member.EnumType);
                case Kind.Text:
                    return value.Type == JTokenType.String ? null : Expected(member.Name, "a string", value);
                case Kind.Flag:
                    return value.Type == JTokenType.Boolean ? null : Expected(member.Name, "true or false", value);
                case Kind.Date:
                    return CheckDate(member.Name, value);
                case Kind.WholeMap:
                    return CheckMap(member.Name, value, member.EnumType);
                default:
                    return CheckList(member.Name, value, member.EnumType);
            }
        }

        private static string CheckWhole(string label, JToken value)
        {
            // The way the number is written decides: 5.0 and 1e3 arrive as floats and are refused
            // although their values are whole.
            if (value.Type == JTokenType.Float)
            {
                return label + ": " + JsonTokenText.Show(value) + " is not a whole number";
            }
            if (value.Type != JTokenType.Integer)
            {
                return Expected(label, "a whole number", value);
            }
            // The reader gives a long where the number fits and a BigInteger beyond that. So
            // 2147483647 passes, 2147483648 fails as a long out of range, and a 30-digit number
            // fails as a BigInteger.
            object number = ((JValue)value).Value;
            if (number is BigInteger || (number is long wide && (wide < int.MinValue || wide > int.MaxValue)))
            {
                return label + ": " + JsonTokenText.Show(value) + " is outside the 32-bit range";
            }
            return null;
        }

        private static string CheckEnumValue(string label, JToken value, Type enumType)
        {
            // The range test has to come first, since the conversion to int below would throw on a
            // larger number.
            string problem = CheckWhole(label, value);
            if (problem != null)
            {
                return problem;
            }
            int number = value.Value<int>();
            // IsDefined throws when the enum's underlying type is not int, so enums stored in the
            // record must keep that type.
            return Enum.IsDefined(enumType, number) ? null : label + ": " + JsonTokenText.Show(value) + " is not a " + enumType.Name + " value";
        }

        private static string CheckDate(string label, JToken value)
        {
            if (value.Type != JTokenType.String)
            {
                return Expected(label, "an ISO date string", value);
            }
            string text = value.Value<string>();
            // The pattern fixes the layout and the parse checks the calendar: 2023-02-30T00:00:00
            // matches the pattern but is no real date, while the parse alone would also take other
            // layouts.
            bool valid = IsoDate.IsMatch(text)
                && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime _);
            return valid ? null : label + ": " + JsonTokenText.Show(value) + " is not an ISO date";
        }

        private static string CheckMap(string label, JToken value, Type keyType)
        {
            if (value.Type != JTokenType.Object)
            {
                return Expected(label, "an object", value);
            }
            // An empty object passes, and counters may be negative, since only their type and
            // range are tested.
            foreach (JProperty entry in ((JObject)value).Properties())
            {
                if (!IsMemberName(keyType, entry.Name))
                {
                    return label + ": key \"" + JsonTokenText.Shorten(entry.Name) + "\" is not a " + keyType.Name + " member";
                }
                // A bad counter is reported under its key, as in "SkinUnlockData[DEFAULT]:
                // expected a whole number, found an array".
                string problem = CheckWhole(label + "[" + entry.Name + "]", entry.Value);
                if (problem != null)
                {
                    return problem;
                }
            }
            return null;
        }

        private static string CheckList(string label, JToken value, Type itemType)
        {
            if (value.Type != JTokenType.Array)
            {
                return Expected(label, "an array", value);
            }
            JArray items = (JArray)value;
            for (int i = 0; i < items.Count; i++)
            {
                // Positions in the label count from zero. Repeated items pass.
                string problem = CheckEnumValue(label + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", items[i], itemType);
                if (problem != null)
                {
                    return problem;
                }
            }
            return null;
        }

        // Only a declared name counts: the serializer would also take "1" or "A, B" as a key.
        private static bool IsMemberName(Type enumType, string name)
        {
            foreach (string declared in Enum.GetNames(enumType))
            {
                if (string.Equals(declared, name, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }
            return false;
        }

        private static string Expected(string label, string wanted, JToken found)
        {
            return label + ": expected " + wanted + ", found " + JsonTokenText.Show(found);
        }

        /// <summary>
        /// Runs while the class initialises, so an exception here reaches the first caller as a
        /// TypeInitializationException. Private constants and properties are not picked up, and two
        /// public fields differing only in case would make Add throw.
        /// </summary>
        private static Dictionary<string, Member> DescribeMembers()
        {
            Dictionary<string, Member> members = new Dictionary<string, Member>(StringComparer.OrdinalIgnoreCase);
            foreach (FieldInfo field in typeof(GameData).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                members.Add(field.Name, Describe(field));
            }
            return members;
        }

        private static Member Describe(FieldInfo field)
        {
            Type type = field.FieldType;
            Member member = new Member { Name = field.Name };
            // Types are compared exactly, so a long or a nullable int does not count as whole and
            // ends at the throw below.
            if (type == typeof(int))
            {
                member.Kind = Kind.Whole;
            }
            else if (type.IsEnum)
            {
                member.Kind = Kind.EnumValue;
                member.EnumType = type;
            }
            else if (type == typeof(string))
            {
                member.Kind = Kind.Text;
            }
            else if (type == typeof(bool))
            {
                member.Kind = Kind.Flag;
            }
            else if (type == typeof(DateTime))
            {
                member.Kind = Kind.Date;
            }
            else if (IsGeneric(type, typeof(Dictionary<,>)) && type.GetGenericArguments()[0].IsEnum && type.GetGenericArguments()[1] == typeof(int))
            {
                member.Kind = Kind.WholeMap;
                // The key type, whose declared names are the permitted keys; the values are plain
                // int counters.
                member.EnumType = type.GetGenericArguments()[0];
            }
            else if (IsGeneric(type, typeof(List<>)) && type.GetGenericArguments()[0].IsEnum)
            {
                member.Kind = Kind.EnumList;
                member.EnumType = type.GetGenericArguments()[0];
            }
            else
            {
                // A new public field of another type, such as float, stops the checking altogether
                // until it gets a kind here and a test in CheckMember.
                throw new InvalidOperationException("GameData." + field.Name + " has a type the stored form does not describe: " + type.Name);
            }
            return member;
        }

        private static bool IsGeneric(Type type, Type definition)
        {
            // GetGenericTypeDefinition throws on a type that is not generic, so that is asked
            // first. Callers likewise rely on a true result before they index the type arguments.
            return type.IsGenericType && type.GetGenericTypeDefinition() == definition;
        }
    }
}
