using System.Numerics;
using Jitter2.LinearMath;
using Teeter.Engine.Core;

namespace Teeter.Engine.Physics
{
    /// <summary>
    /// A simulated body on a scene object, shaped by the colliders on the same object. The body
    /// leaves the world while the object is inactive and comes back where the object is placed
    /// then, at rest. Settings take effect at once on a body in the world; a new type or a new set
    /// of colliders rebuilds the body at the next fixed step.
    /// </summary>
    public sealed class Rigidbody : Behaviour
    {
        public const float DefaultFriction = 0.6f;
        public const float DefaultLinearDamping = 0.2f;
        public const float DefaultAngularDamping = 0.5f;

        /// <summary>The solver's own sleep thresholds: about 0.32 m/s and 0.32 rad/s, held for a second.</summary>
        public const float DefaultSleepSpeed = 0.31622776f;
        public const float DefaultSleepAngularSpeed = 0.31622776f;
        public const float DefaultSleepDelay = 1f;

        private RigidbodyType type = RigidbodyType.Dynamic;
        private float mass = 1f;
        private float friction = DefaultFriction;
        private float restitution;
        private float linearDamping = DefaultLinearDamping;
        private float angularDamping = DefaultAngularDamping;
        private bool useGravity = true;
        private bool continuous;
        private float sleepSpeed = DefaultSleepSpeed;
        private float sleepAngularSpeed = DefaultSleepAngularSpeed;
        private float sleepDelay = DefaultSleepDelay;
        private object group;

        public RigidbodyType Type
        {
            get => type;
            set { if (type == value) return; type = value; Rebuild(); }
        }

        /// <summary>Total mass in kilograms, spread over the colliders by their volumes.</summary>
        public float Mass
        {
            get => mass;
            set
            {
                mass = PhysicsMath.IsFinite(value) && value > 0f ? value : 1f;
                if (Link != null && type == RigidbodyType.Dynamic) Link.Body.SetMassInertia(mass);
                Stir();
            }
        }

        public float Friction
        {
            get => friction;
            set { friction = PhysicsMath.Clamp(value, 0f, 10f, DefaultFriction); if (Link != null) Link.Body.Friction = friction; Stir(); }
        }

        /// <summary>Bounciness, 0 to 1.</summary>
        public float Restitution
        {
            get => restitution;
            set { restitution = PhysicsMath.Clamp(value, 0f, 1f, 0f); if (Link != null) Link.Body.Restitution = restitution; Stir(); }
        }

        /// <summary>Share of the linear velocity lost per second (0 keeps it all).</summary>
        public float LinearDamping
        {
            get => linearDamping;
            set { linearDamping = PhysicsMath.Clamp(value, 0f, 1000f, DefaultLinearDamping); ApplyDamping(); }
        }

        /// <summary>Share of the angular velocity lost per second (0 keeps it all).</summary>
        public float AngularDamping
        {
            get => angularDamping;
            set { angularDamping = PhysicsMath.Clamp(value, 0f, 1000f, DefaultAngularDamping); ApplyDamping(); }
        }

        public bool UseGravity
        {
            get => useGravity;
            set { useGravity = value; if (Link != null) Link.Body.AffectedByGravity = value; Stir(); }
        }

        /// <summary>Sweeps fast motion so thin obstacles are not tunnelled through; costs more.</summary>
        public bool ContinuousCollision
        {
            get => continuous;
            set { continuous = value; if (Link != null) Link.Body.EnableCcd = value; Stir(); }
        }

        /// <summary>Below this speed (m/s), and below <see cref="SleepAngularSpeed"/>, for
        /// <see cref="SleepDelay"/> seconds, the body and everything joined to it may go to sleep.</summary>
        public float SleepSpeed
        {
            get => sleepSpeed;
            set { sleepSpeed = PhysicsMath.Clamp(value, 0f, 1000f, DefaultSleepSpeed); ApplySleep(); }
        }

        /// <summary>The turning speed (rad/s) below which the body counts as at rest.</summary>
        public float SleepAngularSpeed
        {
            get => sleepAngularSpeed;
            set { sleepAngularSpeed = PhysicsMath.Clamp(value, 0f, 1000f, DefaultSleepAngularSpeed); ApplySleep(); }
        }

        /// <summary>How long (seconds) the body must stay at rest before it may sleep.</summary>
        public float SleepDelay
        {
            get => sleepDelay;
            set { sleepDelay = PhysicsMath.Clamp(value, 0f, 1000f, DefaultSleepDelay); ApplySleep(); }
        }

        /// <summary>Bodies sharing one non-null group never collide with each other: every part
        /// of one ragdoll carries the same group object.</summary>
        public object CollisionGroup
        {
            get => group;
            set { group = value; if (Link != null) Link.Group = value; Stir(); }
        }

        /// <summary>World velocity in units per second; zero while the body is not in the world.</summary>
        public Vector3 Velocity
        {
            get => Ensure() ? (Vector3)Link.Body.Velocity : Vector3.Zero;
            set
            {
                if (!PhysicsMath.IsFinite(value) || !Ensure() || type == RigidbodyType.Static) return;
                Link.Body.Velocity = value;
                Stir();
            }
        }

        /// <summary>World angular velocity in radians per second.</summary>
        public Vector3 AngularVelocity
        {
            get => Ensure() ? (Vector3)Link.Body.AngularVelocity : Vector3.Zero;
            set
            {
                if (!PhysicsMath.IsFinite(value) || !Ensure() || type == RigidbodyType.Static) return;
                Link.Body.AngularVelocity = value;
                Stir();
            }
        }

        public bool IsInWorld => Link != null;

        /// <summary>True while the body rests and the solver skips it.</summary>
        public bool IsSleeping => Link != null && !Link.Body.IsActive;

        internal BodyLink Link { get; set; }

        internal bool BuildQueued { get; set; }

        /// <summary>Velocities a rebuild carries over; a fresh activation starts at rest.</summary>
        internal bool CarryVelocity { get; set; }
        internal Vector3 CarriedVelocity { get; set; }
        internal Vector3 CarriedAngularVelocity { get; set; }

        /// <summary>A change of velocity by an impulse (kg·m/s) through the centre of mass.</summary>
        public void ApplyImpulse(Vector3 impulse)
        {
            if (!PhysicsMath.IsFinite(impulse) || type != RigidbodyType.Dynamic || !Ensure()) return;
            JVector j = impulse;
            Link.Body.ApplyImpulse(j, true);
            Stir();
        }

        /// <summary>An impulse at a world point, which also sets the body spinning.</summary>
        public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint)
        {
            if (!PhysicsMath.IsFinite(impulse) || !PhysicsMath.IsFinite(worldPoint)) return;
            if (type != RigidbodyType.Dynamic || !Ensure()) return;
            JVector j = impulse, p = worldPoint;
            Link.Body.ApplyImpulse(j, p, true);
            Stir();
        }

        public void WakeUp()
        {
            if (!Ensure()) return;
            Link.Body.SetActivationState(true);
            Stir();
        }

        protected override void OnEnable()
        {
            CarryVelocity = false;
            PhysicsWorld.Get(GameEngine.Current).QueueBuild(this);
        }

        protected override void OnDisable()
        {
            if (GameEngine.HasCurrent) PhysicsWorld.Get(GameEngine.Current).RigidbodyDisabled(this);
        }

        /// <summary>Builds the body now when it waits for the next fixed step, so that a velocity
        /// or an impulse given right after activation is not lost.</summary>
        private bool Ensure()
        {
            if (Link != null) return true;
            if (!IsActiveAndEnabled) return false;
            PhysicsWorld.Get(GameEngine.Current).BuildNow(this);
            return Link != null;
        }

        private void Rebuild()
        {
            if (IsActiveAndEnabled) PhysicsWorld.Get(GameEngine.Current).Rebuild(this);
        }

        private void ApplySleep()
        {
            if (Link == null) return;
            BodyFactory.ApplySleep(Link.Body, this);
            Stir();
        }

        private void ApplyDamping()
        {
            if (Link != null) PhysicsWorld.Get(GameEngine.Current).ApplyDamping(this);
            Stir();
        }

        /// <summary>A body in the world was changed: its world steps next time even if all sleep.</summary>
        private void Stir()
        {
            if (Link != null && GameEngine.HasCurrent) PhysicsWorld.Get(GameEngine.Current).Stir();
        }
    }
}
