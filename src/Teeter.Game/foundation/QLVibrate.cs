using Teeter.Engine.Services.Haptics;
using Teeter.State;

namespace Teeter.Foundation
{
    /// <summary>The game's one way to play a haptic pattern; it follows the player's vibration
    /// setting, read on every request.</summary>
    public static class QLVibrate
    {
        public static void Haptic(HapticPattern type)
        {
            // Before the record is loaded the player's choice is unknown: no buzz rather than an
            // unwanted one.
            GameData data = GameManager.Existing?.Data;
            if (data == null || data.Vibrate == 0) return;
            Haptics.Play(type, fallBackToVibration: false, allowGamepadRumble: true, controllerId: -1);
        }
    }
}
