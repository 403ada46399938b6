using Teeter.Engine.Signals;

namespace Teeter.Foundation
{
    /// <summary>The global event hub: six parameterless relays through which components that do
    /// not know each other announce loading, settings changes and the end of a match.</summary>
    public class EventGlobalManager : Singleton<EventGlobalManager>
    {
        public Relay OnStartLoadScene = new Relay();
        public Relay OnFinishLoadScene = new Relay();
        public Relay OnUpdateSetting = new Relay();
        public Relay OnStartMatch = new Relay();
        public Relay OnEndMatch = new Relay();
        public Relay OnChangeName = new Relay();
    }
}
