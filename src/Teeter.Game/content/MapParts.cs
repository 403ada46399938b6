using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;
using Teeter.Gameplay;

namespace Teeter.Content
{
    /// <summary>What the maps are made of: a ground that runs out to the haze, the map's sky, and
    /// the props they share. Props far from the staircase cast no shadow, so the shadow map stays
    /// fitted to the stairs and the figures.</summary>
    internal static class MapParts
    {
        /// <summary>Half the ground's width: far past where the haze has swallowed it.</summary>
        public const float GroundReach = 200f;

        public static Transform Ground(GameObject root, float groundY, float length, Vector4 colour)
        {
            Transform ground = SceneParts.Empty("Ground", root.Transform, new Vector3(0f, groundY, 0f)).Transform;
            // The built-in plane is 10 units across.
            SceneParts.Part("Floor", ground, Mesh.Plane, new Vector3(0f, -0.01f, length * 0.5f), new Vector3(GroundReach / 5f, 1f, GroundReach / 5f), colour, false);
            return ground;
        }

        public static void Sky(GameObject root, Vector4 zenith, Vector4 horizon, Vector3 ambient, float fogStart, float fogEnd)
        {
            MapSky sky = root.AddComponent<MapSky>();
            sky.Zenith = zenith;
            sky.Horizon = horizon;
            sky.Ambient = ambient;
            sky.FogStart = fogStart;
            sky.FogEnd = fogEnd;
        }

        public static GameObject Flat(string name, Transform parent, Vector3 at, Vector3 size, Vector4 colour)
            => SceneParts.Part(name, parent, Mesh.Box, at + new Vector3(0f, size.Y * 0.5f, 0f), size, colour, false);

        public static void Tree(Transform parent, Vector3 at, float size, Vector4 leaves, bool shadow = true)
        {
            GameObject tree = SceneParts.Empty("Tree", parent, at);
            SceneParts.Part("Trunk", tree.Transform, Mesh.Cylinder, new Vector3(0f, 0.5f * size, 0f), new Vector3(0.18f, 0.5f * size, 0.18f), Palette.Trunk, shadow);
            SceneParts.Part("Leaves", tree.Transform, Mesh.Sphere, new Vector3(0f, 1.35f * size, 0f), new Vector3(1.3f * size), leaves, shadow);
            SceneParts.Part("Top", tree.Transform, Mesh.Sphere, new Vector3(0.15f * size, 1.85f * size, -0.1f * size), new Vector3(0.8f * size), Palette.Shade(leaves, 1.08f), shadow);
        }

        public static void Bush(Transform parent, Vector3 at, float size, Vector4 colour)
        {
            SceneParts.Part("Bush", parent, Mesh.Sphere, at + new Vector3(0f, 0.25f * size, 0f), new Vector3(0.9f * size, 0.6f * size, 0.9f * size), colour, false);
            SceneParts.Part("Bush", parent, Mesh.Sphere, at + new Vector3(0.35f * size, 0.2f * size, 0.2f * size), new Vector3(0.6f * size, 0.45f * size, 0.6f * size), Palette.Shade(colour, 1.1f), false);
        }

        /// <summary>A whole number from a place, for props that vary along a row without a random draw.</summary>
        public static int Vary(float z, int range) => ((int)(z * 7.3f) % range + range) % range;
    }
}
