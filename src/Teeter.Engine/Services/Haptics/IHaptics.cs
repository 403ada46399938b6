namespace Teeter.Engine.Services.Haptics
{
    /// <summary>
    /// What plays haptic patterns: a phone's motor, a gamepad's rumble, or on a machine without
    /// either something the player sees instead. Playing never throws and never waits; a
    /// device that cannot play a pattern leaves it out.
    /// </summary>
    public interface IHaptics
    {
        /// <param name="pattern">the kind of pattern</param>
        /// <param name="fallBackToVibration">play a plain vibration where the device has no such pattern</param>
        /// <param name="allowGamepadRumble">let a connected gamepad rumble it</param>
        /// <param name="controllerId">the gamepad, or −1 for any</param>
        void Play(HapticPattern pattern, bool fallBackToVibration, bool allowGamepadRumble, int controllerId);
    }
}
