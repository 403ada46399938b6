using System.Collections.Generic;
using System.Globalization;
using Teeter.Desktop.Audio;

namespace Teeter.Desktop.Tests.Audio
{
    /// <summary>An output that writes down what it is asked to do and keeps each voice's state, as a device would.</summary>
    public sealed class RecordingAudioOut : IAudioOut
    {
        /// <summary>
        /// Voices are kept by serial after they end, so a late stop or volume change on a finished
        /// voice is still written down.
        /// </summary>
        private readonly Dictionary<int, Voice> voices = new Dictionary<int, Voice>();
        private int serial;

        public List<string> Calls { get; } = new List<string>();

        /// <summary>
        /// Counts successful loads only; a refused clip throws before the count goes up.
        /// </summary>
        public int Loads { get; private set; }

        public bool IsSilent => false;

        public AudioClipId LoadClip(float[] samples, int sampleRate, int channels)
        {
            // Refuses an empty clip, a length that leaves a partial frame, such as 3 samples for 2
            // channels, and rates under 8000.
            if (samples.Length == 0 || samples.Length % channels != 0 || sampleRate < 8000)
            {
                throw new System.ArgumentException("bad clip");
            }

            Loads++;
            // Ids start at 0, and each load gets a new one even for the same array, so Loads
            // reveals a caller that does not remember its clips.
            return new AudioClipId(Loads - 1);
        }

        public AudioVoice PlayOneShot(AudioClipId clip, float volume) => Start("shot", clip, volume, false, 0f, false);

        public AudioVoice PlayLooped(AudioClipId clip, float volume) => Start("stream", clip, volume, true, 0f, true);

        public AudioVoice PlayStream(AudioClipId clip, float volume, bool loop, float startSeconds) => Start("stream", clip, volume, loop, startSeconds, true);

        public void SetLooping(AudioVoice voice, bool loop) => Change(voice, "loop " + loop, v => v.Loop = loop);

        /// <summary>
        /// The invariant culture keeps the text as "0.6" on machines that write a decimal comma.
        /// </summary>
        public void SetVolume(AudioVoice voice, float volume) => Change(voice, "volume " + volume.ToString(CultureInfo.InvariantCulture), v => v.Volume = volume);

        /// <summary>
        /// A paused voice counts as not playing, and so does one with an unknown serial.
        /// </summary>
        public bool IsPlaying(AudioVoice voice) => voices.TryGetValue(voice.Serial, out Voice v) && v.Playing && !v.Paused;

        public void Pause(AudioVoice voice) => Change(voice, "pause", v => v.Paused = true);

        public void Resume(AudioVoice voice) => Change(voice, "resume", v => v.Paused = false);

        public void Stop(AudioVoice voice) => Change(voice, "stop", v => v.Playing = false);

        public void PauseAll() => Calls.Add("pause all");

        public void ResumeAll() => Calls.Add("resume all");

        public void Update()
        {
        }

        public void Dispose()
        {
        }

        /// <summary>A shot or stream that reached its end on its own.</summary>
        public void Finish(AudioVoice voice) => voices[voice.Serial].Playing = false;

        /// <summary>
        /// Throws for a serial that was never started, unlike the requests that go through Change.
        /// </summary>
        public float VolumeOf(AudioVoice voice) => voices[voice.Serial].Volume;

        /// <summary>
        /// An invalid clip leaves a "nothing" line and returns the default voice without using up a
        /// serial. Otherwise the first voice is #1, and only streams add their loop and start time
        /// to the line.
        /// </summary>
        private AudioVoice Start(string kind, AudioClipId clip, float volume, bool loop, float start, bool stream)
        {
            if (!clip.IsValid)
            {
                Calls.Add(kind + " nothing");
                return default;
            }

            var voice = new AudioVoice(stream, loop, 0, ++serial);
            voices[voice.Serial] = new Voice { Playing = true, Volume = volume, Loop = loop };
            Calls.Add(kind + " #" + voice.Serial + " volume " + volume.ToString(CultureInfo.InvariantCulture) + (stream ? " loop " + loop + " from " + start.ToString(CultureInfo.InvariantCulture) : string.Empty));
            return voice;
        }

        /// <summary>
        /// Requests on an invalid or unknown voice leave no line, so a test sees only those that
        /// reached a started voice.
        /// </summary>
        private void Change(AudioVoice voice, string what, System.Action<Voice> change)
        {
            if (voice.IsValid && voices.TryGetValue(voice.Serial, out Voice v))
            {
                change(v);
                Calls.Add(what + " #" + voice.Serial);
            }
        }

        private sealed class Voice
        {
            public bool Playing;
            public bool Paused;
            public bool Loop;
            public float Volume;
        }
    }
}
