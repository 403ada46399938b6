using Teeter.Engine.Audio;

namespace Teeter.Content.Audio
{
    internal static class Clips
    {
        /// <summary>A mono clip at the engine's rate.</summary>
        public static AudioClip Make(string name, float[] samples) => new AudioClip(name, samples, AudioSettings.SampleRate);
    }
}
