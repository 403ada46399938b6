namespace Teeter.Engine.UI
{
    /// <summary>A component the mouse wheel turns: the one on the object under the pointer or the
    /// nearest above it, else the active scroll view.</summary>
    public interface IScrollHandler
    {
        /// <summary>Notches turned, positive away from the player (towards the start).</summary>
        void OnScroll(float notches);
    }
}
