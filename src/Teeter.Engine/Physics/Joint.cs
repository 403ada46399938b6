using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Physics
{
    /// <summary>
    /// Ties the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/> (or to the
    /// world when that is null). The anchor and axis are in this object's local space; the pose
    /// the two bodies have when the joint connects is its rest pose, and the limits count from
    /// there. A joint connects at the fixed step after both bodies are in the world and lets go
    /// when either leaves it. Joined bodies do not collide unless <see cref="EnableCollision"/>.
    /// </summary>
    public abstract class Joint : Behaviour
    {
        private Rigidbody connected;
        private Vector3 anchor;
        private Vector3 axis = Vector3.UnitY;
        private bool enableCollision;
        private float limitSoftness;

        public Rigidbody ConnectedBody
        {
            get => connected;
            set { connected = value; Reconnect(); }
        }

        /// <summary>The pivot, in this object's local space.</summary>
        public Vector3 Anchor
        {
            get => anchor;
            set { anchor = PhysicsMath.IsFinite(value) ? value : Vector3.Zero; Reconnect(); }
        }

        /// <summary>The main axis in local space: the twist axis of a ball socket, the turning
        /// axis of a hinge.</summary>
        public Vector3 Axis
        {
            get => axis;
            set { axis = PhysicsMath.SafeDirection(value, Vector3.UnitY); Reconnect(); }
        }

        public bool EnableCollision
        {
            get => enableCollision;
            set { enableCollision = value; Reconnect(); }
        }

        /// <summary>How much the limits give (0: the solver's stiff default). Soft limits keep a
        /// light limb resting on its limit from chattering; a ragdoll wants them soft.</summary>
        public float LimitSoftness
        {
            get => limitSoftness;
            set { limitSoftness = PhysicsMath.Clamp(value, 0f, 100f, 0f); Reconnect(); }
        }

        /// <summary>True while the joint holds its bodies together in the world.</summary>
        public bool IsConnected { get; internal set; }

        internal bool Registered { get; set; }

        /// <summary>The bodies the joint holds while connected (Link1 null: the world).</summary>
        internal BodyLink Link1 { get; set; }
        internal BodyLink Link2 { get; set; }

        /// <summary>Whether connecting told the filter to skip the pair, so letting go undoes
        /// exactly that even if <see cref="EnableCollision"/> changed since.</summary>
        internal bool IgnoresPair { get; set; }

        internal Rigidbody OwnBody => GetComponent<Rigidbody>();

        protected override void OnEnable() => PhysicsWorld.Get(GameEngine.Current).JointEnabled(this);

        protected override void OnDisable()
        {
            if (GameEngine.HasCurrent) PhysicsWorld.Get(GameEngine.Current).JointDisabled(this);
        }

        /// <summary>Creates the constraints between two bodies that are in the world, posed.</summary>
        internal abstract void Connect(World world, RigidBody body1, RigidBody body2, Vector3 worldAnchor, Vector3 worldAxis);

        /// <summary>Removes the constraints this joint made, if the world still holds them.</summary>
        internal abstract void Disconnect(World world);

        /// <summary>Called by setters: a connected joint reconnects at the current pose.</summary>
        protected void Reconnect()
        {
            if (IsActiveAndEnabled) PhysicsWorld.Get(GameEngine.Current).ReconnectJoint(this);
        }

        protected static void RemoveConstraint(World world, Jitter2.Dynamics.Constraints.Constraint c)
        {
            if (c != null && c.IsValid) world.Remove(c);
        }
    }
}
