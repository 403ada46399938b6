using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Physics;
using Xunit;

namespace Teeter.Engine.Tests.Physics
{
    /// <summary>A fallen figure lands from as high as the tallest column stands, at the speeds
    /// such a fall reaches, on a column's single box (the thinnest thing it can hit) and on the
    /// ground; no part may end up inside either or come out under it.</summary>
    public class RagdollTunnellingTests
    {
        // The tallest column is eight boxes of 0.6 m above the ground, the figure on top of it.
        private const float TallestDrop = 8 * 0.6f + 1f;
        private const float Gravity = 9.81f;
        private const int Frames = 150;

        // How deep a part may sink into a surface before it counts as going through it: well
        // above the solver's resting overlap, well below the thinnest part's radius.
        private const float SinkTolerance = 0.04f;

        private static readonly Vector3 ThinBox = new Vector3(0.9f, 0.6f, 0.9f);
        private static readonly Vector3 Ground = new Vector3(60f, 1f, 60f);

        public static IEnumerable<object[]> Landings()
        {
            float landingSpeed = MathF.Sqrt(2f * Gravity * TallestDrop);
            foreach (bool thin in new[] { true, false })
            {
                // Arriving at the speed of the tallest fall, faster (a push on top of it), and
                // tipped so that a head, a side or the limbs arrive first.
                foreach (float speed in new[] { landingSpeed, landingSpeed * 1.5f })
                {
                    foreach (float tilt in new[] { 0f, 90f, 170f })
                    {
                        yield return new object[] { thin, speed, tilt };
                    }
                }
            }
        }

        [Theory]
        [MemberData(nameof(Landings))]
        public void Ragdoll_LandingFast_PassesThroughNoPart(bool thinBox, float speed, float tilt)
        {
            var host = new HeadlessHost();
            PhysicsWorld.Get(host.Engine);
            Vector3 size = thinBox ? ThinBox : Ground;
            HumanoidRagdoll ragdoll = RagdollTests.DropOntoBox(tilt, size);
            if (thinBox)
            {
                // The box stands on the ground as a one-box column does, so nothing can swing under it.
                var ground = new GameObject("Ground");
                ground.Transform.Position = new Vector3(0f, 1f - size.Y - Ground.Y / 2f, 0f);
                ground.AddComponent<BoxCollider>().Size = Ground;
            }

            // The drop starts just above the top, already at the fall's speed, spinning the way a
            // toppled figure does.
            ragdoll.Parts[0].Transform.Root.Position -= new Vector3(0f, 1.6f, 0f);
            host.Step();
            foreach (Rigidbody part in ragdoll.Parts)
            {
                part.Velocity = new Vector3(0.5f, -speed, 0.2f);
                part.AngularVelocity = new Vector3(1.5f, 0f, -2.5f);
            }

            const float top = 1f;
            float halfX = size.X / 2f, halfZ = size.Z / 2f, bottom = top - size.Y;
            for (int frame = 0; frame < Frames; frame++)
            {
                host.Step();
                foreach (Rigidbody part in ragdoll.Parts)
                {
                    Vector3 p = part.Transform.Position;
                    bool over = MathF.Abs(p.X) < halfX && MathF.Abs(p.Z) < halfZ;
                    if (!over)
                    {
                        continue;
                    }

                    // A part whose middle is over the box is either on it or, having gone
                    // into it or through it, under its top.
                    Assert.True(p.Y >= top - SinkTolerance, $"{part.Name} went into the box at frame {frame} (y {p.Y:F3}, bottom {bottom:F1})");
                    if (!thinBox)
                    {
                        // Nothing falls off the ground, so every part's lowest point stays on it.
                        float lowest = RagdollTests.LowestPoint(part);
                        Assert.True(lowest >= top - SinkTolerance, $"{part.Name} sank to {lowest:F3} into the ground at frame {frame}");
                    }
                }
            }
        }
    }
}
