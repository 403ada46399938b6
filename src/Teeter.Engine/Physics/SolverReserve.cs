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
    /// once by throwaway bodies landing on a slab far from everything, stepped twice and taken
    /// away; a body's own set is given room when the body is made.
    /// </summary>
    internal static class SolverReserve
    {
        /// <summary>Contacts a body's set holds before it grows: a part on a box, the box
        /// beside it and the ground; the ground under a whole figure.</summary>
        public const int MovingBodyContacts = 8;
        public const int StaticBodyContacts = 16;

        // Swept capsules, a figure's shape, landing on the slab beside a grid of short capsules
        // resting on it: some sixty touching pairs at once, where a fallen figure on the stairs
        // makes about thirty. Nothing touches anything but the slab: a moving body that a swept
        // one hits is swept in turn, and sweeping a tight pile costs milliseconds.
        private const int Capsules = 16, CapsuleRows = 4, Resting = 48, RestingRows = 8;
        private const float CapsuleRadius = 0.1f, CapsuleLength = 0.4f, CapsuleSpacing = 0.8f, LandingSpeed = 3f;
        private const float RestingRadius = 0.1f, RestingSpacing = 0.3f, Gap = 0.03f, Sink = 0.01f, Step = 0.02f;

        /// <summary>Room in each shard of the library's pair table: it spreads pairs over its
        /// shards by a hash that changes from run to run, so a shard the throwaway step happened
        /// to leave empty would still grow on a landing.</summary>
        private const int PairsPerShard = 16;

        // The library keeps a body's contact set and its pair table's shards out of reach;
        // without them (another version of the library) they simply grow on first use, as before.
        private const BindingFlags Hidden = BindingFlags.Instance | BindingFlags.NonPublic;
        private static readonly FieldInfo ContactSet = typeof(RigidBody).GetField("InternalContacts", Hidden);
        private static readonly FieldInfo PairTable = typeof(World).GetField("arbiters", Hidden);

        /// <summary>Lands the throwaway bodies at <paramref name="farAway"/> (a point well clear
        /// of every body in the world), steps the world twice and removes them again. Call it
        /// while no dynamic body is in the world, since the steps move whatever is awake.</summary>
        public static void Fill(World world, JVector farAway)
        {
            var bodies = new List<RigidBody>(Capsules + Resting + 1);
            const float top = 0.5f;
            // The capsules first: the library hands its sweep queries out in the order bodies
            // were made, and the first ones are the ones a figure's parts get later.
            for (int i = 0; i < Capsules; i++)
            {
                RigidBody capsule = world.CreateRigidBody();
                capsule.AddShape(new CapsuleShape(CapsuleRadius, CapsuleLength));
                capsule.Position = farAway + new JVector(-1f - i % CapsuleRows * CapsuleSpacing,
                    top + Gap + CapsuleLength / 2f + CapsuleRadius, (i / CapsuleRows - CapsuleRows / 2f) * CapsuleSpacing);
                capsule.Velocity = new JVector(0f, -LandingSpeed, 0f);
                capsule.EnableCcd = true;
                bodies.Add(capsule);
            }
            for (int i = 0; i < Resting; i++)
            {
                RigidBody rest = world.CreateRigidBody();
                // Short capsules: the same shapes as a figure's parts, so the
                // runtime compiles no code here that a falling figure would not need anyway.
                rest.AddShape(new CapsuleShape(RestingRadius, RestingRadius));
                rest.Position = farAway + new JVector(1f + i % RestingRows * RestingSpacing, top + 1.5f * RestingRadius - Sink, (i / RestingRows - RestingRows / 2f) * RestingSpacing);
                bodies.Add(rest);
            }
            // And one capsule sunk deep into the slab, as a limb driven into a box: the library's
            // first deep overlap on a thread sets up that thread's own working storage (some
            // 35 KB), better paid here than on the frame a figure lands.
            RigidBody sunk = world.CreateRigidBody();
            sunk.AddShape(new CapsuleShape(CapsuleRadius, CapsuleLength));
            sunk.Position = farAway + new JVector(0f, top - CapsuleRadius, 4f);
            bodies.Add(sunk);
            RigidBody slab = world.CreateRigidBody();
            slab.AddShape(new BoxShape(12f, 2f * top, 12f));
            slab.Position = farAway;
            slab.MotionType = MotionType.Static;
            bodies.Add(slab);

            world.Step(Step, false);
            // Everything lifted apart: every contact breaks, as a tumbling figure's contacts do.
            for (int i = 0; i < bodies.Count - 1; i++)
            {
                bodies[i].Position += new JVector(0f, 2f * (i + 1), 0f);
                bodies[i].Velocity = JVector.Zero;
            }
            world.Step(Step, false);
            for (int i = bodies.Count - 1; i >= 0; i--) world.Remove(bodies[i]);
            ReserveShards(world);
        }

        private static void ReserveShards(World world)
        {
            object table = PairTable?.GetValue(world);
            if (table?.GetType().GetField("dictionaries", Hidden)?.GetValue(table) is not System.Array shards) return;
            foreach (object shard in shards)
            {
                if (shard is Dictionary<ArbiterKey, Arbiter> d) d.EnsureCapacity(PairsPerShard);
            }
        }

        /// <summary>Gives a new body's contact set room for <paramref name="contacts"/> contacts.</summary>
        public static void Reserve(RigidBody body, int contacts)
        {
            if (ContactSet?.GetValue(body) is HashSet<Arbiter> set) set.EnsureCapacity(contacts);
        }
    }
}
