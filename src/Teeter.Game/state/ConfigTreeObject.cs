using System;
using System.Collections.Generic;

namespace Teeter.State
{
    /// <summary>
    /// One object of a configuration file's <see cref="ConfigTree"/>, read by the rules of
    /// <see cref="ConfigObject"/>. It words no reports: on any broken rule it throws
    /// <see cref="ConfigTree.Doubt"/> so the full reader reads the file again.
    /// </summary>
    internal sealed class ConfigTreeObject : ConfigEntry
    {
        private readonly List<KeyValuePair<string, ConfigTree>> members;
        private readonly bool[] taken;

        internal ConfigTreeObject(string file, string entry, ConfigTree tree)
            : base(file, entry)
        {
            if (tree.Type != ConfigTree.Kind.Object)
            {
                throw ConfigTree.Doubt();
            }
            members = tree.Members;
            taken = new bool[members.Count];
        }

        internal override int Whole(string name)
        {
            return ToWhole(Take(name));
        }

        internal override float Number(string name)
        {
            return ToNumber(Take(name));
        }

        internal override string Text(string name)
        {
            ConfigTree value = Take(name);
            if (value.Type != ConfigTree.Kind.String)
            {
                throw ConfigTree.Doubt();
            }
            return value.Text;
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
            foreach (bool read in taken)
            {
                if (!read)
                {
                    throw ConfigTree.Doubt();
                }
            }
        }

        private ConfigTree Take(string name)
        {
            for (int i = 0; i < members.Count; i++)
            {
                if (string.Equals(members[i].Key, name, StringComparison.Ordinal))
                {
                    taken[i] = true;
                    return members[i].Value;
                }
            }
            throw ConfigTree.Doubt();
        }

        private List<T> ListOf<T>(string name, Func<ConfigTree, T> convert)
        {
            ConfigTree value = Take(name);
            if (value.Type != ConfigTree.Kind.Array)
            {
                throw ConfigTree.Doubt();
            }
            List<T> list = new List<T>(value.Items.Count);
            foreach (ConfigTree item in value.Items)
            {
                list.Add(convert(item));
            }
            return list;
        }

        private static int ToWhole(ConfigTree value)
        {
            if (value.Type != ConfigTree.Kind.Integer || value.Whole < int.MinValue || value.Whole > int.MaxValue)
            {
                throw ConfigTree.Doubt();
            }
            return (int)value.Whole;
        }

        // A float is read to a double and then narrowed, an integer widened to a double first, as
        // the full reader does, so both give the same float for the same literal.
        private static float ToNumber(ConfigTree value)
        {
            double wide;
            if (value.Type == ConfigTree.Kind.Integer)
            {
                wide = value.Whole;
            }
            else if (value.Type == ConfigTree.Kind.Float)
            {
                wide = value.Number;
            }
            else
            {
                throw ConfigTree.Doubt();
            }
            float number = (float)wide;
            if (!float.IsFinite(number))
            {
                throw ConfigTree.Doubt();
            }
            return number;
        }
    }
}
