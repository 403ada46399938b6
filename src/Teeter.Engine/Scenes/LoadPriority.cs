namespace Teeter.Engine.Scenes
{
    /// <summary>How much of the machine a background scene load may take.</summary>
    public enum LoadPriority
    {
        Low = 0,
        BelowNormal = 1,
        Normal = 2,
        High = 4,
    }
}
