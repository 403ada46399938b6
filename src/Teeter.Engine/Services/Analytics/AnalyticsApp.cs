namespace Teeter.Engine.Services.Analytics
{
    /// <summary>The analytics service's app object: the handle a game keeps once the service
    /// reported itself usable.</summary>
    public sealed class AnalyticsApp
    {
        public const string DefaultName = "[DEFAULT]";

        public AnalyticsApp(string name)
        {
            Name = name;
        }

        public string Name { get; }

        public override string ToString() => Name;
    }
}
