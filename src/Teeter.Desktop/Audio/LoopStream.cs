/*
 * Loops one clip by copying its samples, a chunk at a time, into a raylib stream. Start fills the
 * buffers and begins playback; after that Feed has to be called regularly to refill what raylib
 * has finished playing. The cursor carries the position from one refill to the next, and Feed,
 * Pause and Resume do nothing unless InUse is set. Stop lets go of the samples but keeps the
 * raylib stream, so the object can be started again until Dispose.
 */
using System;
using Raylib_cs;

namespace Teeter.Desktop.Audio
{
    /// <summary>
    /// A raylib audio stream fed from a clip's samples, wrapping round at the end. raylib's
    /// sounds cannot loop, and its music type wants a file; a stream takes PCM from memory.
    /// </summary>
    internal sealed unsafe class LoopStream : IDisposable
    {
        public const int BufferFrames = 4096;

        private readonly AudioStream stream;
        private readonly float[] chunk;
        private float[] source;
        /// <summary>
        /// Index in source of the next float to copy, counted in single samples, not frames.
        /// </summary>
        private int cursor;

        public LoopStream(int sampleRate, int channels)
        {
            SampleRate = sampleRate;
            Channels = channels;
            stream = Raylib.LoadAudioStream((uint)sampleRate, 32, (uint)channels);
            chunk = new float[BufferFrames * channels];
        }

        public int SampleRate { get; }

        public int Channels { get; }

        public bool InUse { get; private set; }

        public bool Paused { get; set; }

        public int Serial { get; set; }

        public void Start(float[] samples, float volume)
        {
            source = samples;
            cursor = 0;
            InUse = true;
            Paused = false;
            Raylib.SetAudioStreamVolume(stream, volume);
            // Filled before playback starts, so the first buffers raylib plays already hold this
            // clip.
            Feed();
            Raylib.PlayAudioStream(stream);
        }

        public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(stream, volume);

        public bool IsPlaying => InUse && Raylib.IsAudioStreamPlaying(stream);

        public void Pause()
        {
            if (InUse)
            {
                Raylib.PauseAudioStream(stream);
                Paused = true;
            }
        }

        public void Resume()
        {
            if (InUse && Paused)
            {
                Raylib.ResumeAudioStream(stream);
                Paused = false;
            }
        }

        public void Stop()
        {
            if (InUse)
            {
                Raylib.StopAudioStream(stream);
            }

            InUse = false;
            Paused = false;
            source = null;
        }

        /// <summary>Refills whichever half of the stream's buffer has been played.</summary>
        public void Feed()
        {
            if (!InUse)
            {
                return;
            }

            while (Raylib.IsAudioStreamProcessed(stream))
            {
                int filled = 0;
                while (filled < chunk.Length)
                {
                    int take = Math.Min(chunk.Length - filled, source.Length - cursor);
                    Array.Copy(source, cursor, chunk, filled, take);
                    filled += take;
                    // With 10000 mono samples the third refill takes the last 1808, the cursor
                    // wraps to 0, and the loop copies 2288 more from the start. The remainder
                    // needs a source of at least one sample.
                    cursor = (cursor + take) % source.Length;
                }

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
    }
}
