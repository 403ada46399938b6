using System;
using Teeter.Engine.Core;

namespace Teeter.Engine.Audio
{
    /// <summary>
    /// Plays one clip at a time on its own voice, and any number of one-shots layered over it.
    /// The playback position follows unscaled time, so slowing the game does not slow the sound;
    /// a clip that does not loop stops at its end. Switching the object off stops the sound.
    /// </summary>
    public sealed class AudioSource : Behaviour
    {
        private AudioClip clip;
        private float volume = 1f;
        private bool loop;
        private bool playing;
        private bool paused;
        private float time;
        private bool oneShotsSent;

        public AudioClip Clip
        {
            get => clip;
            set
            {
                if (clip == value) return;
                // A new clip replaces the sound, it does not carry on from the old one's place.
                if (playing || paused) Device.Stop(this);
                playing = paused = false;
                time = 0f;
                clip = value;
            }
        }

        /// <summary>0 to 1; also scales the one-shots this source plays.</summary>
        public float Volume
        {
            get => volume;
            set
            {
                float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
                if (v == volume) return;
                volume = v;
                if (IsActiveAndEnabled) Device.SetVolume(this, v);
            }
        }

        public bool Loop
        {
            get => loop;
            set
            {
                if (loop == value) return;
                loop = value;
                if (playing || paused) Device.SetLoop(this, value);
            }
        }

        /// <summary>Starts the clip whenever the source is switched on.</summary>
        public bool PlayOnAwake { get; set; }

        /// <summary>True while the clip sounds: not before Play, not while paused, not after the end.</summary>
        public bool IsPlaying => playing;

        public bool IsPaused => paused;

        /// <summary>Playback position in seconds. Set while stopped, it is where the next Play starts.</summary>
        public float Time
        {
            get => time;
            set
            {
                float length = clip?.Length ?? 0f;
                time = float.IsFinite(value) ? Math.Clamp(value, 0f, length) : 0f;
                if (!playing && !paused) return;
                Device.Play(this, clip, time, volume, loop);
                if (paused) Device.Pause(this);
            }
        }

        private static IAudioDevice Device => AudioDevice.Current;

        /// <summary>Plays the clip: from the start when it was already playing, otherwise from <see cref="Time"/>.</summary>
        public void Play()
        {
            if (clip == null || !IsActiveAndEnabled) return;
            if (playing || paused || time >= clip.Length) time = 0f;
            playing = true;
            paused = false;
            Device.Play(this, clip, time, volume, loop);
        }

        /// <summary>Holds the clip where it is; one-shots play out.</summary>
        public void Pause()
        {
            if (!playing) return;
            playing = false;
            paused = true;
            Device.Pause(this);
        }

        /// <summary>Continues a paused clip from where it was held.</summary>
        public void UnPause()
        {
            if (!paused) return;
            paused = false;
            playing = true;
            Device.Resume(this);
        }

        /// <summary>Stops the clip and every one-shot of this source, and rewinds.</summary>
        public void Stop()
        {
            if (playing || paused) Device.Stop(this);
            if (oneShotsSent) Device.StopOneShots(this);
            oneShotsSent = false;
            playing = paused = false;
            time = 0f;
        }

        /// <summary>Plays a clip once over whatever this source plays, without touching it.</summary>
        public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
        {
            if (oneShot == null || !IsActiveAndEnabled) return;
            float scale = float.IsFinite(volumeScale) ? Math.Max(volumeScale, 0f) : 1f;
            oneShotsSent = true;
            Device.PlayOneShot(this, oneShot, scale);
        }

        protected override void OnEnable()
        {
            if (PlayOnAwake) Play();
        }

        protected override void OnDisable() => Stop();

        protected override void Update()
        {
            if (!playing) return;
            time += Core.Time.UnscaledDeltaTime;
            float length = clip.Length;
            if (time < length) return;
            if (loop && length > 0f)
            {
                time %= length;
                return;
            }
            // The device's voice ends on its own; the source only stops its clock.
            playing = false;
            time = 0f;
        }
    }
}
