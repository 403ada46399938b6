using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Physics
{
    /// <summary>
    /// Makes ragdolls out of capsule parts, ball sockets and hinges. Every part of one ragdoll
    /// shares a collision group, so parts never push each other apart; only the joint limits
    /// hold the pose. Build inside the ragdoll's template builder, with the ragdoll standing in
    /// the pose it should start its fall from.
    /// </summary>
    public static class RagdollBuilder
    {
        /// <summary>Parts lose more spin than loose bodies so a fallen figure settles instead of
        /// rocking on its limits.</summary>
        public const float PartLinearDamping = 0.3f;
        public const float PartAngularDamping = 3f;
        public const float PartFriction = 0.8f;

        /// <summary>A figure whose limbs only sway a little for half a second lies still from
        /// then on: it stops costing the solver anything, and a limb rocking on its rounded
        /// side does not keep the whole figure awake for seconds.</summary>
        public const float PartSleepAngularSpeed = 0.5f;
        public const float PartSleepDelay = 0.5f;

        /// <summary>Joint limits give a little, so a limb propped on its limit comes to rest
        /// instead of chattering against it.</summary>
        public const float JointLimitSoftness = 1f;

        // Masses as shares of the total.
        private const float PelvisMass = 0.15f, ChestMass = 0.27f, HeadMass = 0.08f, UpperArmMass = 0.035f;
        private const float LowerArmMass = 0.025f, UpperLegMass = 0.12f, LowerLegMass = 0.07f;

        /// <summary>
        /// A standing grown-up of the given height (metres) and total mass (kg), feet at the
        /// container's origin, facing +Z. The pelvis is the container's first child; the chest
        /// and legs hang from it, the head and arms from the chest. Elbows bend forward, knees
        /// backward.
        /// </summary>
        public static HumanoidRagdoll BuildHumanoid(Transform container, float height = 1.8f, float mass = 60f)
            => BuildHumanoid(container, HumanoidProportions.Adult(height), mass);

        /// <summary>A standing figure of the given build, otherwise as the grown-up above.</summary>
        public static HumanoidRagdoll BuildHumanoid(Transform container, HumanoidProportions body, float mass)
        {
            if (container == null) throw new ArgumentNullException(nameof(container));
            if (body == null) throw new ArgumentNullException(nameof(body));
            body.Validate();
            float m = float.IsFinite(mass) && mass > 0f ? mass : 60f;
            var group = new object();
            var parts = new Rigidbody[11];

            Vector3 P(float side, float up) => new Vector3(side, up, 0f);

            Rigidbody pelvis = parts[0] = AddPart(container, "Pelvis", container, P(0, body.PelvisTop), P(0, body.PelvisBottom), body.PelvisRadius, PelvisMass * m, group);
            Rigidbody chest = parts[1] = AddPart(pelvis.Transform, "Chest", container, P(0, body.Neck), P(0, body.Waist), body.ChestRadius, ChestMass * m, group);
            Rigidbody head = parts[2] = AddPart(chest.Transform, "Head", container, P(0, body.HeadTop), P(0, body.Neck), body.HeadRadius, HeadMass * m, group);
            JoinBallSocket(chest, pelvis, container.TransformPoint(P(0, body.Waist)), Vector3.UnitY, 25f, 20f);
            JoinBallSocket(head, chest, container.TransformPoint(P(0, body.Neck)), Vector3.UnitY, 35f, 40f);

            for (int s = 0; s < 2; s++)
            {
                float side = s == 0 ? -1f : 1f;
                string suffix = s == 0 ? ".L" : ".R";
                float shoulderX = side * body.ShoulderSide, hipX = side * body.HipSide;
                Rigidbody upperArm = parts[3 + 2 * s] = AddPart(chest.Transform, "UpperArm" + suffix, container,
                    P(shoulderX, body.Shoulder), P(shoulderX, body.Elbow), body.UpperArmRadius, UpperArmMass * m, group);
                Rigidbody lowerArm = parts[4 + 2 * s] = AddPart(upperArm.Transform, "LowerArm" + suffix, container,
                    P(shoulderX, body.Elbow), P(shoulderX, body.Wrist), body.LowerArmRadius, LowerArmMass * m, group);
                JoinBallSocket(upperArm, chest, container.TransformPoint(P(shoulderX, body.Shoulder)), Vector3.UnitY, 75f, 40f);
                JoinHinge(lowerArm, upperArm, container.TransformPoint(P(shoulderX, body.Elbow)), Vector3.UnitX, -130f, 10f);

                Rigidbody upperLeg = parts[7 + 2 * s] = AddPart(pelvis.Transform, "UpperLeg" + suffix, container,
                    P(hipX, body.Hip), P(hipX, body.Knee), body.UpperLegRadius, UpperLegMass * m, group);
                Rigidbody lowerLeg = parts[8 + 2 * s] = AddPart(upperLeg.Transform, "LowerLeg" + suffix, container,
                    P(hipX, body.Knee), P(hipX, 0f), body.LowerLegRadius, LowerLegMass * m, group);
                JoinBallSocket(upperLeg, pelvis, container.TransformPoint(P(hipX, body.Hip)), Vector3.UnitY, 60f, 25f);
                JoinHinge(lowerLeg, upperLeg, container.TransformPoint(P(hipX, body.Knee)), Vector3.UnitX, -10f, 130f);
            }
            // The arms go under the chest in the order they were made; keep the pelvis first.
            pelvis.Transform.SetAsFirstSibling();
            return new HumanoidRagdoll(group, parts);
        }

        /// <summary>
        /// A capsule part under <paramref name="parent"/> reaching from <paramref name="top"/> to
        /// <paramref name="bottom"/> (caps included), both given in <paramref name="space"/>'s
        /// local coordinates. The part's origin is the middle of the segment and its local Y runs
        /// along it.
        /// </summary>
        public static Rigidbody AddPart(Transform parent, string name, Transform space, Vector3 top, Vector3 bottom,
            float radius, float mass, object group)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            Vector3 worldTop = space.TransformPoint(top), worldBottom = space.TransformPoint(bottom);
            Vector3 along = worldTop - worldBottom;
            float length = along.Length();
            go.Transform.Position = (worldTop + worldBottom) * 0.5f;
            if (length > 1e-6f) go.Transform.Rotation = FromTo(Vector3.UnitY, along / length);

            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = radius;
            capsule.Height = MathF.Max(length, 2f * radius);
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = mass;
            rb.CollisionGroup = group;
            rb.LinearDamping = PartLinearDamping;
            rb.AngularDamping = PartAngularDamping;
            rb.Friction = PartFriction;
            rb.SleepAngularSpeed = PartSleepAngularSpeed;
            rb.SleepDelay = PartSleepDelay;
            // Limbs are thin and land fast; sweeping them keeps them out of the floor. The world
            // sweeps only pairs that close fast, so a figure at rest is not swept.
            rb.ContinuousCollision = true;
            return rb;
        }

        /// <summary>A ball socket at a world point, twisting about a world axis.</summary>
        public static BallSocketJoint JoinBallSocket(Rigidbody child, Rigidbody parent, Vector3 worldAnchor, Vector3 worldAxis,
            float coneDegrees, float twistDegrees)
        {
            var joint = child.GameObject.AddComponent<BallSocketJoint>();
            Place(joint, parent, worldAnchor, worldAxis);
            joint.LimitSoftness = JointLimitSoftness;
            joint.ConeAngle = coneDegrees;
            joint.TwistMin = -twistDegrees;
            joint.TwistMax = twistDegrees;
            return joint;
        }

        /// <summary>A hinge at a world point about a world axis, limited to [min, max] degrees.</summary>
        public static HingeJoint JoinHinge(Rigidbody child, Rigidbody parent, Vector3 worldAnchor, Vector3 worldAxis,
            float minDegrees, float maxDegrees)
        {
            var joint = child.GameObject.AddComponent<HingeJoint>();
            Place(joint, parent, worldAnchor, worldAxis);
            joint.LimitSoftness = JointLimitSoftness;
            joint.MinAngle = minDegrees;
            joint.MaxAngle = maxDegrees;
            return joint;
        }

        private static void Place(Joint joint, Rigidbody parent, Vector3 worldAnchor, Vector3 worldAxis)
        {
            Transform t = joint.Transform;
            joint.ConnectedBody = parent;
            joint.Anchor = t.InverseTransformPoint(worldAnchor);
            joint.Axis = Vector3.Transform(worldAxis, Quaternion.Inverse(t.Rotation));
        }

        private static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            float d = Vector3.Dot(from, to);
            if (d > 0.999999f) return Quaternion.Identity;
            if (d < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
            Vector3 axis = Vector3.Normalize(Vector3.Cross(from, to));
            return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
        }
    }
}
