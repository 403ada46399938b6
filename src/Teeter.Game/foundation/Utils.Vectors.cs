using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Physics;

namespace Teeter.Foundation
{
    public static partial class Utils
    {
        /// <summary>The vector without its Z, as a screen or UI position.</summary>
        public static Vector2 Vector3to2(Vector3 v) => new Vector2(v.X, v.Y);

        /// <summary>Rounded to <paramref name="digits"/> decimals, halves away from zero (2.5 gives 3).</summary>
        public static float Round(float value, int digits) => (float)Math.Round(value, digits, MidpointRounding.AwayFromZero);

        /// <summary>Each component rounded as <see cref="Round(float, int)"/>.</summary>
        public static Vector3 Round(Vector3 value, int digits)
            => new Vector3(Round(value.X, digits), Round(value.Y, digits), Round(value.Z, digits));

        /// <summary>The vector pointing the other way.</summary>
        public static Vector3 FlipVector3(Vector3 v) => -v;

        /// <summary>The vector mirrored across one axis: that component changes sign.</summary>
        public static Vector3 FlipVector3(Vector3 v, RotateAxis axis) => axis switch
        {
            RotateAxis.X => new Vector3(-v.X, v.Y, v.Z),
            RotateAxis.Y => new Vector3(v.X, -v.Y, v.Z),
            RotateAxis.Z => new Vector3(v.X, v.Y, -v.Z),
            _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "Not an axis."),
        };

        /// <summary>Component by component product, as a scale applies to a size.</summary>
        public static Vector3 ScaleVector(Vector3 v, Vector3 scale) => v * scale;

        /// <summary>Whether two values are within <paramref name="tolerance"/> of each other.</summary>
        public static bool Compare(float a, float b, float tolerance = 0.0001f) => Math.Abs(a - b) <= tolerance;

        /// <summary>Whether two points are within <paramref name="tolerance"/> of each other.</summary>
        public static bool Compare(Vector3 a, Vector3 b, float tolerance = 0.0001f) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>Whether a live collider belongs to <paramref name="owner"/> or to an object under
        /// it, as the parts of a fallen character do.</summary>
        public static bool IsCollider(Collider collider, GameObject owner)
        {
            if (!collider.IsAlive() || !owner.IsAlive()) return false;
            for (Transform t = collider.Transform; t != null; t = t.Parent)
            {
                if (t == owner.Transform) return true;
            }
            return false;
        }
    }
}
