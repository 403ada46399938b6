using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Content.Characters
{
    /// <summary>
    /// The figure's proportions: where every joint sits when it stands at rest, feet at the
    /// origin, facing +Z, arms hanging. A chibi build: the head is close to a third of the height.
    /// At rest no joint is turned, so a part placed on a bone is placed in the figure's own axes.
    /// The figure's left is −X.
    /// </summary>
    public static class FigureSkeleton
    {
        public const float Height = 1.15f;
        public const float HeadRadius = 0.18f;

        public const float HipsY = 0.46f, SpineY = 0.52f, ChestY = 0.64f, NeckY = 0.80f;
        public const float ShoulderX = 0.165f, ShoulderY = 0.76f, ElbowY = 0.61f, WristY = 0.48f;
        public const float HipX = 0.075f, HipY = 0.44f, KneeY = 0.25f, AnkleY = 0.07f;

        private static readonly Bone[] Parents =
        {
            Bone.Hips, Bone.Hips, Bone.Spine, Bone.Chest,
            Bone.Chest, Bone.ArmUpperL, Bone.ArmLowerL,
            Bone.Chest, Bone.ArmUpperR, Bone.ArmLowerR,
            Bone.Hips, Bone.LegUpperL, Bone.LegLowerL,
            Bone.Hips, Bone.LegUpperR, Bone.LegLowerR,
        };

        private static readonly Vector3[] Rest =
        {
            new Vector3(0f, HipsY, 0f),
            new Vector3(0f, SpineY, 0f),
            new Vector3(0f, ChestY, 0f),
            new Vector3(0f, NeckY, 0f),
            new Vector3(-ShoulderX, ShoulderY, 0f),
            new Vector3(-ShoulderX, ElbowY, 0f),
            new Vector3(-ShoulderX, WristY, 0f),
            new Vector3(ShoulderX, ShoulderY, 0f),
            new Vector3(ShoulderX, ElbowY, 0f),
            new Vector3(ShoulderX, WristY, 0f),
            new Vector3(-HipX, HipY, 0f),
            new Vector3(-HipX, KneeY, 0f),
            new Vector3(-HipX, AnkleY, 0f),
            new Vector3(HipX, HipY, 0f),
            new Vector3(HipX, KneeY, 0f),
            new Vector3(HipX, AnkleY, 0f),
        };

        public const int BoneCount = 16;

        /// <summary>The joint's place in the standing figure, from its feet.</summary>
        public static Vector3 RestPosition(Bone bone) => Rest[(int)bone];

        /// <summary>The bone it hangs from; the hips hang from the figure's root.</summary>
        public static Bone? ParentOf(Bone bone) => bone == Bone.Hips ? null : Parents[(int)bone];

        public static string NameOf(Bone bone) => BoneNames[(int)bone];

        private static readonly string[] BoneNames =
        {
            "Hips", "Spine", "Chest", "Head",
            "ArmUpperL", "ArmLowerL", "HandL", "ArmUpperR", "ArmLowerR", "HandR",
            "LegUpperL", "LegLowerL", "FootL", "LegUpperR", "LegLowerR", "FootR",
        };

        /// <summary>Makes the joints under <paramref name="root"/> in their rest places and
        /// returns them by <see cref="Bone"/>.</summary>
        public static Transform[] Build(Transform root)
        {
            var bones = new Transform[BoneCount];
            for (int i = 0; i < BoneCount; i++)
            {
                var bone = (Bone)i;
                Bone? parent = ParentOf(bone);
                Transform under = parent.HasValue ? bones[(int)parent.Value] : root;
                Vector3 local = parent.HasValue ? Rest[i] - Rest[(int)parent.Value] : Rest[i];
                bones[i] = SceneParts.Empty(BoneNames[i], under, local).Transform;
            }
            return bones;
        }
    }
}
