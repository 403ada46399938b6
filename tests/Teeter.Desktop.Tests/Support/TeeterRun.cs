/*
 * Holds the exit code and both captured streams of one run as fixed values, which TeeterProcess
 * copies out of its buffers.
 */
using System.Collections.Generic;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>How a run of the real program ended.</summary>
    public sealed class TeeterRun
    {
        public TeeterRun(int exitCode, string standardOutput, string standardError)
        {
            ExitCode = exitCode;
            StandardOutput = standardOutput;
            StandardError = standardError;
        }

        public int ExitCode { get; }

        public string StandardOutput { get; }

        public string StandardError { get; }

        /// <summary>Standard error without blank lines.</summary>
        public IReadOnlyList<string> ErrorLines => TeeterProcess.Lines(StandardError);

        /// <summary>
        /// Gives the code and both streams in one text, so an assertion message can show the whole
        /// run.
        /// </summary>
        public override string ToString() =>
            "exit " + ExitCode + "\n--- stdout ---\n" + StandardOutput + "\n--- stderr ---\n" + StandardError;
    }
}
