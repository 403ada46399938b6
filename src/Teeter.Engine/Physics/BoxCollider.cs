/*
 * Builds a solver box from a full size and the object's scale; the base class adds the centre
 * offset.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Teeter.Engine.Physics
{
    /// <summary>A box, given by its full size along the local axes.</summary>
    public sealed class BoxCollider : Collider
    {
        private Vector3 size = Vector3.One;

        public Vector3 Size
        {
            get => size;
            set { size = PhysicsMath.IsFinite(value) ? Vector3.Abs(value) : Vector3.One; Changed(); }
        }

        private protected override RigidBodyShape CreateLocalShape(Vector3 absScale, out Quaternion localRotation)
        {
            localRotation = Quaternion.Identity;
            // A flat side is raised to 0.001, so size (2, 0, 1) at scale 1 gives (2, 0.001, 1).
            Vector3 s = Vector3.Max(size * absScale, new Vector3(MinimumSize));
            return new BoxShape(s.X, s.Y, s.Z);
        }
    }
}
