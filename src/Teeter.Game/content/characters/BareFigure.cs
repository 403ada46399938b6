/*
 * Builds the fixed lists of shapes that make up an undressed figure, once, when the class is
 * initialised. FigureBuilder.Dress walks both lists for animated figures and ragdolls alike,
 * placing each shape through a FigureFrame. Body pieces are also registered with FigureBody under
 * their region, so that Wear can swap their material when the outfit changes. Face pieces are
 * placed but not registered, which is why their colours survive a change of outfit.
 */
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Rendering;

namespace Teeter.Content.Characters
{
    /// <summary>The pieces every figure has whatever it wears: the body, coloured by region by the
    /// outfit, and the face, which keeps its own colours.</summary>
    internal static class BareFigure
    {
        public static readonly Vector4 EyeColour = Palette.Rgb(0.12f, 0.10f, 0.16f);
        public static readonly Vector4 GlintColour = Palette.Rgb(1f, 1f, 1f);
        public static readonly Vector4 MouthColour = Palette.Rgb(0.55f, 0.16f, 0.18f);
        public static readonly Vector4 CheekColour = Palette.Rgb(1f, 0.58f, 0.58f);

        public readonly struct RegionPart
        {
            public RegionPart(BodyRegion region, PartShape shape)
            {
                Region = region;
                Shape = shape;
            }

            public BodyRegion Region { get; }
            public PartShape Shape { get; }
        }

        /// <summary>
        /// Holds 23 entries: five single pieces and nine pairs. The array is shared by the figures
        /// built from it, so treat it as read-only.
        /// </summary>
        public static readonly RegionPart[] Body = MakeBody();

        /// <summary>
        /// Must stay below the colour fields: static initialisers run in textual order, and
        /// MakeFace reads those colours. Moved above them, it would bake in zero vectors.
        /// </summary>
        public static readonly PartShape[] Face = MakeFace();

        private static RegionPart[] MakeBody()
        {
            var list = new List<RegionPart>();
            void Add(BodyRegion r, string name, Bone bone, Mesh mesh, Vector3 at, Vector3 size, bool pair = false)
            {
                // White is only a placeholder, since FigureBody.Wear replaces the material of each
                // registered region piece.
                var shape = new PartShape(name, bone, mesh, at, size, Vector3.Zero, Vector4.One);
                list.Add(new RegionPart(r, shape));
                // The mirrored piece keeps the same region, so an outfit colours both sides alike.
                if (pair) list.Add(new RegionPart(r, shape.Mirrored()));
            }

            Add(BodyRegion.Skin, "Head", Bone.Head, Mesh.Sphere, OutfitLook.HeadCentre, new Vector3(0.36f, 0.35f, 0.34f));
            Add(BodyRegion.Skin, "Neck", Bone.Head, Mesh.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.09f, 0.03f, 0.09f));
            // Ears are given from the head bone itself, unlike the face pieces, which are offsets
            // from HeadCentre; moving HeadCentre leaves the ears and neck behind.
            Add(BodyRegion.Skin, "EarL", Bone.Head, Mesh.Sphere, new Vector3(-0.172f, 0.16f, -0.01f), new Vector3(0.055f, 0.08f, 0.05f), true);
            Add(BodyRegion.Top, "Torso", Bone.Chest, Mesh.Capsule, new Vector3(0f, 0.05f, 0f), new Vector3(0.31f, 0.13f, 0.21f));
            Add(BodyRegion.Top, "Waist", Bone.Spine, Mesh.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.285f, 0.05f, 0.19f));
            Add(BodyRegion.Bottom, "Pelvis", Bone.Hips, Mesh.Capsule, new Vector3(0f, -0.005f, 0f), new Vector3(0.29f, 0.075f, 0.195f));
            Add(BodyRegion.Sleeve, "ShoulderL", Bone.ArmUpperL, Mesh.Sphere, new Vector3(0f, -0.01f, 0f), new Vector3(0.105f), true);
            Add(BodyRegion.Sleeve, "UpperArmL", Bone.ArmUpperL, Mesh.Capsule, new Vector3(0f, -0.075f, 0f), new Vector3(0.085f), true);
            Add(BodyRegion.Forearm, "ForearmL", Bone.ArmLowerL, Mesh.Capsule, new Vector3(0f, -0.065f, 0f), new Vector3(0.078f), true);
            Add(BodyRegion.Hand, "HandL", Bone.HandL, Mesh.Sphere, new Vector3(0f, -0.035f, 0f), new Vector3(0.09f, 0.095f, 0.085f), true);
            Add(BodyRegion.Thigh, "ThighL", Bone.LegUpperL, Mesh.Capsule, new Vector3(0f, -0.09f, 0f), new Vector3(0.115f, 0.11f, 0.115f), true);
            Add(BodyRegion.Shin, "ShinL", Bone.LegLowerL, Mesh.Capsule, new Vector3(0f, -0.085f, 0f), new Vector3(0.1f), true);
            Add(BodyRegion.Shoe, "ShoeL", Bone.FootL, Mesh.Sphere, new Vector3(0f, -0.02f, 0.035f), new Vector3(0.13f, 0.1f, 0.22f), true);
            Add(BodyRegion.Sole, "SoleL", Bone.FootL, Mesh.Cylinder, new Vector3(0f, -0.056f, 0.035f), new Vector3(0.125f, 0.012f, 0.21f), true);
            return list.ToArray();
        }

        private static PartShape[] MakeFace()
        {
            Vector3 c = OutfitLook.HeadCentre;
            var list = new List<PartShape>();
            // Takes the left piece's offset from the head centre and adds its mirrored partner, so
            // only the left side is written out.
            void Pair(string name, Mesh mesh, Vector3 at, Vector3 size, Vector4 colour)
            {
                var shape = new PartShape(name, Bone.Head, mesh, c + at, size, Vector3.Zero, colour, false);
                list.Add(shape);
                list.Add(shape.Mirrored());
            }

            Pair("EyeL", Mesh.Sphere, new Vector3(-0.066f, 0.01f, 0.153f), new Vector3(0.052f, 0.07f, 0.04f), EyeColour);
            // The glint's centre sits 0.018 further out in Z than the eye's (0.171 against 0.153),
            // so it shows on the front of the eye.
            Pair("GlintL", Mesh.Sphere, new Vector3(-0.056f, 0.027f, 0.171f), new Vector3(0.018f), GlintColour);
            Pair("CheekL", Mesh.Sphere, new Vector3(-0.112f, -0.048f, 0.122f), new Vector3(0.06f, 0.036f, 0.03f), CheekColour);
            // FigureClips.Mouth keys this piece by the name "Mouth" and scales it from the same
            // 0.075, 0.075, 0.03, so change the name or size in both places.
            list.Add(new PartShape("Mouth", Bone.Head, FigureMeshes.Smile, c + new Vector3(0f, -0.085f, 0.152f), new Vector3(0.075f, 0.075f, 0.03f), Vector3.Zero, MouthColour, false));
            return list.ToArray();
        }
    }
}
