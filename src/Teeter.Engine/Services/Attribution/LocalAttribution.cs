using System;

namespace Teeter.Engine.Services.Attribution
{
    /// <summary>
    /// The desktop stand-in for the install-attribution service: starting it is one log line
    /// saying whether a developer key was given. The key itself is not kept, logged or written.
    /// </summary>
    public sealed class LocalAttribution : IAttribution
    {
        private readonly Action<string> log;
        private bool initialised;
        private bool keyGiven;
        private bool debug;
        private string appId = string.Empty;

        /// <param name="log">Where the start-up line goes (the program's progress log).</param>
        public LocalAttribution(Action<string> log)
        {
            this.log = log ?? (_ => { });
        }

        public void SetIsDebug(bool on) => debug = on;

        public void Init(string developerKey, string appId)
        {
            initialised = true;
            keyGiven = !string.IsNullOrEmpty(developerKey);
            this.appId = appId ?? string.Empty;
            if (debug) log("attribution initialised" + (this.appId.Length == 0 ? string.Empty : " for app id '" + this.appId + "'"));
        }

        public void Start()
        {
            if (!initialised)
            {
                log("attribution not started: it was never initialised");
                return;
            }

            log("attribution started " + (keyGiven ? "with a developer key" : "without a developer key"));
        }
    }
}
