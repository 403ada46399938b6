namespace Teeter.Desktop.Tests.Support
{
    /// <summary>How the test collector answers an export request.</summary>
    public enum CollectorMode
    {
        /// <summary>200 and an empty OTLP response: the records are taken.</summary>
        Accept,

        /// <summary>500: the collector is up but takes nothing.</summary>
        Refuse,

        /// <summary>Reads the request and never answers (until the collector is disposed).</summary>
        Hang,
    }
}
