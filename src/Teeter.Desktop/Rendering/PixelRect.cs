namespace Teeter.Desktop.Rendering
{
    /// <summary>A rectangle in pixels. On screen its origin is the bottom-left corner (Y up).</summary>
    public struct PixelRect
    {
        public float X;
        public float Y;
        public float Width;
        public float Height;

        public PixelRect(float x, float y, float width, float height)
        {
            X = x;
            Y = y;
            Width = width;
            Height = height;
        }

        public bool IsEmpty => Width <= 0f || Height <= 0f;
    }
}
