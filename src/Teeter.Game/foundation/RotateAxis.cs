namespace Teeter.Foundation
{
    /// <summary>The local axis of a continuously rotating object.</summary>
    public enum RotateAxis : int
    {
        X = 0,
        Y = 1,
        Z = 2,
    }
}
