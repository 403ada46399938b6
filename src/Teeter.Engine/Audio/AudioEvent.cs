namespace Teeter.Engine.Audio
{
    /// <summary>One call a source made on the device, as a <see cref="RecordingAudioDevice"/>
    /// saw it. <see cref="Volume"/> is what would be heard: for a one-shot the source's volume
    /// times the one-shot's scale.</summary>
    public readonly struct AudioEvent
    {
        public AudioEvent(AudioEventKind kind, AudioSource source, AudioClip clip, float volume, float time, bool loop, int frame)
        {
            Kind = kind;
            Source = source;
            Clip = clip;
            Volume = volume;
            Time = time;
            Loop = loop;
            Frame = frame;
        }

        public AudioEventKind Kind { get; }
        public AudioSource Source { get; }
        public AudioClip Clip { get; }
        public float Volume { get; }

        /// <summary>Start position of a play, in seconds.</summary>
        public float Time { get; }
        public bool Loop { get; }

        /// <summary>The engine frame the call was made in.</summary>
        public int Frame { get; }

        public override string ToString() => $"{Kind} {Source?.Name} {Clip?.Name} v={Volume:0.###} t={Time:0.###} frame {Frame}";
    }
}
