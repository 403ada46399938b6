using System.Numerics;

namespace Teeter.Desktop.Rendering
{
    /// <summary>A see-through mesh instance, drawn after the opaque ones from far to near.</summary>
    internal struct TransparentItem
    {
        public int Batch;
        public Matrix4x4 Packed;
        public Vector3 Centre;
        public float Depth;
    }
}
