using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Teeter.Engine.Core;

namespace Teeter.Engine.Physics
{
    /// <summary>A collision shape on a scene object. With a <see cref="Rigidbody"/> on the same
    /// object it is one of that body's shapes; alone it is a static body of its own (ground,
    /// staircase boxes) that follows its transform when code moves it. Sizes are in the object's
    /// local units and take its scale at the time the body is built.</summary>
    public abstract class Collider : Behaviour
    {
        private const float DefaultFriction = 0.6f;

        private Vector3 center;
        private float friction = DefaultFriction;
        private float restitution;

        /// <summary>Offset of the shape from the object's origin, in local units.</summary>
        public Vector3 Center
        {
            get => center;
            set { center = PhysicsMath.IsFinite(value) ? value : Vector3.Zero; Changed(); }
        }

        /// <summary>Friction of a lone static collider (a body's own setting wins on a body).</summary>
        public float Friction
        {
            get => friction;
            set { friction = PhysicsMath.Clamp(value, 0f, 10f, DefaultFriction); Changed(); }
        }

        /// <summary>Bounciness of a lone static collider, 0 to 1.</summary>
        public float Restitution
        {
            get => restitution;
            set { restitution = PhysicsMath.Clamp(value, 0f, 1f, 0f); Changed(); }
        }

        /// <summary>The body this collider is a shape of, or null.</summary>
        public Rigidbody AttachedRigidbody => AttachedTo;

        internal Rigidbody AttachedTo { get; set; }

        internal BodyLink LoneLink { get; set; }

        internal bool BuildQueued { get; set; }

        protected override void OnEnable() => PhysicsWorld.Get(GameEngine.Current).ColliderEnabled(this);

        protected override void OnDisable()
        {
            if (GameEngine.HasCurrent) PhysicsWorld.Get(GameEngine.Current).ColliderDisabled(this);
        }

        /// <summary>Called by the setters: a shape that changed is rebuilt at the next fixed step.</summary>
        protected void Changed()
        {
            if (IsActiveAndEnabled) PhysicsWorld.Get(GameEngine.Current).ColliderChanged(this);
        }

        /// <summary>The shape in the body's frame (the object's origin), scaled.</summary>
        internal RigidBodyShape CreateShape(Vector3 scale)
        {
            Vector3 s = new Vector3(Abs(scale.X), Abs(scale.Y), Abs(scale.Z));
            RigidBodyShape shape = CreateLocalShape(s, out Quaternion localRotation);
            Vector3 offset = center * scale;
            bool rotated = localRotation != Quaternion.Identity;
            if (offset == Vector3.Zero && !rotated) return shape;
            JMatrix basis = rotated ? JMatrix.CreateFromQuaternion(localRotation) : JMatrix.Identity;
            return new TransformedShape(shape, offset, basis);
        }

        /// <summary>The shape about its own centre, sized by the absolute scale, with the
        /// rotation that lays it along its axis.</summary>
        private protected abstract RigidBodyShape CreateLocalShape(Vector3 absScale, out Quaternion localRotation);

        private protected const float MinimumSize = 1e-3f;

        private static float Abs(float v) => float.IsFinite(v) ? System.MathF.Abs(v) : 1f;
    }
}
