namespace Teeter.Engine.Audio
{
    /// <summary>The sound format the engine mixes in. Clips made in code use this rate, so the
    /// device never has to resample them.</summary>
    public static class AudioSettings
    {
        /// <summary>Samples per second of every clip the game makes.</summary>
        public const int SampleRate = 44100;
    }
}
