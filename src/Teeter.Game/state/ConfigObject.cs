/*
 * Turns one parsed JSON object into typed values and reports a broken rule as a ConfigException
 * whose message starts with the file and the entry. A reader constructs it on a token, asks for
 * members by name, and calls RejectUnknown last. Requests go through Take, which notes the name in
 * a shared set; RejectUnknown compares that set with what the object holds. Single values and list
 * items share the same converters, so both obey the same type and range rules.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json.Linq;

namespace Teeter.State
{
    /// <summary>
    /// One object of a configuration file, read strictly: every member must be present with its
    /// JSON type, and a member nobody asked for is an error, since it is most likely a misspelling
    /// of one that then silently keeps its zero.
    /// </summary>
    internal sealed class ConfigObject
    {
        private readonly string file;
        private readonly string entry;
        private readonly JObject members;
        /// <summary>
        /// Names asked for so far, compared case-sensitively. Take fills it and RejectUnknown reads
        /// it.
        /// </summary>
        private readonly HashSet<string> taken = new HashSet<string>();

        internal ConfigObject(string file, string entry, JToken token)
        {
            // Both names are set before the type check, because Fail builds its message from them.
            this.file = file;
            this.entry = entry;
            if (token.Type != JTokenType.Object)
            {
                throw Fail("expected an object, found " + JsonTokenText.Show(token));
            }
            members = (JObject)token;
        }

        /// <summary>The error for a broken rule of this entry.</summary>
        internal ConfigException Fail(string rule)
        {
            return new ConfigException(file + ": " + entry + ": " + rule);
        }

        internal int Whole(string name)
        {
            return ToWhole(name, Take(name));
        }

        internal float Number(string name)
        {
            return ToNumber(name, Take(name));
        }

        internal string Text(string name)
        {
            JToken token = Take(name);
            if (token.Type != JTokenType.String)
            {
                throw Fail(name + " must be a string (found " + JsonTokenText.Show(token) + ")");
            }
            return token.Value<string>();
        }

        internal List<int> WholeList(string name)
        {
            return ListOf(name, ToWhole);
        }

        internal List<float> NumberList(string name)
        {
            return ListOf(name, ToNumber);
        }

        /// <summary>Call after reading every member: any member left over is an error.</summary>
        internal void RejectUnknown()
        {
            // Running this before the last read would report a valid member as unknown. It stops
            // at the first leftover.
            foreach (JProperty member in members.Properties())
            {
                if (!taken.Contains(member.Name))
                {
                    throw Fail("unknown member " + JsonTokenText.Shorten(member.Name));
                }
            }
        }

        /// <summary>
        /// A member written as null counts as present here; the caller's type check then rejects
        /// it.
        /// </summary>
        private JToken Take(string name)
        {
            if (!members.TryGetValue(name, out JToken token))
            {
                throw Fail("member " + name + " is missing");
            }
            taken.Add(name);
            return token;
        }

        private JArray TakeArray(string name)
        {
            JToken token = Take(name);
            if (token.Type != JTokenType.Array)
            {
                throw Fail(name + " must be an array (found " + JsonTokenText.Show(token) + ")");
            }
            return (JArray)token;
        }

        /// <summary>
        /// An empty array gives an empty list, and the first item that fails to convert ends the
        /// whole read.
        /// </summary>
        private List<T> ListOf<T>(string name, Func<string, JToken, T> convert)
        {
            JArray items = TakeArray(name);
            List<T> list = new List<T>(items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                list.Add(convert(ItemLabel(name, i), items[i]));
            }
            return list;
        }

        /// <summary>
        /// The label is a member name or a list item's label, used only in messages. The JSON type
        /// decides, not the value: 5 is accepted, 5.0 is a float and fails.
        /// </summary>
        private int ToWhole(string label, JToken token)
        {
            if (token.Type != JTokenType.Integer)
            {
                throw Fail(label + " must be a whole number (found " + JsonTokenText.Show(token) + ")");
            }
            object value = ((JValue)token).Value;
            // Integers too big for a long arrive as BigInteger, the others as long. Checking
            // before the conversion keeps an overflow from surfacing as an exception without file
            // and entry: 2147483648 fails here, 2147483647 passes.
            if (value is BigInteger || (value is long wide && (wide < int.MinValue || wide > int.MaxValue)))
            {
                throw Fail(label + " is outside the 32-bit range (found " + JsonTokenText.Show(token) + ")");
            }
            return token.Value<int>();
        }

        private float ToNumber(string label, JToken token)
        {
            if (token.Type != JTokenType.Integer && token.Type != JTokenType.Float)
            {
                throw Fail(label + " must be a number (found " + JsonTokenText.Show(token) + ")");
            }
            object value = ((JValue)token).Value;
            double wide = value is BigInteger big ? (double)big : token.Value<double>();
            float number = (float)wide;
            // The check follows the narrowing to float because a finite double can still overflow
            // there: 1e39 becomes infinity and is rejected.
            if (!float.IsFinite(number))
            {
                throw Fail(label + " must be a finite number (found " + JsonTokenText.Show(token) + ")");
            }
            return number;
        }

        /// <summary>
        /// Counts from one for people editing the file: index 0 of Foo reads "Foo entry 1".
        /// </summary>
        private static string ItemLabel(string name, int index)
        {
            return name + " entry " + (index + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
