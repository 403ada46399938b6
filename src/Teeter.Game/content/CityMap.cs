/*
 * Makes the city map out of boxes, cylinders and spheres placed under one ground transform. Build
 * returns a delegate, so nothing exists until it is run with a root; it then sets the sky, lays
 * the ground and hangs the street on it, with heights measured from that ground. Rows run along Z
 * in loops whose ends move with the staircase length, so a longer staircase gets more props.
 * Colours and heights come from MapParts.Vary, which works from position alone, so equal arguments
 * give the same street.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Content
{
    /// <summary>A city street at golden hour: pavement under the staircase, a road with dashed
    /// lines beside it, street lamps, and rows of pastel buildings with lit windows.</summary>
    public static class CityMap
    {
        private static readonly Vector4 Pavement = Palette.Rgb(0.74f, 0.72f, 0.76f);
        private static readonly Vector4 Road = Palette.Rgb(0.36f, 0.37f, 0.44f);
        private static readonly Vector4 Kerb = Palette.Rgb(0.93f, 0.92f, 0.90f);
        private static readonly Vector4 Lamp = Palette.Rgb(0.26f, 0.28f, 0.36f);
        private static readonly Vector4 Bulb = Palette.Rgb(1f, 0.93f, 0.62f);
        private static readonly Vector4 Window = Palette.Rgb(1f, 0.90f, 0.58f);
        private static readonly Vector4 Taxi = Palette.Rgb(1f, 0.80f, 0.18f);
        /// <summary>
        /// Build takes entries 1 and 2 directly, while the rows wrap their index to the array's
        /// length. Colours can be added freely, but at least three must remain.
        /// </summary>
        private static readonly Vector4[] Walls =
        {
            Palette.Rgb(0.98f, 0.66f, 0.58f), Palette.Rgb(0.62f, 0.78f, 0.96f), Palette.Rgb(0.99f, 0.86f, 0.56f),
            Palette.Rgb(0.70f, 0.88f, 0.76f), Palette.Rgb(0.86f, 0.72f, 0.95f),
        };

        public static Builder Build(float groundY, float length) => root =>
        {
            MapParts.Sky(root, Palette.Rgb(0.45f, 0.55f, 0.92f), Palette.Rgb(1f, 0.84f, 0.72f), new Vector3(0.66f, 0.60f, 0.66f), 24f, 85f);
            Transform ground = MapParts.Ground(root, groundY, length, Pavement);
            // Flat lifts a box by half its height, so y = 0 means resting on the ground. The road
            // covers x from -7.2 to -2.8, and each kerb overlaps its edge by 0.05 so no strip of
            // pavement shows between them.
            MapParts.Flat("Road", ground, new Vector3(-5f, 0f, length * 0.5f), new Vector3(4.4f, 0.02f, MapParts.GroundReach * 2f), Road);
            MapParts.Flat("Kerb", ground, new Vector3(-2.75f, 0f, length * 0.5f), new Vector3(0.2f, 0.08f, MapParts.GroundReach * 2f), Kerb);
            MapParts.Flat("Kerb", ground, new Vector3(-7.25f, 0f, length * 0.5f), new Vector3(0.2f, 0.08f, MapParts.GroundReach * 2f), Kerb);
            for (float z = -8f; z < length + 40f; z += 2.4f)
            {
                // Raised by the road's own thickness of 0.02, or the dash would be buried in it.
                // Each is 1.1 long in a step of 2.4, which leaves gaps of 1.3.
                MapParts.Flat("Dash", ground, new Vector3(-5f, 0.02f, z), new Vector3(0.14f, 0.01f, 1.1f), Kerb);
            }
            for (float z = -0.5f; z < length + 6f; z += 4f)
            {
                StreetLamp(ground, new Vector3(-2.35f, 0f, z));
            }
            Car(ground, new Vector3(-4f, 0f, length * 0.5f + 1f), Taxi);
            Car(ground, new Vector3(-6f, 0f, length + 9f), Walls[1]);

            // Buildings across the road, then a second row behind them, and a block past the end.
            float x = -11f;
            for (float z = -6f; z < length + 30f; z += 4.2f)
            {
                // Negative places wrap into range as well: z = -6 gives -43, whose remainder -3
                // becomes 2, so that block takes Walls[2].
                int v = MapParts.Vary(z, Walls.Length);
                Building(ground, new Vector3(x, 0f, z), new Vector3(4f, 3.2f + 1.5f * MapParts.Vary(z + 1.3f, 3), 3.8f), Walls[v]);
                // Back blocks are 6.5, 9 or 11.5 high against 3.2, 4.7 or 6.2 in front, so the
                // second row always rises above the first. The colour index is two further on,
                // wrapped, so it differs from the block in front: 4 becomes 1.
                Building(ground, new Vector3(x - 9f, 0f, z + 2f), new Vector3(5f, 6.5f + 2.5f * MapParts.Vary(z, 3), 4.2f), Palette.Shade(Walls[(v + 2) % Walls.Length], 0.95f));
            }
            Building(ground, new Vector3(1.5f, 0f, length + 9f), new Vector3(7f, 7f, 4f), Walls[2]);
            MapParts.Tree(ground, new Vector3(2.6f, 0f, length + 4.2f), 1.1f, Palette.Leaves);
            CameraSide(ground, length);
        };

        // The street on the camera's side, which a wide window shows: paving and low planters
        // near the stairs (nothing tall comes between the camera and the climber), and a row of
        // shop fronts further out, past the camera.
        private static void CameraSide(Transform ground, float length)
        {
            Vector4 slab = Palette.Shade(Pavement, 0.94f);
            for (float z = -4f; z < length + 12f; z += 3.6f)
            {
                int v = MapParts.Vary(z, Walls.Length);
                MapParts.Flat("Slab", ground, new Vector3(4.4f, 0f, z), new Vector3(1.6f, 0.015f, 1.6f), slab);
                // The 1.8 is half the row's step, so planters alternate with the slabs. The
                // flowers are centred just above the planter's top at 0.3, which leaves their
                // upper half showing.
                SceneParts.Part("Planter", ground, Mesh.Box, new Vector3(3.2f, 0.15f, z + 1.8f), new Vector3(0.8f, 0.3f, 0.8f), Kerb, false);
                SceneParts.Part("Flowers", ground, Mesh.Sphere, new Vector3(3.2f, 0.32f, z + 1.8f), new Vector3(0.6f, 0.18f, 0.6f), Walls[v], false);
            }
            for (float z = -6f; z < length + 40f; z += 4.4f)
            {
                int v = MapParts.Vary(z + 2.1f, Walls.Length);
                // The facing of -1 puts the windows on the wall at x = 8.5, the one turned toward
                // the stairs.
                Building(ground, new Vector3(10.5f, 0f, z), new Vector3(4f, 3.6f + 1.4f * MapParts.Vary(z, 3), 4f), Walls[v], -1f);
            }
        }

        /// <summary>
        /// The arm and bulb reach toward -X, so a lamp standing at x = -2.35 holds its bulb at
        /// -2.85, over the edge of the road.
        /// </summary>
        private static void StreetLamp(Transform parent, Vector3 at)
        {
            GameObject lamp = SceneParts.Empty("Lamp", parent, at);
            SceneParts.Part("Post", lamp.Transform, Mesh.Cylinder, new Vector3(0f, 1.3f, 0f), new Vector3(0.08f, 1.3f, 0.08f), Lamp);
            SceneParts.Part("Arm", lamp.Transform, Mesh.Box, new Vector3(-0.25f, 2.6f, 0f), new Vector3(0.6f, 0.07f, 0.07f), Lamp);
            SceneParts.Part("Bulb", lamp.Transform, Mesh.Sphere, new Vector3(-0.5f, 2.5f, 0f), new Vector3(0.26f), Bulb, false);
        }

        private static void Car(Transform parent, Vector3 at, Vector4 colour)
        {
            GameObject car = SceneParts.Empty("Car", parent, at);
            SceneParts.Part("Body", car.Transform, Mesh.Box, new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 0.5f, 2.3f), colour);
            SceneParts.Part("Cabin", car.Transform, Mesh.Box, new Vector3(0f, 0.9f, -0.1f), new Vector3(0.95f, 0.45f, 1.3f), Palette.Shade(colour, 1.05f));
            // Shares the cabin's centre but is slightly wider, lower and shorter, so it shows only
            // as a band along the two sides.
            SceneParts.Part("Glass", car.Transform, Mesh.Box, new Vector3(0f, 0.9f, -0.1f), new Vector3(0.98f, 0.32f, 1.1f), Palette.Rgb(0.55f, 0.75f, 0.9f), false);
            for (int i = 0; i < 4; i++)
            {
                // The parity of i picks the side and i < 2 picks the end, giving four corners. The
                // turn about Z lays the cylinder's axis across the car, and the height of 0.22 is
                // half the 0.44 scale.
                SceneParts.Part("Wheel", car.Transform, Mesh.Cylinder, new Vector3(i % 2 == 0 ? -0.55f : 0.55f, 0.22f, i < 2 ? -0.7f : 0.7f), new Vector3(0.44f, 0.06f, 0.44f), Lamp, false).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }

        // A block with rows of windows on the side that faces the street (+X, or -X with a
        // facing of -1).
        private static void Building(Transform parent, Vector3 at, Vector3 size, Vector4 wall, float facing = 1f)
        {
            GameObject block = SceneParts.Empty("Building", parent, at);
            SceneParts.Part("Wall", block.Transform, Mesh.Box, new Vector3(0f, size.Y * 0.5f, 0f), size, wall, false);
            SceneParts.Part("Roof", block.Transform, Mesh.Box, new Vector3(0f, size.Y + 0.1f, 0f), new Vector3(size.X + 0.2f, 0.2f, size.Z + 0.2f), Palette.Shade(wall, 0.85f), false);
            // Rounds down so that only whole storeys get windows: a height of 6.2 gives 4. The top
            // window then ends at least 0.05 below the top of the wall.
            int floors = (int)(size.Y / 1.4f);
            for (int f = 0; f < floors; f++)
            {
                for (int w = 0; w < 3; w++)
                {
                    // Pushed 0.02 beyond the wall so the pane stands out of it. The three columns
                    // sit at -0.3, 0 and 0.3 of the depth.
                    Vector3 p = new Vector3(facing * (size.X * 0.5f + 0.02f), 1f + f * 1.4f, -size.Z * 0.3f + w * size.Z * 0.3f);
                    SceneParts.Part("Window", block.Transform, Mesh.Box, p, new Vector3(0.06f, 0.7f, 0.6f), Window, false);
                }
            }
        }
    }
}
