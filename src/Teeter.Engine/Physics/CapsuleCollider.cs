/*
 * Turns a radius, a full height and a local axis into a solver capsule, plus the rotation that
 * lays it along that axis. The base class applies the rotation and the centre offset when a body
 * is built.
 */
using System;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Teeter.Engine.Physics
{
    /// <summary>A capsule along one local axis. <see cref="Height"/> is the full length from cap
    /// to cap; a height below twice the radius makes a sphere.</summary>
    public sealed class CapsuleCollider : Collider
    {
        private float radius = 0.5f;
        private float height = 2f;
        private CapsuleAxis direction = CapsuleAxis.Y;

        public float Radius
        {
            get => radius;
            set { radius = PhysicsMath.Clamp(value, 0f, float.MaxValue, 0.5f); Changed(); }
        }

        public float Height
        {
            get => height;
            set { height = PhysicsMath.Clamp(value, 0f, float.MaxValue, 2f); Changed(); }
        }

        public CapsuleAxis Direction
        {
            get => direction;
            set { direction = value; Changed(); }
        }

        private protected override RigidBodyShape CreateLocalShape(Vector3 absScale, out Quaternion localRotation)
        {
            float along, across;
            switch (direction)
            {
                case CapsuleAxis.X:
                    // The cross-section must stay round, so the larger of the two sideways scales
                    // sets the radius.
                    along = absScale.X; across = MathF.Max(absScale.Y, absScale.Z);
                    // The solver's capsule stands along Y; a turn of -90 degrees about Z takes +Y
                    // to +X.
                    localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                    break;
                case CapsuleAxis.Z:
                    along = absScale.Z; across = MathF.Max(absScale.X, absScale.Y);
                    localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                    break;
                default:
                    along = absScale.Y; across = MathF.Max(absScale.X, absScale.Z);
                    localRotation = Quaternion.Identity;
                    break;
            }
            float r = MathF.Max(radius * across, MinimumSize);
            // The solver takes the length between the caps: height 2 and radius 0.5 at scale 1
            // leave 1. Height 0.8 would leave -0.2, so it becomes 0, a sphere of diameter 1.
            float cylinder = MathF.Max(height * along - 2f * r, 0f);
            return new CapsuleShape(r, cylinder);
        }
    }
}
