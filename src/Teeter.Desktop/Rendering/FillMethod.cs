namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// How a filled sprite reveals itself. The sprite's fill origin picks the side it grows
    /// from: horizontal 0 = left, 1 = right; vertical 0 = bottom, 1 = top; radial
    /// 0 = bottom, 1 = right, 2 = top, 3 = left.
    /// </summary>
    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial360,
    }
}
