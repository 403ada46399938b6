using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Engine.Audio
{
    /// <summary>
    /// The headless device: plays nothing, writes down every call and keeps the state of each
    /// source's voice, so tests can ask what was started, on which source, at which volume.
    /// The log keeps the latest <see cref="MaxEvents"/> calls, so a long headless run stays small.
    /// </summary>
    public sealed class RecordingAudioDevice : IAudioDevice
    {
        public const int MaxEvents = 4096;

        private readonly List<AudioEvent> events = new List<AudioEvent>(64);
        private readonly Dictionary<AudioSource, Voice> voices = new Dictionary<AudioSource, Voice>();

        private struct Voice
        {
            public AudioClip Clip;
            public float Volume;
            public bool Playing;
            public bool Paused;
            public bool Loop;
        }

        public IReadOnlyList<AudioEvent> Events => events;

        public void Clear() => events.Clear();

        /// <summary>How many calls of a kind were made, on one source or (null) on any.</summary>
        public int Count(AudioEventKind kind, AudioSource source = null)
        {
            int n = 0;
            for (int i = 0; i < events.Count; i++)
            {
                if (events[i].Kind == kind && (source == null || events[i].Source == source)) n++;
            }
            return n;
        }

        /// <summary>The latest call of a kind, on one source or (null) on any.</summary>
        public bool TryGetLast(AudioEventKind kind, out AudioEvent found, AudioSource source = null)
        {
            for (int i = events.Count - 1; i >= 0; i--)
            {
                if (events[i].Kind == kind && (source == null || events[i].Source == source))
                {
                    found = events[i];
                    return true;
                }
            }
            found = default;
            return false;
        }

        /// <summary>Whether the source's voice is sounding (started, not stopped, not held).</summary>
        public bool IsVoicePlaying(AudioSource source) => voices.TryGetValue(source, out Voice v) && v.Playing && !v.Paused;

        public bool IsVoicePaused(AudioSource source) => voices.TryGetValue(source, out Voice v) && v.Playing && v.Paused;

        /// <summary>The volume the device holds for the source (0 if it never heard of it).</summary>
        public float VoiceVolume(AudioSource source) => voices.TryGetValue(source, out Voice v) ? v.Volume : 0f;

        public AudioClip VoiceClip(AudioSource source) => voices.TryGetValue(source, out Voice v) ? v.Clip : null;

        public void Play(AudioSource source, AudioClip clip, float startTime, float volume, bool loop)
        {
            voices[source] = new Voice { Clip = clip, Volume = volume, Playing = true, Loop = loop };
            Add(AudioEventKind.Play, source, clip, volume, startTime, loop);
        }

        public void Stop(AudioSource source)
        {
            if (voices.TryGetValue(source, out Voice v)) voices[source] = v with { Playing = false, Paused = false };
            Add(AudioEventKind.Stop, source, null, VoiceVolume(source), 0f, false);
        }

        public void Pause(AudioSource source)
        {
            if (voices.TryGetValue(source, out Voice v)) voices[source] = v with { Paused = true };
            Add(AudioEventKind.Pause, source, VoiceClip(source), VoiceVolume(source), source.Time, false);
        }

        public void Resume(AudioSource source)
        {
            if (voices.TryGetValue(source, out Voice v)) voices[source] = v with { Paused = false };
            Add(AudioEventKind.Resume, source, VoiceClip(source), VoiceVolume(source), source.Time, false);
        }

        public void SetVolume(AudioSource source, float volume)
        {
            voices.TryGetValue(source, out Voice v);
            v.Volume = volume;
            voices[source] = v;
            Add(AudioEventKind.Volume, source, v.Clip, volume, source.Time, v.Loop);
        }

        public void SetLoop(AudioSource source, bool loop)
        {
            if (voices.TryGetValue(source, out Voice v)) voices[source] = v with { Loop = loop };
            Add(AudioEventKind.Loop, source, VoiceClip(source), VoiceVolume(source), source.Time, loop);
        }

        public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
            => Add(AudioEventKind.OneShot, source, clip, source.Volume * volumeScale, 0f, false);

        public void StopOneShots(AudioSource source)
            => Add(AudioEventKind.StopOneShots, source, null, source.Volume, 0f, false);

        private void Add(AudioEventKind kind, AudioSource source, AudioClip clip, float volume, float time, bool loop)
        {
            if (events.Count >= MaxEvents) events.RemoveRange(0, MaxEvents / 2);
            int frame = GameEngine.HasCurrent ? GameEngine.Current.Time.FrameCount : 0;
            events.Add(new AudioEvent(kind, source, clip, volume, time, loop, frame));
        }
    }
}
