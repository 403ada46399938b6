namespace Teeter.Engine.UI
{
    /// <summary>How a canvas scaler turns the window into canvas units.</summary>
    public enum ScreenMatchMode
    {
        /// <summary>Blend between matching the width and matching the height, by
        /// <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
        MatchWidthOrHeight = 0,

        /// <summary>The whole reference area fits in any window; the canvas grows along the
        /// window's longer side.</summary>
        Expand = 1,

        /// <summary>The canvas never exceeds the reference area; parts of it may be cut off.</summary>
        Shrink = 2,
    }
}
