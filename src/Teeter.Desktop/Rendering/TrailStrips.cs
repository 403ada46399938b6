using System.Numerics;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// This frame's trail ribbons as one vertex list: each ribbon is a run of vertex pairs across
    /// it, joined pair to pair by two triangles. The arrays are made once; a frame with more
    /// ribbon than <see cref="MaxVertices"/> leaves the rest out rather than allocate.
    /// </summary>
    public sealed class TrailStrips
    {
        public const int MaxVertices = 2048;

        private const int MaxIndices = (MaxVertices / 2 - 1) * 6;

        internal readonly Vector3[] Positions = new Vector3[MaxVertices];
        internal readonly Vector3[] Normals = new Vector3[MaxVertices];
        internal readonly uint[] Colours = new uint[MaxVertices];
        internal readonly ushort[] Indices = new ushort[MaxIndices];

        public int VertexCount { get; private set; }

        public int IndexCount { get; private set; }

        public void Clear()
        {
            VertexCount = 0;
            IndexCount = 0;
        }

        /// <summary>Adds the next pair across a ribbon, <paramref name="left"/> and
        /// <paramref name="right"/> of its centre line; with <paramref name="joinPrevious"/> the
        /// pair before it is joined to it. False when the list is full.</summary>
        public bool AddPair(Vector3 left, Vector3 right, Vector3 normal, Vector4 colour, bool joinPrevious)
        {
            if (VertexCount + 2 > MaxVertices || (joinPrevious && VertexCount < 2))
            {
                return false;
            }

            int at = VertexCount;
            uint packed = Pack(colour);
            Positions[at] = left;
            Positions[at + 1] = right;
            Normals[at] = normal;
            Normals[at + 1] = normal;
            Colours[at] = packed;
            Colours[at + 1] = packed;
            VertexCount += 2;
            if (joinPrevious)
            {
                int i = IndexCount;
                Indices[i] = (ushort)(at - 2);
                Indices[i + 1] = (ushort)(at - 1);
                Indices[i + 2] = (ushort)at;
                Indices[i + 3] = (ushort)(at - 1);
                Indices[i + 4] = (ushort)(at + 1);
                Indices[i + 5] = (ushort)at;
                IndexCount += 6;
            }

            return true;
        }

        /// <summary>RGBA bytes in memory order, as the GPU reads a vertex colour.</summary>
        internal static uint Pack(Vector4 c)
        {
            uint r = ToByte(c.X), g = ToByte(c.Y), b = ToByte(c.Z), a = ToByte(c.W);
            return r | (g << 8) | (b << 16) | (a << 24);
        }

        private static uint ToByte(float v) => (uint)(System.Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
    }
}
