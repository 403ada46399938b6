using System;
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Teeter.Engine.Physics
{
    /// <summary>A shoulder, hip or neck: the bodies share the anchor point, the axis may tilt
    /// within a cone and twist within a range. A cone of 180 degrees or more and a twist range
    /// of 360 degrees or more leave that motion free.</summary>
    public sealed class BallSocketJoint : Joint
    {
        // The solver refuses a cone that pins the axis; the narrowest cone it gets is this.
        private const float MinimumConeDegrees = 0.5f;

        // A soft twist limit also corrects slowly, or it pumps energy into a resting limb.
        private const float SoftTwistBias = 0.01f;

        private float coneAngle = 45f;
        private float twistMin = -30f;
        private float twistMax = 30f;
        private BallSocket socket;
        private ConeLimit cone;
        private TwistAngle twist;

        /// <summary>Largest tilt of the axis from its rest direction, in degrees.</summary>
        public float ConeAngle
        {
            get => coneAngle;
            set { coneAngle = PhysicsMath.Clamp(value, 0f, 180f, 45f); Reconnect(); }
        }

        /// <summary>Twist about the axis, in degrees from the rest pose.</summary>
        public float TwistMin
        {
            get => twistMin;
            set { twistMin = PhysicsMath.Clamp(value, -180f, 180f, -30f); Reconnect(); }
        }

        public float TwistMax
        {
            get => twistMax;
            set { twistMax = PhysicsMath.Clamp(value, -180f, 180f, 30f); Reconnect(); }
        }

        internal override void Connect(World world, RigidBody body1, RigidBody body2, Vector3 worldAnchor, Vector3 worldAxis)
        {
            JVector a = worldAnchor, axis = worldAxis;
            socket = world.CreateConstraint<BallSocket>(body1, body2);
            socket.Initialize(a);
            if (coneAngle < 180f)
            {
                cone = world.CreateConstraint<ConeLimit>(body1, body2);
                cone.Initialize(axis, AngularLimit.FromDegree(0f, MathF.Max(coneAngle, MinimumConeDegrees)));
                if (LimitSoftness > 0f) cone.Softness = LimitSoftness;
            }
            float lo = MathF.Min(twistMin, twistMax), hi = MathF.Max(twistMin, twistMax);
            if (hi - lo < 360f)
            {
                twist = world.CreateConstraint<TwistAngle>(body1, body2);
                twist.Initialize(axis, axis, AngularLimit.FromDegree(lo, hi));
                if (LimitSoftness > 0f)
                {
                    twist.Softness = LimitSoftness;
                    twist.Bias = SoftTwistBias;
                }
            }
        }

        internal override void Disconnect(World world)
        {
            RemoveConstraint(world, twist);
            RemoveConstraint(world, cone);
            RemoveConstraint(world, socket);
            twist = null;
            cone = null;
            socket = null;
        }
    }
}
