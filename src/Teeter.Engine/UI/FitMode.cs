namespace Teeter.Engine.UI
{
    /// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis.</summary>
    public enum FitMode
    {
        /// <summary>Left as the anchors and size make it.</summary>
        Unconstrained = 0,

        /// <summary>The size the layout or the text on the element needs.</summary>
        PreferredSize = 1,
    }
}
