using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Rendering;
using Teeter.Foundation;

namespace Teeter.Content.Characters
{
    /// <summary>What one skin looks like: a colour for every region of the bare figure and the
    /// pieces it adds (hats, hair, glasses, props). Written as one chain of calls per skin.</summary>
    public sealed class OutfitLook
    {
        /// <summary>Where the middle of the head is, seen from the head's joint at the neck.</summary>
        public static readonly Vector3 HeadCentre = new Vector3(0f, 0.17f, 0f);

        private readonly Vector4[] colours = new Vector4[RegionCount];
        private readonly List<PartShape> parts = new List<PartShape>();

        public const int RegionCount = (int)BodyRegion.Sole + 1;

        public OutfitLook(SKINS id, OutfitLook basedOn = null)
        {
            Id = id;
            if (basedOn != null) basedOn.colours.CopyTo(colours, 0);
        }

        public SKINS Id { get; }

        public IReadOnlyList<PartShape> Parts => parts;

        public Vector4 ColourOf(BodyRegion region) => colours[(int)region];

        public OutfitLook Colour(BodyRegion region, Vector4 colour)
        {
            colours[(int)region] = colour;
            return this;
        }

        /// <summary>The same colour on several regions.</summary>
        public OutfitLook Colour(Vector4 colour, params BodyRegion[] regions)
        {
            foreach (BodyRegion r in regions) colours[(int)r] = colour;
            return this;
        }

        public OutfitLook Add(string name, Bone bone, Mesh mesh, Vector3 position, Vector3 scale, Vector4 colour, Vector3 euler = default)
        {
            parts.Add(new PartShape(name, bone, mesh, position, scale, euler, colour));
            return this;
        }

        /// <summary>A piece on the head, placed from the middle of the head.</summary>
        public OutfitLook OnHead(string name, Mesh mesh, Vector3 fromCentre, Vector3 scale, Vector4 colour, Vector3 euler = default)
            => Add(name, Bone.Head, mesh, HeadCentre + fromCentre, scale, colour, euler);

        /// <summary>A piece given for the left side and copied to the right.</summary>
        public OutfitLook Pair(string name, Bone leftBone, Mesh mesh, Vector3 position, Vector3 scale, Vector4 colour, Vector3 euler = default)
        {
            var left = new PartShape(name + "L", leftBone, mesh, position, scale, euler, colour);
            parts.Add(left);
            parts.Add(left.Mirrored());
            return this;
        }

        /// <summary>A pair of pieces on the head, given for the left side.</summary>
        public OutfitLook PairOnHead(string name, Mesh mesh, Vector3 fromCentre, Vector3 scale, Vector4 colour, Vector3 euler = default)
            => Pair(name, Bone.Head, mesh, HeadCentre + fromCentre, scale, colour, euler);
    }
}
