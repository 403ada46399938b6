using Teeter.Engine.Core;

namespace Teeter.Engine.Rendering
{
    /// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
    public sealed class MeshFilter : Component
    {
        private Mesh mesh;

        /// <summary>The mesh, made empty on first read when there is none, so code that builds
        /// its own geometry can write into it at once.</summary>
        public Mesh Mesh
        {
            get => mesh ??= new Mesh(Name);
            set => SharedMesh = value;
        }

        /// <summary>The mesh as set, often a shared one such as <see cref="Rendering.Mesh.Box"/>;
        /// null when none was set. Reading it never makes one.</summary>
        public Mesh SharedMesh
        {
            get => mesh;
            set
            {
                if (ReferenceEquals(mesh, value)) return;
                mesh = value;
                // The renderer keeps its world box between frames; a new mesh has another.
                GetComponent<MeshRenderer>()?.MeshSwapped();
            }
        }
    }
}
