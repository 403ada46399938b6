using System.Numerics;
using Teeter.Engine.Rendering;

namespace Teeter.Content.Characters
{
    /// <summary>One coloured piece hung on a bone: where it sits from the joint (in the figure's
    /// own axes, since no joint is turned at rest), how it is turned (Euler degrees) and sized.</summary>
    public readonly struct PartShape
    {
        public PartShape(string name, Bone bone, Mesh mesh, Vector3 position, Vector3 scale, Vector3 euler, Vector4 colour, bool castsShadow = true)
        {
            Name = name;
            Bone = bone;
            Mesh = mesh;
            Position = position;
            Scale = scale;
            Euler = euler;
            Colour = colour;
            CastsShadow = castsShadow;
        }

        public string Name { get; }
        public Bone Bone { get; }
        public Mesh Mesh { get; }
        public Vector3 Position { get; }
        public Vector3 Scale { get; }
        public Vector3 Euler { get; }
        public Vector4 Colour { get; }
        public bool CastsShadow { get; }

        /// <summary>The same piece on the other side of the body.</summary>
        public PartShape Mirrored()
        {
            return new PartShape(MirrorName(Name), MirrorBone(Bone), Mesh, new Vector3(-Position.X, Position.Y, Position.Z),
                Scale, new Vector3(Euler.X, -Euler.Y, -Euler.Z), Colour, CastsShadow);
        }

        private static string MirrorName(string name)
        {
            if (name.EndsWith("L")) return name.Substring(0, name.Length - 1) + "R";
            if (name.EndsWith("R")) return name.Substring(0, name.Length - 1) + "L";
            return name + "Mirror";
        }

        public static Bone MirrorBone(Bone bone) => bone switch
        {
            Bone.ArmUpperL => Bone.ArmUpperR,
            Bone.ArmLowerL => Bone.ArmLowerR,
            Bone.HandL => Bone.HandR,
            Bone.ArmUpperR => Bone.ArmUpperL,
            Bone.ArmLowerR => Bone.ArmLowerL,
            Bone.HandR => Bone.HandL,
            Bone.LegUpperL => Bone.LegUpperR,
            Bone.LegLowerL => Bone.LegLowerR,
            Bone.FootL => Bone.FootR,
            Bone.LegUpperR => Bone.LegUpperL,
            Bone.LegLowerR => Bone.LegLowerL,
            Bone.FootR => Bone.FootL,
            _ => bone,
        };
    }
}
