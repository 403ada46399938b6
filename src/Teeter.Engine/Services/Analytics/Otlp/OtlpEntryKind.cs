namespace Teeter.Engine.Services.Analytics.Otlp
{
    /// <summary>Which of the analytics calls an entry stands for, as the local file tells them apart.</summary>
    internal enum OtlpEntryKind
    {
        Event,
        Property,
        Setting,
    }
}
