using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Content
{
    /// <summary>A sunny park: grass to the horizon, a sand path under the staircase, trees, bushes
    /// and flower beds behind it, a pond to one side.</summary>
    public static class ParkMap
    {
        private static readonly Vector4 Grass = Palette.Rgb(0.55f, 0.84f, 0.42f);
        private static readonly Vector4 Bushes = Palette.Rgb(0.36f, 0.74f, 0.38f);
        private static readonly Vector4 Water = Palette.Rgb(0.38f, 0.74f, 0.95f);
        private static readonly Vector4[] Flowers =
        {
            Palette.Rgb(1f, 0.45f, 0.55f), Palette.Rgb(1f, 0.9f, 0.35f), Palette.Rgb(1f, 1f, 1f), Palette.Rgb(0.75f, 0.5f, 1f),
        };

        /// <summary>The map, its ground <paramref name="groundY"/> below its origin (the top of the
        /// first column) and its path long enough for <paramref name="length"/> world units of stairs.</summary>
        public static Builder Build(float groundY, float length) => root =>
        {
            MapParts.Sky(root, Palette.Rgb(0.33f, 0.62f, 0.95f), Palette.Rgb(0.82f, 0.92f, 0.96f), new Vector3(0.58f, 0.61f, 0.70f), 24f, 85f);
            Transform ground = MapParts.Ground(root, groundY, length, Grass);
            MapParts.Flat("Path", ground, new Vector3(0f, 0f, length * 0.5f - 0.6f), new Vector3(2.2f, 0.02f, length + 2.6f), Palette.Sand);
            // Trees stand behind the staircase, never between it and the camera.
            for (float z = 0.4f; z < length + 6f; z += 3.1f)
            {
                float size = 1.1f + 0.15f * MapParts.Vary(z, 3);
                MapParts.Tree(ground, new Vector3(-3.4f - 0.5f * ((int)z % 2), 0f, z), size, Palette.Leaves);
                MapParts.Bush(ground, new Vector3(-2.5f, 0f, z + 1.5f), 0.9f, Bushes);
                MapParts.Tree(ground, new Vector3(-8f - 1.2f * MapParts.Vary(z, 2), 0f, z + 1.2f), size * 1.2f, Palette.Shade(Palette.Leaves, 0.92f), false);
            }
            for (int i = 0; i < 14; i++)
            {
                float z = -1f + i * (length + 5f) / 14f;
                SceneParts.Part("Flower", ground, Mesh.Sphere, new Vector3(-2.2f + 0.3f * (i % 3), 0.12f, z), new Vector3(0.22f), Flowers[i % Flowers.Length], false);
            }
            SceneParts.Part("Pond", ground, Mesh.Cylinder, new Vector3(-6.5f, 0.01f, length * 0.5f - 3f), new Vector3(4.5f, 0.01f, 3f), Water, false);
            MapParts.Tree(ground, new Vector3(3.2f, 0f, length + 4.5f), 1.3f, Palette.Leaves);
            MapParts.Tree(ground, new Vector3(-1.6f, 0f, length + 7.5f), 1.5f, Palette.Leaves, false);
            MapParts.Bush(ground, new Vector3(2.4f, 0f, length + 2.6f), 1f, Bushes);
            CameraSide(ground, length);
        };

        // The park on the camera's side, which a wide window shows: flower beds and lawn near the
        // stairs (nothing tall comes between the camera and the climber), and a row of trees
        // further out, past the camera.
        private static void CameraSide(Transform ground, float length)
        {
            Vector4 lawn = Palette.Shade(Grass, 0.96f);
            for (float z = -4f; z < length + 12f; z += 4.4f)
            {
                int v = MapParts.Vary(z, 4);
                SceneParts.Part("Lawn", ground, Mesh.Cylinder, new Vector3(4.6f + 0.5f * (v % 2), 0.005f, z + 2f), new Vector3(2.4f, 0.01f, 1.6f), lawn, false);
                for (int f = 0; f < 3; f++)
                {
                    SceneParts.Part("Flower", ground, Mesh.Sphere, new Vector3(3.2f + 0.35f * f, 0.1f, z + 0.3f * f), new Vector3(0.2f), Flowers[(v + f) % Flowers.Length], false);
                }
            }
            for (float z = -6f; z < length + 40f; z += 3.4f)
            {
                float size = 1.1f + 0.15f * MapParts.Vary(z, 3);
                MapParts.Tree(ground, new Vector3(7.8f + 0.8f * MapParts.Vary(z, 2), 0f, z), size, Palette.Shade(Palette.Leaves, 0.96f), false);
                MapParts.Bush(ground, new Vector3(6.4f, 0f, z + 1.7f), 0.8f, Bushes);
            }
        }
    }
}
