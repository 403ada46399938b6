using System;
using System.Diagnostics;
using System.Threading;
using Teeter.Desktop.CommandLine;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// The frame loop without a window, GPU or sound. With --frames it runs that many frames
    /// flat out; without, it paces itself at 60 frames a second until told to quit.
    /// </summary>
    public static class HeadlessLoop
    {
        public const int PacedFrameRate = 60;

        /// <summary>Called once per frame with the frame's number; the engine's headless host goes here.</summary>
        public static int Run(LaunchOptions options, QuitSignal quit, ConsoleLog log, Action<long> frame = null)
        {
            log.Info("running headless" + (options.Frames.HasValue ? " for " + options.Frames.Value + " frames" : string.Empty));
            long frames = 0;
            var clock = Stopwatch.StartNew();
            TimeSpan step = TimeSpan.FromSeconds(1.0 / PacedFrameRate);
            while (!quit.Requested)
            {
                frame?.Invoke(frames);
                frames++;
                if (options.Frames.HasValue)
                {
                    if (frames >= options.Frames.Value)
                    {
                        quit.Request("frame limit reached");
                    }

                    continue;
                }

                TimeSpan due = step * frames;
                TimeSpan wait = due - clock.Elapsed;
                if (wait > TimeSpan.Zero)
                {
                    Thread.Sleep(wait);
                }
            }

            log.Info("quitting (" + quit.Reason + ") after " + frames + " frames");
            return ExitCodes.Success;
        }
    }
}
