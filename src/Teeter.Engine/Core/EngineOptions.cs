using Teeter.Engine.Host;

namespace Teeter.Engine.Core
{
    /// <summary>What a host decides about the engine it runs.</summary>
    public sealed class EngineOptions
    {
        public int Seed { get; set; } = 1;

        /// <summary>Where the preference store and other local files live.</summary>
        public string DataFolder { get; set; }

        public IClock Clock { get; set; } = new SystemClock();

        /// <summary>When set, the internet is reported unreachable whatever the machine says.</summary>
        public bool ForceOffline { get; set; }

        /// <summary>The outside services the engine runs on; the host must name them
        /// (<see cref="EngineServices.Fakes"/> for a test).</summary>
        public EngineServices Services { get; set; }

        /// <summary>Options that run on the test fakes: what a test or bench starts from.</summary>
        public static EngineOptions WithFakes() => new EngineOptions { Services = EngineServices.Fakes() };

        public int ScreenWidth { get; set; } = 540;
        public int ScreenHeight { get; set; } = 960;
    }
}
