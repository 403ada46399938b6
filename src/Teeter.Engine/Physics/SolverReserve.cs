using System.Collections.Generic;
using System.Reflection;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Teeter.Engine.Physics
{
    /// <summary>
    /// Grows the solver's storage ahead of the first landing. Jitter2 takes no capacities: its
    /// table of touching pairs, its pool of contacts, its continuous-collision lists and each
    /// body's set of contacts start empty and grow on the steps where bodies first touch, so a
    /// falling figure would allocate on the frames it hits the stairs. The world's share is grown
    /// once by a throwaway pile of balls dropped onto a slab far from everything, stepped once
    /// and taken away; a body's own set is given room when the body is made.
    /// </summary>
    internal static class SolverReserve
    {
        /// <summary>Contacts a body's set holds before it grows: a part on a box, the box
        /// beside it and the ground; the ground under a whole figure.</summary>
        public const int MovingBodyContacts = 8;
        public const int StaticBodyContacts = 16;

        // A pile of 6 x 6 x 2 overlapping bodies falling fast onto the slab: the sweep finds the
        // 36 of the lower layer hitting it, and every body touches its neighbours, some two
        // hundred pairs at once (a fallen figure on the stairs makes about thirty), so that
        // every shard of the library's pair table has seen a few. A second step with
        // the balls spread apart breaks them all, as the figure's contacts break as it tumbles.
        private const int Side = 6, Layers = 2;
        private const float Radius = 0.2f, Spacing = 0.36f, Gap = 0.05f, DropSpeed = 20f, Lift = 1f, Step = 0.02f;

        // The library keeps a body's contact set out of reach; without it (another version of
        // the library) bodies simply grow their sets on first touch, as before.
        private static readonly FieldInfo ContactSet =
            typeof(RigidBody).GetField("InternalContacts", BindingFlags.Instance | BindingFlags.NonPublic);

        /// <summary>Drops the pile at <paramref name="farAway"/> (a point well clear of every
        /// body in the world), steps the world once and removes the pile again. Call it while
        /// no dynamic body is in the world, since the step moves whatever is awake.</summary>
        public static void Fill(World world, JVector farAway)
        {
            var bodies = new List<RigidBody>(Side * Side * Layers + 1);
            RigidBody slab = world.CreateRigidBody();
            slab.AddShape(new BoxShape(Side * Spacing + 1f, 1f, Side * Spacing + 1f));
            slab.Position = farAway;
            slab.MotionType = MotionType.Static;
            bodies.Add(slab);
            float start = -(Side - 1) * Spacing / 2f;
            // The upper layer first and twice as fast: the library hands its sweep queries out in
            // the order bodies were made, and the first ones, which a figure's parts get later,
            // should each have seen several hits (the upper bodies hit the ones below).
            for (int layer = Layers - 1; layer >= 0; layer--)
            {
                for (int i = 0; i < Side * Side; i++)
                {
                    RigidBody ball = world.CreateRigidBody();
                    // Capsules, the shape of a figure's parts, among the balls: the library's
                    // first capsule landing on a box sets up working storage of its own (some
                    // 35 KB), which is better paid here than on the frame a figure lands.
                    ball.AddShape(layer == 0 && i % 2 == 0 ? new SphereShape(Radius) : new CapsuleShape(Radius, Radius));
                    ball.Position = farAway + new JVector(start + i % Side * Spacing, 0.5f + Radius + Gap + layer * Spacing, start + i / Side * Spacing);
                    ball.Velocity = new JVector(0f, -DropSpeed * (1 + layer), 0f);
                    ball.EnableCcd = true;
                    bodies.Add(ball);
                }
            }
            world.Step(Step, false);
            for (int i = 1; i < bodies.Count; i++)
            {
                bodies[i].Position += new JVector(0f, Lift * i, 0f);
                bodies[i].Velocity = JVector.Zero;
            }
            world.Step(Step, false);
            for (int i = bodies.Count - 1; i >= 0; i--) world.Remove(bodies[i]);
        }

        /// <summary>Gives a new body's contact set room for <paramref name="contacts"/> contacts.</summary>
        public static void Reserve(RigidBody body, int contacts)
        {
            if (ContactSet?.GetValue(body) is HashSet<Arbiter> set) set.EnsureCapacity(contacts);
        }
    }
}
