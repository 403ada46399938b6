using System;
using System.Collections.Generic;
using System.Numerics;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// Everything one frame shows, in terms that know nothing of raylib: a camera, the light,
    /// coloured meshes and, on top, screen-space sprites and texts in the order added.
    /// Fill it each frame after <see cref="Clear"/>; its storage is kept between frames, so a
    /// steady scene adds no garbage.
    /// </summary>
    public sealed class DrawList
    {
        private const int InitialUiCapacity = 64;
        private const int InitialTransparentCapacity = 16;

        private static readonly int MeshKindCount = Enum.GetValues<MeshKind>().Length;

        private readonly List<MeshBatch> batches = new List<MeshBatch>();
        private readonly Dictionary<MeshData, int> customSlots = new Dictionary<MeshData, int>();
        private UiCommand[] ui = new UiCommand[InitialUiCapacity];
        private TransparentItem[] transparent = new TransparentItem[InitialTransparentCapacity];
        private int clipDepth;

        public DrawList()
        {
            for (int i = 0; i < MeshKindCount; i++)
            {
                batches.Add(new MeshBatch((MeshKind)i, null));
            }

            Camera = CameraView.Default;
            Lighting = SceneLighting.Default;
            ResetCasterBounds();
        }

        public CameraView Camera;

        public SceneLighting Lighting;

        public int UiCount { get; private set; }

        public int TransparentCount { get; private set; }

        /// <summary>This frame's trail ribbons, drawn after the see-through meshes.</summary>
        public TrailStrips Trails { get; } = new TrailStrips();

        /// <summary>World-space box around every shadow caster added this frame.</summary>
        public Vector3 CasterBoundsMin { get; private set; }

        public Vector3 CasterBoundsMax { get; private set; }

        public bool HasCasters => CasterBoundsMin.X <= CasterBoundsMax.X;

        internal List<MeshBatch> Batches => batches;

        internal UiCommand[] Ui => ui;

        internal TransparentItem[] Transparent => transparent;

        /// <summary>Forgets this frame's meshes and 2D items; camera and lighting stay as set.</summary>
        public void Clear()
        {
            foreach (MeshBatch batch in batches)
            {
                batch.Clear();
            }

            UiCount = 0;
            TransparentCount = 0;
            Trails.Clear();
            clipDepth = 0;
            ResetCasterBounds();
        }

        public void AddMesh(MeshKind mesh, in Matrix4x4 world, Vector4 colour, bool castsShadow)
        {
            Add((int)mesh, world, colour, castsShadow);
        }

        public void AddMesh(MeshData mesh, in Matrix4x4 world, Vector4 colour, bool castsShadow)
        {
            if (mesh == null)
            {
                throw new ArgumentNullException(nameof(mesh));
            }

            if (!customSlots.TryGetValue(mesh, out int slot))
            {
                slot = batches.Count;
                batches.Add(new MeshBatch(MeshKind.Cube, mesh));
                customSlots.Add(mesh, slot);
            }

            Add(slot, world, colour, castsShadow);
        }

        /// <summary>Stops keeping a slot for a mesh the game no longer draws.</summary>
        public void Forget(MeshData mesh)
        {
            if (mesh != null && customSlots.Remove(mesh, out int slot))
            {
                batches[slot].Clear();
            }
        }

        public void AddSprite(in SpriteDraw sprite)
        {
            if (sprite.Size.X == 0f || sprite.Size.Y == 0f || sprite.Tint.W <= 0f)
            {
                return;
            }

            ref UiCommand command = ref NextUi(UiCommandKind.Sprite);
            command.Sprite = sprite;
        }

        public void AddText(in TextDraw text)
        {
            if (text.Text == null || text.FontSize <= 0f || text.Colour.W <= 0f)
            {
                return;
            }

            ref UiCommand command = ref NextUi(UiCommandKind.Text);
            command.Text = text;
        }

        /// <summary>Until the matching <see cref="PopClip"/>, 2D items draw only inside this rectangle.</summary>
        public void PushClip(PixelRect rect)
        {
            clipDepth++;
            ref UiCommand command = ref NextUi(UiCommandKind.PushClip);
            command.Clip = rect;
        }

        public void PopClip()
        {
            if (clipDepth == 0)
            {
                throw new InvalidOperationException("PopClip without a PushClip");
            }

            clipDepth--;
            NextUi(UiCommandKind.PopClip);
        }

        internal ref UiCommand UiAt(int index) => ref ui[index];

        private void Add(int slot, in Matrix4x4 world, Vector4 colour, bool castsShadow)
        {
            MeshBatch batch = batches[slot];
            Matrix4x4 packed = RaylibMatrix.PackInstance(world, colour);
            if (colour.W >= 1f)
            {
                batch.AddOpaque(packed);
            }
            else if (colour.W > 0f)
            {
                if (TransparentCount == transparent.Length)
                {
                    Array.Resize(ref transparent, TransparentCount * 2);
                }

                transparent[TransparentCount++] = new TransparentItem
                {
                    Batch = slot,
                    Packed = packed,
                    Centre = world.Translation,
                };
            }
            else
            {
                return;
            }

            if (castsShadow)
            {
                batch.AddCaster(packed);
                GrowCasterBounds(batch, world);
            }
        }

        private void GrowCasterBounds(MeshBatch batch, in Matrix4x4 world)
        {
            Vector3 localMin;
            Vector3 localMax;
            if (batch.Custom != null)
            {
                localMin = batch.Custom.BoundsMin;
                localMax = batch.Custom.BoundsMax;
            }
            else
            {
                MeshShapes.Bounds(batch.Kind, out localMin, out localMax);
            }

            Vector3 centre = Vector3.Transform((localMin + localMax) * 0.5f, world);
            Vector3 half = (localMax - localMin) * 0.5f;
            var extent = new Vector3(
                MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
                MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
                MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
            CasterBoundsMin = Vector3.Min(CasterBoundsMin, centre - extent);
            CasterBoundsMax = Vector3.Max(CasterBoundsMax, centre + extent);
        }

        private void ResetCasterBounds()
        {
            CasterBoundsMin = new Vector3(float.MaxValue);
            CasterBoundsMax = new Vector3(float.MinValue);
        }

        private ref UiCommand NextUi(UiCommandKind kind)
        {
            if (UiCount == ui.Length)
            {
                Array.Resize(ref ui, UiCount * 2);
            }

            ref UiCommand command = ref ui[UiCount++];
            command.Kind = kind;
            return ref command;
        }
    }
}
