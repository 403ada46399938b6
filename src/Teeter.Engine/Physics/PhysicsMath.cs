using System;
using System.Numerics;

namespace Teeter.Engine.Physics
{
    /// <summary>Finite-value guards shared by the physics types: one non-finite number handed to
    /// the solver spreads to every body it touches, so nothing non-finite gets in or out.</summary>
    internal static class PhysicsMath
    {
        public static bool IsFinite(float v) => float.IsFinite(v);

        public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

        public static bool IsFinite(Quaternion q)
            => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

        /// <summary>A unit rotation, or identity for a degenerate or non-finite one.</summary>
        public static Quaternion SafeRotation(Quaternion q)
        {
            if (!IsFinite(q)) return Quaternion.Identity;
            float len = q.Length();
            return len < 1e-6f ? Quaternion.Identity : Quaternion.Multiply(q, 1f / len);
        }

        public static Vector3 SafeDirection(Vector3 v, Vector3 fallback)
        {
            if (!IsFinite(v)) return fallback;
            float len = v.Length();
            return len < 1e-6f ? fallback : v / len;
        }

        public static float Clamp(float v, float min, float max, float fallback)
            => float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;

        public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
    }
}
