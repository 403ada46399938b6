using System.Numerics;
using Jitter2.Dynamics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Physics
{
    /// <summary>One simulated body and the transform it belongs to: either a
    /// <see cref="Rigidbody"/> with its colliders, or a lone static <see cref="Collider"/>.</summary>
    internal sealed class BodyLink
    {
        public RigidBody Body;
        public Transform Transform;
        public Rigidbody Owner;
        public Collider LoneCollider;
        public RigidbodyType Type;
        public object Group;
        public int Depth;

        /// <summary>The pose last taken from or written to the transform; a transform that no
        /// longer matches it was moved by code.</summary>
        public Vector3 SyncedPosition;
        public Quaternion SyncedRotation;

        /// <summary>For a static body: its transform moved since the last step looked.</summary>
        public bool Stale;

        /// <summary>For a static body: what its transform calls when it moves.</summary>
        public System.Action<Transform> OnMoved;

        /// <summary>For a static body: the world told when its transform moves.</summary>
        public PhysicsWorld Watcher;

        /// <summary>Its place among the world's static and kinematic bodies, or -1.</summary>
        public int MoverSlot = -1;

        public ulong Id => Body.RigidBodyId;

        /// <summary>What <see cref="OnMoved"/> calls: a method rather than a closure, so a static body costs one delegate.</summary>
        public void HeardMove(Transform moved) => Watcher?.MarkStale(this);

        public bool TransformMoved(out Vector3 position, out Quaternion rotation)
        {
            position = Transform.Position;
            rotation = Transform.Rotation;
            if (Vector3.DistanceSquared(position, SyncedPosition) > PositionTolerance * PositionTolerance) return true;
            return System.MathF.Abs(Quaternion.Dot(rotation, SyncedRotation)) < 1f - RotationTolerance;
        }

        // Writing a pose into a nested transform and reading it back differs by rounding only;
        // these are well above that and well below anything code would do on purpose.
        private const float PositionTolerance = 1e-4f;
        private const float RotationTolerance = 2e-6f;
    }
}
