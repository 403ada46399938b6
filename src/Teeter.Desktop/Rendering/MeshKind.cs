namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// The ready-made unit meshes, sized like the primitives of the editor the game was
    /// made in, so a scene's scales carry over unchanged. All are centred on the origin.
    /// </summary>
    public enum MeshKind
    {
        /// <summary>1 × 1 × 1.</summary>
        Cube,

        /// <summary>Diameter 1, low-poly.</summary>
        Sphere,

        /// <summary>Diameter 1, height 2 along Y including the caps.</summary>
        Capsule,

        /// <summary>Diameter 1, height 2 along Y.</summary>
        Cylinder,

        /// <summary>10 × 10 in the XZ plane, facing +Y.</summary>
        Plane,

        /// <summary>1 × 1 in the XY plane, facing −Z (towards a camera that looks along +Z).</summary>
        Quad,
    }
}
