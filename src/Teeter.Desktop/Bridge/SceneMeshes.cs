using System;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Rendering;

namespace Teeter.Desktop.Bridge
{
    /// <summary>
    /// What each engine mesh is to the renderer: the shared primitives are its own ready-made
    /// kinds (same sizes, same facing), any other mesh a <see cref="MeshData"/> made on first
    /// sight and refilled whenever the mesh's version moves on.
    /// </summary>
    internal sealed class SceneMeshes
    {
        private readonly IdentityCache<Mesh, MeshData> custom = new IdentityCache<Mesh, MeshData>();
        private readonly Action<string> warn;

        public SceneMeshes(Action<string> warn)
        {
            this.warn = warn;
        }

        public int CustomCount => custom.Count;

        /// <summary>False when the mesh has nothing the renderer can draw. A <paramref name="textured"/>
        /// draw of a shared primitive takes the engine's own copy, which carries texture coordinates.</summary>
        public bool TryResolve(Mesh mesh, int frame, out MeshKind kind, out MeshData data, bool textured = false)
        {
            data = null;
            if (TryBuiltIn(mesh, out kind) && !textured)
            {
                return true;
            }

            bool known = custom.TryGet(mesh, frame, out data, out int version);
            if (known && version == mesh.Version)
            {
                return data != null;
            }

            data = MeshConversion.Convert(mesh, data, out string problem);
            if (data == null && warn != null)
            {
                warn("the mesh '" + mesh.Name + "' is not drawn: " + problem);
            }

            custom.Set(mesh, data, mesh.Version, frame);
            return data != null;
        }

        public void Sweep(int frame, int maxAge, Action<MeshData> dropped) => custom.Sweep(frame, maxAge, dropped);

        /// <summary>The engine's primitives are frozen; a mesh the game can still change is never one of them.</summary>
        public static bool TryBuiltIn(Mesh mesh, out MeshKind kind)
        {
            kind = MeshKind.Cube;
            if (!mesh.IsReadOnly)
            {
                return false;
            }

            if (ReferenceEquals(mesh, Mesh.Box))
            {
                kind = MeshKind.Cube;
            }
            else if (ReferenceEquals(mesh, Mesh.Sphere))
            {
                kind = MeshKind.Sphere;
            }
            else if (ReferenceEquals(mesh, Mesh.Capsule))
            {
                kind = MeshKind.Capsule;
            }
            else if (ReferenceEquals(mesh, Mesh.Cylinder))
            {
                kind = MeshKind.Cylinder;
            }
            else if (ReferenceEquals(mesh, Mesh.Plane))
            {
                kind = MeshKind.Plane;
            }
            else if (ReferenceEquals(mesh, Mesh.Quad))
            {
                kind = MeshKind.Quad;
            }
            else
            {
                return false;
            }

            return true;
        }
    }
}
