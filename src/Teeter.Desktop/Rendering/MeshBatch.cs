using System;
using System.Numerics;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// Every instance of one mesh in a frame, already packed for the GPU. Because the colour
    /// travels inside each instance's matrix, a whole batch is one instanced draw however
    /// many colours it holds.
    /// </summary>
    internal sealed class MeshBatch
    {
        private const int InitialCapacity = 16;

        public MeshBatch(MeshKind kind, MeshData custom, PixelBuffer texture = null)
        {
            Kind = kind;
            Custom = custom;
            Texture = texture;
        }

        public MeshKind Kind { get; }

        /// <summary>Null for a ready-made mesh.</summary>
        public MeshData Custom { get; }

        /// <summary>The texture laid over every instance by the mesh's texture coordinates; null for plain colour.</summary>
        public PixelBuffer Texture { get; }

        public Matrix4x4[] Opaque = new Matrix4x4[InitialCapacity];
        public int OpaqueCount;

        public Matrix4x4[] Casters = new Matrix4x4[InitialCapacity];
        public int CasterCount;

        public void AddOpaque(in Matrix4x4 packed) => Append(ref Opaque, ref OpaqueCount, packed);

        public void AddCaster(in Matrix4x4 packed) => Append(ref Casters, ref CasterCount, packed);

        public void Clear()
        {
            OpaqueCount = 0;
            CasterCount = 0;
        }

        private static void Append(ref Matrix4x4[] array, ref int count, in Matrix4x4 item)
        {
            if (count == array.Length)
            {
                Array.Resize(ref array, count * 2);
            }

            array[count++] = item;
        }
    }
}
