using System.Numerics;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// The one place where System.Numerics matrices become raylib's. System.Numerics uses row
    /// vectors (translation in M41..M43); raylib's Matrix, seen through Matrix4x4, is the
    /// column-vector form with translation in M14/M24/M34 — the transpose. Everything that
    /// hands a matrix to raylib goes through here so the two never get mixed up.
    /// </summary>
    internal static class RaylibMatrix
    {
        public static Matrix4x4 FromNumerics(in Matrix4x4 m) => Matrix4x4.Transpose(m);

        /// <summary>
        /// An instance transform for the lit shader with the colour in the bottom row, which an
        /// affine transform leaves as (0, 0, 0, 1). The shader reads the colour back and restores
        /// that row, so one instanced draw can carry any number of colours.
        /// </summary>
        public static Matrix4x4 PackInstance(in Matrix4x4 world, Vector4 colour)
        {
            Matrix4x4 m = Matrix4x4.Transpose(world);
            m.M41 = colour.X;
            m.M42 = colour.Y;
            m.M43 = colour.Z;
            m.M44 = colour.W;
            return m;
        }

        /// <summary>The world transform and colour back out of a packed instance.</summary>
        public static Matrix4x4 UnpackInstance(in Matrix4x4 packed, out Vector4 colour)
        {
            colour = new Vector4(packed.M41, packed.M42, packed.M43, packed.M44);
            Matrix4x4 m = packed;
            m.M41 = 0f;
            m.M42 = 0f;
            m.M43 = 0f;
            m.M44 = 1f;
            return Matrix4x4.Transpose(m);
        }
    }
}
