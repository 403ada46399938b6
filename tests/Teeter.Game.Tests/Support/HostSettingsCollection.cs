using Xunit;

namespace Teeter.Game.Tests.Support
{
    /// <summary>Tests that change the process-wide host settings (the attribution key a start
    /// hands the game). They run one at a time, with nothing beside them, so no other test's
    /// game starts with a key it did not ask for.</summary>
    [CollectionDefinition(Name, DisableParallelization = true)]
    public sealed class HostSettingsCollection
    {
        public const string Name = "host settings changed";
    }
}
