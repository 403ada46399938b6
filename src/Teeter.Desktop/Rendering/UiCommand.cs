using Teeter.Engine.UI;

namespace Teeter.Desktop.Rendering
{
    /// <summary>One entry of the 2D pass, kept in the order it was added (later draws on top).</summary>
    internal struct UiCommand
    {
        public UiCommandKind Kind;
        public SpriteDraw Sprite;
        public TextDraw Text;
        public PixelRect Clip;

        /// <summary>For a clip: its soft edges (none for a hard clip).</summary>
        public EdgeFade Fade;

        /// <summary>For a pass texture: which pass drew it.</summary>
        public int Pass;
    }
}
