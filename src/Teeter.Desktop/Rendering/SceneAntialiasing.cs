namespace Teeter.Desktop.Rendering
{
    /// <summary>Whether the 3D scene is drawn into a multisampled target of its own.</summary>
    public enum SceneAntialiasing
    {
        /// <summary>On, except on a software renderer, where four samples a pixel about double a frame's time.</summary>
        Auto,

        On,

        Off,
    }
}
