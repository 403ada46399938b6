using System;

namespace Teeter.Desktop.CommandLine
{
    /// <summary>
    /// Reads <c>teeter</c>'s command line against the table of <see cref="LaunchFlags"/>. Every
    /// mistake becomes a single line naming the offending flag or value, because the player (or
    /// a script) should see at once what to fix, not a page of usage.
    /// </summary>
    public static class LaunchOptionsParser
    {
        public const string ProgramName = "teeter";

        public const int MinWindowSide = LaunchFlags.MinWindowSide;
        public const int MaxWindowSide = LaunchFlags.MaxWindowSide;

        /// <summary>The help text, made from the table of flags.</summary>
        public static string Usage => LaunchFlags.Usage;

        public static ParseResult Parse(string[] args)
        {
            if (args == null)
            {
                throw new ArgumentNullException(nameof(args));
            }

            foreach (string arg in args)
            {
                if (arg == "--help" || arg == "-h")
                {
                    return ParseResult.Help();
                }
            }

            var draft = new LaunchOptionsDraft();
            for (int i = 0; i < args.Length; i++)
            {
                string arg = args[i];
                if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                {
                    return Fail("unexpected argument '" + arg + "'");
                }

                string name = arg;
                string inlineValue = null;
                int equals = arg.IndexOf('=');
                if (equals > 0)
                {
                    name = arg.Substring(0, equals);
                    inlineValue = arg.Substring(equals + 1);
                }

                // A bare --help was answered above; with a value it is no flag at all.
                Flag flag = LaunchFlags.Find(name);
                if (flag == null || flag.IsHelp)
                {
                    return Fail("unknown option '" + name + "' (--help lists the options)");
                }

                string value = inlineValue;
                if (!flag.TakesValue && value != null)
                {
                    return Fail(name + " takes no value, got '" + value + "'");
                }

                if (flag.TakesValue && value == null && !TryTakeNext(args, ref i, out value))
                {
                    return Fail(name + " needs a value");
                }

                string error = flag.Apply(draft, value);
                if (error != null)
                {
                    return Fail(error);
                }
            }

            string conflict = draft.Conflict();
            return conflict != null ? Fail(conflict) : ParseResult.Success(draft.Build());
        }

        /// <summary>The argument after <paramref name="i"/> as a value, unless it is missing or another flag.</summary>
        private static bool TryTakeNext(string[] args, ref int i, out string value)
        {
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = null;
                return false;
            }

            value = args[++i];
            return true;
        }

        private static ParseResult Fail(string message) => ParseResult.Failure(ProgramName + ": " + message);
    }
}
