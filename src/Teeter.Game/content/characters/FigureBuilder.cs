using System.Numerics;
using System.Runtime.CompilerServices;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Physics;
using Teeter.Foundation;
using Teeter.Gameplay;

namespace Teeter.Content.Characters
{
    /// <summary>Puts the figure together: the skeleton, the bare body and its face, the nineteen
    /// outfits and, on an animated figure, the animator; on the ragdoll, the physics parts.</summary>
    internal static class FigureBuilder
    {
        /// <summary>The fallen figure's weight in kilograms; a child's, like its build.</summary>
        public const float RagdollMass = 25f;

        /// <summary>The ragdoll's parts, sized on the skeleton so the fallen figure matches the standing one.</summary>
        public static readonly HumanoidProportions Proportions = new HumanoidProportions
        {
            HeadTop = FigureSkeleton.Height,
            Neck = FigureSkeleton.NeckY,
            Waist = FigureSkeleton.SpineY,
            PelvisTop = 0.54f,
            PelvisBottom = 0.38f,
            Shoulder = FigureSkeleton.ShoulderY,
            Elbow = FigureSkeleton.ElbowY,
            Wrist = 0.43f,
            ShoulderSide = FigureSkeleton.ShoulderX,
            Hip = FigureSkeleton.HipY,
            Knee = FigureSkeleton.KneeY,
            HipSide = FigureSkeleton.HipX,
            HeadRadius = FigureSkeleton.HeadRadius,
            ChestRadius = 0.13f,
            PelvisRadius = 0.12f,
            UpperArmRadius = 0.045f,
            LowerArmRadius = 0.045f,
            UpperLegRadius = 0.058f,
            LowerLegRadius = 0.055f,
        };

        private static readonly EngineLocal<StrongBox<int>> SpectatorsMade = new EngineLocal<StrongBox<int>>(static () => new StrongBox<int>());

        public static void Character(GameObject root) => Animated(root);

        public static void Spectator(GameObject root)
        {
            Animator animator = Animated(root);
            // Spectators made together would otherwise breathe and cheer in step.
            animator.Speed = 0.92f + 0.04f * (SpectatorsMade.Value.Value++ % 5);
        }

        private static Animator Animated(GameObject root)
        {
            GameObject model = SceneParts.Empty(Figures.ModelName, root.Transform, Vector3.Zero);
            Transform[] bones = FigureSkeleton.Build(model.Transform);
            model.AddComponent<FigureRig>().Bones = bones;
            FigureBody body = model.AddComponent<FigureBody>();
            Dress(model, body, FigureFrame.OnBones(bones));
            Animator animator = model.AddComponent<Animator>();
            animator.Controller = FigureAnimations.Shared();
            return animator;
        }

        public static void Ragdoll(GameObject root)
        {
            FigureBody body = root.AddComponent<FigureBody>();
            FigureRagdoll start = root.AddComponent<FigureRagdoll>();
            // The skins come first and the body last: the camera follows the first child of the
            // root's last child.
            var skins = SceneParts.Empty("Skins", root.Transform, Vector3.Zero);
            Transform container = SceneParts.Empty("Body", root.Transform, Vector3.Zero).Transform;
            HumanoidRagdoll ragdoll = RagdollBuilder.BuildHumanoid(container, Proportions, RagdollMass);

            var carriers = new Transform[FigureSkeleton.BoneCount];
            var origins = new Vector3[FigureSkeleton.BoneCount];
            for (int b = 0; b < carriers.Length; b++)
            {
                Rigidbody part = ragdoll.Parts[PartOf((Bone)b)];
                carriers[b] = part.Transform;
                origins[b] = container.InverseTransformPoint(part.Transform.Position);
            }
            var leaders = new Bone[ragdoll.Parts.Count];
            var offsets = new Vector3[ragdoll.Parts.Count];
            for (int i = 0; i < leaders.Length; i++)
            {
                leaders[i] = LeaderOf(i);
                offsets[i] = container.InverseTransformPoint(ragdoll.Parts[i].Transform.Position) - FigureSkeleton.RestPosition(leaders[i]);
            }
            start.Ragdoll = ragdoll;
            start.Leaders = leaders;
            start.Offsets = offsets;
            Dress(root, body, FigureFrame.OnCarriers(carriers, origins), skins);
        }

        /// <summary>The bare body, the face and every outfit, DEFAULT on and the others off.</summary>
        private static void Dress(GameObject owner, FigureBody body, FigureFrame frame, GameObject skins = null)
        {
            foreach (BareFigure.RegionPart part in BareFigure.Body) body.AddRegionPart(part.Region, frame.Place(part.Shape));
            foreach (PartShape face in BareFigure.Face) frame.Place(face);

            skins ??= SceneParts.Empty("Skins", owner.Transform, Vector3.Zero);
            SkinController controller = owner.AddComponent<SkinController>();
            for (int i = 0; i < OutfitCatalog.Count; i++)
            {
                OutfitLook look = OutfitCatalog.Get((SKINS)i);
                GameObject entry = SceneParts.Empty(look.Id.ToString(), skins.Transform, Vector3.Zero);
                Outfit outfit = entry.AddComponent<Outfit>();
                outfit.Look = look;
                outfit.Body = body;
                foreach (PartShape shape in look.Parts) outfit.AddPart(frame.Place(shape));
                controller.ListSkin.Add(entry);
                if (i != (int)SKINS.DEFAULT)
                {
                    outfit.ShowParts(false);
                    entry.SetActive(false);
                }
            }
            // Hooks wait until the whole figure exists; the colours go on now so a figure is
            // dressed from its first frame.
            body.Wear(controller.ListSkin[(int)SKINS.DEFAULT].GetComponent<Outfit>());
        }

        /// <summary>The ragdoll part (index into its parts) that carries a bone's pieces.</summary>
        private static int PartOf(Bone bone) => bone switch
        {
            Bone.Hips => 0,
            Bone.Spine or Bone.Chest => 1,
            Bone.Head => 2,
            Bone.ArmUpperL => 3,
            Bone.ArmLowerL or Bone.HandL => 4,
            Bone.ArmUpperR => 5,
            Bone.ArmLowerR or Bone.HandR => 6,
            Bone.LegUpperL => 7,
            Bone.LegLowerL or Bone.FootL => 8,
            Bone.LegUpperR => 9,
            _ => 10,
        };

        /// <summary>The bone whose pose a ragdoll part takes when the figure falls.</summary>
        private static Bone LeaderOf(int part) => part switch
        {
            0 => Bone.Hips,
            1 => Bone.Chest,
            2 => Bone.Head,
            3 => Bone.ArmUpperL,
            4 => Bone.ArmLowerL,
            5 => Bone.ArmUpperR,
            6 => Bone.ArmLowerR,
            7 => Bone.LegUpperL,
            8 => Bone.LegLowerL,
            9 => Bone.LegUpperR,
            _ => Bone.LegLowerR,
        };
    }
}
