namespace Teeter.Engine.Audio
{
    /// <summary>The device calls a <see cref="RecordingAudioDevice"/> keeps.</summary>
    public enum AudioEventKind
    {
        Play,
        Stop,
        Pause,
        Resume,
        Volume,
        Loop,
        OneShot,
        StopOneShots,
    }
}
