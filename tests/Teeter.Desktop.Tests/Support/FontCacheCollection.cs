using Xunit;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>The tests that build font atlases run one at a time: some of them point the
    /// process-wide atlas cache at a folder of their own.</summary>
    [CollectionDefinition(Name)]
    public sealed class FontCacheCollection
    {
        public const string Name = "font cache";
    }
}
