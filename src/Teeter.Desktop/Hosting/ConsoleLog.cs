using System;
using System.IO;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// The program's few messages. Warnings and errors are single lines on standard error,
    /// prefixed with the program's name; progress lines appear only with --verbose.
    /// </summary>
    public sealed class ConsoleLog
    {
        private const string Prefix = "teeter: ";

        private readonly TextWriter output;
        private readonly TextWriter error;

        /// <param name="output">Where progress goes; standard output when null.</param>
        /// <param name="error">Where warnings and errors go; standard error when null.</param>
        public ConsoleLog(bool verbose, TextWriter output = null, TextWriter error = null)
        {
            Verbose = verbose;
            this.output = output;
            this.error = error;
        }

        public bool Verbose { get; }

        private TextWriter Output => output ?? Console.Out;

        private TextWriter Problems => error ?? Console.Error;

        public void Info(string message)
        {
            if (Verbose)
            {
                Output.WriteLine(Prefix + message);
                Output.Flush();
            }
        }

        /// <summary>The game's developer log: standard error, whenever the game has it on.</summary>
        public void Debug(string message)
        {
            Problems.WriteLine(Prefix + message);
        }

        public void Warn(string message)
        {
            Problems.WriteLine(Prefix + "warning: " + message);
        }

        public void Error(string message)
        {
            Problems.WriteLine(Prefix + message);
        }
    }
}
