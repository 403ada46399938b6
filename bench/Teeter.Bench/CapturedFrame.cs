using System.Collections.Generic;
using System.Numerics;
using Teeter.Desktop.Rendering;

namespace Teeter.Bench
{
    /// <summary>
    /// One frame of the game as plain data, taken once from a filled draw list: every lit part
    /// and every shadow caster with its mesh, world matrix and colour, the 2D items in their
    /// order, the camera and the light. The bare reference draws exactly this with no engine,
    /// bridge or renderer behind it, and the renderer can be fed it again as it was.
    /// </summary>
    internal sealed class CapturedFrame
    {
        private CapturedFrame(CameraView camera, SceneLighting lighting)
        {
            Camera = camera;
            Lighting = lighting;
        }

        public CameraView Camera { get; }

        public SceneLighting Lighting { get; }

        /// <summary>The meshes the parts use, each once: ready-made shapes and the game's own.</summary>
        public List<MeshData> Meshes { get; } = new List<MeshData>();

        /// <summary>Drawn lit in the main pass: the solid ones first, then the see-through ones far to near.</summary>
        public List<Part> Lit { get; } = new List<Part>();

        /// <summary>Drawn into the shadow map.</summary>
        public List<Part> Casters { get; } = new List<Part>();

        public List<UiCommand> Ui { get; } = new List<UiCommand>();

        /// <summary>How many of <see cref="Lit"/> are solid; the rest are see-through.</summary>
        public int SolidCount { get; private set; }

        public int TextCount { get; private set; }

        public int SpriteCount { get; private set; }

        /// <summary>The texture's size for a pass that draws into one; 0 for the window.</summary>
        public int TargetWidth { get; private set; }

        public int TargetHeight { get; private set; }

        /// <summary>The main pass and the 2D items of a filled list (a pass texture among them names its pass by index).</summary>
        public static CapturedFrame From(DrawList list)
        {
            CapturedFrame frame = FromPass(list.Main);
            for (int i = 0; i < list.UiCount; i++)
            {
                UiCommand command = list.UiAt(i);
                frame.Ui.Add(command);
                frame.TextCount += command.Kind == UiCommandKind.Text ? 1 : 0;
                frame.SpriteCount += command.Kind == UiCommandKind.Sprite ? 1 : 0;
            }

            return frame;
        }

        /// <summary>One camera's pass: its parts, casters, camera and light; no 2D items.</summary>
        public static CapturedFrame FromPass(ScenePass list)
        {
            var frame = new CapturedFrame(list.Camera, list.Lighting)
            {
                TargetWidth = list.TargetWidth,
                TargetHeight = list.TargetHeight,
            };
            var meshOfBatch = new int[list.Batches.Count];
            for (int b = 0; b < list.Batches.Count; b++)
            {
                MeshBatch batch = list.Batches[b];
                meshOfBatch[b] = frame.Meshes.Count;
                frame.Meshes.Add(batch.Custom ?? MeshShapes.Build(batch.Kind));
                for (int i = 0; i < batch.OpaqueCount; i++)
                {
                    frame.Lit.Add(Part.Unpack(meshOfBatch[b], batch.Opaque[i]));
                }

                for (int i = 0; i < batch.CasterCount; i++)
                {
                    frame.Casters.Add(Part.Unpack(meshOfBatch[b], batch.Casters[i]));
                }
            }

            frame.SolidCount = frame.Lit.Count;
            var seeThrough = new List<Part>();
            for (int i = 0; i < list.TransparentCount; i++)
            {
                TransparentItem item = list.Transparent[i];
                seeThrough.Add(Part.Unpack(meshOfBatch[item.Batch], item.Packed));
            }

            Vector3 eye = list.Camera.Position;
            seeThrough.Sort((a, b) => Vector3.DistanceSquared(b.World.Translation, eye).CompareTo(Vector3.DistanceSquared(a.World.Translation, eye)));
            frame.Lit.AddRange(seeThrough);
            return frame;
        }

        /// <summary>Puts the captured frame into <paramref name="list"/> as the bridge had.</summary>
        public void Fill(DrawList list)
        {
            list.Camera = Camera;
            list.Lighting = Lighting;
            var casters = new HashSet<(int, Matrix4x4)>();
            foreach (Part part in Casters)
            {
                casters.Add((part.Mesh, part.World));
            }

            foreach (Part part in Lit)
            {
                list.AddMesh(Meshes[part.Mesh], part.World, part.Colour, casters.Contains((part.Mesh, part.World)));
            }

            foreach (UiCommand command in Ui)
            {
                switch (command.Kind)
                {
                    case UiCommandKind.Sprite:
                        list.AddSprite(command.Sprite);
                        break;
                    case UiCommandKind.Text:
                        list.AddText(command.Text);
                        break;
                    case UiCommandKind.PushClip:
                        list.PushClip(command.Clip);
                        break;
                    case UiCommandKind.PopClip:
                        list.PopClip();
                        break;
                }
            }
        }

        public readonly struct Part
        {
            public Part(int mesh, Matrix4x4 world, Vector4 colour)
            {
                Mesh = mesh;
                World = world;
                Colour = colour;
            }

            /// <summary>Index into <see cref="Meshes"/>.</summary>
            public int Mesh { get; }

            public Matrix4x4 World { get; }

            public Vector4 Colour { get; }

            public static Part Unpack(int mesh, in Matrix4x4 packed)
            {
                Matrix4x4 world = RaylibMatrix.UnpackInstance(packed, out Vector4 colour);
                // The material's switches ride above the alpha; the bare side shades every part alike.
                colour.W = MeshFlagsPacking.Alpha(colour.W, out _);
                return new Part(mesh, world, colour);
            }
        }
    }
}
