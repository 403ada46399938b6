namespace Teeter.Desktop.CommandLine
{
    /// <summary>
    /// The outcome of reading the command line: options to run with, a request for the
    /// usage text, or one line saying what was wrong.
    /// </summary>
    public sealed class ParseResult
    {
        private ParseResult(LaunchOptions options, bool helpRequested, string error)
        {
            Options = options;
            HelpRequested = helpRequested;
            Error = error;
        }

        public LaunchOptions Options { get; }

        public bool HelpRequested { get; }

        /// <summary>One line, already prefixed with the program's name; null when parsing succeeded.</summary>
        public string Error { get; }

        public bool Succeeded => Options != null;

        public static ParseResult Success(LaunchOptions options) => new ParseResult(options, false, null);

        public static ParseResult Help() => new ParseResult(null, true, null);

        public static ParseResult Failure(string error) => new ParseResult(null, false, error);
    }
}
