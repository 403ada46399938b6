/*
 * Builds an object for a model in one call: a GameObject placed under a parent, with or without
 * something to draw. The colour overload of Part makes a material and hands over to the material
 * overload, which does the building, while Empty stops once the object is placed.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Content
{
    /// <summary>Coloured primitive parts for the scene's models.</summary>
    public static class SceneParts
    {
        /// <summary>
        /// Each call makes a new Material, named after the part, so two parts of the same colour
        /// still have separate materials.
        /// </summary>
        public static GameObject Part(string name, Transform parent, Mesh mesh, Vector3 localPosition, Vector3 localScale, Vector4 colour, bool castShadows = true)
            => Part(name, parent, mesh, localPosition, localScale, new Material(name, colour), castShadows);

        /// <summary>A part drawn with a material shared with others, which a part made in great
        /// numbers (the staircase's boxes) should be.</summary>
        public static GameObject Part(string name, Transform parent, Mesh mesh, Vector3 localPosition, Vector3 localScale, Material material, bool castShadows = true)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = localPosition;
            go.Transform.LocalScale = localScale;
            go.AddComponent<MeshFilter>().SharedMesh = mesh;
            MeshRenderer renderer = go.AddComponent<MeshRenderer>();
            renderer.Material = material;
            renderer.CastShadows = castShadows;
            return go;
        }

        /// <summary>
        /// With no mesh or renderer it draws nothing itself; it is a frame that other parts can be
        /// placed under.
        /// </summary>
        public static GameObject Empty(string name, Transform parent, Vector3 localPosition)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = localPosition;
            return go;
        }
    }
}
