using System;
using System.Threading.Tasks;

namespace Teeter.Content.Audio
{
    /// <summary>
    /// When the clips are made. The effects are made on first use, on the calling thread: they
    /// are small, and the first tap must sound. The music takes several times longer, so it is
    /// made on workers started once the first frame is on screen (so it does not compete with
    /// opening the window), and collected when the gameplay scene needs
    /// it, behind the loading screen. Clips are immutable samples, so one set serves every run
    /// of the process, as files on disk would.
    /// </summary>
    public static class GameAudio
    {
        private static readonly Lazy<SoundBank> EffectBank = new Lazy<SoundBank>(SoundBank.Make);
        private static readonly object Gate = new object();
        private static Task<MusicSet> music;

        public static SoundBank Effects => EffectBank.Value;

        /// <summary>Starts making the music in the background, once per process.</summary>
        public static void StartMusic()
        {
            lock (Gate)
            {
                music ??= Task.Run(MusicSet.MakeInParallel);
            }
        }

        /// <summary>The music, waiting for the worker if it has not finished. A failure of the
        /// worker is thrown here, where the music was needed.</summary>
        public static MusicSet Music
        {
            get
            {
                StartMusic();
                return music.GetAwaiter().GetResult();
            }
        }
    }
}
