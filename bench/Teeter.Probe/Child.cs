using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading;

namespace Teeter.Probe
{
    /// <summary>Starts the real program (the Release build of the desktop project) as a child process.</summary>
    internal static class Child
    {
        private static string program;

        /// <summary>The program's path: given with --teeter, else the Release build beside the solution.</summary>
        public static string Program
        {
            get => program ??= Locate();
            set => program = value;
        }

        /// <summary>A running child with its streams read into buffers.</summary>
        public static Process Start(IEnumerable<string> args, IDictionary<string, string> environment = null)
        {
            var info = new ProcessStartInfo(Program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
                UseShellExecute = false,
            };
            foreach (string arg in args) info.ArgumentList.Add(arg);
            // A probe's run must not inherit settings of the shell it was started from.
            foreach (string name in new[] { "TEETER_SHOWCASE", "TEETER_SANDBOX", "TEETER_POSE", "TEETER_MAP", "TEETER_PANEL", "TEETER_DATA_DIR" })
            {
                info.Environment.Remove(name);
            }
            if (environment != null)
            {
                foreach (KeyValuePair<string, string> pair in environment) info.Environment[pair.Key] = pair.Value;
            }
            return Process.Start(info);
        }

        /// <summary>Runs the program to its end, or kills it after <paramref name="timeout"/> (or after
        /// <paramref name="killAfter"/> on purpose, with SIGKILL).</summary>
        public static ChildResult Run(IEnumerable<string> args, TimeSpan timeout, IDictionary<string, string> environment = null, TimeSpan? killAfter = null)
        {
            using Process process = Start(args, environment);
            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            bool killed = false, timedOut = false;
            TimeSpan wait = killAfter ?? timeout;
            if (!process.WaitForExit(wait))
            {
                process.Kill();
                process.WaitForExit();
                killed = killAfter != null;
                timedOut = killAfter == null;
            }
            process.WaitForExit();
            return new ChildResult
            {
                ExitCode = process.ExitCode,
                Killed = killed,
                TimedOut = timedOut,
                Output = output.Wait(TimeSpan.FromSeconds(5)) ? output.Result : "",
                Errors = errors.Wait(TimeSpan.FromSeconds(5)) ? errors.Result : "",
            };
        }

        /// <summary>Waits a moment for a started child, without holding the probe up long.</summary>
        public static void Pause(int milliseconds) => Thread.Sleep(milliseconds);

        private static string Locate()
        {
            string folder = AppContext.BaseDirectory;
            while (folder != null && !File.Exists(Path.Combine(folder, "Teeter.sln")))
            {
                folder = Path.GetDirectoryName(folder.TrimEnd(Path.DirectorySeparatorChar));
            }
            if (folder == null) throw new ProbeException("cannot find Teeter.sln above " + AppContext.BaseDirectory + "; give --teeter PATH");
            string path = Path.Combine(folder, "src", "Teeter.Desktop", "bin", "Release", "net10.0", "teeter");
            if (!File.Exists(path)) throw new ProbeException("no Release build at " + path + "; run dotnet build -c Release first");
            return path;
        }
    }
}
