/*
 * Checks that bodies enter, leave and re-enter the physics world in step with their game objects.
 * Tests build static boxes and balls with the two helpers, let a HeadlessHost run for a while,
 * change something, run again and look at where the balls ended up. A ball that rests on a box
 * proves that its collider is present at that place; one that falls far below proves that nothing
 * is left there. PhysicsWorld.BodyCount catches bodies that leak or get lost even when no ball
 * would touch them.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Physics;
using Xunit;

namespace Teeter.Engine.Tests.Physics
{
    public class BodyLifecycleTests
    {
        /// <summary>
        /// Boxes in these tests have their top face at Y 0, so a ball at rest has its centre at
        /// this height.
        /// </summary>
        private const float Radius = 0.25f;

        /// <summary>
        /// Without a Rigidbody the collider is static. A centre at Y -0.5 with height 1 puts the
        /// top face at 0.
        /// </summary>
        private static GameObject StaticBox(Vector3 centre, Vector3 size)
        {
            var box = new GameObject("Box");
            box.Transform.Position = centre;
            box.AddComponent<BoxCollider>().Size = size;
            return box;
        }

        /// <summary>
        /// The order of adding the two components can be swapped, because the body must find its
        /// collider either way.
        /// </summary>
        private static Rigidbody Ball(Vector3 position, bool colliderFirst = true)
        {
            var go = new GameObject("Ball");
            go.Transform.Position = position;
            Rigidbody rb;
            if (colliderFirst)
            {
                go.AddComponent<SphereCollider>().Radius = Radius;
                rb = go.AddComponent<Rigidbody>();
            }
            else
            {
                rb = go.AddComponent<Rigidbody>();
                go.AddComponent<SphereCollider>().Radius = Radius;
            }
            return rb;
        }

        [Fact]
        public void Rigidbody_DeactivatedMovedAndReactivated_ComesBackAtTheNewPlaceAtRest()
        {
            var host = new HeadlessHost();
            PhysicsWorld world = PhysicsWorld.Get(host.Engine);
            // The box stands 10 units to the side, so the ball falls freely until it is moved
            // there.
            StaticBox(new Vector3(10f, -0.5f, 0f), new Vector3(2f, 1f, 2f));
            Rigidbody ball = Ball(new Vector3(0f, 20f, 0f));
            host.RunFor(1f);
            Assert.True(ball.Velocity.Y < -8f, "the ball should be falling fast before it is switched off");
            // Taken while both the box and the ball are in the world, as the figure to return to
            // after reactivation.
            int bodies = world.BodyCount;

            ball.GameObject.SetActive(false);
            host.RunFor(0.1f);
            Assert.Equal(bodies - 1, world.BodyCount);
            // Moved while it has no body, and straight to resting height, so speed kept from the
            // fall would show as a bounce or a drift.
            ball.Transform.Position = new Vector3(10f, Radius, 0f);
            ball.GameObject.SetActive(true);

            // Read before any step: reactivation itself must clear the speed, not a later contact
            // with the box.
            Assert.Equal(Vector3.Zero, ball.Velocity);
            host.RunFor(1f);
            Assert.Equal(bodies, world.BodyCount);
            Assert.True(Vector3.Distance(new Vector3(10f, Radius, 0f), ball.Transform.Position) < 0.02f,
                $"the ball should rest on the box it was moved onto, not at {ball.Transform.Position}");
            Assert.True(ball.Velocity.Length() < 0.05f, $"the ball kept a speed of {ball.Velocity.Length()}");
        }

        [Fact]
        public void StaticBoxes_SwitchedOffInAnyOrder_LeaveTheOthersSolid_EvenOnesMovedJustBefore()
        {
            // A row of pads, each under a ball dropped later: which are switched off, and which
            // were moved (so waiting to be read) when the others went, must not mix up the rest.
            var host = new HeadlessHost();
            PhysicsWorld world = PhysicsWorld.Get(host.Engine);
            const int count = 12;
            var pads = new GameObject[count];
            // Pads are 2 wide and 3 apart, which leaves gaps of 1, so a ball can't be held up by
            // its neighbour's pad.
            for (int i = 0; i < count; i++) pads[i] = StaticBox(new Vector3(i * 3f, -0.5f, 0f), new Vector3(2f, 1f, 2f));
            host.RunFor(0.1f);
            int before = world.BodyCount;

            // Takes the first, the last and some middle pads, out of order, so that removal can't
            // rely on the most recent body going first.
            var off = new[] { 0, 11, 5, 6, 3 };
            // No step runs between these moves and the switching below, so the moves are still
            // pending when other pads go. Pad 7 only moves; pad 4 moves, goes off and comes back
            // on.
            pads[7].Transform.Position += new Vector3(0f, 0f, 10f);
            pads[4].Transform.Position += new Vector3(0f, 0f, 10f);
            pads[4].SetActive(false);
            foreach (int i in off) pads[i].SetActive(false);
            pads[4].SetActive(true);
            host.RunFor(0.1f);
            // Pad 4 is active again and must count once: 12 pads less 5 leaves 7.
            Assert.Equal(before - off.Length, world.BodyCount);

            var balls = new Rigidbody[count];
            // Balls start above the pads' present positions, so those over pads 4 and 7 test the
            // moved places at Z 10.
            for (int i = 0; i < count; i++) balls[i] = Ball(pads[i].Transform.Position + new Vector3(0f, 2f, 0f));
            host.RunFor(1.5f);
            for (int i = 0; i < count; i++)
            {
                float y = balls[i].Transform.Position.Y;
                if (System.Array.IndexOf(off, i) >= 0) Assert.True(y < -2f, $"the ball over switched-off pad {i} stopped at {y}");
                else Assert.True(System.MathF.Abs(y - Radius) < 0.05f, $"the ball over pad {i} is at {y}, not resting on it");
            }
        }

        public enum BoxMove { WhileActive, WhileInactive, ThroughItsParent, TwiceWithStepsBetween }

        /// <summary>
        /// The cases reach the same final place, centre (0, -0.5, 6), by different routes, so one
        /// pair of balls can judge them all.
        /// </summary>
        [Theory]
        [InlineData(BoxMove.WhileActive)]
        [InlineData(BoxMove.WhileInactive)]
        [InlineData(BoxMove.ThroughItsParent)]
        [InlineData(BoxMove.TwiceWithStepsBetween)]
        public void StaticCollider_MovedByCode_CatchesABallAtItsNewPlaceOnly(BoxMove move)
        {
            var host = new HeadlessHost();
            GameObject box = StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(2f, 1f, 2f));
            var holder = new GameObject("Holder");
            // The holder sits at the origin, so the box keeps its place and moving the holder by 6
            // along Z later moves the box by the same amount.
            box.Transform.SetParent(holder.Transform, true);
            host.RunFor(0.1f);
            Vector3 newPlace = new Vector3(0f, -0.5f, 6f);
            if (move == BoxMove.WhileActive)
            {
                box.Transform.Position = newPlace;
            }
            else if (move == BoxMove.ThroughItsParent)
            {
                // The box's own local position doesn't change here; the collider must notice that
                // its world position did.
                holder.Transform.Position = new Vector3(0f, 0f, 6f);
            }
            else if (move == BoxMove.TwiceWithStepsBetween)
            {
                // The second move must be noticed as well as the first.
                box.Transform.Position = new Vector3(0f, -0.5f, 3f);
                host.RunFor(0.1f);
                box.Transform.Position = newPlace;
            }
            else
            {
                box.SetActive(false);
                // Steps run while the box is off, so it is out of the world when it moves and must
                // return with the new position.
                host.RunFor(0.1f);
                box.Transform.Position = newPlace;
                box.SetActive(true);
            }

            // The old box spans Z -1 to 1 and the new one 5 to 7, so each ball tests one place
            // alone.
            Rigidbody overOld = Ball(new Vector3(0f, 2f, 0f));
            Rigidbody overNew = Ball(new Vector3(0f, 2f, 6f));
            host.RunFor(1.5f);

            Assert.True(overOld.Transform.Position.Y < -2f, "nothing should be left where the box was");
            Assert.InRange(overNew.Transform.Position.Y, Radius - 0.02f, Radius + 0.02f);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void Rigidbody_TakesItsObjectsColliderWhicheverIsAddedFirst(bool colliderFirst)
        {
            var host = new HeadlessHost();
            StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(2f, 1f, 2f));
            Rigidbody ball = Ball(new Vector3(0f, 1f, 0f), colliderFirst);
            host.RunFor(1.5f);

            // One body for the box and one for the ball. A collider that also stayed in the world
            // as a static body of its own would make three.
            Assert.Equal(2, PhysicsWorld.Get(host.Engine).BodyCount);
            Assert.InRange(ball.Transform.Position.Y, Radius - 0.02f, Radius + 0.02f);
        }

        [Fact]
        public void StaticCollider_SwitchedOffUnderASleepingBody_LetsItFall()
        {
            var host = new HeadlessHost();
            GameObject box = StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(2f, 1f, 2f));
            Rigidbody ball = Ball(new Vector3(0f, Radius, 0f));
            host.RunFor(3f);
            // Confirms the starting condition: if the ball were still awake, its fall would say
            // nothing about waking.
            Assert.True(ball.IsSleeping, "the ball should have gone to sleep on the box");

            // A sleeping body isn't moved by the solver, so taking away its support has to wake
            // it.
            box.SetActive(false);
            host.RunFor(1f);

            Assert.True(ball.Transform.Position.Y < -2f, $"the ball hangs in the air at {ball.Transform.Position}");
        }

        [Fact]
        public void Rigidbody_DestroyedWithItsObject_LeavesTheWorld()
        {
            var host = new HeadlessHost();
            Rigidbody ball = Ball(new Vector3(0f, 1f, 0f));
            host.RunFor(0.1f);
            Assert.Equal(1, PhysicsWorld.Get(host.Engine).BodyCount);

            EngineObject.Destroy(ball.GameObject);
            // The count is read after a step, which gives the destruction a frame to take effect.
            host.Step();

            Assert.Equal(0, PhysicsWorld.Get(host.Engine).BodyCount);
        }
    }
}
