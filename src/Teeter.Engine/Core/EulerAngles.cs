using System;
using System.Numerics;

namespace Teeter.Engine.Core
{
    /// <summary>Euler angles in degrees, applied as a rotation about Z, then X, then Y.</summary>
    public static class EulerAngles
    {
        public const float Deg2Rad = MathF.PI / 180f;
        public const float Rad2Deg = 180f / MathF.PI;

        public static Quaternion ToQuaternion(Vector3 degrees)
            => Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

        /// <summary>The angles of a rotation, each in [0, 360).</summary>
        public static Vector3 FromQuaternion(Quaternion q)
        {
            Matrix4x4 m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));
            // With column vectors the rotation is Ry * Rx * Rz; System.Numerics stores its transpose.
            float sinX = -m.M32;
            float x, y, z;
            if (MathF.Abs(sinX) > 0.99999f)
            {
                x = MathF.CopySign(MathF.PI / 2f, sinX);
                y = MathF.Atan2(-m.M13, m.M11);
                z = 0f;
            }
            else
            {
                x = MathF.Asin(sinX);
                y = MathF.Atan2(m.M31, m.M33);
                z = MathF.Atan2(m.M12, m.M22);
            }
            return new Vector3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
        }

        private static float Wrap(float degrees)
        {
            float d = degrees % 360f;
            if (d < 0f) d += 360f;
            if (d >= 360f - 1e-4f) d = 0f;
            return d;
        }
    }
}
