namespace Teeter.Foundation
{
    /// <summary>The engine scenes by their position in the build list.</summary>
    public enum SCENE_INDEX : int
    {
        NONE = -1,
        Splash = 0,
        Gameplay = 1,
    }
}
