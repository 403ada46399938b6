namespace Teeter.Desktop.Fonts
{
    /// <summary>The two faces of the UI's lettering.</summary>
    public enum FontFace
    {
        /// <summary>The rounded bold face of titles, numbers and buttons.</summary>
        Display,

        /// <summary>The plain face of running text, help and small labels.</summary>
        Body,
    }
}
