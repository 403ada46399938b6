using System;

namespace Teeter.Engine.Core
{
    /// <summary>The engine's log: one line per message on standard error, and a hook that tests
    /// (and the desktop program) can listen on.</summary>
    public static class Log
    {
        /// <summary>Every line goes here first; replace it to capture output.</summary>
        public static Action<LogLevel, string> Sink = WriteToStandardError;

        public static void Debug(string message) => Sink(LogLevel.Debug, message);

        public static void Info(string message) => Sink(LogLevel.Info, message);

        public static void Warning(string message) => Sink(LogLevel.Warning, message);

        public static void Error(string message) => Sink(LogLevel.Error, message);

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
