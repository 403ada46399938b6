using System;
using System.Numerics;
using Teeter.Content;
using Teeter.Desktop.Rendering;

namespace Teeter.Desktop.Demo
{
    /// <summary>
    /// The demo's little figure as a table of parts, read both by the bare reference loop (which
    /// works out each part's world matrix itself) and by the engine scene (which hangs the same
    /// parts on a hierarchy of objects), so the two draw the same geometry.
    /// </summary>
    internal static class DemoFigure
    {
        public const float YawDegrees = 105f;
        public static readonly Vector3 RootPosition = new Vector3(0f, 1f, 0f);

        /// <summary>Where an arm hangs below its shoulder joint.</summary>
        public static readonly Vector3 Hang = new Vector3(0f, -0.17f, 0f);

        private static readonly Vector4 Skin = Palette.SkinTone;
        private static readonly Vector4 Shirt = Palette.Shirt;
        private static readonly Vector4 Shorts = Palette.Shorts;
        private static readonly Vector4 Cap = Palette.Cap;
        private static readonly Vector4 Eye = Palette.Eye;

        public static readonly Part[] Parts =
        {
            new Part(MeshKind.Capsule, new Vector3(0.17f, 0.21f, 0.17f), new Vector3(-0.1f, 0.21f, 0f), Shorts),
            new Part(MeshKind.Capsule, new Vector3(0.17f, 0.21f, 0.17f), new Vector3(0.1f, 0.21f, 0f), Shorts),
            new Part(MeshKind.Cube, new Vector3(0.44f, 0.42f, 0.27f), new Vector3(0f, 0.63f, 0f), Shirt) { Breathes = true },
            new Part(MeshKind.Capsule, new Vector3(0.14f, 0.19f, 0.14f), new Vector3(-0.28f, 0.8f, 0f), Skin) { Arm = true, Roll = -0.2f, SwingSign = 1f },
            new Part(MeshKind.Capsule, new Vector3(0.14f, 0.19f, 0.14f), new Vector3(0.28f, 0.8f, 0f), Skin) { Arm = true, Roll = 0.2f, SwingSign = -1f },
            new Part(MeshKind.Sphere, new Vector3(0.44f), Vector3.Zero, Skin) { OnHead = true },
            new Part(MeshKind.Cylinder, new Vector3(0.46f, 0.06f, 0.46f), new Vector3(0f, 0.16f, 0f), Cap) { OnHead = true },
            new Part(MeshKind.Cube, new Vector3(0.34f, 0.04f, 0.22f), new Vector3(0f, 0.11f, 0.24f), Cap) { OnHead = true },
            new Part(MeshKind.Sphere, new Vector3(0.065f), new Vector3(-0.09f, 0.02f, 0.2f), Eye) { OnHead = true },
            new Part(MeshKind.Sphere, new Vector3(0.065f), new Vector3(0.09f, 0.02f, 0.2f), Eye) { OnHead = true },
        };

        public static Quaternion RootRotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, YawDegrees * (MathF.PI / 180f));

        public static Matrix4x4 Root => Matrix4x4.CreateFromQuaternion(RootRotation) * Matrix4x4.CreateTranslation(RootPosition);

        /// <summary>The part's scale in this pose.</summary>
        public static Vector3 Scale(in Part part, in DemoPose pose)
        {
            return part.Breathes ? new Vector3(part.Scale.X, part.Scale.Y * pose.Breathe, part.Scale.Z) : part.Scale;
        }

        /// <summary>The part's place under the figure's root (an arm's: its shoulder joint) in this pose.</summary>
        public static Vector3 Offset(in Part part, in DemoPose pose)
        {
            return part.OnHead ? part.Offset + new Vector3(0f, pose.HeadY, 0f) : part.Offset;
        }

        /// <summary>An arm's turn at its shoulder: its outward roll, then its swing.</summary>
        public static Quaternion ShoulderTurn(in Part part, in DemoPose pose)
        {
            return Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateRotationZ(part.Roll) * Matrix4x4.CreateRotationX(part.SwingSign * pose.Swing));
        }

        /// <summary>The part's world matrix in this pose, worked out directly.</summary>
        public static Matrix4x4 World(in Part part, in DemoPose pose, in Matrix4x4 root)
        {
            Matrix4x4 turn = part.Arm
                ? Matrix4x4.CreateTranslation(Hang) * Matrix4x4.CreateFromQuaternion(ShoulderTurn(part, pose))
                : Matrix4x4.Identity;
            return Matrix4x4.CreateScale(Scale(part, pose)) * turn * Matrix4x4.CreateTranslation(Offset(part, pose)) * root;
        }

        internal struct Part
        {
            public MeshKind Mesh;
            public Vector3 Scale;
            public Vector3 Offset;
            public Vector4 Colour;

            /// <summary>The torso: grows a little with the breath.</summary>
            public bool Breathes;

            /// <summary>Its offset is from the head's centre, which bobs.</summary>
            public bool OnHead;

            /// <summary>Hangs from a shoulder joint at <see cref="Offset"/> and swings.</summary>
            public bool Arm;

            public float Roll;
            public float SwingSign;

            public Part(MeshKind mesh, Vector3 scale, Vector3 offset, Vector4 colour)
            {
                Mesh = mesh;
                Scale = scale;
                Offset = offset;
                Colour = colour;
                Breathes = false;
                OnHead = false;
                Arm = false;
                Roll = 0f;
                SwingSign = 0f;
            }
        }
    }
}
