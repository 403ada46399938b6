namespace Teeter.Foundation
{
    /// <summary>Panel kinds, each drawn on its own canvas layer.</summary>
    public enum PANEL_TYPE : int
    {
        NONE = 0,
        UI = 1,
        SCREEN = 2,
        POPUP = 3,
        NOTIFICATION = 4,
        LOADING = 5,
    }
}
