/*
 * Returns a deferred builder that, when run on a root, makes the sky and then the ground, and
 * hangs the rest of the scenery on that ground. Positions are therefore relative to the ground: z
 * runs along the stairs and past their end at length, negative x leads to the sea and positive x
 * to the camera. Build lays the water and the far side itself, then hands the near side to
 * CameraSide. PalmTree, Umbrella and Hut each assemble one prop under an empty object, so a prop
 * moves as a unit. Nothing is kept between runs; the only shared state is the colour table.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Content
{
    /// <summary>A beach: warm sand under the staircase, the sea out to the horizon on one side
    /// with a line of surf, palm trees, umbrellas, towels and a beach ball.</summary>
    public static class BeachMap
    {
        private static readonly Vector4 Sand = Palette.Rgb(0.98f, 0.86f, 0.62f);
        private static readonly Vector4 WetSand = Palette.Rgb(0.90f, 0.76f, 0.55f);
        private static readonly Vector4 Sea = Palette.Rgb(0.20f, 0.66f, 0.86f);
        private static readonly Vector4 Shallows = Palette.Rgb(0.40f, 0.84f, 0.88f);
        private static readonly Vector4 Surf = Palette.Rgb(0.96f, 0.99f, 1f);
        private static readonly Vector4 Palm = Palette.Rgb(0.62f, 0.45f, 0.28f);
        private static readonly Vector4 Fronds = Palette.Rgb(0.24f, 0.72f, 0.36f);
        /// <summary>
        /// Indexed directly by Vary(z, 3) as well as by 0 and 2, so it needs at least three
        /// entries; order matters, as the last one also colours the beach ball.
        /// </summary>
        private static readonly Vector4[] Canopies = { Palette.Rgb(1f, 0.38f, 0.38f), Palette.Rgb(0.30f, 0.62f, 1f), Palette.Rgb(1f, 0.80f, 0.22f) };

        /// <summary>
        /// Calling this builds nothing; groundY and length are captured and used when the returned
        /// delegate runs.
        /// </summary>
        public static Builder Build(float groundY, float length) => root =>
        {
            MapParts.Sky(root, Palette.Rgb(0.18f, 0.62f, 0.95f), Palette.Rgb(0.86f, 0.96f, 0.98f), new Vector3(0.62f, 0.64f, 0.68f), 24f, 90f);
            Transform ground = MapParts.Ground(root, groundY, length, Sand);
            float far = MapParts.GroundReach * 2f;
            // The strips meet edge to edge along x, so moving one means moving its neighbours: wet
            // sand covers -4.5 to -6.1, surf -5.95 to -6.45, shallows -6.45 to -10.45. Surf
            // overlaps the wet sand and is raised to stay on top.
            MapParts.Flat("WetSand", ground, new Vector3(-5.3f, 0f, length * 0.5f), new Vector3(1.6f, 0.02f, far), WetSand);
            MapParts.Flat("Surf", ground, new Vector3(-6.2f, 0.01f, length * 0.5f), new Vector3(0.5f, 0.03f, far), Surf);
            MapParts.Flat("Shallows", ground, new Vector3(-8.45f, 0.005f, length * 0.5f), new Vector3(4f, 0.02f, far), Shallows);
            // The centre shifts by half the width (far * 0.25), which keeps the near edge at
            // -10.45 whatever the reach.
            MapParts.Flat("Sea", ground, new Vector3(-10.45f - far * 0.25f, 0.005f, length * 0.5f), new Vector3(far * 0.5f, 0.02f, far), Sea);
            for (float z = 0.5f; z < length + 8f; z += 3.6f)
            {
                // Only palms beyond length + 2 cast shadows: with length 10 they stand at z 0.5,
                // 4.1, 7.7, 11.3 and 14.9, and just the last does.
                PalmTree(ground, new Vector3(-4f - 0.5f * MapParts.Vary(z, 2), 0f, z), 1f + 0.12f * MapParts.Vary(z, 3), z > length + 2f);
            }
            for (int i = 0; i < 3; i++)
            {
                // Splits length + 2 into thirds: length 10 gives z 1.5, 5.5 and 9.5, so umbrellas
                // at 4.5, 8.5 and 12.5.
                float z = 1.5f + i * (length + 2f) / 3f;
                Umbrella(ground, new Vector3(-2.6f, 0f, z + 3f), Canopies[i % Canopies.Length]);
                MapParts.Flat("Towel", ground, new Vector3(-2.5f, 0.01f, z + 4f), new Vector3(0.7f, 0.02f, 1.3f), Canopies[(i + 1) % Canopies.Length]);
            }
            SceneParts.Part("BeachBall", ground, Mesh.Sphere, new Vector3(2.1f, 0.25f, length + 2.2f), new Vector3(0.5f), Canopies[2]);
            // Same centre as the ball but 0.01 wider and squashed in z, so it shows only as a thin
            // band around the middle.
            SceneParts.Part("Stripe", ground, Mesh.Sphere, new Vector3(2.1f, 0.25f, length + 2.2f), new Vector3(0.51f, 0.51f, 0.2f), Palette.Rgb(1f, 1f, 1f), false);
            PalmTree(ground, new Vector3(3f, 0f, length + 5f), 1.2f, true);
            Umbrella(ground, new Vector3(-0.8f, 0f, length + 5.6f), Canopies[0]);
            CameraSide(ground, length);
        };

        // The beach on the camera's side, which a wide window shows: towels and low dunes near
        // the stairs (nothing tall comes between the camera and the climber), and palms and huts
        // further out, past the camera.
        private static void CameraSide(Transform ground, float length)
        {
            for (float z = -4f; z < length + 12f; z += 4.6f)
            {
                int v = MapParts.Vary(z, 3);
                MapParts.Flat("Towel", ground, new Vector3(3.4f + 1.6f * (v % 2), 0.01f, z + 1.2f), new Vector3(0.7f, 0.02f, 1.3f), Canopies[v]);
                // Centred at ground height, so the lower half is buried and a low mound remains.
                SceneParts.Part("Dune", ground, Mesh.Sphere, new Vector3(5.2f - 0.8f * v, 0f, z + 3.4f), new Vector3(2.2f, 0.22f, 1.5f), WetSand, false);
            }
            for (float z = -6f; z < length + 40f; z += 3.9f)
            {
                PalmTree(ground, new Vector3(7.6f + 0.7f * MapParts.Vary(z, 3), 0f, z), 1.05f + 0.1f * MapParts.Vary(z, 2), false);
            }
            for (float z = 2f; z < length + 40f; z += 11f)
            {
                Hut(ground, new Vector3(11f, 0f, z), Canopies[MapParts.Vary(z, 3)]);
            }
        }

        private static void Hut(Transform parent, Vector3 at, Vector4 stripe)
        {
            GameObject hut = SceneParts.Empty("Hut", parent, at);
            SceneParts.Part("Walls", hut.Transform, Mesh.Box, new Vector3(0f, 0.8f, 0f), new Vector3(2f, 1.6f, 2.2f), Surf, false);
            // Slightly larger than the walls, which keeps the faces from coinciding and
            // flickering.
            SceneParts.Part("Stripe", hut.Transform, Mesh.Box, new Vector3(0f, 1.2f, 0f), new Vector3(2.02f, 0.3f, 2.22f), stripe, false);
            SceneParts.Part("Roof", hut.Transform, Mesh.Box, new Vector3(0f, 1.75f, 0f), new Vector3(2.4f, 0.3f, 2.6f), Palm, false);
        }

        private static void PalmTree(Transform parent, Vector3 at, float size, bool shadow)
        {
            GameObject palm = SceneParts.Empty("Palm", parent, at);
            Transform t = palm.Transform;
            // A trunk of a few leaning segments, fronds fanned out at the top.
            Vector3 p = Vector3.Zero;
            for (int i = 0; i < 4; i++)
            {
                Vector3 next = p + new Vector3(0.12f * size, 0.75f * size, 0f);
                // The 9 degree tilt matches the step between segments: atan(0.12 / 0.75) is about
                // 9.1 degrees.
                SceneParts.Part("Trunk", t, Mesh.Cylinder, (p + next) * 0.5f, new Vector3(0.22f - i * 0.02f, 0.4f * size, 0.22f - i * 0.02f) * size, Palm, shadow).Transform.LocalEulerAngles = new Vector3(0f, 0f, -9f);
                p = next;
            }
            for (int f = 0; f < 6; f++)
            {
                GameObject frond = SceneParts.Part("Frond", t, Mesh.Sphere, p, new Vector3(1.05f, 0.1f, 0.34f) * size, Fronds, shadow);
                frond.Transform.LocalEulerAngles = new Vector3(0f, f * 60f, -18f);
                // Replaces the position given at creation: the frond's centre moves 0.42 * size
                // outwards, turned in 60 degree steps, so its inner end stays near the trunk top.
                frond.Transform.LocalPosition = p + Vector3.Transform(new Vector3(0.42f * size, -0.08f * size, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -f * 60f * System.MathF.PI / 180f));
            }
            SceneParts.Part("Coconuts", t, Mesh.Sphere, p + new Vector3(0f, -0.15f, 0f) * size, new Vector3(0.3f) * size, Palm, false);
        }

        private static void Umbrella(Transform parent, Vector3 at, Vector4 colour)
        {
            GameObject umbrella = SceneParts.Empty("Umbrella", parent, at);
            SceneParts.Part("Pole", umbrella.Transform, Mesh.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.05f, 0.9f, 0.05f), Surf);
            SceneParts.Part("Canopy", umbrella.Transform, Mesh.Sphere, new Vector3(0f, 1.75f, 0f), new Vector3(1.7f, 0.45f, 1.7f), colour);
            SceneParts.Part("Tip", umbrella.Transform, Mesh.Sphere, new Vector3(0f, 2f, 0f), new Vector3(0.12f), Surf, false);
        }
    }
}
