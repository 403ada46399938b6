namespace Teeter.Engine.Core
{
    public enum LogLevel
    {
        Info,
        Warning,
        Error,
    }
}
