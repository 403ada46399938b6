namespace Teeter.Engine.Services.Attribution
{
    /// <summary>The attribution fake of headless runs and tests. Its journal says whether a
    /// developer key was given, never the key; a test that must see the key passed on reads
    /// <see cref="DeveloperKey"/>.</summary>
    public sealed class ScriptedAttribution : IAttribution
    {
        public ScriptedAttribution(ServiceCallJournal journal = null)
        {
            Journal = journal ?? new ServiceCallJournal();
        }

        public ServiceCallJournal Journal { get; }

        /// <summary>The key of the last <see cref="Init"/>, kept in memory only.</summary>
        public string DeveloperKey { get; private set; }

        public void SetIsDebug(bool on) => Journal.Add("attribution debug " + (on ? "on" : "off"));

        public void Init(string developerKey, string appId)
        {
            DeveloperKey = developerKey;
            Journal.Add("attribution init, " + (string.IsNullOrEmpty(developerKey) ? "no key" : "a key")
                + ", app id '" + appId + "'");
        }

        public void Start() => Journal.Add("attribution start");
    }
}
