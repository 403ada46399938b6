namespace Teeter.Desktop.Rendering
{
    /// <summary>Whether the edges of 3D drawing are smoothed: the scene by a multisampled target of
    /// its own, the previews by drawing them large and averaging them down (see <see cref="EdgeSmoothing"/>).</summary>
    public enum SceneAntialiasing
    {
        /// <summary>On, except on a software renderer, where four samples a pixel about double a
        /// frame's time and a preview drawn at four times its pixels costs half again as much.</summary>
        Auto,

        On,

        Off,
    }
}
