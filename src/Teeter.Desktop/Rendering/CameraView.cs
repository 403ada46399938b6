using System.Numerics;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// Where the 3D scene is seen from. The world follows the engine's convention: Y up and
    /// a left-handed frame, so a camera with no rotation looks along +Z with +X to the right
    /// of the screen. The renderer converts that to OpenGL's right-handed clip space itself.
    /// </summary>
    public struct CameraView
    {
        public const float DefaultFieldOfView = 60f;
        public const float DefaultNear = 0.1f;
        public const float DefaultFar = 200f;

        public Vector3 Position;

        public Quaternion Rotation;

        /// <summary>Vertical field of view in degrees.</summary>
        public float FieldOfView;

        public float Near;

        public float Far;

        public CameraView(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far)
        {
            Position = position;
            Rotation = rotation;
            FieldOfView = fieldOfView;
            Near = near;
            Far = far;
        }

        public static CameraView Default => new CameraView(
            new Vector3(0f, 1f, -10f), Quaternion.Identity, DefaultFieldOfView, DefaultNear, DefaultFar);

        public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

        public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

        /// <summary>
        /// The rotation that looks along <paramref name="forward"/> with <paramref name="up"/>
        /// roughly up, in the engine's left-handed frame.
        /// </summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            Vector3 f = Vector3.Normalize(forward);
            Vector3 r = Vector3.Cross(up, f);
            if (r.LengthSquared() < 1e-8f)
            {
                r = Vector3.Cross(Vector3.UnitZ, f);
            }

            r = Vector3.Normalize(r);
            Vector3 u = Vector3.Cross(f, r);
            var basis = new Matrix4x4(
                r.X, r.Y, r.Z, 0f,
                u.X, u.Y, u.Z, 0f,
                f.X, f.Y, f.Z, 0f,
                0f, 0f, 0f, 1f);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
        }
    }
}
