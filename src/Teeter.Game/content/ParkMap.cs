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
        };
    }
}
