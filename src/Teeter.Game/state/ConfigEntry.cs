using System.Collections.Generic;

namespace Teeter.State
{
    /// <summary>
    /// One object of a configuration file, read strictly: every member must be present with its
    /// JSON type, and a member nobody asked for is an error, since it is most likely a misspelling
    /// of one that then silently keeps its zero.
    /// </summary>
    internal abstract class ConfigEntry
    {
        private readonly string file;
        private readonly string entry;

        protected ConfigEntry(string file, string entry)
        {
            this.file = file;
            this.entry = entry;
        }

        /// <summary>A whole file that is one entry, from a sound file's tree: any fault throws a
        /// <see cref="ConfigException"/> without details.</summary>
        internal static ConfigEntry Quick(string file, string entry, ConfigTree root) => new ConfigTreeObject(file, entry, root);

        /// <summary>A whole file that is one entry, through the full reader, which words every fault's report.</summary>
        internal static ConfigEntry Full(string file, string entry, string text) => new ConfigObject(file, entry, ConfigText.Parse(file, text, entry, null));

        /// <summary>The error for a broken rule of this entry.</summary>
        internal ConfigException Fail(string rule)
        {
            return new ConfigException(file + ": " + entry + ": " + rule);
        }

        internal abstract int Whole(string name);

        internal abstract float Number(string name);

        internal abstract string Text(string name);

        internal abstract List<int> WholeList(string name);

        internal abstract List<float> NumberList(string name);

        /// <summary>Call after reading every member: any member left over is an error.</summary>
        internal abstract void RejectUnknown();
    }
}
