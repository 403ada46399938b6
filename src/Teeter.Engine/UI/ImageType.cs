namespace Teeter.Engine.UI
{
    public enum ImageType
    {
        /// <summary>The sprite stretched over the rectangle.</summary>
        Simple = 0,

        /// <summary>Nine parts: corners kept at their size, edges and centre stretched.</summary>
        Sliced = 1,

        /// <summary>Only a share of the sprite, by <see cref="Image.FillAmount"/>.</summary>
        Filled = 2,
    }
}
