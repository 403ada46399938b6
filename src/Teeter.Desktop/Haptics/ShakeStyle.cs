namespace Teeter.Desktop.Haptics
{
    /// <summary>How one haptic pattern looks on a screen: how far the camera image is thrown
    /// and for how long it settles.</summary>
    public readonly struct ShakeStyle
    {
        public ShakeStyle(float strength, float seconds)
        {
            Strength = strength;
            Seconds = seconds;
        }

        /// <summary>Largest offset of the camera, in world units.</summary>
        public float Strength { get; }

        public float Seconds { get; }

        public bool IsNone => Strength <= 0f || Seconds <= 0f;
    }
}
