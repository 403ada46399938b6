using System.Numerics;
using Teeter.Engine.Rendering;

namespace Teeter.Content.Characters
{
    /// <summary>Pieces several outfits share, sized for the figure's head and body: hair, caps,
    /// glasses, facial hair, stripes, skirts and things held in a hand.</summary>
    internal static class OutfitPieces
    {
        public static readonly Vector4 Black = Palette.Rgb(0.12f, 0.12f, 0.14f);
        public static readonly Vector4 White = Palette.Rgb(0.97f, 0.97f, 0.97f);
        public static readonly Vector4 Silver = Palette.Rgb(0.80f, 0.83f, 0.88f);
        public static readonly Vector4 Gold = Palette.Rgb(1.00f, 0.80f, 0.25f);
        public static readonly Vector4 HiVis = Palette.Rgb(0.90f, 1.00f, 0.35f);

        private static Vector3 V(float x, float y, float z) => new Vector3(x, y, z);

        private static Vector3 V(float size) => new Vector3(size);

        /// <summary>Short hair: a cap of hair over the top and back of the head.</summary>
        public static OutfitLook ShortHair(this OutfitLook o, Vector4 c) => o
            .OnHead("Hair", FigureMeshes.Dome, V(0f, 0.01f, -0.012f), V(0.385f, 0.37f, 0.37f), c)
            .OnHead("HairBack", Mesh.Sphere, V(0f, -0.005f, -0.045f), V(0.37f, 0.33f, 0.30f), c);

        /// <summary>Hair to the shoulders: the short cut with locks down the sides and back.</summary>
        public static OutfitLook LongHair(this OutfitLook o, Vector4 c) => o
            .ShortHair(c)
            .OnHead("HairFringe", Mesh.Sphere, V(0f, 0.125f, 0.105f), V(0.30f, 0.09f, 0.10f), c, V(-20f, 0f, 0f))
            .OnHead("HairFall", Mesh.Capsule, V(0f, -0.11f, -0.09f), V(0.34f, 0.15f, 0.16f), c)
            .PairOnHead("Lock", Mesh.Capsule, V(-0.165f, -0.10f, 0.0f), V(0.08f, 0.12f, 0.11f), c);

        public static OutfitLook BaseballCap(this OutfitLook o, Vector4 crown, Vector4 peak) => o
            .OnHead("Cap", FigureMeshes.Dome, V(0f, 0.035f, -0.005f), V(0.39f, 0.34f, 0.38f), crown)
            .OnHead("CapPeak", Mesh.Cylinder, V(0f, 0.045f, 0.17f), V(0.27f, 0.012f, 0.2f), peak, V(8f, 0f, 0f))
            .OnHead("CapButton", Mesh.Sphere, V(0f, 0.205f, -0.005f), V(0.04f), peak);

        /// <summary>A dome hat with a brim all round.</summary>
        public static OutfitLook BrimHat(this OutfitLook o, Vector4 crown, Vector4 brim, float brimWidth, float height) => o
            .OnHead("HatCrown", FigureMeshes.Dome, V(0f, 0.05f, 0f), V(0.38f, height, 0.37f), crown)
            .OnHead("HatBrim", Mesh.Cylinder, V(0f, 0.055f, 0f), V(brimWidth, 0.012f, brimWidth * 0.96f), brim);

        public static OutfitLook Glasses(this OutfitLook o, Vector4 frame, float size = 0.085f) => o
            .PairOnHead("Lens", FigureMeshes.Ring, V(-0.066f, 0.012f, 0.172f), V(size, size, size), frame, V(90f, 0f, 0f))
            .OnHead("Bridge", Mesh.Box, V(0f, 0.02f, 0.178f), V(0.05f, 0.012f, 0.012f), frame)
            .PairOnHead("Temple", Mesh.Box, V(-0.16f, 0.02f, 0.09f), V(0.012f, 0.012f, 0.16f), frame);

        public static OutfitLook Sunglasses(this OutfitLook o, Vector4 lens, Vector4 frame) => o
            .PairOnHead("Shade", Mesh.Sphere, V(-0.066f, 0.012f, 0.165f), V(0.10f, 0.075f, 0.035f), lens)
            .OnHead("ShadeBridge", Mesh.Box, V(0f, 0.025f, 0.176f), V(0.05f, 0.014f, 0.014f), frame)
            .PairOnHead("ShadeTemple", Mesh.Box, V(-0.16f, 0.025f, 0.09f), V(0.012f, 0.014f, 0.16f), frame);

        public static OutfitLook Mustache(this OutfitLook o, Vector4 c) => o
            .PairOnHead("Mustache", Mesh.Capsule, V(-0.035f, -0.055f, 0.163f), V(0.036f, 0.036f, 0.03f), c, V(0f, 0f, -65f));

        public static OutfitLook Beard(this OutfitLook o, Vector4 c) => o
            .OnHead("Beard", Mesh.Sphere, V(0f, -0.135f, 0.07f), V(0.31f, 0.19f, 0.22f), c)
            .PairOnHead("Sideburn", Mesh.Box, V(-0.165f, -0.03f, 0.03f), V(0.04f, 0.13f, 0.09f), c);

        /// <summary>A band round the chest at <paramref name="y"/> above the chest joint.</summary>
        public static OutfitLook ChestBand(this OutfitLook o, string name, float y, Vector4 c, float height = 0.03f)
            => o.Add(name, Bone.Chest, Mesh.Cylinder, V(0f, y, 0f), V(0.325f, height * 0.5f, 0.225f), c);

        public static OutfitLook WaistBand(this OutfitLook o, string name, Vector4 c, float height = 0.03f)
            => o.Add(name, Bone.Spine, Mesh.Cylinder, V(0f, 0.035f, 0f), V(0.295f, height * 0.5f, 0.2f), c);

        public static OutfitLook SleeveBands(this OutfitLook o, string name, Vector4 c)
            => o.Pair(name, Bone.ArmLowerL, Mesh.Cylinder, V(0f, -0.05f, 0f), V(0.088f, 0.015f, 0.088f), c);

        public static OutfitLook LegBands(this OutfitLook o, string name, Vector4 c)
            => o.Pair(name, Bone.LegLowerL, Mesh.Cylinder, V(0f, -0.06f, 0f), V(0.112f, 0.015f, 0.112f), c);

        /// <summary>A flared skirt from the hips to <paramref name="hem"/> metres above the ground.</summary>
        public static OutfitLook Skirt(this OutfitLook o, Vector4 c, float hem = 0.24f, float width = 0.46f)
        {
            const float apex = 0.74f;
            float height = apex - hem;
            return o.Add("Skirt", Bone.Hips, FigureMeshes.Cone, V(0f, (apex + hem) * 0.5f - FigureSkeleton.HipsY, 0f), V(width, height, width * 0.8f), c);
        }

        /// <summary>Something on the front of the chest, <paramref name="y"/> above the chest joint.</summary>
        public static OutfitLook OnChest(this OutfitLook o, string name, Mesh mesh, float x, float y, Vector3 size, Vector4 c, Vector3 euler = default)
            => o.Add(name, Bone.Chest, mesh, V(x, y, 0.1f + size.Z * 0.25f), size, c, euler);

        /// <summary>Something held in a hand, placed from the hand's joint at the wrist.</summary>
        public static OutfitLook InHand(this OutfitLook o, string name, Bone hand, Mesh mesh, Vector3 at, Vector3 size, Vector4 c, Vector3 euler = default)
            => o.Add(name, hand, mesh, at, size, c, euler);
    }
}
