using Teeter.Engine.Core;

namespace Teeter.Engine.Rendering
{
    /// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
    public sealed class MeshFilter : Component
    {
        /// <summary>The mesh, often a shared one such as <see cref="Rendering.Mesh.Box"/>.</summary>
        public Mesh Mesh { get; set; }
    }
}
