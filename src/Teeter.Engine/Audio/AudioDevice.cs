using Teeter.Engine.Core;

namespace Teeter.Engine.Audio
{
    /// <summary>The device every audio source plays through. Headless runs keep the default
    /// recorder; the desktop program sets its own device after it made the engine. A new engine
    /// starts again with a fresh recorder.</summary>
    public static class AudioDevice
    {
        private static IAudioDevice current = new RecordingAudioDevice();

        static AudioDevice()
        {
            GameEngine.Resetting += () => current = new RecordingAudioDevice();
        }

        /// <summary>Setting null puts a fresh recorder back.</summary>
        public static IAudioDevice Current
        {
            get => current;
            set => current = value ?? new RecordingAudioDevice();
        }

        /// <summary>The current device when it is the recorder (headless), else null.</summary>
        public static RecordingAudioDevice Recorder => current as RecordingAudioDevice;
    }
}
