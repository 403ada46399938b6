using System;
using System.Collections.Generic;
using Teeter.Engine.Audio;

namespace Teeter.Desktop.Audio
{
    /// <summary>
    /// The engine's sound device over the window's sound output. Each audio source gets a
    /// stream voice of its own for its clip (so it can start part-way, loop, pause and change
    /// looping), and its one-shots are layered on the output's shot voices, remembered so that
    /// the source's volume and its stop reach them too. Every clip is loaded once; a clip the
    /// output cannot take is reported once and then stays silent. Nothing here throws into the
    /// game.
    /// </summary>
    public sealed class EngineAudioDevice : IAudioDevice
    {
        private readonly IAudioOut output;
        private readonly Action<string> warn;
        private readonly Dictionary<AudioClip, AudioClipId> clips = new Dictionary<AudioClip, AudioClipId>(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<AudioSource, SourceVoices> sources = new Dictionary<AudioSource, SourceVoices>(ReferenceEqualityComparer.Instance);
        private readonly Stack<SourceVoices> spare = new Stack<SourceVoices>();

        public EngineAudioDevice(IAudioOut output, Action<string> warn = null)
        {
            this.output = output ?? throw new ArgumentNullException(nameof(output));
            this.warn = warn;
        }

        /// <summary>Sources the device is following now (a voice or one-shots of theirs may still sound).</summary>
        public int SourceCount => sources.Count;

        public void Play(AudioSource source, AudioClip clip, float startTime, float volume, bool loop)
        {
            SourceVoices voices = For(source);
            output.Stop(voices.Voice);
            voices.Voice = output.PlayStream(Load(clip), volume, loop, startTime);
        }

        public void Stop(AudioSource source)
        {
            if (sources.TryGetValue(source, out SourceVoices voices))
            {
                output.Stop(voices.Voice);
                voices.Voice = default;
                ForgetIfSilent(source, voices);
            }
        }

        public void Pause(AudioSource source)
        {
            if (sources.TryGetValue(source, out SourceVoices voices))
            {
                output.Pause(voices.Voice);
            }
        }

        public void Resume(AudioSource source)
        {
            if (sources.TryGetValue(source, out SourceVoices voices))
            {
                output.Resume(voices.Voice);
            }
        }

        public void SetVolume(AudioSource source, float volume)
        {
            if (!sources.TryGetValue(source, out SourceVoices voices))
            {
                return;
            }

            output.SetVolume(voices.Voice, volume);
            for (int i = 0; i < voices.Shots.Count; i++)
            {
                Shot shot = voices.Shots[i];
                output.SetVolume(shot.Voice, volume * shot.Scale);
            }
        }

        public void SetLoop(AudioSource source, bool loop)
        {
            if (sources.TryGetValue(source, out SourceVoices voices))
            {
                output.SetLooping(voices.Voice, loop);
            }
        }

        public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
        {
            SourceVoices voices = For(source);
            voices.Shots.RemoveAll(voices.IsOver);
            AudioVoice voice = output.PlayOneShot(Load(clip), source.Volume * volumeScale);
            if (voice.IsValid)
            {
                voices.Shots.Add(new Shot { Voice = voice, Scale = volumeScale });
            }
        }

        public void StopOneShots(AudioSource source)
        {
            if (!sources.TryGetValue(source, out SourceVoices voices))
            {
                return;
            }

            for (int i = 0; i < voices.Shots.Count; i++)
            {
                output.Stop(voices.Shots[i].Voice);
            }

            voices.Shots.Clear();
            ForgetIfSilent(source, voices);
        }

        private SourceVoices For(AudioSource source)
        {
            if (!sources.TryGetValue(source, out SourceVoices voices))
            {
                voices = spare.Count > 0 ? spare.Pop() : new SourceVoices(output);
                sources.Add(source, voices);
            }

            return voices;
        }

        private void ForgetIfSilent(AudioSource source, SourceVoices voices)
        {
            voices.Shots.RemoveAll(voices.IsOver);
            if (!voices.Voice.IsValid && voices.Shots.Count == 0)
            {
                sources.Remove(source);
                spare.Push(voices);
            }
        }

        private AudioClipId Load(AudioClip clip)
        {
            if (clip == null)
            {
                return default;
            }

            if (clips.TryGetValue(clip, out AudioClipId id))
            {
                return id;
            }

            // A trailing partial frame is never played, so it is left out rather than refused.
            float[] samples = clip.Samples;
            int whole = samples.Length - samples.Length % clip.Channels;
            if (whole != samples.Length)
            {
                samples = samples.AsSpan(0, whole).ToArray();
            }

            try
            {
                id = output.LoadClip(samples, clip.SampleRate, clip.Channels);
            }
            catch (ArgumentException e)
            {
                warn?.Invoke("the sound '" + clip.Name + "' cannot be played: " + e.Message);
                id = default;
            }

            clips.Add(clip, id);
            return id;
        }

        private struct Shot
        {
            public AudioVoice Voice;
            public float Scale;
        }

        /// <summary>What one source has sounding: its own voice and its one-shots.</summary>
        private sealed class SourceVoices
        {
            public SourceVoices(IAudioOut output)
            {
                IsOver = shot => !output.IsPlaying(shot.Voice);
            }

            public AudioVoice Voice;

            public readonly List<Shot> Shots = new List<Shot>(4);

            /// <summary>Made once per source record, so pruning allocates nothing.</summary>
            public readonly Predicate<Shot> IsOver;
        }
    }
}
