using Teeter.Content.Audio;
using Teeter.Engine.Core;

namespace Teeter.Content
{
    /// <summary>Starts making the music once the first frame is on screen. The synthesizer's
    /// workers take several hundred milliseconds of processor time, which would otherwise be
    /// taken from opening the window; the music is needed only when the gameplay scene builds,
    /// behind the loading screen.</summary>
    public sealed class MusicStarter : Behaviour
    {
        private int updates;

        protected override void Update()
        {
            // The first update comes before the first drawn frame; the second after it.
            if (++updates < 2) return;
            GameAudio.StartMusic();
            Enabled = false;
        }
    }
}
