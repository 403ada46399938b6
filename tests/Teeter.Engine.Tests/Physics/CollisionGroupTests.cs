/*
 * Checks which overlapping bodies push each other apart. Two capsules are placed inside one
 * another without gravity and watched for 60 steps: they must stay put if they share a collision
 * group or a joint, and separate if they have neither. The last test then checks that a built
 * ragdoll meets these conditions, with one group on all its parts and its joints connected.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Physics;
using Xunit;

namespace Teeter.Engine.Tests.Physics
{
    public class CollisionGroupTests
    {
        public enum Pairing { SameGroup, Joined, Strangers }

        private static Rigidbody Capsule(string name, Vector3 position, object group)
        {
            var go = new GameObject(name);
            go.Transform.Position = position;
            var c = go.AddComponent<CapsuleCollider>();
            c.Radius = 0.2f;
            c.Height = 1f;
            var rb = go.AddComponent<Rigidbody>();
            rb.CollisionGroup = group;
            return rb;
        }

        [Theory]
        [InlineData(Pairing.SameGroup, true)]
        [InlineData(Pairing.Joined, true)]
        [InlineData(Pairing.Strangers, false)]
        public void OverlappingBodies_StayPutOnlyWhenTheyMayNotCollide(Pairing pairing, bool stayPut)
        {
            var host = new HeadlessHost();
            // With no gravity, movement can come only from contact or from the joint.
            PhysicsWorld.Get(host.Engine).Gravity = Vector3.Zero;
            object group = pairing == Pairing.SameGroup ? new object() : null;
            // The upright capsules are 0.15 apart sideways, less than the 0.4 of their two radii,
            // so they overlap deeply.
            Vector3 pa = new Vector3(0f, 1f, 0f), pb = new Vector3(0.15f, 1.2f, 0f);
            Rigidbody a = Capsule("A", pa, group);
            Rigidbody b = Capsule("B", pb, group);
            if (pairing == Pairing.Joined)
            {
                var joint = b.GameObject.AddComponent<BallSocketJoint>();
                // Joined bodies have no group here, so the joint alone must stop the collision.
                // The full cone and twist ranges leave the joint's angle limits nothing to
                // correct.
                joint.ConnectedBody = a;
                joint.Anchor = new Vector3(0f, 0.3f, 0f);
                joint.ConeAngle = 180f;
                joint.TwistMin = -180f;
                joint.TwistMax = 180f;
            }

            float fastest = 0f;
            for (int i = 0; i < 60; i++)
            {
                host.Step();
                // Keeps the peak speed of the whole run, because a jolt that the joint pulls back
                // would hardly show in the final drift.
                fastest = System.MathF.Max(fastest, System.MathF.Max(a.Velocity.Length(), b.Velocity.Length()));
            }

            float drift = Vector3.Distance(pa, a.Transform.Position) + Vector3.Distance(pb, b.Transform.Position);
            if (stayPut)
            {
                Assert.True(drift < 0.01f, $"overlapping parts moved {drift} apart");
                Assert.True(fastest < 0.05f, $"overlapping parts reached {fastest} m/s");
            }
            else
            {
                // This case guards the other two: it shows that the same overlap does move bodies
                // that may collide.
                Assert.True(drift > 0.05f, "bodies of no group should push each other apart");
            }
        }

        [Fact]
        public void Ragdoll_PartsAllShareOneGroupAndEveryJointConnects()
        {
            var host = new HeadlessHost();
            var root = new GameObject("Ragdoll");
            HumanoidRagdoll ragdoll = RagdollBuilder.BuildHumanoid(root.Transform);
            // Joints are checked after some steps, so that they have had time to connect.
            host.RunFor(0.1f);

            Assert.Equal(11, ragdoll.Parts.Count);
            Assert.Same(ragdoll.Pelvis.Transform, root.Transform.GetChild(0));
            var joints = new System.Collections.Generic.List<Joint>();
            root.GetComponentsInChildren(joints);
            // Ten joints hold eleven parts together as one tree; one fewer would leave a part
            // loose.
            Assert.Equal(10, joints.Count);
            foreach (Joint j in joints) Assert.True(j.IsConnected, $"{j.Name}'s joint did not connect");
            // Compared by reference: the parts must hold the very object the ragdoll exposes as
            // its group.
            foreach (Rigidbody part in ragdoll.Parts) Assert.Same(ragdoll.Group, part.CollisionGroup);
        }
    }
}
