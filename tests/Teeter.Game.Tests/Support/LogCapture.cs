using System;
using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Foundation;

namespace Teeter.Game.Tests.Support
{
    /// <summary>Collects every log line and turns the game's own log on, as --verbose does, so
    /// tests that read the game's lines see the same in Debug and Release builds. Disposing puts
    /// the log back as it was.</summary>
    public sealed class LogCapture : IDisposable
    {
        private readonly bool gameLogWasOn;

        public LogCapture()
        {
            gameLogWasOn = QLDebug.Enabled;
            QLDebug.Enabled = true;
            Log.Sink = (_, line) => Lines.Add(line);
        }

        public List<string> Lines { get; } = new List<string>();

        public void Dispose()
        {
            Log.Sink = Log.WriteToStandardError;
            QLDebug.Enabled = gameLogWasOn;
        }
    }
}
