using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Content
{
    /// <summary>One staircase box: its origin is the middle of its bottom face, so a stack of
    /// boxes one box height apart starts on the ground.</summary>
    public static class BoxModel
    {
        /// <summary>A little gap between neighbours keeps the columns readable.</summary>
        private const float Fill = 0.97f;

        public static Builder For(float width, float height, Vector4 colour) => root => Build(root, width, height, new Material("Mesh", colour));

        /// <summary>Fills <paramref name="root"/> with the box, drawn with a shared material.</summary>
        public static void Build(GameObject root, float width, float height, Material material)
        {
            SceneParts.Part("Mesh", root.Transform, Mesh.Box,
                new Vector3(0f, height * 0.5f, 0f),
                new Vector3(width * Fill, height * Fill, width * Fill),
                material);
        }
    }
}
