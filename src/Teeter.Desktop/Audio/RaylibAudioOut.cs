/*
 * Plays clips through raylib in two ways: short sounds from fixed blocks of voice slots, and
 * streams that Update must feed every frame. Open is the way in; LoadClip then gives a clip its
 * index, which locates both its samples and its block of slots. Each play stamps its slot or
 * stream with a new serial and returns it in the AudioVoice. Later calls compare that serial, so a
 * handle whose slot or stream has since been reused is ignored instead of disturbing the newer
 * sound.
 */
using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Teeter.Desktop.Audio
{
    /// <summary>
    /// Sound through raylib's device. Each clip gets a small pool of voices (the sound plus
    /// aliases sharing its samples) so the same effect can overlap itself; music and each
    /// source's own clip play from streams fed every frame.
    /// </summary>
    public sealed unsafe class RaylibAudioOut : IAudioOut
    {
        public const int VoicesPerClip = 8;

        /// <summary>
        /// Kept in step with clipRates and clipChannels: one entry each per clip, at the clip's
        /// index.
        /// </summary>
        private readonly List<float[]> clipSamples = new List<float[]>();
        private readonly List<int> clipRates = new List<int>();
        private readonly List<int> clipChannels = new List<int>();
        /// <summary>
        /// Arrays compare by reference here, so two arrays with equal contents become two clips.
        /// </summary>
        private readonly Dictionary<float[], AudioClipId> clipIds = new Dictionary<float[], AudioClipId>();
        private readonly List<ClipStream> streams = new List<ClipStream>();
        /// <summary>
        /// Shares its slot numbering with serials, startedAt and pausedByUs. Clip n owns the eight
        /// slots from n * 8, so clip 2 has 16 to 23.
        /// </summary>
        private Sound[] voices = new Sound[VoicesPerClip * 8];
        /// <summary>
        /// Serial of the latest shot in each slot. Zero means the slot has never played, as issued
        /// serials start at 1.
        /// </summary>
        private int[] serials = new int[VoicesPerClip * 8];
        private long[] startedAt = new long[VoicesPerClip * 8];
        private bool[] pausedByUs = new bool[VoicesPerClip * 8];
        private readonly bool[] busyScratch = new bool[VoicesPerClip];
        /// <summary>
        /// Counts one-shots and serves as a clock for startedAt: the lower the number, the earlier
        /// the start.
        /// </summary>
        private long plays;
        private int nextSerial;

        private RaylibAudioOut()
        {
            // Applies only to streams created afterwards, so it is set here, before PlayStream can
            // make one.
            Raylib.SetAudioStreamBufferSizeDefault(ClipStream.BufferFrames);
        }

        /// <summary>Opens raylib's sound device, or hands out silence (with one warning) when there is none.</summary>
        public static IAudioOut Open(bool verbose, Action<string> warn)
        {
            if (!verbose)
            {
                AlsaQuiet.Apply();
            }

            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                // Built only once the device is ready, so an instance always has an open device
                // for Dispose to close.
                return new RaylibAudioOut();
            }

            warn?.Invoke("no sound device could be opened; running silent");
            return new SilentAudioOut();
        }

        public bool IsSilent => false;

        public AudioClipId LoadClip(float[] samples, int sampleRate, int channels)
        {
            // Comes before any table or raylib call, so an exception here leaves everything as it
            // was.
            ClipFormat.Check(samples, sampleRate, channels);
            if (clipIds.TryGetValue(samples, out AudioClipId existing))
            {
                return existing;
            }

            int index = clipSamples.Count;
            EnsureVoiceCapacity((index + 1) * VoicesPerClip);
            Sound sound;
            fixed (float* data = samples)
            {
                // SampleCount is given in frames: 88200 stereo floats make 44100. The array needs
                // pinning only during the load, because raylib copies the data into its own
                // buffer.
                var wave = new Wave
                {
                    SampleCount = (uint)(samples.Length / channels),
                    SampleRate = (uint)sampleRate,
                    SampleSize = 32,
                    Channels = (uint)channels,
                    Data = data,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }

            int first = index * VoicesPerClip;
            // The first slot of the block owns the sample data and the other seven are aliases of
            // it, which decides the unloading order in Dispose.
            voices[first] = sound;
            for (int i = 1; i < VoicesPerClip; i++)
            {
                voices[first + i] = Raylib.LoadSoundAlias(sound);
            }

            // The array itself is kept, not a copy, because PlayStream hands it to the streams.
            clipSamples.Add(samples);
            clipRates.Add(sampleRate);
            clipChannels.Add(channels);
            var id = new AudioClipId(index);
            clipIds.Add(samples, id);
            return id;
        }

        public AudioVoice PlayOneShot(AudioClipId clip, float volume)
        {
            if (!IsKnown(clip))
            {
                return default;
            }

            int first = clip.Index * VoicesPerClip;
            for (int i = 0; i < VoicesPerClip; i++)
            {
                // raylib reports a paused sound as not playing, so the flag is needed to keep a
                // paused voice from being taken as free.
                busyScratch[i] = Raylib.IsSoundPlaying(voices[first + i]) || pausedByUs[first + i];
            }

            int slot = first + VoicePicker.Pick(busyScratch, startedAt.AsSpan(first, VoicesPerClip));
            Sound voice = voices[slot];
            // When all eight voices are busy the pick is the oldest one, which is cut off here and
            // restarted.
            Raylib.StopSound(voice);
            Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
            Raylib.PlaySound(voice);
            startedAt[slot] = ++plays;
            pausedByUs[slot] = false;
            // Renewing the serial makes handles from the slot's earlier shot stale. If slot 3 goes
            // from serial 5 to 9, stopping the voice with serial 5 no longer does anything.
            serials[slot] = ++nextSerial;
            return new AudioVoice(false, false, slot, serials[slot]);
        }

        public AudioVoice PlayLooped(AudioClipId clip, float volume) => PlayStream(clip, volume, true, 0f);

        public AudioVoice PlayStream(AudioClipId clip, float volume, bool loop, float startSeconds)
        {
            if (!IsKnown(clip))
            {
                return default;
            }

            int rate = clipRates[clip.Index];
            int channels = clipChannels[clip.Index];
            int slot = -1;
            for (int i = 0; i < streams.Count; i++)
            {
                // A raylib stream's rate and channel count are fixed when it is created, so only
                // an idle stream of the same format can be reused.
                if (!streams[i].InUse && streams[i].SampleRate == rate && streams[i].Channels == channels)
                {
                    slot = i;
                    break;
                }
            }

            if (slot < 0)
            {
                streams.Add(new ClipStream(rate, channels));
                slot = streams.Count - 1;
            }

            ClipStream stream = streams[slot];
            stream.Serial = ++nextSerial;
            // Turns seconds into a frame: 1.5 s at 44100 Hz is frame 66150. Negative, NaN and
            // infinite times start at 0.
            int startFrame = float.IsFinite(startSeconds) ? (int)(Math.Max(startSeconds, 0f) * rate) : 0;
            stream.Start(clipSamples[clip.Index], Math.Clamp(volume, 0f, 1f), loop, startFrame);
            return new AudioVoice(true, loop, slot, stream.Serial);
        }

        public void SetLooping(AudioVoice voice, bool loop)
        {
            if (TryStream(voice, out ClipStream stream))
            {
                stream.Loop = loop;
            }
        }

        public void SetVolume(AudioVoice voice, float volume)
        {
            float v = Math.Clamp(volume, 0f, 1f);
            if (TryStream(voice, out ClipStream stream))
            {
                stream.SetVolume(v);
            }
            else if (IsCurrentShot(voice))
            {
                // Reached only by shots, since IsCurrentShot refuses a stream voice even after its
                // stream has ended.
                Raylib.SetSoundVolume(voices[voice.Slot], v);
            }
        }

        public bool IsPlaying(AudioVoice voice)
        {
            if (TryStream(voice, out ClipStream stream))
            {
                return stream.IsPlaying;
            }

            return IsCurrentShot(voice) && Raylib.IsSoundPlaying(voices[voice.Slot]);
        }

        public void Pause(AudioVoice voice)
        {
            if (TryStream(voice, out ClipStream stream))
            {
                stream.Pause();
            }
            else if (IsCurrentShot(voice) && Raylib.IsSoundPlaying(voices[voice.Slot]))
            {
                Raylib.PauseSound(voices[voice.Slot]);
                pausedByUs[voice.Slot] = true;
            }
        }

        public void Resume(AudioVoice voice)
        {
            if (TryStream(voice, out ClipStream stream))
            {
                stream.Resume();
            }
            else if (IsCurrentShot(voice) && pausedByUs[voice.Slot])
            {
                Raylib.ResumeSound(voices[voice.Slot]);
                pausedByUs[voice.Slot] = false;
            }
        }

        public void Stop(AudioVoice voice)
        {
            if (TryStream(voice, out ClipStream stream))
            {
                stream.Stop();
            }
            else if (IsCurrentShot(voice))
            {
                Raylib.StopSound(voices[voice.Slot]);
                pausedByUs[voice.Slot] = false;
            }
        }

        public void PauseAll()
        {
            // Only slots of loaded clips are visited; those beyond them hold no raylib sound yet.
            int count = clipSamples.Count * VoicesPerClip;
            for (int i = 0; i < count; i++)
            {
                if (Raylib.IsSoundPlaying(voices[i]))
                {
                    Raylib.PauseSound(voices[i]);
                    pausedByUs[i] = true;
                }
            }

            foreach (ClipStream stream in streams)
            {
                stream.HoldForWindow();
            }
        }

        public void ResumeAll()
        {
            int count = clipSamples.Count * VoicesPerClip;
            for (int i = 0; i < count; i++)
            {
                // The flag is cleared on resuming, otherwise PlayOneShot would go on counting the
                // slot as busy after its sound ended.
                if (pausedByUs[i])
                {
                    Raylib.ResumeSound(voices[i]);
                    pausedByUs[i] = false;
                }
            }

            foreach (ClipStream stream in streams)
            {
                stream.ReleaseFromWindow();
            }
        }

        public void Update()
        {
            foreach (ClipStream stream in streams)
            {
                stream.Feed();
            }
        }

        public void Dispose()
        {
            foreach (ClipStream stream in streams)
            {
                stream.Dispose();
            }

            streams.Clear();
            for (int clip = 0; clip < clipSamples.Count; clip++)
            {
                int first = clip * VoicesPerClip;
                for (int i = 1; i < VoicesPerClip; i++)
                {
                    // Aliases share the first voice's samples, so they go before the sound that
                    // owns them, and the device closes last.
                    Raylib.UnloadSoundAlias(voices[first + i]);
                }

                Raylib.UnloadSound(voices[first]);
            }

            clipSamples.Clear();
            clipIds.Clear();
            Raylib.CloseAudioDevice();
        }

        private bool IsKnown(AudioClipId clip) => clip.IsValid && clip.Index < clipSamples.Count;

        private bool IsCurrentShot(AudioVoice voice)
        {
            // The bounds test must precede the serial lookup.
            return voice.IsValid && !voice.IsStream && voice.Slot < serials.Length && serials[voice.Slot] == voice.Serial;
        }

        private bool TryStream(AudioVoice voice, out ClipStream stream)
        {
            stream = null;
            // Slots stay valid as list indexes because streams are only ever appended until
            // Dispose clears them.
            if (!voice.IsValid || !voice.IsStream || voice.Slot >= streams.Count || streams[voice.Slot].Serial != voice.Serial)
            {
                return false;
            }

            stream = streams[voice.Slot];
            // A matching stream that has stopped still gives false, so callers use the out value
            // only on true.
            return stream.InUse;
        }

        private void EnsureVoiceCapacity(int needed)
        {
            if (needed <= voices.Length)
            {
                return;
            }

            // The ninth clip needs 72 slots and doubles the arrays from 64 to 128. Resizing keeps
            // existing entries at their indexes, so voices already handed out still match.
            int size = Math.Max(needed, voices.Length * 2);
            Array.Resize(ref voices, size);
            Array.Resize(ref serials, size);
            Array.Resize(ref startedAt, size);
            Array.Resize(ref pausedByUs, size);
        }
    }
}
