/*
 * Feeds NaN and infinity into a crate's body through each public way in that the Poison enum
 * names, and checks that the crate still ends up at rest height with a finite pose. The crate is
 * first stepped into the world above a static ground box, then poisoned once, then run for a
 * second. Non-finite numbers spread through arithmetic, so one accepted value would show up in the
 * final position or rotation.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Physics;
using Xunit;

namespace Teeter.Engine.Tests.Physics
{
    public class NonFiniteTests
    {
        public enum Poison { Velocity, AngularVelocity, Impulse, PointImpulse, TransformPosition, Mass, ColliderSize }

        [Theory]
        [InlineData(Poison.Velocity)]
        [InlineData(Poison.AngularVelocity)]
        [InlineData(Poison.Impulse)]
        [InlineData(Poison.PointImpulse)]
        [InlineData(Poison.TransformPosition)]
        [InlineData(Poison.Mass)]
        [InlineData(Poison.ColliderSize)]
        public void NonFiniteInput_NeverReachesTheSolver(Poison poison)
        {
            var host = new HeadlessHost();
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            // The ground's top face is at Y 0, which the height check at the end relies on.
            ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
            var go = new GameObject("Crate");
            go.Transform.Position = new Vector3(0f, 1f, 0f);
            BoxCollider box = go.AddComponent<BoxCollider>();
            Rigidbody rb = go.AddComponent<Rigidbody>();
            // Puts the body in the world first, so the bad value meets a live body and not just
            // settings read at creation.
            host.Step();

            // Mixes NaN, a finite number and infinity, so a check for NaN alone, or of the Y
            // component alone, isn't enough.
            Vector3 nan = new Vector3(float.NaN, 1f, float.PositiveInfinity);
            switch (poison)
            {
                case Poison.Velocity: rb.Velocity = nan; break;
                case Poison.AngularVelocity: rb.AngularVelocity = nan; break;
                case Poison.Impulse: rb.ApplyImpulse(nan); break;
                // The first argument is finite and only the second is bad, so both arguments need
                // checking.
                case Poison.PointImpulse: rb.ApplyImpulse(Vector3.UnitX, nan); break;
                case Poison.TransformPosition: go.Transform.Position = nan; break;
                // Mass is a single number, so it gets NaN directly.
                case Poison.Mass: rb.Mass = float.NaN; break;
                case Poison.ColliderSize: box.Size = nan; break;
            }
            host.RunFor(1f);

            Vector3 p = go.Transform.Position;
            Quaternion q = go.Transform.Rotation;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"position {p}");
            Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), $"rotation {q}");
            // The bounds are loose, as the crate starts at Y 1: they rule out falling through the
            // ground or being thrown upwards. Ignoring the bad value by dropping the crate from
            // the simulation's ground contact would fail here too.
            Assert.True(p.Y > 0f && p.Y < 1.1f, $"the crate should sit on the ground, not at {p}");
        }
    }
}
