/*
 * Builds the figure as a tree of empty joints with meshes hung under them. The hips carry the legs
 * and the spine, and the spine carries the torso, arms and head, so turning a joint carries along
 * everything below it. Meshes are offset from their joints, which lets a limb swing from its end
 * and not its middle.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Content
{
    /// <summary>The little climber: head, torso, arms and legs hung on a skeleton of joints
    /// (Hips, Spine, Head, shoulders, hips) that an animator can pose. It faces +Z, the way the
    /// staircase runs, and stands with its feet at its origin.</summary>
    public static class CharacterModel
    {
        /// <summary>
        /// Build places the joints by its own numbers, so changing this does not resize the figure.
        /// </summary>
        public const float Height = 1.05f;

        public static void Build(GameObject root)
        {
            Transform t = root.transform;
            Transform hips = Shapes.Empty("Hips", t, new Vector3(0f, 0.40f, 0f)).transform;
            Leg("LegL", hips, -0.09f);
            Leg("LegR", hips, 0.09f);

            // Heights add up down the tree: hips 0.40, spine 0.42, head 0.82 above the feet.
            Transform spine = Shapes.Empty("Spine", hips, new Vector3(0f, 0.02f, 0f)).transform;
            Shapes.Part("Torso", spine, Mesh.Box, new Vector3(0f, 0.19f, 0f), new Vector3(0.36f, 0.36f, 0.22f), Palette.Shirt);
            Arm("ArmL", spine, -0.23f);
            Arm("ArmR", spine, 0.23f);

            Transform head = Shapes.Empty("Head", spine, new Vector3(0f, 0.40f, 0f)).transform;
            Shapes.Part("Face", head, Mesh.Sphere, new Vector3(0f, 0.17f, 0f), new Vector3(0.36f), Palette.SkinTone);
            Shapes.Part("CapTop", head, Mesh.Cylinder, new Vector3(0f, 0.30f, 0f), new Vector3(0.38f, 0.03f, 0.38f), Palette.Cap);
            Shapes.Part("CapPeak", head, Mesh.Box, new Vector3(0f, 0.27f, 0.19f), new Vector3(0.28f, 0.03f, 0.18f), Palette.Cap);
            Shapes.Part("EyeL", head, Mesh.Sphere, new Vector3(-0.07f, 0.19f, 0.16f), new Vector3(0.055f), Palette.Eye, false);
            // Eyes and cap peak sit at positive Z, which is what makes +Z the front.
            Shapes.Part("EyeR", head, Mesh.Sphere, new Vector3(0.07f, 0.19f, 0.16f), new Vector3(0.055f), Palette.Eye, false);
        }

        private static void Leg(string name, Transform hips, float x)
        {
            // The joint sits at hip height and the mesh is centred 0.20 below it, halfway to the
            // ground.
            Transform joint = Shapes.Empty(name, hips, new Vector3(x, 0f, 0f)).transform;
            Shapes.Part(name + "Mesh", joint, Mesh.Capsule, new Vector3(0f, -0.20f, 0f), new Vector3(0.14f, 0.20f, 0.14f), Palette.Shorts);
        }

        private static void Arm(string name, Transform spine, float x)
        {
            Transform joint = Shapes.Empty(name, spine, new Vector3(x, 0.33f, 0f)).transform;
            // The sign follows the side, so both arms lean outward, away from the torso.
            joint.localEulerAngles = new Vector3(0f, 0f, x < 0f ? -10f : 10f);
            Shapes.Part(name + "Mesh", joint, Mesh.Capsule, new Vector3(0f, -0.15f, 0f), new Vector3(0.11f, 0.16f, 0.11f), Palette.SkinTone);
        }
    }
}
