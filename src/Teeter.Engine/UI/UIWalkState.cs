using System.Numerics;

namespace Teeter.Engine.UI
{
    /// <summary>What the walk carries down a branch of one canvas: passed by value, so what a
    /// branch adds (a group, a mask) ends with the branch.</summary>
    internal struct UIWalkState
    {
        public Canvas Canvas;
        public Matrix4x4 CanvasToScreen;
        public int ScreenHeight;
        public CanvasGroupFold Groups;
        public bool HasClip;
        public Rect Clip;

        /// <summary>The soft edges of the innermost soft mask above (none when every mask is hard).</summary>
        public EdgeFade Fade;
    }
}
