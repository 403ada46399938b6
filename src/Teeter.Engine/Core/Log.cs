using System;

namespace Teeter.Engine.Core
{
    /// <summary>The engine's log: one line per message on standard error, and a hook that tests
    /// (and the desktop program) can listen on. Any thread may log (a service's worker does);
    /// the sink receives one line at a time.</summary>
    public static class Log
    {
        private static readonly object Gate = new object();

        /// <summary>Every line goes here first; replace it to capture output.</summary>
        public static Action<LogLevel, string> Sink = WriteToStandardError;

        public static void Debug(string message) => Write(LogLevel.Debug, message);

        public static void Info(string message) => Write(LogLevel.Info, message);

        public static void Warning(string message) => Write(LogLevel.Warning, message);

        public static void Error(string message) => Write(LogLevel.Error, message);

        private static void Write(LogLevel level, string message)
        {
            lock (Gate) Sink(level, message);
        }

        public static void WriteToStandardError(LogLevel level, string message)
        {
            string prefix = level switch
            {
                LogLevel.Warning => "warning: ",
                LogLevel.Error => "error: ",
                _ => string.Empty,
            };
            Console.Error.WriteLine("teeter: " + prefix + message);
        }
    }
}
