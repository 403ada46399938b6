using System;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// The program's few messages. Warnings and errors are single lines on standard error,
    /// prefixed with the program's name; progress lines appear only with --verbose.
    /// </summary>
    public sealed class ConsoleLog
    {
        private const string Prefix = "teeter: ";

        public ConsoleLog(bool verbose)
        {
            Verbose = verbose;
        }

        public bool Verbose { get; }

        public void Info(string message)
        {
            if (Verbose)
            {
                Console.Out.WriteLine(Prefix + message);
                Console.Out.Flush();
            }
        }

        public void Warn(string message)
        {
            Console.Error.WriteLine(Prefix + "warning: " + message);
        }

        public void Error(string message)
        {
            Console.Error.WriteLine(Prefix + message);
        }
    }
}
