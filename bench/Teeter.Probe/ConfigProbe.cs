/*
 * Damages the shipped configuration in one place at a time and checks how ConfigLoader answers.
 * Run cycles through six kinds of damage for each file: Break handles the four that change a JSON
 * value picked from Leaves, while a bad byte and a cut are made on the text itself. Load passes
 * the damaged bytes in place of that one file and sorts the outcome into refused properly, refused
 * badly or accepted. Accepted cases are listed after the tally and not judged.
 */
using System;
using System.Collections.Generic;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Teeter.State;

namespace Teeter.Probe
{
    /// <summary>Breaks one entry of a copy of the shipped configuration at a time and loads it with the
    /// game's own loader: each break must be refused with one line naming the file, never an
    /// exception of another kind.</summary>
    internal static class ConfigProbe
    {
        private static readonly string[] Files = { ConfigLoader.GameFile, ConfigLoader.LevelsFile, ConfigLoader.SkinsFile, ConfigLoader.SocialFile };

        public static int Run(int perFile, int seed)
        {
            var tally = new Tally("configurations");
            var accepted = new List<string>();
            // One generator serves the whole run, so the same seed, count and shipped files give
            // the same breaks again.
            var random = new Random(seed);
            foreach (string file in Files)
            {
                string shipped = ConfigLoader.ReadShipped(file);
                for (int i = 0; i < perFile; i++)
                {
                    // Kinds 0 to 3 change a value, 4 spoils a byte and 5 cuts the text. A count
                    // per file of at least 6 tries each kind.
                    int kind = i % 6;
                    string label = file + " ";
                    byte[] bytes;
                    if (kind == 4)
                    {
                        // A broken byte somewhere inside the text.
                        bytes = Encoding.UTF8.GetBytes(shipped);
                        int at = random.Next(bytes.Length);
                        // Gives 0x80 to 0xFF, for example 0x80 | 0x05 = 0x85. Such a byte alone
                        // among ASCII characters is not valid UTF-8.
                        bytes[at] = (byte)(0x80 | random.Next(0x80));
                        label += "byte 0x" + bytes[at].ToString("X2") + " at " + at;
                    }
                    else if (kind == 5)
                    {
                        // The upper bound is exclusive, so at least one character stays and at
                        // least two are lost.
                        int cut = random.Next(1, shipped.Length - 1);
                        bytes = Encoding.UTF8.GetBytes(shipped.Substring(0, cut));
                        label += "cut at " + cut;
                    }
                    else
                    {
                        // Parsed anew for each case, so breaks do not pile up.
                        JToken root = JToken.Parse(shipped);
                        List<JValue> copy = Leaves(root);
                        int index = random.Next(copy.Count);
                        JValue leaf = copy[index];
                        // The path is read before Break, since a leaf taken out of the tree no
                        // longer knows its place.
                        label += leaf.Path + " ";
                        label += Break(leaf, kind, random);
                        bytes = Encoding.UTF8.GetBytes(root.ToString(Formatting.Indented));
                    }
                    string fault = Load(file, bytes, out bool wasAccepted);
                    if (wasAccepted)
                    {
                        // Some changed values are still legal, so acceptance alone is no fault;
                        // the label is kept for the summary.
                        accepted.Add(label);
                        continue;
                    }
                    tally.Judge(fault, label);
                }
            }
            int code = tally.Report();
            Console.WriteLine("  accepted as within the rules: " + accepted.Count + (accepted.Count > 0 ? " (e.g. " + string.Join("; ", accepted.GetRange(0, Math.Min(4, accepted.Count))) + ")" : ""));
            return code;
        }

        /// <summary>
        /// Changes the tree that the leaf belongs to and returns the words for the label. The leaf
        /// must have a parent, as both Replace and Remove work through it.
        /// </summary>
        private static string Break(JValue leaf, int kind, Random random)
        {
            switch (kind)
            {
                case 0:
                    // The wrong JSON type.
                    JToken wrong = leaf.Type == JTokenType.String ? new JValue(random.Next(-5, 5)) : new JValue("x");
                    leaf.Replace(wrong);
                    return "given " + wrong.ToString(Formatting.None);
                case 1:
                    // An object's member goes with its name, which tests a missing key. An array
                    // element has no name and becomes null instead, so the array keeps its length.
                    if (leaf.Parent is JProperty property)
                    {
                        property.Remove();
                        return "removed";
                    }
                    leaf.Replace(JValue.CreateNull());
                    return "given null";
                case 2:
                    JToken low = leaf.Type == JTokenType.String ? new JValue("") : new JValue(-1);
                    leaf.Replace(low);
                    return "given " + low.ToString(Formatting.None);
                default:
                    // 1e300 is a finite double but far beyond int and long, so it tests range
                    // checks as well as conversion.
                    JToken high = leaf.Type == JTokenType.String ? new JValue(new string('W', 5000)) : new JValue(1e300);
                    leaf.Replace(high);
                    return "given a huge value";
            }
        }

        private static string Load(string brokenFile, byte[] bytes, out bool accepted)
        {
            accepted = false;
            try
            {
                // Decoding happens inside the callback, so a failure there is judged by the same
                // catches as one in the loading. The other files come as shipped.
                ConfigLoader.Load(name => name == brokenFile ? ConfigLoader.Decode(name, bytes) : ConfigLoader.ReadShipped(name));
                // Reached only if the loader did not throw.
                accepted = true;
                return null;
            }
            catch (ConfigException e)
            {
                if (e.Message.Contains('\n')) return "a message of several lines";
                if (!e.Message.Contains(brokenFile, StringComparison.Ordinal)) return "a message that does not name the file: " + e.Message;
                return null;
            }
            catch (Exception e)
            {
                // An exception of any other type is a fault, whatever its message says.
                return e.GetType().Name + ": " + e.Message;
            }
        }

        /// <summary>
        /// Walks with its own stack and takes the last child first. The order is odd but the same
        /// for the same text, which the repeatable picks rely on. JSON nulls count as leaves; empty
        /// objects and arrays give none.
        /// </summary>
        private static List<JValue> Leaves(JToken root)
        {
            var leaves = new List<JValue>();
            var stack = new Stack<JToken>();
            stack.Push(root);
            while (stack.Count > 0)
            {
                JToken token = stack.Pop();
                if (token is JValue value) leaves.Add(value);
                else foreach (JToken child in token.Children()) stack.Push(child);
            }
            return leaves;
        }
    }
}
