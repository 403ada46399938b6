/*
 * Starts the game as a child process through dotnet, collects its two output streams and lets a
 * test wait for text, send a signal or wait for the end. Start and Run build the process; the
 * stream handlers append each line to a buffer on background threads, and the same append wakes a
 * test blocked in WaitFor. The gate lock covers both buffers and the one pending wait. WaitForExit
 * turns the buffers into a TeeterRun, and Dispose kills a child that is still running.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;
using System.Threading.Tasks;
using Xunit;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>
    /// Runs the built program (teeter.dll, copied next to this assembly by the project
    /// reference) as a player would, with its own environment and data folder.
    /// </summary>
    public sealed class TeeterProcess : IDisposable
    {
        public const int TimeoutMilliseconds = 120000;

        private readonly Process process;
        private readonly StringBuilder output = new StringBuilder();
        private readonly StringBuilder error = new StringBuilder();
        private readonly object gate = new object();
        /// <summary>
        /// The one pending wait, guarded by gate: WaitFor sets these three together and Append
        /// clears awaited once the text arrives. A new wait replaces the previous one, so one
        /// thread at a time may wait.
        /// </summary>
        private TaskCompletionSource<bool> awaited;
        private string awaitedText;
        private StringBuilder awaitedStream;

        private TeeterProcess(IEnumerable<string> args, string display, IDictionary<string, string> environment)
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
                UseShellExecute = false,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            start.ArgumentList.Add(ProgramPath);
            foreach (string arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            // The child inherits this process's environment, so a data folder set there is dropped
            // first; a caller that wants one passes it in environment.
            start.Environment.Remove("TEETER_DATA_DIR");
            // What the game keeps in its cache folder stays out of the user's own while tests run.
            start.Environment["XDG_CACHE_HOME"] = TestCacheHome;
            if (display != null)
            {
                start.Environment["DISPLAY"] = display;
            }

            // Applied last, so a caller's pair wins over the cache folder and the display
            // argument.
            if (environment != null)
            {
                foreach (KeyValuePair<string, string> pair in environment)
                {
                    if (pair.Value == null)
                    {
                        start.Environment.Remove(pair.Key);
                    }
                    else
                    {
                        start.Environment[pair.Key] = pair.Value;
                    }
                }
            }

            process = new Process { StartInfo = start };
            // Handlers are attached before the start and reading begins right after it, so no line
            // is missed and a full pipe cannot block the child.
            process.OutputDataReceived += (_, e) => Append(output, e.Data);
            process.ErrorDataReceived += (_, e) => Append(error, e.Data);
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "teeter.dll");

        /// <summary>The cache folder every game the tests start is given, shared between runs of the tests.</summary>
        public static string TestCacheHome => Path.Combine(Path.GetTempPath(), "teeter-tests-cache");

        public int Id => process.Id;

        /// <param name="environment">Variables to set for the program; a null value removes the variable.</param>
        public static TeeterProcess Start(IEnumerable<string> args, string display = null, IDictionary<string, string> environment = null)
        {
            Assert.True(File.Exists(ProgramPath), "teeter.dll is not next to the tests: " + ProgramPath);
            return new TeeterProcess(args, display, environment);
        }

        public static TeeterRun Run(IEnumerable<string> args, string display = null, IDictionary<string, string> environment = null)
        {
            using (TeeterProcess p = Start(args, display, environment))
            {
                return p.WaitForExit();
            }
        }

        /// <summary>Waits (without polling) until standard output contains <paramref name="text"/>.</summary>
        public bool WaitForOutput(string text, int timeoutMilliseconds = TimeoutMilliseconds) => WaitFor(output, text, timeoutMilliseconds);

        /// <summary>Waits (without polling) until standard error, where the game's own log goes,
        /// contains <paramref name="text"/>.</summary>
        public bool WaitForErrorOutput(string text, int timeoutMilliseconds = TimeoutMilliseconds) => WaitFor(error, text, timeoutMilliseconds);

        private bool WaitFor(StringBuilder stream, string text, int timeoutMilliseconds)
        {
            Task<bool> task;
            // Looking at the text already there and registering the wait happen under the lock
            // Append takes, so a line cannot slip in unseen between the two.
            lock (gate)
            {
                if (stream.ToString().Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }

                awaitedStream = stream;
                awaitedText = text;
                // Append completes this source while it holds gate; asynchronous continuations
                // keep the waiter's code from running inside that lock.
                awaited = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
                task = awaited.Task;
            }

            // Ends on the text, the child's exit or the timeout, whichever comes first, so a child
            // that dies early does not use up the whole timeout.
            return Task.WhenAny(task, process.WaitForExitAsync()).Wait(timeoutMilliseconds) && task.IsCompleted;
        }

        public void Signal(int signal)
        {
            Assert.Equal(0, kill(process.Id, signal));
        }

        public TeeterRun WaitForExit()
        {
            if (!process.WaitForExit(TimeoutMilliseconds))
            {
                process.Kill(true);
                process.WaitForExit();
                // There is no real exit code after a forced kill, so -1 takes its place in the
                // message.
                Assert.Fail("teeter did not exit within " + TimeoutMilliseconds / 1000 + " s\n" + Snapshot(-1));
            }

            // The overload with a timeout can return before the redirected streams are drained;
            // this one waits for their end, so the snapshot has the last lines too.
            process.WaitForExit();
            return Snapshot(process.ExitCode);
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill(true);
                process.WaitForExit();
            }

            process.Dispose();
        }

        /// <summary>
        /// Splits at line feeds, drops blank lines and a trailing carriage return, and keeps
        /// indentation: "a\r\n\r\n b\n" gives "a" and " b".
        /// </summary>
        internal static IReadOnlyList<string> Lines(string text)
        {
            var lines = new List<string>();
            foreach (string line in text.Split('\n'))
            {
                if (line.Trim().Length > 0)
                {
                    lines.Add(line.TrimEnd('\r'));
                }
            }

            return lines;
        }

        private TeeterRun Snapshot(int exitCode)
        {
            lock (gate)
            {
                return new TeeterRun(exitCode, output.ToString(), error.ToString());
            }
        }

        private void Append(StringBuilder target, string line)
        {
            // Null marks the end of the stream; an empty line arrives as an empty string.
            if (line == null)
            {
                return;
            }

            lock (gate)
            {
                target.Append(line).Append('\n');
                // The whole buffer is searched, not just the new line, so awaited text may span
                // several lines.
                if (awaited != null && target == awaitedStream && target.ToString().Contains(awaitedText, StringComparison.Ordinal))
                {
                    awaited.TrySetResult(true);
                    awaited = null;
                }
            }
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int kill(int pid, int sig);
    }
}
