using System.Linq;
using Teeter.Engine.Audio;
using Teeter.Engine.Services.Haptics;
using Teeter.Foundation;

namespace Teeter.Game.Tests.Support
{
    /// <summary>What the headless host's recording sound and haptics devices took in since they were last cleared.</summary>
    public static class Recorded
    {
        /// <summary>How many times the game's clip for <paramref name="sound"/> was played as a one-shot.</summary>
        public static int Plays(TYPE_SOUND sound)
        {
            AudioClip clip = AudioAssistant.instance.audioLibrary.GetAudio(sound);
            return AudioDevice.Recorder.Events.Count(e => e.Kind == AudioEventKind.OneShot && e.Clip == clip);
        }

        /// <summary>How many times <paramref name="pattern"/> was asked of the haptics device.</summary>
        public static int Felt(HapticPattern pattern) => Haptics.Recorder.Requests.Count(r => r.Pattern == pattern);

        /// <summary>Forgets the sounds and haptics so far.</summary>
        public static void Clear()
        {
            AudioDevice.Recorder.Clear();
            Haptics.Recorder.Clear();
        }
    }
}
