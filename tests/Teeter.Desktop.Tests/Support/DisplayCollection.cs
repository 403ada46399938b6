using Xunit;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>The tests that run the real program share one display and run one at a time.</summary>
    [CollectionDefinition(Name)]
    public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>
    {
        public const string Name = "display";
    }
}
