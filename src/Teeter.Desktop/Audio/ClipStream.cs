using System;
using Raylib_cs;

namespace Teeter.Desktop.Audio
{
    /// <summary>
    /// A raylib audio stream fed from a clip's samples: it can start part-way into the clip,
    /// wrap round at the end or stop there, and switch between the two while it plays. raylib's
    /// sounds can neither loop nor seek, and its music type wants a file; a stream takes PCM
    /// from memory.
    /// </summary>
    internal sealed unsafe class ClipStream : IDisposable
    {
        public const int BufferFrames = 4096;

        /// <summary>raylib plays a stream from two buffers; both must have played silence before the clip has surely ended.</summary>
        private const int BuffersInFlight = 2;

        private readonly AudioStream stream;
        private readonly float[] chunk;
        private float[] source;
        private int usable;
        private int cursor;
        private bool ended;
        private int silentBuffers;
        private bool loop;

        public ClipStream(int sampleRate, int channels)
        {
            SampleRate = sampleRate;
            Channels = channels;
            stream = Raylib.LoadAudioStream((uint)sampleRate, 32, (uint)channels);
            chunk = new float[BufferFrames * channels];
        }

        public int SampleRate { get; }

        public int Channels { get; }

        public bool InUse { get; private set; }

        public bool Paused { get; private set; }

        public bool HeldByWindow { get; private set; }

        public int Serial { get; set; }

        public bool Loop
        {
            get => loop;
            set
            {
                loop = value;
                if (loop && ended)
                {
                    // Still sounding its last buffers: carry on from the start instead of stopping.
                    ended = false;
                    silentBuffers = 0;
                    cursor = 0;
                }
            }
        }

        public bool IsPlaying => InUse && !Paused && Raylib.IsAudioStreamPlaying(stream);

        /// <summary>Plays <paramref name="samples"/> from <paramref name="startFrame"/> (frames, not samples).</summary>
        public void Start(float[] samples, float volume, bool looping, int startFrame)
        {
            source = samples;
            usable = samples.Length - samples.Length % Channels;
            cursor = Math.Clamp(startFrame, 0, usable / Channels) * Channels;
            if (cursor >= usable)
            {
                cursor = 0;
            }

            loop = looping;
            ended = false;
            silentBuffers = 0;
            InUse = true;
            Paused = false;
            Raylib.SetAudioStreamVolume(stream, volume);
            Feed();
            Raylib.PlayAudioStream(stream);
        }

        public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(stream, volume);

        public void Pause()
        {
            if (InUse && !Paused)
            {
                Raylib.PauseAudioStream(stream);
                Paused = true;
            }
        }

        public void Resume()
        {
            HeldByWindow = false;
            if (InUse && Paused)
            {
                Raylib.ResumeAudioStream(stream);
                Paused = false;
            }
        }

        /// <summary>Pauses a playing stream while the window is away, remembering that it was the window that paused it.</summary>
        public void HoldForWindow()
        {
            if (InUse && !Paused)
            {
                Pause();
                HeldByWindow = true;
            }
        }

        /// <summary>Resumes a stream only if <see cref="HoldForWindow"/> paused it; one the game paused stays paused.</summary>
        public void ReleaseFromWindow()
        {
            if (HeldByWindow)
            {
                HeldByWindow = false;
                Resume();
            }
        }

        public void Stop()
        {
            HeldByWindow = false;
            if (InUse)
            {
                Raylib.StopAudioStream(stream);
            }

            InUse = false;
            Paused = false;
            source = null;
        }

        /// <summary>Refills whichever of the stream's buffers has been played; ends a clip that does not loop once it has run out.</summary>
        public void Feed()
        {
            if (!InUse)
            {
                return;
            }

            while (Raylib.IsAudioStreamProcessed(stream))
            {
                if (ended && ++silentBuffers >= BuffersInFlight)
                {
                    Stop();
                    return;
                }

                Fill();
                fixed (float* data = chunk)
                {
                    Raylib.UpdateAudioStream(stream, data, BufferFrames);
                }
            }
        }

        public void Dispose()
        {
            Stop();
            Raylib.UnloadAudioStream(stream);
        }

        private void Fill()
        {
            int filled = 0;
            while (filled < chunk.Length)
            {
                if (cursor >= usable)
                {
                    if (!loop || usable == 0)
                    {
                        Array.Clear(chunk, filled, chunk.Length - filled);
                        ended = true;
                        return;
                    }

                    cursor = 0;
                }

                int take = Math.Min(chunk.Length - filled, usable - cursor);
                Array.Copy(source, cursor, chunk, filled, take);
                filled += take;
                cursor += take;
            }
        }
    }
}
