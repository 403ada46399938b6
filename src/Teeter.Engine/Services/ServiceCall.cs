namespace Teeter.Engine.Services
{
    /// <summary>One call a scripted service fake was given: its text (as the fake writes it) and
    /// the thread it came on.</summary>
    public readonly struct ServiceCall
    {
        public ServiceCall(string text, int threadId)
        {
            Text = text;
            ThreadId = threadId;
        }

        public string Text { get; }

        public int ThreadId { get; }

        public override string ToString() => Text;
    }
}
