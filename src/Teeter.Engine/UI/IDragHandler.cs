namespace Teeter.Engine.UI
{
    /// <summary>
    /// A component that is dragged: the event system looks for one on the object pressed or the
    /// nearest above it once the pointer has moved <see cref="EventSystem.DragThreshold"/> from
    /// the press. From then the press is a drag: the button under it is let go without a click.
    /// </summary>
    public interface IDragHandler
    {
        void OnBeginDrag(in PointerDrag drag);

        /// <summary>Every frame the pointer stays down, moved or not.</summary>
        void OnDrag(in PointerDrag drag);

        /// <summary>On release, or when the press was lost (focus gone, the handler switched off).</summary>
        void OnEndDrag(in PointerDrag drag);
    }
}
