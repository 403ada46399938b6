/*
 * Follows the same contract as a real output without making a sound, so callers need no special
 * case. Clips are still checked and numbered and plays still return voices with fresh serials, but
 * no voice is tracked afterwards, so the control methods have nothing to act on.
 */
using System.Collections.Generic;

namespace Teeter.Desktop.Audio
{
    /// <summary>Stands in for the sound device when there is none: accepts everything, plays nothing.</summary>
    public sealed class SilentAudioOut : IAudioOut
    {
        private readonly Dictionary<float[], AudioClipId> clips = new Dictionary<float[], AudioClipId>();
        private int serial;

        public bool IsSilent => true;

        public AudioClipId LoadClip(float[] samples, int sampleRate, int channels)
        {
            ClipFormat.Check(samples, sampleRate, channels);
            if (!clips.TryGetValue(samples, out AudioClipId id))
            {
                // Numbers run in loading order: the first array gets 0, the second 1, and the
                // first one again still gets 0.
                id = new AudioClipId(clips.Count);
                clips.Add(samples, id);
            }

            return id;
        }

        public AudioVoice PlayOneShot(AudioClipId clip, float volume) => clip.IsValid ? new AudioVoice(false, false, 0, ++serial) : default;

        public AudioVoice PlayLooped(AudioClipId clip, float volume) => PlayStream(clip, volume, true, 0f);

        public AudioVoice PlayStream(AudioClipId clip, float volume, bool loop, float startSeconds) => clip.IsValid ? new AudioVoice(true, loop, 0, ++serial) : default;

        public void SetLooping(AudioVoice voice, bool loop)
        {
        }

        public void SetVolume(AudioVoice voice, float volume)
        {
        }

        /// <summary>
        /// A voice counts as over at once, so EngineAudioDevice drops its remembered one-shots the
        /// next time it prunes.
        /// </summary>
        public bool IsPlaying(AudioVoice voice) => false;

        public void Pause(AudioVoice voice)
        {
        }

        public void Resume(AudioVoice voice)
        {
        }

        public void Stop(AudioVoice voice)
        {
        }

        public void PauseAll()
        {
        }

        public void ResumeAll()
        {
        }

        public void Update()
        {
        }

        public void Dispose() => clips.Clear();
    }
}
