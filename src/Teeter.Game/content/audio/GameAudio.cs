using System;
using System.Threading.Tasks;

namespace Teeter.Content.Audio
{
    /// <summary>
    /// When the clips are made. The effects are made on first use, on the calling thread: they
    /// are small, and the first tap must sound. A host with a window to open first can have them
    /// made on a worker once the first frame is on screen instead
    /// (<see cref="EffectsAfterFirstFrame"/>); a sound asked for before then waits for them. The
    /// music takes several times longer, so it is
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
        private static Task effectsMaking;

        public static SoundBank Effects => EffectBank.Value;

        /// <summary>Whether the effects wait for the first frame to be made (set by the host before
        /// the game starts); otherwise the audio component is given them as it is built.</summary>
        public static bool EffectsAfterFirstFrame { get; set; }

        /// <summary>Whether the effects are made, so taking them waits for nothing.</summary>
        public static bool EffectsMade => EffectBank.IsValueCreated;

        /// <summary>Starts making the effects in the background, once per process.</summary>
        public static void StartEffects()
        {
            lock (Gate)
            {
                effectsMaking ??= Task.Run(() => EffectBank.Value);
            }
        }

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
