namespace Teeter.Engine.UI
{
    /// <summary>How a filled image reveals its sprite. The fill origin names the starting side:
    /// for <see cref="Horizontal"/> 0 is the left and 1 the right; for <see cref="Vertical"/> 0 the
    /// bottom and 1 the top; for <see cref="Radial360"/> 0 bottom, 1 right, 2 top, 3 left.</summary>
    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
        Radial360 = 2,
    }
}
