using Xunit;

namespace Teeter.Game.Tests.Support
{
    /// <summary>Tests that count the bytes a run of frames allocates on the test's thread. They run
    /// one at a time, with nothing beside them: on a pool busy with other tests, a service's answer
    /// (the analytics check) can arrive late and be handled inside the counted frames.</summary>
    [CollectionDefinition(Name, DisableParallelization = true)]
    public sealed class AllocationCollection
    {
        public const string Name = "frames counted for allocation";
    }
}
