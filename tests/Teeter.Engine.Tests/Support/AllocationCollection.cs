using Xunit;

namespace Teeter.Engine.Tests.Support
{
    /// <summary>Tests that count the bytes a run of frames or calls allocates on the test's thread.
    /// They run one at a time, with nothing beside them, so that nothing another test set going
    /// (a collection, a worker's answer) lands inside what they count.</summary>
    [CollectionDefinition(Name, DisableParallelization = true)]
    public sealed class AllocationCollection
    {
        public const string Name = "frames counted for allocation";
    }
}
