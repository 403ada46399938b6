using Xunit;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>Tests that run an engine in this process: there is one current engine, so they run one at a time.</summary>
    [CollectionDefinition(Name, DisableParallelization = true)]
    public sealed class EngineCollection
    {
        public const string Name = "engine";
    }
}
