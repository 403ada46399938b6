namespace Teeter.Desktop.Rendering
{
    public enum SpriteMode
    {
        /// <summary>The whole picture stretched over the rectangle.</summary>
        Simple,

        /// <summary>Nine slices: the borders keep their size, the middle stretches.</summary>
        Sliced,

        /// <summary>Only a part is drawn, as given by the fill method and amount.</summary>
        Filled,
    }
}
