namespace Teeter.Engine.Services.Analytics
{
    /// <summary>One named value of an analytics event; numbers travel as their decimal text.</summary>
    public readonly struct AnalyticsParameter
    {
        public AnalyticsParameter(string name, string value)
        {
            Name = name;
            Value = value;
        }

        public string Name { get; }

        public string Value { get; }

        public override string ToString() => Name + "=" + Value;
    }
}
