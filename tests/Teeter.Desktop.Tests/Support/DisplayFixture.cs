using System;
using System.Diagnostics;
using System.Threading.Tasks;
using Xunit;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>
    /// An X display for the window tests: the one in DISPLAY when set, else a private Xvfb
    /// started here (it picks a free display number itself and says which) and stopped at the end.
    /// </summary>
    public sealed class DisplayFixture : IDisposable
    {
        private const int StartTimeoutMilliseconds = 15000;
        private const string Screen = "1280x1024x24";

        private readonly Process xvfb;

        public DisplayFixture()
        {
            if (!OperatingSystem.IsLinux())
            {
                Available = true;
                return;
            }

            string existing = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(existing))
            {
                Display = existing;
                Available = true;
                return;
            }

            string executable = DisplayAvailability.FindXvfb();
            if (executable == null)
            {
                Problem = DisplayAvailability.MissingReason;
                return;
            }

            var start = new ProcessStartInfo(executable)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", Screen, "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            xvfb = Process.Start(start);
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.BeginErrorReadLine();
            Task<string> firstLine = xvfb.StandardOutput.ReadLineAsync();
            if (!firstLine.Wait(StartTimeoutMilliseconds) || string.IsNullOrWhiteSpace(firstLine.Result))
            {
                Problem = "Xvfb did not report a display within " + StartTimeoutMilliseconds / 1000 + " s";
                Stop();
                return;
            }

            Display = ":" + firstLine.Result.Trim();
            Available = true;
        }

        /// <summary>The DISPLAY value for child processes; null off Linux, where none is needed.</summary>
        public string Display { get; }

        public bool Available { get; }

        /// <summary>True when the display is the Xvfb started here, whose OpenGL is always mesa's.</summary>
        public bool IsOwnXvfb => xvfb != null && Available;

        /// <summary>Why there is no display, when there is none.</summary>
        public string Problem { get; }

        /// <summary>Fails the test with the reason when there is no display after all.</summary>
        public void Require()
        {
            if (!Available)
            {
                Assert.Fail(Problem ?? DisplayAvailability.MissingReason);
            }
        }

        public void Dispose() => Stop();

        private void Stop()
        {
            if (xvfb == null)
            {
                return;
            }

            try
            {
                if (!xvfb.HasExited)
                {
                    xvfb.Kill(true);
                    xvfb.WaitForExit();
                }
            }
            catch (InvalidOperationException)
            {
            }

            xvfb.Dispose();
        }
    }
}
