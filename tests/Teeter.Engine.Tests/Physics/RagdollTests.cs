/*
 * Drops a simulated humanoid figure onto a static box and checks that it lands, stops and falls
 * asleep without sinking in, and that the builder follows or refuses the proportions it is given.
 * The drop test takes its scene from DropOntoBox, steps the host frame by frame and folds LowestOf
 * into a running minimum, so a brief dip counts as much as the final pose. RagdollTunnellingTests
 * also calls DropOntoBox and LowestPoint and repeats the box top of 1 as its own constant, so the
 * two must change together.
 */
using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Physics;
using Xunit;
using Xunit.Abstractions;

namespace Teeter.Engine.Tests.Physics
{
    public class RagdollTests
    {
        private const float BoxTop = 1f;
        private const float DropHeight = 2f;
        /// <summary>
        /// With the box top at 1, a part fails once its lowest point drops below 0.96.
        /// </summary>
        private const float PenetrationTolerance = 0.04f;
        private const int SettleFrames = 180;
        // A ragdoll lying still must go to sleep, or it keeps paying for the solver every step.
        private const int SleepDeadlineFrames = 480;
        private readonly ITestOutputHelper output;

        public RagdollTests(ITestOutputHelper output) => this.output = output;

        /// <summary>A static box whose top is at <see cref="BoxTop"/>, and a humanoid ragdoll whose
        /// lowest point starts <see cref="DropHeight"/> above it, tipped about X.</summary>
        internal static HumanoidRagdoll DropOntoBox(float tiltDegrees, Vector3 boxSize)
        {
            var box = new GameObject("Box");
            // The position is the box's centre, so half the height comes off the top: a box 1 high
            // is centred at 0.5.
            box.Transform.Position = new Vector3(0f, BoxTop - boxSize.Y / 2f, 0f);
            box.AddComponent<BoxCollider>().Size = boxSize;

            var root = new GameObject("Ragdoll");
            root.Transform.Position = new Vector3(0f, BoxTop + DropHeight, 0f);
            var container = new GameObject("Body");
            container.Transform.SetParent(root.Transform, false);
            HumanoidRagdoll ragdoll = RagdollBuilder.BuildHumanoid(container.Transform);
            // Tip about the waist so the lowest point stays near the drop height.
            container.Transform.LocalPosition = new Vector3(0f, 0.6f * 1.8f * (1f - MathF.Cos(tiltDegrees * MathF.PI / 180f)), 0f);
            // This turns about the container's origin, which brings a point 1.08 above it down to
            // 1.08 times the cosine. The offset set above gives the difference back: 0 at no tilt,
            // 1.08 at 90 degrees, about 2.14 at 170.
            container.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltDegrees * MathF.PI / 180f);
            return ragdoll;
        }

        internal static float LowestPoint(Rigidbody part)
        {
            var c = part.GetComponent<CapsuleCollider>();
            // Distance from the capsule's middle to the centre of an end cap. It is 0 when the
            // height is no more than two radii, which leaves a sphere.
            float half = MathF.Max(c.Height / 2f - c.Radius, 0f);
            // The absolute value makes an upside-down capsule measure the same as an upright one;
            // lying flat, only the radius counts.
            return part.Transform.Position.Y - MathF.Abs(part.Transform.Up.Y) * half - c.Radius;
        }

        [Theory]
        [InlineData(0f)]
        [InlineData(40f)]
        [InlineData(47.5f)]
        [InlineData(90f)]
        [InlineData(130f)]
        [InlineData(157.5f)]
        [InlineData(170f)]
        public void Ragdoll_DroppedOntoABox_ComesToRestOnTopWithoutPassingThrough(float tilt)
        {
            var host = new HeadlessHost();
            PhysicsWorld world = PhysicsWorld.Get(host.Engine);
            HumanoidRagdoll ragdoll = DropOntoBox(tilt, new Vector3(6f, 1f, 6f));

            float lowest = float.MaxValue;
            for (int frame = 0; frame < SettleFrames; frame++)
            {
                host.Step();
                lowest = MathF.Min(lowest, LowestOf(ragdoll, frame));
            }

            // Checked before the resting speeds, so a figure that fell through is reported as sunk
            // and not as still moving.
            Assert.True(lowest >= BoxTop - PenetrationTolerance, $"a part sank to {lowest}");
            float maxV = 0f, maxW = 0f;
            foreach (Rigidbody part in ragdoll.Parts)
            {
                maxV = MathF.Max(maxV, part.Velocity.Length());
                maxW = MathF.Max(maxW, part.AngularVelocity.Length());
                Assert.True(LowestPoint(part) < BoxTop + 0.5f, $"{part.Name} did not come down");
            }
            Assert.True(maxV < 0.1f, $"still moving at {maxV} m/s");
            Assert.True(maxW < 0.5f, $"still turning at {maxW} rad/s");

            int frames = SettleFrames;
            // The frame count carries on from 180, so sleep must come by frame 480 in total. The
            // minimum is still updated here because a part can also sink slowly while it settles.
            while (world.AwakeBodyCount > 0 && frames < SleepDeadlineFrames)
            {
                host.Step();
                lowest = MathF.Min(lowest, LowestOf(ragdoll, frames++));
            }
            // Written before the last two checks so that the measurements show up even when one of
            // them fails.
            output.WriteLine($"tilt {tilt}: lowest {lowest:F4} maxV {maxV:F4} maxW {maxW:F4} asleep after {frames} frames");
            Assert.True(world.AwakeBodyCount == 0, $"{world.AwakeBodyCount} parts still awake after {frames} frames");
            Assert.True(lowest >= BoxTop - PenetrationTolerance, $"a part sank to {lowest} while settling");
        }

        [Fact]
        public void Ragdoll_OfAGivenBuild_PutsItsJointsWhereTheBuildSays()
        {
            new HeadlessHost();
            var container = new GameObject("Body");
            HumanoidProportions build = HumanoidProportions.Adult(1f);
            build.HeadTop = 1.2f;
            build.Neck = 0.8f;
            build.HeadRadius = 0.2f;
            build.ShoulderSide = 0.2f;
            HumanoidRagdoll ragdoll = RagdollBuilder.BuildHumanoid(container.Transform, build, 20f);

            CapsuleCollider head = ragdoll.Head.GetComponent<CapsuleCollider>();
            // The container sits at the origin and no step is run, so world positions equal the
            // build's own: the head's centre is midway between 0.8 and 1.2, and its height is the
            // 0.4 between them.
            Assert.Equal(1f, ragdoll.Head.Transform.Position.Y, 3);
            Assert.Equal(0.4f, head.Height, 3);
            Assert.Equal(0.2f, ragdoll.UpperArmRight.Transform.Position.X, 3);
            Assert.Equal(-0.2f, ragdoll.LowerArmLeft.Transform.Position.X, 3);
            Assert.Same(ragdoll.Pelvis.Transform, container.Transform.GetChild(0));
            float total = 0f;
            foreach (Rigidbody part in ragdoll.Parts) total += part.Mass;
            Assert.Equal(20f, total, 2);
        }

        [Fact]
        public void Ragdoll_OfAnInsideOutBuild_IsRefusedWhereItIsMade()
        {
            new HeadlessHost();
            HumanoidProportions build = HumanoidProportions.Adult(1.8f);
            // Only the knee is moved, to 0.1 above the hip, so the message has to name that pair.
            build.Knee = build.Hip + 0.1f;
            var e = Assert.Throws<ArgumentException>(() => RagdollBuilder.BuildHumanoid(new GameObject("Body").Transform, build, 60f));
            Assert.Contains("hip and knee", e.Message);
        }

        private static float LowestOf(HumanoidRagdoll ragdoll, int frame)
        {
            float lowest = float.MaxValue;
            foreach (Rigidbody part in ragdoll.Parts)
            {
                Transform t = part.Transform;
                // Checked before the minimum is taken, which would silently drop a height of
                // positive infinity. It also names the part and the frame.
                Assert.True(IsFinite(t.Position) && IsFinite(t.Rotation), $"{t.Name} went non-finite at frame {frame}");
                lowest = MathF.Min(lowest, LowestPoint(part));
            }
            return lowest;
        }

        private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

        private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
    }
}
