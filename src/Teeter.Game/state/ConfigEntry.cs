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
