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

        protected override void OnEnable() => RenderRegistry.Add(this);

        protected override void OnDisable() => RenderRegistry.Remove(this);
    }
}
