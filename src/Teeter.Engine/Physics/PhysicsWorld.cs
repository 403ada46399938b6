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
    /// by one step cut into substeps of at most 1/60 s and writes the moving bodies' poses into
    /// their transforms.
    /// </summary>
    public sealed class PhysicsWorld : EngineSystem
    {
        /// <summary>The solver is tuned for substeps no longer than this; a longer fixed step gets more substeps.</summary>
        public const float MaxStepLength = 1f / 60f;
        public const float MaxLinearSpeed = 100f;
        public const float MaxAngularSpeed = 100f;
        public static readonly Vector3 DefaultGravity = new Vector3(0f, -9.81f, 0f);

        /// <summary>Sweeping passes per step: the second catches a part knocked into the floor by
        /// the first pass's answer; further passes cost more than they find.</summary>
        public const int SweepPasses = 2;

        /// <summary>Pairs closing slower than this (m/s, a centimetre a step) are left to the
        /// ordinary contacts, which hold them within a centimetre or two.</summary>
        public const float SweepSpeed = 0.5f;

        /// <summary>How far below everything in the world the solver's storage is grown.</summary>
        private const float ReserveDepth = 1000f;

        private readonly World world;
        private readonly CollisionFilter filter = new CollisionFilter();
        private readonly BodyFactory factory;
        private readonly List<BodyLink> dynamics = new List<BodyLink>(64);
        private readonly List<BodyLink> movers = new List<BodyLink>(256);
        private readonly List<BodyLink> kinematics = new List<BodyLink>(16);
        private readonly List<BodyLink> staleStatics = new List<BodyLink>(256);
        private readonly List<Rigidbody> pendingBodies = new List<Rigidbody>(32);
        private readonly List<Collider> pendingColliders = new List<Collider>(64);
        private readonly List<BodyLink> released = new List<BodyLink>(8);
        private readonly List<Collider> scratchColliders = new List<Collider>(8);
        private readonly JointLinker joints;
        private readonly PoseSync poses = new PoseSync();
        private int requestedSubsteps = 1;
        private int neededSubsteps = 1;
        private bool reserved;
        // Something happened since the last step that a sleeping body may need to hear of.
        private bool stirred = true;

        private PhysicsWorld()
        {
            world = new World
            {
                BroadPhaseFilter = filter,
                Gravity = DefaultGravity,
                CcdIterations = SweepPasses,
                CcdVelocityThreshold = SweepSpeed,
            };
            factory = new BodyFactory(world);
            joints = new JointLinker(world, filter);
        }

        /// <summary>The engine's physics world, made and added to the frame loop on first use.</summary>
        public static PhysicsWorld Get(GameEngine engine)
        {
            PhysicsWorld w = engine.GetSystem<PhysicsWorld>();
            if (w != null) return w;
            w = new PhysicsWorld();
            float dt = engine.Time.FixedDeltaTime;
            w.UseStepLength(dt);
            engine.AddSystem(w);
            return w;
        }

        public Vector3 Gravity
        {
            get => world.Gravity;
            set
            {
                if (!PhysicsMath.IsFinite(value)) return;
                world.Gravity = value;
                stirred = true;
            }
        }

        /// <summary>Solver substeps in each fixed step (more: stiffer joints, more cost); never
        /// fewer than keep every substep within <see cref="MaxStepLength"/>.</summary>
        public int SubstepCount
        {
            get => world.SubstepCount;
            set
            {
                requestedSubsteps = Math.Max(1, value);
                world.SubstepCount = Math.Max(requestedSubsteps, neededSubsteps);
            }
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

        protected internal override void FixedStep(float dt)
        {
            if (IsDisposed || !(dt > 0f) || !float.IsFinite(dt)) return;
            UseStepLength(dt);

            Flush();
            // Without a dynamic body nothing can move or touch anything: the solver's fixed
            // cost per step is skipped, and kinematic bodies simply go where their transforms are.
            bool idle = dynamics.Count == 0;
            // Static scenery is looked at only when its transform said it moved: a long level
            // costs a step no more than a short one.
            if (poses.FromTransforms(kinematics, staleStatics, dynamics, dt, idle)) stirred = true;
            if (joints.ConnectWaiting()) stirred = true;
            if (idle) return;
            // A world whose bodies all sleep, with nothing moved, woken or added since, would
            // step to the same place: a fallen figure at rest costs nothing.
            if (!stirred && AwakeBodyCount == 0) return;
            stirred = false;
            // One step with substeps rather than several steps: collision detection and the
            // step's fixed cost are paid once, while the solver still works in short slices.
            world.Step(dt, false);
            poses.ToTransforms(dynamics);
        }

        /// <summary>Code changed a body in a way the solver acts on at its next step (a push, a
        /// wake-up, a new setting): that step is taken even if every body sleeps.</summary>
        internal void Stir() => stirred = true;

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
            if (!rb.GameObject.ActiveInHierarchy || rb.IsDestroyed) return;
            scratchColliders.Clear();
            rb.GameObject.GetComponents(scratchColliders);
            for (int i = 0; i < scratchColliders.Count; i++) if (scratchColliders[i].IsActiveAndEnabled) QueueBuild(scratchColliders[i]);
            scratchColliders.Clear();
        }

        internal void ApplyDamping(Rigidbody rb)
        {
            if (!IsDisposed && rb.Link != null) factory.ApplyDamping(rb.Link.Body, rb);
        }

        private void Build(Rigidbody rb)
        {
            rb.BuildQueued = false;
            if (rb.Link != null || !rb.IsActiveAndEnabled) return;
            if (!reserved && rb.Type == RigidbodyType.Dynamic && dynamics.Count == 0) Reserve();
            BodyLink link = factory.Create(rb, released);
            rb.Link = link;
            Register(link);
            joints.MarkToCheck();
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
            rb.GameObject.GetComponents(scratchColliders);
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
            if (rb != null && rb.Link != null && rb.IsActiveAndEnabled) Rebuild(rb);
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
            if (c.LoneLink != null || !c.IsActiveAndEnabled) return;
            Rigidbody rb = c.GetComponent<Rigidbody>();
            if (rb != null && rb.IsActiveAndEnabled)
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
            stirred = true;
            if (link.Type != RigidbodyType.Dynamic)
            {
                movers.Add(link);
                if (link.Type == RigidbodyType.Static)
                {
                    link.OnMoved ??= _ => MarkStale(link);
                    link.Transform.WorldPoseChanged += link.OnMoved;
                    MarkStale(link);
                }
                else
                {
                    kinematics.Add(link);
                }
                return;
            }
            // Parents before children, so a child's world pose is written after its parent moved.
            int at = dynamics.Count;
            while (at > 0 && dynamics[at - 1].Depth > link.Depth) at--;
            dynamics.Insert(at, link);
        }

        private void Remove(BodyLink link)
        {
            stirred = true;
            joints.DisconnectAllOf(link);
            if (link.Body.IsValid) world.Remove(link.Body);
            if (link.Type == RigidbodyType.Dynamic)
            {
                dynamics.Remove(link);
                return;
            }
            movers.Remove(link);
            if (link.Type == RigidbodyType.Static)
            {
                StopWatching(link);
                if (link.Stale) staleStatics.Remove(link);
                link.Stale = false;
            }
            else
            {
                kinematics.Remove(link);
            }
        }

        private void MarkStale(BodyLink link)
        {
            if (link.Stale) return;
            link.Stale = true;
            staleStatics.Add(link);
        }

        private static void StopWatching(BodyLink link)
        {
            if (link.OnMoved != null && link.Transform != null) link.Transform.WorldPoseChanged -= link.OnMoved;
        }

        /// <summary>Fits the substeps to the fixed step: 2 for the engine's 0.02 s.</summary>
        private void UseStepLength(float dt)
        {
            neededSubsteps = Math.Max(1, (int)MathF.Ceiling(dt / MaxStepLength - 1e-4f));
            int substeps = Math.Max(requestedSubsteps, neededSubsteps);
            if (world.SubstepCount != substeps) world.SubstepCount = substeps;
            // The solver damps once per step, not per substep.
            factory.StepLength = dt;
        }

        /// <summary>Grows the solver's storage once, just before the world's first moving body is
        /// made, far below every body already in it. No dynamic body is in the world yet, and the
        /// kinematic ones are held still, so the throwaway step moves nothing of the scene.</summary>
        private void Reserve()
        {
            reserved = true;
            float lowest = 0f;
            for (int i = 0; i < movers.Count; i++) lowest = MathF.Min(lowest, movers[i].Body.Position.Y);
            var held = new (JVector Linear, JVector Angular)[kinematics.Count];
            for (int i = 0; i < held.Length; i++)
            {
                RigidBody body = kinematics[i].Body;
                held[i] = (body.Velocity, body.AngularVelocity);
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            SolverReserve.Fill(world, new JVector(0f, lowest - ReserveDepth, 0f));
            for (int i = 0; i < held.Length; i++)
            {
                kinematics[i].Body.Velocity = held[i].Linear;
                kinematics[i].Body.AngularVelocity = held[i].Angular;
            }
        }

        // ---- joints ----

        internal void JointEnabled(Joint j)
        {
            if (!IsDisposed) joints.Enabled(j);
        }

        internal void JointDisabled(Joint j)
        {
            if (IsDisposed) return;
            joints.Disabled(j);
            stirred = true;
        }

        internal void ReconnectJoint(Joint j)
        {
            if (IsDisposed) return;
            joints.Reconnect(j);
            stirred = true;
        }

        // ---- engine reset ----

        /// <summary>Frees the solver's memory; the components of the old engine forget their bodies.
        /// The engine calls it when a new engine replaces it.</summary>
        internal void Dispose()
        {
            if (IsDisposed) return;
            IsDisposed = true;
            ForgetAll(dynamics);
            for (int i = 0; i < movers.Count; i++) StopWatching(movers[i]);
            ForgetAll(movers);
            kinematics.Clear();
            staleStatics.Clear();
            joints.Forget();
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
