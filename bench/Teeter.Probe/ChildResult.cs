using System;
using System.Collections.Generic;

namespace Teeter.Probe
{
    /// <summary>How a run of the real program ended and what it wrote.</summary>
    internal sealed class ChildResult
    {
        public int ExitCode { get; init; }

        public bool Killed { get; init; }

        public bool TimedOut { get; init; }

        public string Output { get; init; } = "";

        public string Errors { get; init; } = "";

        /// <summary>The non-empty lines of both streams.</summary>
        public List<string> Lines
        {
            get
            {
                var lines = new List<string>();
                foreach (string text in new[] { Output, Errors })
                {
                    foreach (string line in text.Split('\n'))
                    {
                        if (line.Trim().Length > 0) lines.Add(line.TrimEnd('\r'));
                    }
                }
                return lines;
            }
        }

        /// <summary>True when the output shows an exception's trace or the runtime's own crash report.</summary>
        public bool HasStackTrace
        {
            get
            {
                foreach (string line in Lines)
                {
                    string t = line.TrimStart();
                    if (t.StartsWith("at ", StringComparison.Ordinal) && t.Contains('(')) return true;
                    if (t.Contains("Unhandled exception", StringComparison.OrdinalIgnoreCase)) return true;
                }
                return false;
            }
        }

        /// <summary>Null when the run ended with <paramref name="code"/> and said so in one line, else what went wrong.</summary>
        public string ExpectOneLine(int code)
        {
            if (TimedOut) return "did not end";
            if (HasStackTrace) return "stack trace (exit " + ExitCode + ")";
            if (ExitCode != code) return "exit " + ExitCode + " for " + code + " (" + First + ")";
            int count = Lines.Count;
            return count == 1 ? null : count + " lines (" + First + ")";
        }

        public string First => Lines.Count > 0 ? Lines[0] : "no output";
    }
}
