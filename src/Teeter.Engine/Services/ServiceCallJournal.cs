using System.Collections.Generic;
using System.Threading;

namespace Teeter.Engine.Services
{
    /// <summary>
    /// The calls made into the scripted service fakes, in the order they came. Fakes that share
    /// one journal show the order of calls across services. Safe to write from any thread.
    /// </summary>
    public sealed class ServiceCallJournal
    {
        private readonly object gate = new object();
        private readonly List<ServiceCall> calls = new List<ServiceCall>();

        public void Add(string text)
        {
            lock (gate) calls.Add(new ServiceCall(text, Thread.CurrentThread.ManagedThreadId));
        }

        /// <summary>A copy of the calls so far.</summary>
        public List<ServiceCall> Calls
        {
            get
            {
                lock (gate) return new List<ServiceCall>(calls);
            }
        }

        /// <summary>The texts of the calls so far, in order.</summary>
        public List<string> Texts
        {
            get
            {
                lock (gate)
                {
                    var texts = new List<string>(calls.Count);
                    foreach (ServiceCall call in calls) texts.Add(call.Text);
                    return texts;
                }
            }
        }

        public void Clear()
        {
            lock (gate) calls.Clear();
        }
    }
}
