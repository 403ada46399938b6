using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Rendering
{
    /// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with a
    /// material, at the object's world placement, while the object is active and the renderer
    /// enabled (it is then in <see cref="RenderRegistry.Renderers"/>).</summary>
    public sealed class MeshRenderer : Behaviour
    {
        private MeshFilter filter;
        private Action<Transform> poseChanged;
        private RenderLists lists;
        private bool boundsStale = true;
        private int boundsMeshVersion;

        /// <summary>Null draws with the renderer's plain white.</summary>
        public Material Material { get; set; }

        public bool CastShadows { get; set; } = true;

        public bool ReceiveShadows { get; set; } = true;

        /// <summary>The mesh to draw, or null when the object has no filter or the filter no mesh.</summary>
        public Mesh Mesh
        {
            get
            {
                if (filter == null || filter.IsDestroyed) filter = GetComponent<MeshFilter>();
                return filter?.SharedMesh;
            }
        }

        /// <summary>Object-to-world placement for drawing (row vectors: world = local × matrix).</summary>
        public Matrix4x4 WorldMatrix => Transform.LocalToWorldMatrix;

        internal int RegistrySlot { get; set; } = -1;

        /// <summary>The mesh <see cref="BoundsCentre"/> and <see cref="BoundsExtent"/> were worked out for.</summary>
        internal Mesh BoundsMesh { get; private set; }

        internal Vector3 BoundsCentre { get; private set; }

        internal Vector3 BoundsExtent { get; private set; }

        /// <summary>The cell of the culling grid this renderer is filed in, or -1 when it is tested on its own.</summary>
        internal int CullCell { get; set; } = -1;

        /// <summary>Its place in the grid's list of renderers tested on their own, or -1 when not there.</summary>
        internal int CullSlot { get; set; } = -1;

        /// <summary>The next renderer filed in the same cell.</summary>
        internal MeshRenderer NextInCell { get; set; }

        internal MeshRenderer PreviousInCell { get; set; }

        internal int StillCulls { get; set; }

        /// <summary>
        /// The world box around the mesh at the current placement (centre and half sizes, world
        /// axes); false when there is no mesh. Kept from one call to the next while the object
        /// stands still and its mesh stays the same, so still scenery costs nothing to cull.
        /// </summary>
        public bool TryGetWorldBounds(out Vector3 centre, out Vector3 extent)
        {
            bool known = RefreshWorldBounds(out _);
            centre = known ? BoundsCentre : default;
            extent = known ? BoundsExtent : default;
            return known;
        }

        /// <summary>Brings the kept box up to date; <paramref name="changed"/> tells whether it had to be worked out again.</summary>
        internal bool RefreshWorldBounds(out bool changed)
        {
            Mesh mesh = Mesh;
            if (mesh == null)
            {
                changed = BoundsMesh != null;
                BoundsMesh = null;
                return false;
            }

            // Without a listener on the transform a move goes unheard, so the box is worked out every time.
            changed = boundsStale || poseChanged == null || lists == null || mesh != BoundsMesh || mesh.Version != boundsMeshVersion;
            if (changed)
            {
                // Cleared before the pose is read: the read is what lets the next move be heard.
                boundsStale = false;
                BoundsMesh = mesh;
                boundsMeshVersion = mesh.Version;
                Frustum.WorldBox(mesh.BoundsMin, mesh.BoundsMax, Transform.LocalToWorldMatrix, out Vector3 centre, out Vector3 extent);
                BoundsCentre = centre;
                BoundsExtent = extent;
            }
            return true;
        }

        /// <summary>The filter was handed another mesh: the kept box no longer fits.</summary>
        internal void MeshSwapped()
        {
            boundsStale = true;
            lists?.Moved(this);
        }

        internal void Listen(RenderLists into)
        {
            lists = into;
            boundsStale = true;
            if (poseChanged == null)
            {
                // Heard once for the renderer's life: the transform goes with the object, and adding
                // to or taking from a shared notice allocates, which switching on and off must not.
                poseChanged = OnPoseChanged;
                Transform.WorldPoseChanged += poseChanged;
            }
        }

        internal void StopListening() => lists = null;

        protected override void OnEnable() => RenderRegistry.Add(this);

        protected override void OnDisable() => RenderRegistry.Remove(this);

        private void OnPoseChanged(Transform moved)
        {
            boundsStale = true;
            lists?.Moved(this);
        }
    }
}
