namespace Teeter.Engine.Audio
{
    /// <summary>
    /// What plays the sound. Each <see cref="AudioSource"/> owns one voice on the device for its
    /// clip, and any number of one-shots layered over it. The source keeps its own playback
    /// clock; a voice or one-shot that reaches its end simply ends on the device. A device must
    /// never throw: without sound hardware it stays silent.
    /// </summary>
    public interface IAudioDevice
    {
        /// <summary>Starts (or restarts) the source's voice at <paramref name="startTime"/> seconds.</summary>
        void Play(AudioSource source, AudioClip clip, float startTime, float volume, bool loop);

        /// <summary>Stops the source's voice; its one-shots play on.</summary>
        void Stop(AudioSource source);

        /// <summary>Holds the voice where it is.</summary>
        void Pause(AudioSource source);

        /// <summary>Continues a held voice from where it was held.</summary>
        void Resume(AudioSource source);

        /// <summary>The source's volume changed: applies to its voice and its one-shots.</summary>
        void SetVolume(AudioSource source, float volume);

        void SetLoop(AudioSource source, bool loop);

        /// <summary>Plays a clip once over whatever the source plays, at the source's volume
        /// times <paramref name="volumeScale"/>.</summary>
        void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

        /// <summary>Cuts every one-shot still sounding on the source.</summary>
        void StopOneShots(AudioSource source);
    }
}
