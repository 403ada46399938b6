using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Rendering;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// What one camera draws in a frame: where from, into which part of the window or into a
    /// texture of which size, how its background is cleared, and its meshes batched by mesh and
    /// texture with the colour (and the material's switches) inside each instance. Storage is
    /// kept between frames, so a steady scene adds no garbage.
    /// </summary>
    public sealed class ScenePass
    {
        private const int InitialTransparentCapacity = 16;

        private static readonly int MeshKindCount = Enum.GetValues<MeshKind>().Length;

        private readonly List<MeshBatch> batches = new List<MeshBatch>();
        private readonly Dictionary<BatchKey, int> slots = new Dictionary<BatchKey, int>();
        private readonly List<BatchKey> forgotten = new List<BatchKey>();
        private TransparentItem[] transparent = new TransparentItem[InitialTransparentCapacity];

        public ScenePass()
        {
            for (int i = 0; i < MeshKindCount; i++)
            {
                batches.Add(new MeshBatch((MeshKind)i, null));
            }

            Reset();
        }

        public CameraView Camera;

        public SceneLighting Lighting;

        /// <summary>Share of the window drawn into, from its bottom-left corner; ignored for a texture.</summary>
        public Vector4 Viewport;

        /// <summary>The texture's size in pixels, or 0 × 0 for the window.</summary>
        public int TargetWidth;

        public int TargetHeight;

        /// <summary>Texture pixels drawn for each pixel shown, across and down: at 2 the renderer
        /// draws the texture that large and resolves it, filtered, into one of half the size,
        /// which is what the 2D pass shows. 1 shows the texture as drawn.</summary>
        public int Supersampling = 1;

        public CameraClearFlags Clear;

        /// <summary>RGBA 0..1 for <see cref="CameraClearFlags.SolidColor"/>.</summary>
        public Vector4 Background;

        public bool DrawsToTexture => TargetWidth > 0 && TargetHeight > 0;

        public int TransparentCount { get; private set; }

        /// <summary>This frame's trail ribbons, drawn after the see-through meshes.</summary>
        public TrailStrips Trails { get; } = new TrailStrips();

        /// <summary>World-space box around every shadow caster added this frame.</summary>
        public Vector3 CasterBoundsMin { get; private set; }

        public Vector3 CasterBoundsMax { get; private set; }

        public bool HasCasters => CasterBoundsMin.X <= CasterBoundsMax.X;

        internal List<MeshBatch> Batches => batches;

        internal TransparentItem[] Transparent => transparent;

        /// <summary>Back to a full-window view with the sky, no meshes.</summary>
        public void Reset()
        {
            ClearMeshes();
            Camera = CameraView.Default;
            Lighting = SceneLighting.Default;
            Viewport = new Vector4(0f, 0f, 1f, 1f);
            TargetWidth = 0;
            TargetHeight = 0;
            Supersampling = 1;
            Clear = CameraClearFlags.Sky;
            Background = Vector4.Zero;
        }

        public void ClearMeshes()
        {
            foreach (MeshBatch batch in batches)
            {
                batch.Clear();
            }

            TransparentCount = 0;
            Trails.Clear();
            CasterBoundsMin = new Vector3(float.MaxValue);
            CasterBoundsMax = new Vector3(float.MinValue);
        }

        public void AddMesh(MeshKind mesh, in Matrix4x4 world, Vector4 colour, bool castsShadow, MeshFlags flags = MeshFlags.None, PixelBuffer texture = null)
        {
            int slot = texture == null ? (int)mesh : Slot(new BatchKey(mesh, null, texture));
            Add(slot, world, colour, castsShadow, flags);
        }

        public void AddMesh(MeshData mesh, in Matrix4x4 world, Vector4 colour, bool castsShadow, MeshFlags flags = MeshFlags.None, PixelBuffer texture = null)
        {
            if (mesh == null)
            {
                throw new ArgumentNullException(nameof(mesh));
            }

            Add(Slot(new BatchKey(MeshKind.Cube, mesh, texture)), world, colour, castsShadow, flags);
        }

        /// <summary>Stops keeping slots for a mesh or a texture the game no longer draws.</summary>
        public void Forget(MeshData mesh, PixelBuffer texture)
        {
            foreach (KeyValuePair<BatchKey, int> pair in slots)
            {
                BatchKey key = pair.Key;
                if ((mesh != null && key.Custom == mesh) || (texture != null && key.Texture == texture))
                {
                    batches[pair.Value].Clear();
                    forgotten.Add(key);
                }
            }

            for (int i = 0; i < forgotten.Count; i++)
            {
                slots.Remove(forgotten[i]);
            }

            forgotten.Clear();
        }

        private int Slot(BatchKey key)
        {
            if (!slots.TryGetValue(key, out int slot))
            {
                slot = batches.Count;
                batches.Add(new MeshBatch(key.Kind, key.Custom, key.Texture));
                slots.Add(key, slot);
            }

            return slot;
        }

        private void Add(int slot, in Matrix4x4 world, Vector4 colour, bool castsShadow, MeshFlags flags)
        {
            MeshBatch batch = batches[slot];
            Vector4 packedColour = colour;
            packedColour.W = MeshFlagsPacking.Pack(colour.W, flags);
            Matrix4x4 packed = RaylibMatrix.PackInstance(world, packedColour);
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

            Frustum.WorldBox(localMin, localMax, world, out Vector3 centre, out Vector3 extent);
            CasterBoundsMin = Vector3.Min(CasterBoundsMin, centre - extent);
            CasterBoundsMax = Vector3.Max(CasterBoundsMax, centre + extent);
        }
    }
}
