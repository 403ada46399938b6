/*
 * Lets a ball fall asleep on a box, acts on the ball, the box or gravity from code, and checks
 * that the ball has moved as expected a set time later. Wakers supplies each case as a label, an
 * action, a waiting time and a test of the ball's position, in the order the test method takes
 * them. Each case builds its own host and scene, so a changed gravity or a moved box does not
 * reach the next one.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Physics;
using Xunit;

namespace Teeter.Engine.Tests.Physics
{
    /// <summary>A world whose bodies all sleep skips its solver; whatever code does to a body or
    /// to the scenery under it must still wake it on the next step.</summary>
    public class SleepingWorldTests
    {
        private const float Radius = 0.25f;

        public static IEnumerable<object[]> Wakers()
        {
            // What is done to the sleeping ball (or its box), how long after it is looked at, and
            // where it must be by then.
            yield return Case("pushed up", (ball, _) => ball.ApplyImpulse(new Vector3(0f, 4f, 0f)), 0.2f, Above(0.3f));
            // The impulse acts 0.25 to the side of the centre, so besides the lift it gives a turn
            // of 0.25 × 4 = 1 about Z.
            yield return Case("pushed at its side", (ball, _) => ball.ApplyImpulse(new Vector3(0f, 4f, 0f), ball.Transform.Position + new Vector3(Radius, 0f, 0f)), 0.2f, Above(0.3f));
            yield return Case("given a speed", (ball, _) => ball.Velocity = new Vector3(3f, 0f, 0f), 1f, Away(1f));
            // The negative Z spin drives the underside towards -X, so friction with the box rolls
            // the ball towards +X.
            yield return Case("given a spin", (ball, _) => ball.AngularVelocity = new Vector3(0f, 0f, -20f), 1f, Away(0.5f));
            // A ball left asleep would hang at 1.25; passing means it woke, fell and settled
            // again.
            yield return Case("lifted by code", (ball, _) => ball.Transform.Position += new Vector3(0f, 1f, 0f), 1.5f, OnTheBox());
            // Nothing touches the ball itself here; losing its support has to wake it.
            yield return Case("box moved away by code", (_, box) => box.Transform.Position += new Vector3(0f, -10f, 0f), 1f, Fallen());
            yield return Case("woken under sideways gravity", (ball, _) =>
            {
                // The action receives only the ball and the box, so it reaches the world through
                // the current engine.
                PhysicsWorld.Get(GameEngine.Current).Gravity = new Vector3(9.81f, 0f, 0f);
                ball.WakeUp();
            }, 1f, Away(1f));
        }

        [Theory]
        [MemberData(nameof(Wakers))]
        public void SleepingBall_WhenCodeActsOnIt_WakesAndMoves(string what, Action<Rigidbody, GameObject> act, float seconds, Func<Vector3, bool> where)
        {
            var host = new HeadlessHost();
            PhysicsWorld world = PhysicsWorld.Get(host.Engine);
            var box = new GameObject("Box");
            box.Transform.Position = new Vector3(0f, -0.5f, 0f);
            box.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
            var go = new GameObject("Ball");
            go.Transform.Position = new Vector3(0f, Radius, 0f);
            go.AddComponent<SphereCollider>().Radius = Radius;
            Rigidbody ball = go.AddComponent<Rigidbody>();
            host.RunFor(3f);
            Assert.True(world.AwakeBodyCount == 0, "the ball should have gone to sleep on the box");
            Vector3 resting = ball.Transform.Position;
            host.RunFor(0.5f);
            // The comparison is exact: a sleeping ball may not drift at all.
            Assert.Equal(resting, ball.Transform.Position);

            act(ball, box);
            host.RunFor(seconds);

            Assert.True(where(ball.Transform.Position), $"{what}: the ball is at {ball.Transform.Position}");
        }

        private static object[] Case(string what, Action<Rigidbody, GameObject> act, float seconds, Func<Vector3, bool> where)
            => new object[] { what, act, seconds, where };

        /// <summary>
        /// Measured from the resting centre, so Above(0.3f) needs a height over 0.55.
        /// </summary>
        private static Func<Vector3, bool> Above(float y) => p => p.Y > Radius + y;

        private static Func<Vector3, bool> Away(float distance) => p => new Vector2(p.X, p.Z).Length() > distance;

        private static Func<Vector3, bool> OnTheBox() => p => MathF.Abs(p.Y - Radius) < 0.02f;

        private static Func<Vector3, bool> Fallen() => p => p.Y < -2f;
    }
}
