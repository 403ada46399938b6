using System;
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Teeter.Engine.Physics
{
    /// <summary>A knee or an elbow: the bodies share the anchor and turn about the axis only,
    /// within [<see cref="MinAngle"/>, <see cref="MaxAngle"/>] degrees from the rest pose. A
    /// positive angle turns this body about the axis by the right-hand rule relative to the
    /// connected one (with the axis +X, a limb hanging along −Y swings toward −Z).</summary>
    public sealed class HingeJoint : Joint
    {
        private float minAngle = -90f;
        private float maxAngle = 90f;
        private Jitter2.Dynamics.Constraints.HingeJoint hinge;

        public float MinAngle
        {
            get => minAngle;
            set { minAngle = PhysicsMath.Clamp(value, -180f, 180f, -90f); Reconnect(); }
        }

        public float MaxAngle
        {
            get => maxAngle;
            set { maxAngle = PhysicsMath.Clamp(value, -180f, 180f, 90f); Reconnect(); }
        }

        internal override void Connect(World world, RigidBody body1, RigidBody body2, Vector3 worldAnchor, Vector3 worldAxis)
        {
            JVector a = worldAnchor, axis = worldAxis;
            float lo = MathF.Min(minAngle, maxAngle), hi = MathF.Max(minAngle, maxAngle);
            hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, body1, body2, a, axis,
                AngularLimit.FromDegree(lo, hi), JointDrive.None);
            if (LimitSoftness > 0f) hinge.HingeAngle.LimitSoftness = hinge.HingeAngle.Softness = LimitSoftness;
        }

        internal override void Disconnect(World world)
        {
            if (hinge != null)
            {
                var parts = hinge.Constraints;
                for (int i = 0; i < parts.Count; i++) RemoveConstraint(world, parts[i]);
            }
            hinge = null;
        }
    }
}
