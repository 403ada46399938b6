using Teeter.Content.Audio;
using Teeter.Engine.Core;
using Teeter.Foundation;

namespace Teeter.Content
{
    /// <summary>Starts making the music once the first frame is on screen, and the effects too
    /// when they wait for it, handing them to the audio component once they are made. The
    /// synthesizer's workers take several hundred milliseconds of processor time, which would
    /// otherwise be taken from opening the window; the music is needed only when the gameplay
    /// scene builds, behind the loading screen.</summary>
    public sealed class MusicStarter : Behaviour
    {
        private int updates;

        protected override void Update()
        {
            // The first update comes before the first drawn frame; the second after it.
            if (++updates < 2) return;
            if (updates == 2)
            {
                GameAudio.StartEffects();
                GameAudio.StartMusic();
            }

            AudioAssistant audio = GetComponent<AudioAssistant>();
            if (audio.IsAlive() && audio.audioLibrary == null)
            {
                if (!GameAudio.EffectsMade) return;
                audio.audioLibrary = GameAudio.Effects.Library();
            }

            Enabled = false;
        }
    }
}
