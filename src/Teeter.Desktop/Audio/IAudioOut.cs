using System;

namespace Teeter.Desktop.Audio
{
    /// <summary>
    /// The sound device as the game needs it: clips made from PCM samples in code, one-shots
    /// layered over each other, looped music, and volume and pause per voice. Without a device
    /// a silent implementation takes its place and everything carries on.
    /// </summary>
    public interface IAudioOut : IDisposable
    {
        /// <summary>True when nothing is actually heard (no device).</summary>
        bool IsSilent { get; }

        /// <summary>
        /// Makes a clip from interleaved float samples (−1..1). The same array returns the same
        /// clip without loading again, so callers need not keep their own table.
        /// </summary>
        AudioClipId LoadClip(float[] samples, int sampleRate, int channels);

        /// <summary>Plays a clip once over whatever else is playing; the oldest voice of that clip is reused when all are busy.</summary>
        AudioVoice PlayOneShot(AudioClipId clip, float volume);

        /// <summary>Plays a clip round and round (music) until stopped.</summary>
        AudioVoice PlayLooped(AudioClipId clip, float volume);

        /// <summary>
        /// Plays a clip on a voice of its own from <paramref name="startSeconds"/> into it,
        /// looping or stopping at the end; <see cref="SetLooping"/> can change that while it plays.
        /// </summary>
        AudioVoice PlayStream(AudioClipId clip, float volume, bool loop, float startSeconds);

        /// <summary>Makes a stream voice wrap round at its end, or stop there.</summary>
        void SetLooping(AudioVoice voice, bool loop);

        void SetVolume(AudioVoice voice, float volume);

        bool IsPlaying(AudioVoice voice);

        void Pause(AudioVoice voice);

        void Resume(AudioVoice voice);

        void Stop(AudioVoice voice);

        /// <summary>Pauses every voice, as when the window is minimised.</summary>
        void PauseAll();

        /// <summary>Resumes the voices that <see cref="PauseAll"/> paused.</summary>
        void ResumeAll();

        /// <summary>Feeds the looped voices; call once per frame.</summary>
        void Update();
    }
}
