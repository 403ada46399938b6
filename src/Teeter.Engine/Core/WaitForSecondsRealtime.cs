namespace Teeter.Engine.Core
{
    /// <summary>Resumes a routine after some seconds of real (unscaled) time; stateless.</summary>
    public sealed class WaitForSecondsRealtime
    {
        public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

        public float Seconds { get; }
    }
}
