using System;
using System.Collections.Generic;
using System.Threading;
using Teeter.Engine.Core;
using Teeter.Foundation;

namespace Teeter.Game.Tests.Support
{
    /// <summary>Collects the log lines of one test and turns the game's own log on, as --verbose
    /// does, so tests that read the game's lines see the same in Debug and Release builds. Tests
    /// run side by side, so a line goes to the capture of the test whose work logged it (the
    /// capture flows into the workers and threads that test starts); lines of no capture go where
    /// they went before. Disposing ends the capture, and the last one puts the log back.</summary>
    public sealed class LogCapture : IDisposable
    {
        private static readonly object Gate = new object();
        private static readonly AsyncLocal<LogCapture> Owner = new AsyncLocal<LogCapture>();
        private static int active;
        private static bool gameLogWasOn;
        private static Action<LogLevel, string> uncaptured;

        private readonly LogCapture outer;
        private bool disposed;

        public LogCapture()
        {
            lock (Gate)
            {
                if (active++ == 0)
                {
                    gameLogWasOn = QLDebug.Enabled;
                    QLDebug.Enabled = true;
                    uncaptured = Log.Sink;
                    Log.Sink = Route;
                }
            }
            outer = Owner.Value;
            Owner.Value = this;
        }

        public List<string> Lines { get; } = new List<string>();

        public void Dispose()
        {
            // A run may be disposed twice (by its test and by its rig): only the first counts.
            if (disposed) return;
            disposed = true;
            if (Owner.Value == this) Owner.Value = outer;
            lock (Gate)
            {
                if (--active > 0) return;
                Log.Sink = uncaptured;
                QLDebug.Enabled = gameLogWasOn;
            }
        }

        // The engine's log calls this under its own lock, one line at a time.
        private static void Route(LogLevel level, string line)
        {
            LogCapture capture = Owner.Value;
            if (capture != null) capture.Lines.Add(line);
            else uncaptured(level, line);
        }
    }
}
