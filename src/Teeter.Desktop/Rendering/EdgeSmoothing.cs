using System;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// How the edges of everything drawn in 3D are smoothed on this machine: the samples a pixel
    /// of the scene's own multisampled target, and the texture pixels a model view (a skin
    /// preview) draws for each pixel it shows, which the renderer averages down. One choice, made
    /// once the window is open from the antialiasing setting and the driver, read by the renderer
    /// for the scene and by the bridge for the previews, so the two always agree. A software
    /// renderer pays for every sample and every extra pixel on the processor, so the automatic
    /// choice leaves both off there.
    /// </summary>
    public readonly struct EdgeSmoothing : IEquatable<EdgeSmoothing>
    {
        /// <summary>Samples a pixel the scene's target asks for; the driver's most, where that is fewer.</summary>
        public const int WantedSamples = 4;

        /// <summary>Texture pixels per shown pixel, across and down, of a supersampled preview.</summary>
        public const int SupersampledScale = 2;

        /// <summary>What a graphics card gets: the scene multisampled, the previews supersampled.
        /// A bridge that was told nothing else assumes it.</summary>
        public static readonly EdgeSmoothing Full = new EdgeSmoothing(WantedSamples, SupersampledScale);

        private EdgeSmoothing(int sceneSamples, int previewPixelScale)
        {
            SceneSamples = sceneSamples;
            PreviewPixelScale = previewPixelScale;
        }

        /// <summary>Samples a pixel of the scene's own target; 0 draws the scene straight into the window.</summary>
        public int SceneSamples { get; }

        /// <summary>Texture pixels a model view draws for each pixel it shows, across and down:
        /// <see cref="SupersampledScale"/> (averaged down as it is shown) or 1 (shown as drawn).</summary>
        public int PreviewPixelScale { get; }

        /// <summary>
        /// The choice for a driver: <paramref name="mostSamples"/> is the most samples it gives a
        /// multisampled buffer (0 when it cannot make one). Off smooths nothing; on smooths both,
        /// the scene as far as the driver can; auto is on except on a software renderer.
        /// </summary>
        public static EdgeSmoothing Choose(SceneAntialiasing mode, bool softwareRenderer, int mostSamples)
        {
            if (mode == SceneAntialiasing.Off || (mode == SceneAntialiasing.Auto && softwareRenderer))
            {
                return new EdgeSmoothing(0, 1);
            }

            return new EdgeSmoothing(mostSamples > 1 ? Math.Min(WantedSamples, mostSamples) : 0, SupersampledScale);
        }

        /// <summary>The choice for the driver of the open window (asks it for its name and its samples).</summary>
        public static EdgeSmoothing ForThisDriver(SceneAntialiasing mode)
        {
            if (mode == SceneAntialiasing.Off)
            {
                return Choose(mode, false, 0);
            }

            bool framebuffers = GlFramebuffers.Available;
            return Choose(mode, framebuffers && GlFramebuffers.IsSoftwareRenderer(), framebuffers ? GlFramebuffers.MostSamples() : 0);
        }

        public bool Equals(EdgeSmoothing other) => SceneSamples == other.SceneSamples && PreviewPixelScale == other.PreviewPixelScale;

        public override bool Equals(object obj) => obj is EdgeSmoothing other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(SceneSamples, PreviewPixelScale);

        public override string ToString() => SceneSamples + " samples, previews x" + PreviewPixelScale;

        public static bool operator ==(EdgeSmoothing left, EdgeSmoothing right) => left.Equals(right);

        public static bool operator !=(EdgeSmoothing left, EdgeSmoothing right) => !left.Equals(right);
    }
}
