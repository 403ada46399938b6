using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Teeter.Desktop.Audio
{
    /// <summary>
    /// Sound through raylib's device. Each clip gets a small pool of voices (the sound plus
    /// aliases sharing its samples) so the same effect can overlap itself; loops play from
    /// streams fed every frame.
    /// </summary>
    public sealed unsafe class RaylibAudioOut : IAudioOut
    {
        public const int VoicesPerClip = 8;

        private readonly List<float[]> clipSamples = new List<float[]>();
        private readonly List<int> clipRates = new List<int>();
        private readonly List<int> clipChannels = new List<int>();
        private readonly Dictionary<float[], AudioClipId> clipIds = new Dictionary<float[], AudioClipId>();
        private readonly List<LoopStream> loops = new List<LoopStream>();
        private Sound[] voices = new Sound[VoicesPerClip * 8];
        private int[] serials = new int[VoicesPerClip * 8];
        private long[] startedAt = new long[VoicesPerClip * 8];
        private bool[] pausedByUs = new bool[VoicesPerClip * 8];
        private readonly bool[] busyScratch = new bool[VoicesPerClip];
        private long plays;
        private int nextSerial;

        internal RaylibAudioOut()
        {
            Raylib.SetAudioStreamBufferSizeDefault(LoopStream.BufferFrames);
        }

        public bool IsSilent => false;

        public AudioClipId LoadClip(float[] samples, int sampleRate, int channels)
        {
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
            voices[first] = sound;
            for (int i = 1; i < VoicesPerClip; i++)
            {
                voices[first + i] = Raylib.LoadSoundAlias(sound);
            }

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
                busyScratch[i] = Raylib.IsSoundPlaying(voices[first + i]) || pausedByUs[first + i];
            }

            int slot = first + VoicePicker.Pick(busyScratch, startedAt.AsSpan(first, VoicesPerClip));
            Sound voice = voices[slot];
            Raylib.StopSound(voice);
            Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
            Raylib.PlaySound(voice);
            startedAt[slot] = ++plays;
            pausedByUs[slot] = false;
            serials[slot] = ++nextSerial;
            return new AudioVoice(false, slot, serials[slot]);
        }

        public AudioVoice PlayLooped(AudioClipId clip, float volume)
        {
            if (!IsKnown(clip))
            {
                return default;
            }

            int rate = clipRates[clip.Index];
            int channels = clipChannels[clip.Index];
            int slot = -1;
            for (int i = 0; i < loops.Count; i++)
            {
                if (!loops[i].InUse && loops[i].SampleRate == rate && loops[i].Channels == channels)
                {
                    slot = i;
                    break;
                }
            }

            if (slot < 0)
            {
                loops.Add(new LoopStream(rate, channels));
                slot = loops.Count - 1;
            }

            LoopStream loop = loops[slot];
            loop.Serial = ++nextSerial;
            loop.Start(clipSamples[clip.Index], Math.Clamp(volume, 0f, 1f));
            return new AudioVoice(true, slot, loop.Serial);
        }

        public void SetVolume(AudioVoice voice, float volume)
        {
            float v = Math.Clamp(volume, 0f, 1f);
            if (TryLoop(voice, out LoopStream loop))
            {
                loop.SetVolume(v);
            }
            else if (IsCurrentShot(voice))
            {
                Raylib.SetSoundVolume(voices[voice.Slot], v);
            }
        }

        public bool IsPlaying(AudioVoice voice)
        {
            if (TryLoop(voice, out LoopStream loop))
            {
                return loop.IsPlaying;
            }

            return IsCurrentShot(voice) && Raylib.IsSoundPlaying(voices[voice.Slot]);
        }

        public void Pause(AudioVoice voice)
        {
            if (TryLoop(voice, out LoopStream loop))
            {
                loop.Pause();
            }
            else if (IsCurrentShot(voice) && Raylib.IsSoundPlaying(voices[voice.Slot]))
            {
                Raylib.PauseSound(voices[voice.Slot]);
                pausedByUs[voice.Slot] = true;
            }
        }

        public void Resume(AudioVoice voice)
        {
            if (TryLoop(voice, out LoopStream loop))
            {
                loop.Resume();
            }
            else if (IsCurrentShot(voice) && pausedByUs[voice.Slot])
            {
                Raylib.ResumeSound(voices[voice.Slot]);
                pausedByUs[voice.Slot] = false;
            }
        }

        public void Stop(AudioVoice voice)
        {
            if (TryLoop(voice, out LoopStream loop))
            {
                loop.Stop();
            }
            else if (IsCurrentShot(voice))
            {
                Raylib.StopSound(voices[voice.Slot]);
                pausedByUs[voice.Slot] = false;
            }
        }

        public void PauseAll()
        {
            int count = clipSamples.Count * VoicesPerClip;
            for (int i = 0; i < count; i++)
            {
                if (Raylib.IsSoundPlaying(voices[i]))
                {
                    Raylib.PauseSound(voices[i]);
                    pausedByUs[i] = true;
                }
            }

            foreach (LoopStream loop in loops)
            {
                loop.Pause();
            }
        }

        public void ResumeAll()
        {
            int count = clipSamples.Count * VoicesPerClip;
            for (int i = 0; i < count; i++)
            {
                if (pausedByUs[i])
                {
                    Raylib.ResumeSound(voices[i]);
                    pausedByUs[i] = false;
                }
            }

            foreach (LoopStream loop in loops)
            {
                loop.Resume();
            }
        }

        public void Update()
        {
            foreach (LoopStream loop in loops)
            {
                loop.Feed();
            }
        }

        public void Dispose()
        {
            foreach (LoopStream loop in loops)
            {
                loop.Dispose();
            }

            loops.Clear();
            for (int clip = 0; clip < clipSamples.Count; clip++)
            {
                int first = clip * VoicesPerClip;
                for (int i = 1; i < VoicesPerClip; i++)
                {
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
            return voice.IsValid && !voice.IsLooped && voice.Slot < serials.Length && serials[voice.Slot] == voice.Serial;
        }

        private bool TryLoop(AudioVoice voice, out LoopStream loop)
        {
            loop = null;
            if (!voice.IsValid || !voice.IsLooped || voice.Slot >= loops.Count || loops[voice.Slot].Serial != voice.Serial)
            {
                return false;
            }

            loop = loops[voice.Slot];
            return loop.InUse;
        }

        private void EnsureVoiceCapacity(int needed)
        {
            if (needed <= voices.Length)
            {
                return;
            }

            int size = Math.Max(needed, voices.Length * 2);
            Array.Resize(ref voices, size);
            Array.Resize(ref serials, size);
            Array.Resize(ref startedAt, size);
            Array.Resize(ref pausedByUs, size);
        }
    }
}
