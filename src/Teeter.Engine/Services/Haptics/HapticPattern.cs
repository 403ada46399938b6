namespace Teeter.Engine.Services.Haptics
{
    /// <summary>The haptic pattern kinds a phone's haptics offer. How each one feels is up to the
    /// device that plays it.</summary>
    public enum HapticPattern
    {
        Selection,
        Success,
        Warning,
        Failure,
        LightImpact,
        MediumImpact,
        HeavyImpact,
        RigidImpact,
        SoftImpact,
        None,
    }
}
