namespace Teeter.Engine.Imaging
{
    /// <summary>A shape for the kit's painter: the signed distance in pixels from a point to its
    /// edge (negative inside), and the box outside which it is surely empty. Points are in the
    /// sprite's pixels, x to the right and y downwards, pixel centres at half steps.</summary>
    public interface IDistance
    {
        float Distance(float x, float y);

        /// <summary>Left, top, right, bottom.</summary>
        (float X0, float Y0, float X1, float Y1) Bounds { get; }
    }
}
