using System;

namespace Teeter.Engine.Audio
{
    /// <summary>A sound held in memory: float samples from −1 to 1, channels interleaved
    /// (left, right, left, right… for stereo).</summary>
    public sealed class AudioClip
    {
        public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        {
            if (samples == null) throw new ArgumentNullException(nameof(samples));
            if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
            if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip needs at least one channel.");
            Name = name ?? string.Empty;
            Samples = samples;
            SampleRate = sampleRate;
            Channels = channels;
        }

        public string Name { get; }

        /// <summary>The interleaved samples; a trailing partial frame is not played.</summary>
        public float[] Samples { get; }

        public int SampleRate { get; }

        public int Channels { get; }

        /// <summary>Samples per channel.</summary>
        public int Frames => Samples.Length / Channels;

        /// <summary>Duration in seconds.</summary>
        public float Length => Frames / (float)SampleRate;

        public override string ToString() => $"{Name} ({Length:0.###} s)";
    }
}
