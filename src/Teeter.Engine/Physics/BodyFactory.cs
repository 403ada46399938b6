/*
 * Turns a rigidbody or a lone collider into a solver body plus the BodyLink that ties it to its
 * transform. Both Create and CreateLone start from NewLink, which makes the body at the
 * transform's pose, then add shapes and settings. PhysicsWorld calls them while flushing its
 * queues, registers the returned link and stores it on the component. It sets StepLength before
 * that flush, since damping is computed from it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Physics
{
    /// <summary>Makes the solver's body for a rigidbody or a lone collider from the object's
    /// current placement, and keeps the per-step damping in line with the step length.</summary>
    internal sealed class BodyFactory
    {
        private readonly World world;
        /// <summary>
        /// Scratch list reused by each Create call and emptied again afterwards, so it keeps no
        /// colliders referenced between builds.
        /// </summary>
        private readonly List<Collider> colliders = new List<Collider>(8);

        public BodyFactory(World world) => this.world = world;

        /// <summary>Length of one solver step, for turning per-second damping into per-step.</summary>
        public float StepLength { get; set; } = 0.01f;

        /// <summary>A body for <paramref name="rb"/> with every running collider of its object.
        /// Colliders that stood alone until now are handed back through <paramref name="released"/>.</summary>
        public BodyLink Create(Rigidbody rb, List<BodyLink> released)
        {
            Transform t = rb.Transform;
            BodyLink link = NewLink(t, rb.Type);
            link.Owner = rb;
            link.Group = rb.CollisionGroup;
            RigidBody body = link.Body;

            colliders.Clear();
            rb.GameObject.GetComponents(colliders);
            Vector3 scale = t.LossyScale;
            for (int i = 0; i < colliders.Count; i++)
            {
                Collider c = colliders[i];
                if (!c.IsActiveAndEnabled) continue;
                // This collider had a static body of its own. Its link goes to the caller, which
                // still has to remove that body from the world, or the shape would exist twice.
                if (c.LoneLink != null)
                {
                    released.Add(c.LoneLink);
                    c.LoneLink = null;
                }
                // Preserve leaves the mass alone as each shape is added; a dynamic body gets its
                // mass and inertia once, below, when the shapes are all in place.
                body.AddShape(c.CreateShape(scale), MassInertiaUpdateMode.Preserve);
                // PhysicsWorld compares this when the collider's own queued build comes up, and
                // skips rebuilding a body that already holds the shape.
                c.AttachedTo = rb;
            }
            colliders.Clear();

            body.Friction = rb.Friction;
            body.Restitution = rb.Restitution;
            body.AffectedByGravity = rb.UseGravity;
            body.EnableCcd = rb.ContinuousCollision;
            ApplyDamping(body, rb);
            ApplySleep(body, rb);
            switch (rb.Type)
            {
                case RigidbodyType.Dynamic:
                    body.SetMassInertia(rb.Mass);
                    if (rb.CarryVelocity)
                    {
                        body.Velocity = rb.CarriedVelocity;
                        body.AngularVelocity = rb.CarriedAngularVelocity;
                    }
                    break;
                case RigidbodyType.Kinematic:
                    body.MotionType = MotionType.Kinematic;
                    break;
                default:
                    body.MotionType = MotionType.Static;
                    break;
            }
            // Cleared for every body type, so a velocity saved by one rebuild cannot be applied
            // again by a later one.
            rb.CarryVelocity = false;
            SolverReserve.Reserve(body, rb.Type == RigidbodyType.Static ? SolverReserve.StaticBodyContacts : SolverReserve.MovingBodyContacts);
            return link;
        }

        /// <summary>A static body for a collider with no rigidbody on its object.</summary>
        public BodyLink CreateLone(Collider c)
        {
            Transform t = c.Transform;
            BodyLink link = NewLink(t, RigidbodyType.Static);
            link.LoneCollider = c;
            RigidBody body = link.Body;
            body.AddShape(c.CreateShape(t.LossyScale), MassInertiaUpdateMode.Preserve);
            body.Friction = c.Friction;
            body.Restitution = c.Restitution;
            body.MotionType = MotionType.Static;
            SolverReserve.Reserve(body, SolverReserve.StaticBodyContacts);
            return link;
        }

        public void ApplyDamping(RigidBody body, Rigidbody rb)
            => body.Damping = (PerStep(rb.LinearDamping), PerStep(rb.AngularDamping));

        public static void ApplySleep(RigidBody body, Rigidbody rb)
        {
            // The solver's pair is angular first, then linear, the reverse of the damping pair.
            body.DeactivationThreshold = (rb.SleepAngularSpeed, rb.SleepSpeed);
            body.DeactivationTime = TimeSpan.FromSeconds(rb.SleepDelay);
        }

        /// <summary>
        /// Exponential decay makes the loss over a second independent of step length: damping 1 at
        /// 0.02 s gives 1 - e^-0.02, about 0.0198 per step. Negative damping clamps to 0.
        /// </summary>
        private float PerStep(float perSecond) => Math.Clamp(1f - MathF.Exp(-perSecond * StepLength), 0f, 1f);

        private BodyLink NewLink(Transform t, RigidbodyType type)
        {
            Vector3 p = t.Position;
            if (!PhysicsMath.IsFinite(p)) p = Vector3.Zero;
            Quaternion q = PhysicsMath.SafeRotation(t.Rotation);
            RigidBody body = world.CreateRigidBody();
            var link = new BodyLink
            {
                Body = body,
                Transform = t,
                Type = type,
                Depth = DepthOf(t),
                SyncedPosition = p,
                SyncedRotation = q,
            };
            // CollisionFilter reads the link back from the tag to compare collision groups.
            body.Tag = link;
            body.Position = p;
            body.Orientation = q;
            return link;
        }

        /// <summary>
        /// Counts ancestors: 0 for a root, 2 for a grandchild. PhysicsWorld sorts dynamic bodies by
        /// it so parents' poses are written before their children's.
        /// </summary>
        private static int DepthOf(Transform t)
        {
            int d = 0;
            for (Transform p = t.Parent; p != null; p = p.Parent) d++;
            return d;
        }
    }
}
