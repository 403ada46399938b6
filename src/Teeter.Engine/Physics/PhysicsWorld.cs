using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Teeter.Engine.Core;

namespace Teeter.Engine.Physics
{
    /// <summary>
    /// The engine's rigid-body world, one per engine. Each fixed step it builds the bodies that
    /// became active, follows transforms that code moved, connects joints, advances the solver
    /// in steps of at most 1/60 s and writes the moving bodies' poses into their transforms.
    /// </summary>
    public sealed class PhysicsWorld : EngineSystem
    {
        /// <summary>The solver is tuned for steps no longer than this; longer fixed steps are cut.</summary>
        public const float MaxStepLength = 1f / 60f;
        public const float MaxLinearSpeed = 100f;
        public const float MaxAngularSpeed = 100f;
        public static readonly Vector3 DefaultGravity = new Vector3(0f, -9.81f, 0f);

        private static readonly List<PhysicsWorld> Live = new List<PhysicsWorld>(2);

        private readonly World world;
        private readonly CollisionFilter filter = new CollisionFilter();
        private readonly BodyFactory factory;
        private readonly List<BodyLink> dynamics = new List<BodyLink>(64);
        private readonly List<BodyLink> movers = new List<BodyLink>(256);
        private readonly List<Rigidbody> pendingBodies = new List<Rigidbody>(32);
        private readonly List<Collider> pendingColliders = new List<Collider>(64);
        private readonly List<BodyLink> released = new List<BodyLink>(8);
        private readonly List<Collider> scratchColliders = new List<Collider>(8);
        private readonly List<Joint> joints = new List<Joint>(32);
        private bool jointsToCheck;
        private bool warnedNonFinite;

        static PhysicsWorld()
        {
            GameEngine.Resetting += DisposeAll;
        }

        private PhysicsWorld()
        {
            world = new World { BroadPhaseFilter = filter, Gravity = DefaultGravity };
            factory = new BodyFactory(world);
            Live.Add(this);
        }

        /// <summary>The engine's physics world, made and added to the frame loop on first use.</summary>
        public static PhysicsWorld Get(GameEngine engine)
        {
            PhysicsWorld w = engine.GetSystem<PhysicsWorld>();
            if (w != null) return w;
            w = new PhysicsWorld();
            w.factory.StepLength = StepLengthFor(engine.Time.FixedDeltaTime);
            engine.AddSystem(w);
            return w;
        }

        public Vector3 Gravity
        {
            get => world.Gravity;
            set { if (PhysicsMath.IsFinite(value)) world.Gravity = value; }
        }

        /// <summary>Solver substeps inside each step (more: stiffer joints, more cost).</summary>
        public int SubstepCount
        {
            get => world.SubstepCount;
            set => world.SubstepCount = Math.Max(1, value);
        }

        /// <summary>Solver and relaxation passes per substep (more: firmer limits, more cost).</summary>
        public (int Solver, int Relaxation) SolverIterations
        {
            get => world.SolverIterations;
            set => world.SolverIterations = (Math.Max(1, value.Solver), Math.Max(0, value.Relaxation));
        }

        public int BodyCount => dynamics.Count + movers.Count;

        public int JointCount => joints.Count;

        public int AwakeBodyCount
        {
            get
            {
                int n = 0;
                for (int i = 0; i < dynamics.Count; i++) if (dynamics[i].Body.IsActive) n++;
                return n;
            }
        }

        public bool IsDisposed { get; private set; }

        internal World Solver => world;
       

        protected internal override void FixedStep(float dt)
        {
            if (IsDisposed || !(dt > 0f) || !float.IsFinite(dt)) return;
            int steps = Math.Max(1, (int)MathF.Ceiling(dt / MaxStepLength - 1e-4f));
            float h = dt / steps;
            factory.StepLength = h;

            Flush();
            // Without a dynamic body nothing can move or touch anything: the solver's fixed
            // cost per step is skipped, and kinematic bodies simply go where their transforms are.
            bool idle = dynamics.Count == 0;
            FollowTransforms(dt, idle);
            if (jointsToCheck) ConnectJoints();
            if (idle) return;
            for (int i = 0; i < steps; i++) world.Step(h, false);
            WriteBack();
        }

        // ---- bodies ----

        internal void QueueBuild(Rigidbody rb)
        {
            if (IsDisposed || rb.BuildQueued) return;
            rb.BuildQueued = true;
            pendingBodies.Add(rb);
        }

        internal void BuildNow(Rigidbody rb)
        {
            if (IsDisposed) return;
            Build(rb);
            ReleaseLoneColliders();
        }

        internal void Rebuild(Rigidbody rb)
        {
            if (IsDisposed) return;
            if (rb.Link != null)
            {
                RigidBody body = rb.Link.Body;
                bool moving = rb.Link.Type == RigidbodyType.Dynamic && rb.Type == RigidbodyType.Dynamic;
                rb.CarryVelocity = moving;
                rb.CarriedVelocity = moving ? body.Velocity : Vector3.Zero;
                rb.CarriedAngularVelocity = moving ? body.AngularVelocity : Vector3.Zero;
                Unlink(rb);
            }
            QueueBuild(rb);
        }

        internal void RigidbodyDisabled(Rigidbody rb)
        {
            if (IsDisposed) return;
            if (rb.Link != null) Unlink(rb);
            // A body switched off on an object that stays active leaves its colliders standing alone.
            if (!rb.gameObject.activeInHierarchy || rb.IsDestroyed) return;
            scratchColliders.Clear();
            rb.gameObject.GetComponents(scratchColliders);
            for (int i = 0; i < scratchColliders.Count; i++) if (scratchColliders[i].isActiveAndEnabled) QueueBuild(scratchColliders[i]);
            scratchColliders.Clear();
        }

        internal void ApplyDamping(Rigidbody rb)
        {
            if (!IsDisposed && rb.Link != null) factory.ApplyDamping(rb.Link.Body, rb);
        }

        private void Build(Rigidbody rb)
        {
            rb.BuildQueued = false;
            if (rb.Link != null || !rb.isActiveAndEnabled) return;
            BodyLink link = factory.Create(rb, released);
            rb.Link = link;
            Register(link);
            jointsToCheck = true;
        }

        private void Unlink(Rigidbody rb)
        {
            BodyLink link = rb.Link;
            rb.Link = null;
            DetachColliders(rb);
            Remove(link);
        }

        private void DetachColliders(Rigidbody rb)
        {
            scratchColliders.Clear();
            rb.gameObject.GetComponents(scratchColliders);
            for (int i = 0; i < scratchColliders.Count; i++) if (scratchColliders[i].AttachedTo == rb) scratchColliders[i].AttachedTo = null;
            scratchColliders.Clear();
        }

        // ---- lone colliders ----

        internal void ColliderEnabled(Collider c) => QueueBuild(c);

        internal void ColliderDisabled(Collider c)
        {
            if (IsDisposed) return;
            if (c.LoneLink != null)
            {
                Remove(c.LoneLink);
                c.LoneLink = null;
            }
            Rigidbody rb = c.AttachedTo;
            c.AttachedTo = null;
            if (rb != null && rb.Link != null && rb.isActiveAndEnabled) Rebuild(rb);
        }

        internal void ColliderChanged(Collider c)
        {
            if (IsDisposed) return;
            if (c.LoneLink != null)
            {
                Remove(c.LoneLink);
                c.LoneLink = null;
                QueueBuild(c);
            }
            else if (c.AttachedTo != null && c.AttachedTo.Link != null)
            {
                Rebuild(c.AttachedTo);
            }
        }

        private void QueueBuild(Collider c)
        {
            if (IsDisposed || c.BuildQueued) return;
            c.BuildQueued = true;
            pendingColliders.Add(c);
        }

        private void Build(Collider c)
        {
            c.BuildQueued = false;
            if (c.LoneLink != null || !c.isActiveAndEnabled) return;
            Rigidbody rb = c.GetComponent<Rigidbody>();
            if (rb != null && rb.isActiveAndEnabled)
            {
                // The body on the object owns this shape; one built without it is built again.
                if (rb.Link != null && c.AttachedTo != rb) Rebuild(rb);
                return;
            }
            c.LoneLink = factory.CreateLone(c);
            Register(c.LoneLink);
        }

        private void ReleaseLoneColliders()
        {
            for (int i = 0; i < released.Count; i++) Remove(released[i]);
            released.Clear();
        }

        /// <summary>Builds everything queued since the last step, including what building queues.</summary>
        private void Flush()
        {
            while (pendingBodies.Count > 0 || pendingColliders.Count > 0)
            {
                for (int i = 0; i < pendingBodies.Count; i++) Build(pendingBodies[i]);
                pendingBodies.Clear();
                ReleaseLoneColliders();
                for (int i = 0; i < pendingColliders.Count; i++) Build(pendingColliders[i]);
                pendingColliders.Clear();
            }
        }

        private void Register(BodyLink link)
        {
            if (link.Type != RigidbodyType.Dynamic)
            {
                movers.Add(link);
                return;
            }
            // Parents before children, so a child's world pose is written after its parent moved.
            int at = dynamics.Count;
            while (at > 0 && dynamics[at - 1].Depth > link.Depth) at--;
            dynamics.Insert(at, link);
        }

        private void Remove(BodyLink link)
        {
            DisconnectJointsOf(link);
            if (link.Body.IsValid) world.Remove(link.Body);
            if (link.Type == RigidbodyType.Dynamic) dynamics.Remove(link);
            else movers.Remove(link);
        }

        // ---- stepping ----

        private void FollowTransforms(float dt, bool idle)
        {
            for (int i = 0; i < movers.Count; i++)
            {
                BodyLink link = movers[i];
                RigidBody body = link.Body;
                if (link.TransformMoved(out Vector3 p, out Quaternion q) && PhysicsMath.IsFinite(p))
                {
                    q = PhysicsMath.SafeRotation(q);
                    if (link.Type == RigidbodyType.Static || idle)
                    {
                        body.Position = p;
                        body.Orientation = q;
                    }
                    else
                    {
                        // A kinematic body travels to its transform over the step, so what it
                        // pushes is pushed by a velocity and not by an overlap.
                        body.Velocity = (p - (Vector3)body.Position) / dt;
                        body.AngularVelocity = AngularVelocityBetween(body.Orientation, q, dt);
                    }
                    link.SyncedPosition = p;
                    link.SyncedRotation = q;
                }
                else if (link.Type == RigidbodyType.Kinematic && body.IsActive)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }
            }
            for (int i = 0; i < dynamics.Count; i++)
            {
                BodyLink link = dynamics[i];
                if (!link.TransformMoved(out Vector3 p, out Quaternion q) || !PhysicsMath.IsFinite(p)) continue;
                q = PhysicsMath.SafeRotation(q);
                link.Body.Position = p;
                link.Body.Orientation = q;
                link.SyncedPosition = p;
                link.SyncedRotation = q;
            }
        }

        private void WriteBack()
        {
            for (int i = 0; i < dynamics.Count; i++)
            {
                BodyLink link = dynamics[i];
                RigidBody body = link.Body;
                if (!body.IsActive) continue;
                Vector3 p = body.Position;
                Quaternion q = body.Orientation;
                Vector3 v = body.Velocity, w = body.AngularVelocity;
                if (!PhysicsMath.IsFinite(p) || !PhysicsMath.IsFinite(q) || !PhysicsMath.IsFinite(v) || !PhysicsMath.IsFinite(w))
                {
                    Recover(link);
                    continue;
                }
                if (v.LengthSquared() > MaxLinearSpeed * MaxLinearSpeed) body.Velocity = Vector3.Normalize(v) * MaxLinearSpeed;
                if (w.LengthSquared() > MaxAngularSpeed * MaxAngularSpeed) body.AngularVelocity = Vector3.Normalize(w) * MaxAngularSpeed;
                q = PhysicsMath.SafeRotation(q);
                Transform t = link.Transform;
                t.position = p;
                t.rotation = q;
                // What the transform reports back, not what was written: the two differ by
                // rounding, and only a real move by code should count as one.
                link.SyncedPosition = t.position;
                link.SyncedRotation = t.rotation;
            }
        }

        /// <summary>Puts a body whose state went non-finite back at its last good pose, at rest.</summary>
        private void Recover(BodyLink link)
        {
            RigidBody body = link.Body;
            body.Position = link.SyncedPosition;
            body.Orientation = link.SyncedRotation;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            if (warnedNonFinite) return;
            warnedNonFinite = true;
            Log.Warning("physics: a body of '" + link.Transform.Name + "' left the finite range and was put back at rest.");
        }

        private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
        {
            Quaternion delta = to * Quaternion.Conjugate(from);
            if (delta.W < 0f) delta = -delta;
            Vector3 axis = new Vector3(delta.X, delta.Y, delta.Z);
            float sin = axis.Length();
            if (sin < 1e-7f) return Vector3.Zero;
            float angle = 2f * MathF.Atan2(sin, delta.W);
            return axis / sin * (angle / dt);
        }

        private static float StepLengthFor(float fixedDt)
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(fixedDt / MaxStepLength - 1e-4f));
            return fixedDt / steps;
        }

        // ---- joints ----

        internal void JointEnabled(Joint j)
        {
            if (IsDisposed || j.Registered) return;
            j.Registered = true;
            joints.Add(j);
            jointsToCheck = true;
        }

        internal void JointDisabled(Joint j)
        {
            if (IsDisposed) return;
            Disconnect(j);
            if (j.Registered) joints.Remove(j);
            j.Registered = false;
        }

        internal void ReconnectJoint(Joint j)
        {
            if (IsDisposed) return;
            Disconnect(j);
            jointsToCheck = true;
        }

        private void ConnectJoints()
        {
            jointsToCheck = false;
            for (int i = 0; i < joints.Count; i++)
            {
                if (!joints[i].IsConnected) TryConnect(joints[i]);
            }
        }

        private void TryConnect(Joint j)
        {
            Rigidbody own = j.OwnBody, other = j.ConnectedBody;
            if (own == null || own.Link == null || own == other) return;
            if (other != null && other.Link == null) return;
            Vector3 anchor = j.transform.TransformPoint(j.Anchor);
            Vector3 axis = PhysicsMath.SafeDirection(j.transform.TransformDirection(j.Axis), Vector3.UnitY);
            if (!PhysicsMath.IsFinite(anchor)) return;
            RigidBody b1 = other != null ? other.Link.Body : world.NullBody;
            try
            {
                j.Connect(world, b1, own.Link.Body, anchor, axis);
            }
            catch (ArgumentException e)
            {
                j.Disconnect(world);
                Log.Warning("physics: joint on '" + j.Name + "' not connected: " + e.Message);
                return;
            }
            j.IsConnected = true;
            j.Link1 = other?.Link;
            j.Link2 = own.Link;
            j.IgnoresPair = other != null && !j.EnableCollision;
            if (j.IgnoresPair) filter.Ignore(j.Link1.Id, j.Link2.Id);
        }

        private void Disconnect(Joint j)
        {
            if (!j.IsConnected) return;
            j.Disconnect(world);
            if (j.IgnoresPair) filter.Unignore(j.Link1.Id, j.Link2.Id);
            j.IsConnected = false;
            j.IgnoresPair = false;
            j.Link1 = null;
            j.Link2 = null;
            jointsToCheck = true;
        }

        private void DisconnectJointsOf(BodyLink link)
        {
            for (int i = 0; i < joints.Count; i++)
            {
                Joint j = joints[i];
                if (j.IsConnected && (j.Link1 == link || j.Link2 == link)) Disconnect(j);
            }
        }

        // ---- engine reset ----

        private static void DisposeAll()
        {
            for (int i = 0; i < Live.Count; i++) Live[i].Dispose();
            Live.Clear();
        }

        /// <summary>Frees the solver's memory; the components of the old engine forget their bodies.</summary>
        private void Dispose()
        {
            if (IsDisposed) return;
            IsDisposed = true;
            ForgetAll(dynamics);
            ForgetAll(movers);
            for (int i = 0; i < joints.Count; i++)
            {
                joints[i].IsConnected = false;
                joints[i].Link1 = joints[i].Link2 = null;
                joints[i].Registered = false;
            }
            joints.Clear();
            filter.Clear();
            pendingBodies.Clear();
            pendingColliders.Clear();
            world.Dispose();
        }

        private static void ForgetAll(List<BodyLink> links)
        {
            for (int i = 0; i < links.Count; i++)
            {
                BodyLink link = links[i];
                if (link.Owner != null) link.Owner.Link = null;
                if (link.LoneCollider != null) link.LoneCollider.LoneLink = null;
            }
            links.Clear();
        }
    }
}
