using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>The layout pass of the current engine, for code that must read laid-out sizes
    /// in the frame it built the rows (it otherwise runs by itself before each draw).</summary>
    public static class UILayout
    {
        public static void ApplyNow() => LayoutSystem.Of(GameEngine.Current).Apply();
    }
}
