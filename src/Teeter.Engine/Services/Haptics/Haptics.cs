using Teeter.Engine.Core;

namespace Teeter.Engine.Services.Haptics
{
    /// <summary>The haptics of the current engine (<see cref="GameEngine.Haptics"/>). Headless
    /// runs keep the default recorder; the desktop program sets its own after it made the engine.</summary>
    public static class Haptics
    {
        /// <summary>Setting null puts a fresh recorder back.</summary>
        public static IHaptics Current
        {
            get => GameEngine.Current.Haptics;
            set => GameEngine.Current.Haptics = value;
        }

        /// <summary>The current haptics when they are the recorder (headless), else null.</summary>
        public static RecordingHaptics Recorder => Current as RecordingHaptics;

        public static void Play(HapticPattern pattern, bool fallBackToVibration = false, bool allowGamepadRumble = true, int controllerId = -1)
            => Current.Play(pattern, fallBackToVibration, allowGamepadRumble, controllerId);
    }
}
