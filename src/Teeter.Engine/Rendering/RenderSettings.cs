using Teeter.Engine.Core;

namespace Teeter.Engine.Rendering
{
    /// <summary>Scene-wide lighting: the ambient fill that keeps shaded sides from going black.
    /// A new engine starts from the defaults.</summary>
    public static class RenderSettings
    {
        public static readonly Color DefaultAmbient = new Color(0.55f, 0.58f, 0.65f);

        static RenderSettings()
        {
            GameEngine.Resetting += () => AmbientColor = DefaultAmbient;
        }

        public static Color AmbientColor { get; set; } = DefaultAmbient;
    }
}
