using System;
using System.Globalization;

namespace Teeter.Desktop.CommandLine
{
    /// <summary>
    /// One row of the command line's table: the flag's name, the kind of value it takes and the
    /// rule that value keeps, and its line of help. The parser and the help text both read it,
    /// so a flag cannot be accepted without being documented, or documented without a rule.
    /// </summary>
    internal sealed class Flag
    {
        private readonly Func<LaunchOptionsDraft, string, string> apply;

        private Flag(string name, string valueName, string help, Func<LaunchOptionsDraft, string, string> apply)
        {
            Name = name;
            ValueName = valueName;
            Help = help;
            this.apply = apply;
        }

        public string Name { get; }

        /// <summary>The value's placeholder in the help text (<c>N</c>, <c>DIR</c>); null for a flag that takes none.</summary>
        public string ValueName { get; }

        /// <summary>The help text; a line break starts another line under the first.</summary>
        public string Help { get; }

        public bool TakesValue => ValueName != null;

        /// <summary>Only listed in the help text: the parser answers it before reading any flag.</summary>
        public bool IsHelp => apply == null;

        /// <summary>Puts the value in the draft; the rule it breaks (without the program's name), or null.</summary>
        public string Apply(LaunchOptionsDraft draft, string value) => apply(draft, value);

        public static Flag HelpRequest(string name, string help) => new Flag(name, null, help, null);

        public static Flag Switch(string name, string help, Action<LaunchOptionsDraft> set)
            => new Flag(name, null, help, (draft, _) =>
            {
                set(draft);
                return null;
            });

        /// <summary>A value that must not be blank; <paramref name="wants"/> names what it should be.</summary>
        public static Flag Text(string name, string valueName, string wants, string help, Action<LaunchOptionsDraft, string> set)
            => new Flag(name, valueName, help, (draft, value) =>
            {
                if (value.Trim().Length == 0)
                {
                    return Wants(name, wants, value);
                }

                set(draft, value);
                return null;
            });

        /// <summary>A whole number, at least <paramref name="least"/> when given.</summary>
        public static Flag Whole(string name, string valueName, int? least, string help, Action<LaunchOptionsDraft, int> set)
        {
            string wants = least == null ? "a whole number" : "a whole number of at least " + least.Value.ToString(CultureInfo.InvariantCulture);
            return new Flag(name, valueName, help, (draft, value) =>
            {
                if (!TryParseWhole(value, out int n) || n < (least ?? int.MinValue))
                {
                    return Wants(name, wants, value);
                }

                set(draft, n);
                return null;
            });
        }

        /// <summary>A share from 0 to 1.</summary>
        public static Flag Share(string name, string valueName, string help, Action<LaunchOptionsDraft, float> set)
            => new Flag(name, valueName, help, (draft, value) =>
            {
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float p) || !(p >= 0f && p <= 1f))
                {
                    return Wants(name, "a share from 0 to 1", value);
                }

                set(draft, p);
                return null;
            });

        /// <summary>A size <c>WxH</c> whose sides lie from <paramref name="least"/> to <paramref name="most"/>.</summary>
        public static Flag Size(string name, string valueName, int least, int most, string help, Action<LaunchOptionsDraft, int, int> set)
            => new Flag(name, valueName, help, (draft, value) =>
            {
                if (!TryParseSize(value, out int w, out int h))
                {
                    return Wants(name, "WxH", value);
                }

                if (w < least || h < least || w > most || h > most)
                {
                    return Wants(name, "sides from " + least + " to " + most + " pixels", value);
                }

                set(draft, w, h);
                return null;
            });

        private static string Wants(string name, string wants, string value) => name + " wants " + wants + ", got '" + value + "'";

        private static bool TryParseSize(string value, out int width, out int height)
        {
            width = 0;
            height = 0;
            int x = value.IndexOfAny(new[] { 'x', 'X' });
            return x > 0
                && TryParseWhole(value.Substring(0, x), out width)
                && TryParseWhole(value.Substring(x + 1), out height);
        }

        private static bool TryParseWhole(string value, out int result)
        {
            return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result);
        }
    }
}
