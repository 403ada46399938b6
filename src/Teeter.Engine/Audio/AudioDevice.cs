using Teeter.Engine.Core;

namespace Teeter.Engine.Audio
{
    /// <summary>The device the current engine's audio sources play through (<see
    /// cref="GameEngine.Audio"/>). Headless runs keep the default recorder; the desktop program
    /// sets its own device after it made the engine. Each engine starts with a fresh recorder.</summary>
    public static class AudioDevice
    {
        /// <summary>Setting null puts a fresh recorder back.</summary>
        public static IAudioDevice Current
        {
            get => GameEngine.Current.Audio;
            set => GameEngine.Current.Audio = value;
        }

        /// <summary>The current device when it is the recorder (headless), else null.</summary>
        public static RecordingAudioDevice Recorder => Current as RecordingAudioDevice;
    }
}
