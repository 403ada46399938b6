using System.Numerics;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// This frame's trail ribbons as one vertex list: each ribbon is a run of sections across
    /// it, three vertices each (an edge, the centre line, the other edge), joined section to
    /// section by four triangles. The edges are see-through and the centre carries the colour,
    /// so a ribbon is soft across and shows no hard rim. The arrays are made once; a frame with
    /// more ribbon than <see cref="MaxVertices"/> leaves the rest out rather than allocate.
    /// </summary>
    public sealed class TrailStrips
    {
        public const int MaxVertices = 2046;

        /// <summary>Vertices across one section.</summary>
        public const int SectionVertices = 3;

        private const int MaxIndices = (MaxVertices / SectionVertices - 1) * 12;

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

        /// <summary>Adds the next section across a ribbon: <paramref name="left"/> and
        /// <paramref name="right"/> are its edges, its centre halfway between them takes
        /// <paramref name="colour"/> and the edges the same colour see-through. With
        /// <paramref name="joinPrevious"/> the section before it is joined to it. False when the
        /// list is full.</summary>
        public bool AddSection(Vector3 left, Vector3 right, Vector3 normal, Vector4 colour, bool joinPrevious)
        {
            if (VertexCount + SectionVertices > MaxVertices || (joinPrevious && VertexCount < SectionVertices))
            {
                return false;
            }

            int at = VertexCount;
            uint centre = Pack(colour);
            uint edge = centre & 0x00FFFFFFu;
            Positions[at] = left;
            Positions[at + 1] = (left + right) * 0.5f;
            Positions[at + 2] = right;
            Normals[at] = normal;
            Normals[at + 1] = normal;
            Normals[at + 2] = normal;
            Colours[at] = edge;
            Colours[at + 1] = centre;
            Colours[at + 2] = edge;
            VertexCount += SectionVertices;
            if (joinPrevious)
            {
                int i = IndexCount;
                int p = at - SectionVertices;
                // Two quads, each split along the diagonal from an edge to the centre.
                Indices[i] = (ushort)p;
                Indices[i + 1] = (ushort)(p + 1);
                Indices[i + 2] = (ushort)at;
                Indices[i + 3] = (ushort)(p + 1);
                Indices[i + 4] = (ushort)(at + 1);
                Indices[i + 5] = (ushort)at;
                Indices[i + 6] = (ushort)(p + 1);
                Indices[i + 7] = (ushort)(p + 2);
                Indices[i + 8] = (ushort)(at + 1);
                Indices[i + 9] = (ushort)(p + 2);
                Indices[i + 10] = (ushort)(at + 2);
                Indices[i + 11] = (ushort)(at + 1);
                IndexCount += 12;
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
