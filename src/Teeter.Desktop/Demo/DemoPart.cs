using System.Numerics;
using Teeter.Desktop.Rendering;

namespace Teeter.Desktop.Demo
{
    /// <summary>One coloured mesh of the demo scene, shared by the renderer and the bare reference loop.</summary>
    internal struct DemoPart
    {
        public MeshKind Mesh;
        public Matrix4x4 World;
        public Vector4 Colour;
        public bool CastsShadow;

        public DemoPart(MeshKind mesh, Matrix4x4 world, Vector4 colour, bool castsShadow)
        {
            Mesh = mesh;
            World = world;
            Colour = colour;
            CastsShadow = castsShadow;
        }
    }
}
