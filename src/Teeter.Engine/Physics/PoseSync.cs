using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Teeter.Engine.Core;

namespace Teeter.Engine.Physics
{
    /// <summary>Carries poses across the line between transforms and the solver: before a step
    /// from the transforms code moved, after it from the moving bodies, never a non-finite one.</summary>
    internal sealed class PoseSync
    {
        private bool warnedNonFinite;

        /// <summary>Static and kinematic bodies follow their transforms; a dynamic body whose
        /// transform code moved is put there. Only the static bodies whose transforms reported a
        /// move are looked at, and the list of them is emptied. With <paramref name="idle"/> (no
        /// step follows) kinematic bodies are placed directly. True when any body was moved.</summary>
        public bool FromTransforms(List<BodyLink> kinematics, List<BodyLink> staleStatics, List<BodyLink> dynamics, float dt, bool idle)
        {
            bool moved = false;
            for (int i = 0; i < staleStatics.Count; i++)
            {
                BodyLink link = staleStatics[i];
                link.Stale = false;
                // Reading the pose makes it current again, so the transform's next move is heard.
                if (!link.TransformMoved(out Vector3 p, out Quaternion q) || !PhysicsMath.IsFinite(p)) continue;
                moved = true;
                q = PhysicsMath.SafeRotation(q);
                link.Body.Position = p;
                link.Body.Orientation = q;
                link.SyncedPosition = p;
                link.SyncedRotation = q;
            }
            staleStatics.Clear();
            for (int i = 0; i < kinematics.Count; i++)
            {
                BodyLink link = kinematics[i];
                RigidBody body = link.Body;
                if (link.TransformMoved(out Vector3 p, out Quaternion q) && PhysicsMath.IsFinite(p))
                {
                    moved = true;
                    q = PhysicsMath.SafeRotation(q);
                    if (idle)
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
                else if (body.IsActive)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }
            }
            for (int i = 0; i < dynamics.Count; i++)
            {
                BodyLink link = dynamics[i];
                if (!link.TransformMoved(out Vector3 p, out Quaternion q) || !PhysicsMath.IsFinite(p)) continue;
                moved = true;
                q = PhysicsMath.SafeRotation(q);
                link.Body.Position = p;
                link.Body.Orientation = q;
                link.SyncedPosition = p;
                link.SyncedRotation = q;
            }
            return moved;
        }

        /// <summary>Writes awake dynamic bodies into their transforms, parents first (the list is
        /// kept in that order), and keeps speeds within bounds.</summary>
        public void ToTransforms(List<BodyLink> dynamics)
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
                const float maxV = PhysicsWorld.MaxLinearSpeed, maxW = PhysicsWorld.MaxAngularSpeed;
                if (v.LengthSquared() > maxV * maxV) body.Velocity = Vector3.Normalize(v) * maxV;
                if (w.LengthSquared() > maxW * maxW) body.AngularVelocity = Vector3.Normalize(w) * maxW;
                Transform t = link.Transform;
                t.Position = p;
                t.Rotation = PhysicsMath.SafeRotation(q);
                // What the transform reports back, not what was written: the two differ by
                // rounding, and only a real move by code should count as one.
                link.SyncedPosition = t.Position;
                link.SyncedRotation = t.Rotation;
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
    }
}
