/*
 * Turns a local radius and the object's scale into the solver's sphere shape, leaving the rotation
 * at identity because turning a sphere changes nothing.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Teeter.Engine.Physics
{
    /// <summary>A sphere; a non-uniform scale takes its largest component.</summary>
    public sealed class SphereCollider : Collider
    {
        private float radius = 0.5f;

        public float Radius
        {
            get => radius;
            set { radius = PhysicsMath.Clamp(value, 0f, float.MaxValue, 0.5f); Changed(); }
        }

        private protected override RigidBodyShape CreateLocalShape(Vector3 absScale, out Quaternion localRotation)
        {
            localRotation = Quaternion.Identity;
            // Radius 0.5 under scale (1, 3, 2) gives 1.5; a zero radius falls back to MinimumSize.
            return new SphereShape(System.MathF.Max(radius * PhysicsMath.MaxAbs(absScale), MinimumSize));
        }
    }
}
