using System.Numerics;

namespace Teeter.Desktop.Rendering
{
    /// <summary>A corner of a sprite triangle: window position (Y up) and texture coordinate.</summary>
    internal struct SpriteVertex
    {
        public Vector2 Position;
        public Vector2 Uv;

        public SpriteVertex(Vector2 position, Vector2 uv)
        {
            Position = position;
            Uv = uv;
        }
    }
}
