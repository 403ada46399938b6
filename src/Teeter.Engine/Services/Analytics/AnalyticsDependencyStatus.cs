namespace Teeter.Engine.Services.Analytics
{
    /// <summary>What the analytics service's dependency check found; only <see cref="Available"/>
    /// (0) lets the service be used.</summary>
    public enum AnalyticsDependencyStatus
    {
        Available = 0,
        UnavailableDisabled = 1,
        UnavailableInvalid = 2,
        UnavailableMissing = 3,
        UnavailablePermission = 4,
        UnavailableUpdateRequired = 5,
        UnavailableUpdating = 6,
        UnavailableOther = 7,
    }
}
