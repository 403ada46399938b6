/*
 * Hands out the values of one parsed JSON object by member name, checking that each is present and
 * of the right type. Reads go through Take, which finds the member and records its name in a
 * shared set; the type check and conversion follow. RejectUnknown compares the object's members
 * with that set, so it must come after the last read, or members still to be read count as
 * unknown. Faults leave as a ConfigException built by the inherited Fail.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json.Linq;

namespace Teeter.State
{
    /// <summary>
    /// One object of a configuration file's token tree, read by the rules of <see cref="ConfigEntry"/>;
    /// a broken rule is reported with the value found.
    /// </summary>
    internal sealed class ConfigObject : ConfigEntry
    {
        private readonly JObject members;
        private readonly HashSet<string> taken = new HashSet<string>();

        internal ConfigObject(string file, string entry, JToken token)
            : base(file, entry)
        {
            // Checked before the cast below, so an array or a JSON null gets a worded report
            // instead of an InvalidCastException.
            if (token.Type != JTokenType.Object)
            {
                throw Fail("expected an object, found " + JsonTokenText.Show(token));
            }
            members = (JObject)token;
        }

        internal override int Whole(string name)
        {
            return ToWhole(name, Take(name));
        }

        internal override float Number(string name)
        {
            return ToNumber(name, Take(name));
        }

        internal override string Text(string name)
        {
            JToken token = Take(name);
            if (token.Type != JTokenType.String)
            {
                throw Fail(name + " must be a string (found " + JsonTokenText.Show(token) + ")");
            }
            return token.Value<string>();
        }

        internal override List<int> WholeList(string name)
        {
            return ListOf(name, ToWhole);
        }

        internal override List<float> NumberList(string name)
        {
            return ListOf(name, ToNumber);
        }

        internal override void RejectUnknown()
        {
            foreach (JProperty member in members.Properties())
            {
                if (!taken.Contains(member.Name))
                {
                    throw Fail("unknown member " + JsonTokenText.Shorten(member.Name));
                }
            }
        }

        /// <summary>
        /// Names match case-sensitively, so a member differing only in case counts as missing. A
        /// member holding JSON null is found here and refused by the caller's type check.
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
        /// The first bad item ends the reading, and its label tells which one it was. An empty
        /// array gives an empty list.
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

        private int ToWhole(string label, JToken token)
        {
            if (token.Type != JTokenType.Integer)
            {
                throw Fail(label + " must be a whole number (found " + JsonTokenText.Show(token) + ")");
            }
            object value = ((JValue)token).Value;
            // Json.NET holds an integer as a long, or as a BigInteger beyond that range. Both are
            // tested before narrowing: 2147483647 passes, 2147483648 is refused.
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
            // BigInteger does not implement IConvertible, so it takes an explicit cast.
            double wide = value is BigInteger big ? (double)big : token.Value<double>();
            float number = (float)wide;
            // Tested after narrowing, because 1e39 is finite as a double but becomes infinity as a
            // float.
            if (!float.IsFinite(number))
            {
                throw Fail(label + " must be a finite number (found " + JsonTokenText.Show(token) + ")");
            }
            return number;
        }

        private static string ItemLabel(string name, int index)
        {
            // Counts from 1 for the reader of the report: index 0 is "entry 1".
            return name + " entry " + (index + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
