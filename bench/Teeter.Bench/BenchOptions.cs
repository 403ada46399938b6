using System;
using System.Collections.Generic;
using System.Globalization;

namespace Teeter.Bench
{
    /// <summary>
    /// A bench mode's options, read one way for every mode: options with a value
    /// (<c>--rounds N</c>) and switches (<c>--quick</c>). Anything else, or a value that breaks
    /// its rule, stops the bench with one line (<see cref="BenchOptionsException"/>).
    /// </summary>
    internal sealed class BenchOptions
    {
        private readonly Dictionary<string, string> values = new Dictionary<string, string>();
        private readonly HashSet<string> switches = new HashSet<string>();

        private BenchOptions()
        {
        }

        /// <param name="valued">The options that take a value; the last one given wins.</param>
        /// <param name="switchNames">The options that take none.</param>
        public static BenchOptions Read(string[] args, string[] valued, params string[] switchNames)
        {
            var options = new BenchOptions();
            for (int i = 0; i < args.Length; i++)
            {
                string arg = args[i];
                if (Array.IndexOf(valued, arg) >= 0)
                {
                    if (i + 1 >= args.Length)
                    {
                        throw new BenchOptionsException(arg + " needs a value");
                    }

                    options.values[arg] = args[++i];
                }
                else if (Array.IndexOf(switchNames, arg) >= 0)
                {
                    options.switches.Add(arg);
                }
                else
                {
                    throw new BenchOptionsException("unknown argument '" + arg + "'");
                }
            }

            return options;
        }

        public bool Has(string name) => switches.Contains(name);

        /// <summary>The value given, or null.</summary>
        public string Text(string name) => values.TryGetValue(name, out string value) ? value : null;

        /// <summary>The whole number given, at least <paramref name="least"/>; <paramref name="fallback"/> when none was.</summary>
        public int Number(string name, int fallback, int least = 1)
        {
            if (!values.TryGetValue(name, out string value))
            {
                return fallback;
            }

            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < least)
            {
                throw new BenchOptionsException(name + " wants a whole number of at least " + least + ", got '" + value + "'");
            }

            return n;
        }
    }
}
