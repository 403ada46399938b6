namespace Teeter.Engine.Core
{
    /// <summary>Resumes a routine after some seconds of scaled time. Carries no state, so one
    /// object serves any number of routines at once.</summary>
    public sealed class WaitForSeconds
    {
        public WaitForSeconds(float seconds) => Seconds = seconds;

        public float Seconds { get; }
    }
}
