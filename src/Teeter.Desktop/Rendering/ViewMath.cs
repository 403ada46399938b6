using System;
using System.Numerics;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// View and projection matrices for OpenGL's clip space (depth −1..1), in System.Numerics'
    /// row-vector form. The projections of System.Numerics itself map depth to 0..1 and would
    /// waste half the depth range.
    /// </summary>
    internal static class ViewMath
    {
        private const float DegreesToRadians = MathF.PI / 180f;

        /// <summary>
        /// World to eye space. The camera's own frame is left-handed (looking along +Z); OpenGL's
        /// eye space looks along −Z, so the view ends with a flip of Z. That flip mirrors the
        /// winding of every triangle, which the 3D pass answers by culling the other face.
        /// </summary>
        public static Matrix4x4 View(in CameraView camera)
        {
            Matrix4x4 cameraWorld = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(camera.Rotation))
                * Matrix4x4.CreateTranslation(camera.Position);
            Matrix4x4.Invert(cameraWorld, out Matrix4x4 toCamera);
            return toCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        }

        public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
        {
            float f = 1f / MathF.Tan(fieldOfViewDegrees * DegreesToRadians * 0.5f);
            var m = default(Matrix4x4);
            m.M11 = f / aspect;
            m.M22 = f;
            m.M33 = (far + near) / (near - far);
            m.M34 = -1f;
            m.M43 = 2f * far * near / (near - far);
            return m;
        }

        public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far)
        {
            Matrix4x4 m = Matrix4x4.Identity;
            m.M11 = 2f / (right - left);
            m.M22 = 2f / (top - bottom);
            m.M33 = -2f / (far - near);
            m.M41 = -(right + left) / (right - left);
            m.M42 = -(top + bottom) / (top - bottom);
            m.M43 = -(far + near) / (far - near);
            return m;
        }

        /// <summary>A right-handed view from a directional light; only depth matters in that pass.</summary>
        public static Matrix4x4 LightView(Vector3 direction, Vector3 centre, float distance)
        {
            Vector3 d = Vector3.Normalize(direction);
            Vector3 up = MathF.Abs(d.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
            return Matrix4x4.CreateLookAt(centre - d * distance, centre, up);
        }
    }
}
