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

        public int ScreenWidth { get; set; } = 540;
        public int ScreenHeight { get; set; } = 960;
    }
}
