namespace Teeter.Engine.Core
{
    public enum LogLevel
    {
        /// <summary>The game's own developer log, printed only when the game turns it on.</summary>
        Debug,
        Info,
        Warning,
        Error,
    }
}
